using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Sudoku.Engine;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG (IHDR, one IDAT, IEND, nothing else, so the bytes depend on the pixels
/// and the level alone), packed by the platform's zlib.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Writes <paramref name="rgba"/>, four bytes a pixel and rows from the top, to <paramref name="output"/>. At
    /// <see cref="CompressionLevel.Fastest"/> every row is its difference from the row above, which a window's
    /// picture of flat colours packs well at once; at any other level each row takes the filter that leaves the
    /// smallest residuals, for files that are written once and shipped.
    /// </summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG has a positive size.");
        var stride = checked(width * 4);
        if (rgba.Length != checked(stride * height)) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));

        // The image data goes out as one chunk, whose length comes first: it is packed in memory, in room for
        // an eighth of the pixels, which a window's picture fits, so the buffer seldom grows.
        using var packed = new MemoryStream(rgba.Length / 8 + 64);
        using (var zlib = new ZLibStream(packed, level, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            var scratch = level == CompressionLevel.Fastest ? null : new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var current = rgba.Slice(y * stride, stride);
                var above = y == 0 ? ReadOnlySpan<byte>.Empty : rgba.Slice((y - 1) * stride, stride);
                row[0] = scratch is null ? Up : BestFilter(current, above, scratch);
                Filter(row[0], current, above, row.AsSpan(1));
                zlib.Write(row);
            }
        }

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND"u8, []);
    }

    /// <summary>The PNG of <paramref name="rgba"/> as bytes; see <see cref="Write"/>.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var png = new MemoryStream();
        Write(png, width, height, rgba, level);
        return png.ToArray();
    }

    // PNG's row filters: each byte less its prediction from the pixel to the left (a), above (b) and above left (c).
    private const byte None = 0, Up = 2, Paeth = 4;

    // Of the five filters, the one whose residuals, read as signed bytes, add up to the least (the usual heuristic).
    private static byte BestFilter(ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> scratch)
    {
        var bestScore = long.MaxValue;
        var bestType = None;
        for (var type = None; type <= Paeth; type++)
        {
            Filter(type, current, above, scratch);
            long score = 0;
            foreach (var v in scratch) score += v < 128 ? v : 256 - v;
            if (score >= bestScore) continue;
            bestScore = score;
            bestType = type;
        }
        return bestType;
    }

    private static void Filter(byte type, ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> output)
    {
        for (var i = 0; i < current.Length; i++)
        {
            int a = i >= 4 ? current[i - 4] : 0;
            int b = above.IsEmpty ? 0 : above[i];
            int c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            var prediction = type switch
            {
                None => 0,
                1 => a,
                Up => b,
                3 => (a + b) >> 1,
                _ => PaethPredictor(a, b, c),
            };
            output[i] = (byte)(current[i] - prediction);
        }
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        type.CopyTo(head[4..]);
        output.Write(head);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
        output.Write(tail);
    }
}
