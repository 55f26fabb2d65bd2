/*
 * Packs the samples into one array, a 44-byte header followed by the data, so an empty input gives
 * the header alone.
 */
using System.Buffers.Binary;

namespace AssetGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV at 44.1 kHz: a RIFF header, "fmt " and "data", nothing else.</summary>
public static class WavEncoder
{
    public static byte[] Encode(short[] samples, int sampleRate = SoundBuffer.SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        // Bytes per second for one channel of 2-byte samples: 88200 at the default rate.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);           // block align
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);          // bits per sample
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        // Sample i starts at byte 44 + 2i, so sample 3 is at 50.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), samples[i]);
        return b;
    }
}
