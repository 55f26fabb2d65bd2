using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Sudoku.Engine;

namespace Sudoku.Tests.Engine.Services;

/// <summary>Small, genuine files for resource and package tests.</summary>
internal static class TestFiles
{
    /// <summary>A real RGBA PNG of one flat colour.</summary>
    public static byte[] Png(int width, int height, uint rgba = 0xC8662BFF)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) BinaryPrimitives.WriteUInt32BigEndian(pixels.AsSpan(i), rgba);
        return PngWriter.Encode(width, height, pixels, CompressionLevel.Optimal);
    }

    /// <summary>
    /// A PNG whose header says <paramref name="width"/> x <paramref name="height"/> RGBA but whose rows inflate to
    /// <paramref name="rowBytes"/> bytes (zeros, so a few kilobytes carry megabytes).
    /// </summary>
    public static byte[] PngWithRows(int width, int height, int rowBytes)
    {
        var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(new byte[rowBytes]);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    // A chunk with its length and checksum, as a reader checks them.
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, System.IO.Hashing.Crc32.HashToUInt32(typed));
        png.Write(word);
    }

    /// <summary>A short silent 16-bit mono WAV.</summary>
    public static byte[] Wav(int samples = 100)
    {
        // Two bytes per sample, so 100 samples make 200 bytes of data and a 244-byte file.
        var data = samples * 2;
        var b = new byte[44 + data];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out its own 8-byte header: 44 + data - 8 = 36 + data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 44100);
        // Bytes per second: 44100 samples of 2 bytes each.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 88200);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    /// <summary>Bytes that start like an Ogg stream.</summary>
    public static byte[] Ogg() => [.. "OggS"u8, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>Bytes that start like a TrueType font, with a marker to tell files apart.</summary>
    public static byte[] Ttf(string marker) => [0, 1, 0, 0, .. Encoding.ASCII.GetBytes(marker)];
}
