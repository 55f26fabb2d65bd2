using System.Buffers.Binary;

namespace Sudoku.Engine;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG quickly and in little memory, for screenshots: each row as its difference
/// from the row above, packed by a small deflate of its own that codes runs of one byte and leaves the rest as
/// they are. A window's picture, mostly flat colour and rows like the one above, packs to a few hundred
/// kilobytes in milliseconds, with no compression library to load.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // PNG's "up" row filter: each byte less the byte above it.
    private const byte UpFilter = 2;

    /// <summary>Writes <paramref name="rgba"/>, four bytes a pixel and rows from the top, to <paramref name="output"/>.</summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG has a positive size.");
        var stride = checked(width * 4);
        if (rgba.Length != checked(stride * height)) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        WriteChunk(output, "IHDR"u8, header);

        var deflate = new RunDeflate(output);
        var row = new byte[stride + 1];
        row[0] = UpFilter;
        for (var y = 0; y < height; y++)
        {
            var current = rgba.Slice(y * stride, stride);
            if (y == 0)
            {
                current.CopyTo(row.AsSpan(1));
            }
            else
            {
                var above = rgba.Slice((y - 1) * stride, stride);
                for (var i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - above[i]);
            }
            deflate.Write(row);
        }
        deflate.Finish();
        WriteChunk(output, "IEND"u8, []);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        type.CopyTo(head[4..]);
        output.Write(head);
        output.Write(data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ZipCrc.Compute(data, ZipCrc.Compute(type)));
        output.Write(tail);
    }

    /// <summary>
    /// A zlib stream of one deflate block with the fixed codes: a byte repeated three times or more becomes a
    /// copy of the byte before it (distance one), every other byte a literal. Its output goes out in IDAT chunks.
    /// </summary>
    private sealed class RunDeflate
    {
        private const int MaxRun = 258;
        private static readonly (ushort Code, byte Bits, ushort Start)[] LengthCodes = BuildLengthCodes();

        private readonly Stream _output;
        private readonly byte[] _chunk = new byte[32 * 1024];
        private int _count;
        private ulong _bits;
        private int _bitCount;
        private uint _adlerA = 1, _adlerB;
        private int _previous = -1;
        private int _run;

        public RunDeflate(Stream output)
        {
            _output = output;
            Byte(0x78); // deflate with a 32 KiB window
            Byte(0x01); // no dictionary; the check bits make 0x7801 a multiple of 31
            Bits(1, 1); // the last block
            Bits(1, 2); // fixed codes
        }

        public void Write(ReadOnlySpan<byte> data)
        {
            foreach (var b in data)
            {
                _adlerA += b;
                if (_adlerA >= 65521) _adlerA -= 65521;
                _adlerB += _adlerA;
                if (_adlerB >= 65521) _adlerB -= 65521;
                if (b == _previous)
                {
                    if (++_run == MaxRun) EndRun();
                    continue;
                }
                EndRun();
                Symbol(b);
                _previous = b;
            }
        }

        public void Finish()
        {
            EndRun();
            Symbol(256);
            if (_bitCount > 0) Bits(0, 8 - _bitCount);
            var adler = (_adlerB << 16) | _adlerA;
            Byte((byte)(adler >> 24));
            Byte((byte)(adler >> 16));
            Byte((byte)(adler >> 8));
            Byte((byte)adler);
            if (_count > 0) WriteChunk(_output, "IDAT"u8, _chunk.AsSpan(0, _count));
            _count = 0;
        }

        // The repeats of the last literal since it was written: short ones as literals, longer as a copy.
        private void EndRun()
        {
            if (_run >= 3)
            {
                var (code, extra, start) = LengthCodes[_run];
                Symbol(code);
                if (extra > 0) Bits((uint)(_run - start), extra);
                Bits(0, 5); // distance code 0: one byte back
            }
            else
            {
                for (var i = 0; i < _run; i++) Symbol(_previous);
            }
            _run = 0;
        }

        // A literal/length symbol in the fixed code, whose codes go out most significant bit first.
        private void Symbol(int symbol)
        {
            var (code, length) = symbol switch
            {
                < 144 => (0x30 + symbol, 8),
                < 256 => (0x190 + symbol - 144, 9),
                < 280 => (symbol - 256, 7),
                _ => (0xC0 + symbol - 280, 8),
            };
            Bits(Reverse((uint)code, length), length);
        }

        private static uint Reverse(uint code, int length)
        {
            var r = 0u;
            for (var i = 0; i < length; i++) r |= ((code >> i) & 1) << (length - 1 - i);
            return r;
        }

        // Bits of a value, least significant first, as deflate packs everything but the codes.
        private void Bits(uint value, int count)
        {
            _bits |= (ulong)value << _bitCount;
            _bitCount += count;
            while (_bitCount >= 8)
            {
                Byte((byte)_bits);
                _bits >>= 8;
                _bitCount -= 8;
            }
        }

        private void Byte(byte b)
        {
            _chunk[_count++] = b;
            if (_count < _chunk.Length) return;
            WriteChunk(_output, "IDAT"u8, _chunk);
            _count = 0;
        }

        // For every run length 3 to 258: its symbol, the extra bits after it and the length the symbol starts at.
        private static (ushort, byte, ushort)[] BuildLengthCodes()
        {
            var table = new (ushort, byte, ushort)[MaxRun + 1];
            int[] starts = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
            for (var s = 0; s < starts.Length; s++)
            {
                var extra = s < 8 || s == starts.Length - 1 ? 0 : (s - 4) / 4;
                var end = s + 1 < starts.Length ? starts[s + 1] : MaxRun + 1;
                for (var length = starts[s]; length < end; length++) table[length] = ((ushort)(257 + s), (byte)extra, (ushort)starts[s]);
            }
            return table;
        }
    }
}
