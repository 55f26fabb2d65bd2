/*
 * Checks PngWriter by round trip: pixels are written to memory at several sizes and compression
 * levels, decoded by PngImage and compared one by one. Two further tests bound the size of a flat
 * image and check that bad arguments are refused.
 */
using System.IO.Compression;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

public class PngWriterTests
{
    // Bytes of every value next to each other, rows that repeat the one above and rows that fall below it.
    private static byte[] Pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Rows 2, 5, 8 and so on copy the row above; the rest follow a formula cut to a byte, so
        // at x = 7, y = 0 the 259 becomes 3.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width * 4; x++)
                rgba[y * width * 4 + x] = y % 3 == 2 ? rgba[(y - 1) * width * 4 + x] : (byte)(x * 37 + y * 101 + x * y * 13);
        return rgba;
    }

    // The screenshot's quick level filters every row by the one above; the others choose a filter a row.
    [Theory]
    [InlineData(1, 1, CompressionLevel.Fastest)]
    [InlineData(7, 5, CompressionLevel.Fastest)]
    [InlineData(540, 960, CompressionLevel.Fastest)]
    [InlineData(1, 1, CompressionLevel.SmallestSize)]
    [InlineData(7, 5, CompressionLevel.SmallestSize)]
    [InlineData(64, 48, CompressionLevel.Optimal)]
    public void What_is_written_reads_back_pixel_for_pixel_with_every_checksum_right(int width, int height, CompressionLevel level)
    {
        var rgba = Pixels(width, height);
        using var file = new MemoryStream();
        PngWriter.Write(file, width, height, rgba, level);

        var png = PngImage.Decode(file.ToArray());
        Assert.Equal((width, height), (png.Width, png.Height));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, row by row: in a width of 7, pixel (1, 1) starts at (7 + 1)
                // * 4 = 32.
                var i = (y * width + x) * 4;
                Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), png[x, y]);
            }
    }

    [Fact]
    public void A_flat_screen_packs_to_a_small_share_of_its_pixels()
    {
        var rgba = new byte[540 * 960 * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (0xF2, 0xE8, 0xD8, 0xFF);
        using var file = new MemoryStream();
        PngWriter.Write(file, 540, 960, rgba);
        // The raw pixels take 2,073,600 bytes; the lower bound catches a file with next to nothing
        // in it.
        Assert.InRange(file.Length, 100, 64 * 1024); // of 2 MiB
        // The last pixel of the last row, which a truncated image would lack.
        Assert.Equal((0xF2, 0xE8, 0xD8, 0xFF), PngImage.Decode(file.ToArray())[539, 959]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        using var file = new MemoryStream();
        // One byte short of the 64 that 4 by 4 pixels need.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(file, 4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Write(file, 0, 4, []));
        // Arguments are checked before the first byte is written, so a refused call leaves the
        // stream empty.
        Assert.Equal(0, file.Length);
    }
}
