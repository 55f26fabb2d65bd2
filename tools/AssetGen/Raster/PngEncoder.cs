/*
 * Turns raw pixels into a PNG held in memory. Encode checks the input, then writes the signature
 * and three chunks in the order the format demands. The pixel rows pass through Filter, which
 * makes them easier to deflate, and then Compress, before WriteChunk frames them with length, type
 * and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AssetGen.Raster;

/// <summary>Writes 8-bit RGBA PNGs: IHDR, one IDAT, IEND; no ancillary chunks, so output depends on pixels only.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG has a positive size.");
        // Four bytes per pixel, rows from the top down with no padding between them.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type RGBA
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Per row, the filter with the smallest sum of absolute residuals (the usual heuristic).</summary>
    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // Each row gains one leading byte that names its filter, so the decoder can undo it.
        var result = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int cur = rgba[y * stride + i];
                    // Neighbours are the same channel one pixel left (a), above (b) and above left
                    // (c); those outside the image count as 0, as the decoder assumes.
                    int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                    int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                    int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                    int pred = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The difference wraps modulo 256 and the decoder's addition wraps back: 3 - 5
                    // is stored as 254 and scored below as 2.
                    byte v = (byte)(cur - pred);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter number win a tie, and the row is
                // copied because candidate is overwritten by the next filter.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            result[y * (stride + 1)] = bestType;
            best.CopyTo(result, y * (stride + 1) + 1);
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b; the decoder
        // relies on that order. For a = 10, b = 20, c = 10 the estimate is 20, so b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // The zlib stream must be disposed before ms is read, since that writes out the last block
        // and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// The type must have four ASCII characters, as each is cut to one byte.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, so the type's result is fed into
        // the run over the data.
        uint crc = Crc32.Compute(data, Crc32.Compute(head[4..]));
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
