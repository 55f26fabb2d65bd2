/*
 * Turns a PNG into rows of four bytes per pixel that tests can read by coordinate. Decoding walks
 * the chunks in file order, takes the size and format from the header chunk and collects the
 * compressed image data. Only when the end chunk has been seen is that data inflated, checked for
 * length and unfiltered, and RGB pixels are then widened to RGBA. What the decoder refuses is
 * reported as InvalidDataException with a short reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Sudoku.Tests;

/// <summary>
/// A strict reader for the PNGs the game ships and writes (8-bit RGBA or RGB, not interlaced): checks the
/// signature, every chunk's CRC and the image data's length, and undoes the row filters, so a broken file fails
/// loudly.
/// </summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows from top to bottom without padding, in the order R, G, B, A, so its length is Width *
    /// Height * 4.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // With a width of 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. The caller must
            // keep x and y inside the image.
            int o = (y * Width + x) * 4;
            return (_rgba[o], _rgba[o + 1], _rgba[o + 2], _rgba[o + 3]);
        }
    }

    public byte Alpha(int x, int y) => _rgba[(y * Width + x) * 4 + 3];

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG signature");
        int pos = 8, width = 0, height = 0, channels = 0;
        bool sawEnd = false;
        using var idat = new MemoryStream();
        while (pos < png.Length && !sawEnd)
        {
            // Even an empty chunk takes 12 bytes: 4 for the length, 4 for the type and 4 for the
            // CRC.
            if (pos + 12 > png.Length) throw new InvalidDataException("truncated chunk");
            // The length counts the data alone. It is read as a signed number, so a value with the
            // top bit set turns negative and is refused.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12 + length > png.Length) throw new InvalidDataException("chunk runs past the end");
            // The CRC covers the type and the data but not the length field, so both are taken as
            // one span.
            var typeAndData = png.AsSpan(pos + 4, 4 + length);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            if (Crc32.HashToUInt32(typeAndData) != crc) throw new InvalidDataException($"bad CRC in {type}");
            var data = typeAndData[4..];
            // Other chunk types have had their CRC checked and are otherwise skipped.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Colour type 6 is RGBA and 2 is RGB. Palette and grey images get 0 channels
                    // and are refused just below.
                    channels = data[9] switch { 6 => 4, 2 => 3, _ => 0 };
                    if (data[8] != 8 || channels == 0 || data[10] != 0 || data[11] != 0 || data[12] != 0)
                        throw new InvalidDataException("expected 8-bit RGBA or RGB, not interlaced");
                    break;
                case "IDAT":
                    // The image data may be split between chunks at any byte, so the pieces are
                    // joined before anything is inflated.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no IHDR");
        if (!sawEnd) throw new InvalidDataException("no IEND");

        // Writing left the position at the end, and the decompressor would find nothing to read
        // from there.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        int stride = width * channels;
        var filtered = raw.ToArray();
        // Each row has one filter byte in front of its pixels. An 8 x 4 RGBA image has a stride of
        // 32 and must inflate to 33 * 4 = 132 bytes.
        if (filtered.Length != (stride + 1) * height) throw new InvalidDataException("image data has the wrong length");
        var pixels = Unfilter(filtered, stride, channels, height);
        return new PngImage(width, height, channels == 4 ? pixels : WithAlpha(pixels));
    }

    /// <summary>
    /// Rows must be undone from top to bottom and bytes from left to right, because each prediction
    /// uses bytes that are already restored in the output.
    /// </summary>
    private static byte[] Unfilter(byte[] f, int stride, int channels, int height)
    {
        var outPx = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte type = f[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). Outside the image they count as 0.
                int a = i >= channels ? outPx[y * stride + i - channels] : 0;
                int b = y > 0 ? outPx[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? outPx[(y - 1) * stride + i - channels] : 0;
                int pred = type switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {type}"),
                };
                // The sum wraps at 256, as the format demands: 200 + 100 is stored as 44.
                outPx[y * stride + i] = (byte)(f[y * (stride + 1) + 1 + i] + pred);
            }
        }
        return outPx;
    }

    private static byte[] WithAlpha(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int p = 0, q = 0; p < rgb.Length; p += 3, q += 4)
        {
            rgba[q] = rgb[p];
            rgba[q + 1] = rgb[p + 1];
            rgba[q + 2] = rgb[p + 2];
            // Without an alpha channel each pixel is fully opaque.
            rgba[q + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, and a tie goes to a, then b. For a = 10, b = 20, c
    /// = 12 the estimate is 18 and the distances are 8, 2 and 6, so b is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
