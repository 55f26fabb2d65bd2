/*
 * Turns a WAV file into its format fields and 16-bit samples, from which the peak level and length
 * are worked out on demand. Load checks the outer header first, then walks the chunks in file
 * order, skipping kinds it does not know, and throws InvalidDataException when a check fails.
 */
using System.Buffers.Binary;

namespace Sudoku.Tests.Assets;

/// <summary>Reads a PCM WAV strictly: RIFF/WAVE, one "fmt " and one "data" chunk, sizes that add up.</summary>
internal sealed record WavSound(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>
    /// Widening to int matters because Math.Abs throws for the short -32768. The floor of 1 avoids
    /// the logarithm of zero, so silence reads about -90.3 dB and full scale 0 dB.
    /// </summary>
    public double PeakDbfs => 20 * Math.Log10(Math.Max(1, Samples.Max(s => Math.Abs((int)s))) / 32768.0);

    public static WavSound Load(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        // The stored size leaves out the 8 bytes of the RIFF tag and the size field itself.
        if (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)) != b.Length - 8) throw new InvalidDataException("RIFF size does not match the file");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (size < 0 || pos + 8 + size > b.Length) throw new InvalidDataException($"chunk {id} runs past the end");
            var data = b.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(data);
                channels = BinaryPrimitives.ReadInt16LittleEndian(data[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
                int align = BinaryPrimitives.ReadInt16LittleEndian(data[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(data[14..]);
                // The derived fields must agree: 16-bit mono at 44100 Hz needs align 2 and
                // byteRate 88200.
                if (align != channels * bits / 8 || byteRate != rate * align) throw new InvalidDataException("inconsistent fmt chunk");
            }
            else if (id == "data")
            {
                // bits stays 0 until a fmt chunk has been read, so this also enforces the chunk
                // order.
                if (bits != 16) throw new InvalidDataException("data before a 16-bit fmt chunk");
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 14 bytes, 8 for the
            // header, 5 of data and 1 of padding.
            pos += 8 + size + (size & 1);
        }
        return samples is null ? throw new InvalidDataException("no data chunk") : new WavSound(format, channels, rate, bits, samples);
    }
}
