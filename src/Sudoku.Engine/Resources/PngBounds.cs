using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sudoku.Engine;

/// <summary>
/// What a PNG's pixel data may inflate to, from its header, and whether it keeps to that: a picture whose
/// header says 8 x 8 can carry gigabytes of compressed rows, which the decoder would inflate whole.
/// </summary>
public static class PngBounds
{
    private const int SignatureLength = 8;

    // Adam7's seven passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int DX, int DY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// The exact size of the inflated rows the header describes (each row with its filter byte, per
    /// interlace pass), or null when the header is not a valid PNG header.
    /// </summary>
    public static long? RowBytes(int width, int height, byte bitDepth, byte colorType, byte interlace)
    {
        if (width <= 0 || height <= 0 || interlace > 1) return null;
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        var depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (channels == 0 || !depthOk) return null;
        long bitsPerPixel = channels * bitDepth;
        long Rows(long w, long h) => w <= 0 || h <= 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);
        if (interlace == 0) return Rows(width, height);
        long total = 0;
        foreach (var (x, y, dx, dy) in Passes)
            total += Rows((width - x + dx - 1) / dx, (height - y + dy - 1) / dy);
        return total;
    }

    /// <summary>Inflates the picture's data, never past what its header allows, and says whether it kept to that.</summary>
    public static PngVerdict Check(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var span = png.AsSpan();
        if (span.Length < SignatureLength + 25) return PngVerdict.Unreadable;
        var at = SignatureLength;
        long? bound = null;
        var data = new List<(int Start, int Length)>();
        while (at + 12 <= span.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
            if (length > int.MaxValue || at + 12L + length > span.Length) return PngVerdict.Unreadable;
            var type = span.Slice(at + 4, 4);
            var body = span.Slice(at + 8, (int)length);
            if (bound is null)
            {
                // IHDR comes first, always.
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return PngVerdict.Unreadable;
                bound = RowBytes(BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]), body[8], body[9], body[12]);
                if (bound is null) return PngVerdict.Unreadable;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (length > 0) data.Add((at + 8, (int)length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at += 12 + (int)length;
        }
        if (bound is null || data.Count == 0) return PngVerdict.Unreadable;
        return Inflate(new ChunkStream(png, data), bound.Value);
    }

    // Counts what comes out and stops one chunk past the bound: nothing is kept, nothing large is made.
    private static PngVerdict Inflate(Stream compressed, long bound)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            long total = 0;
            int n;
            while ((n = inflater.Read(chunk, 0, chunk.Length)) > 0)
            {
                total += n;
                if (total > bound) return PngVerdict.Oversized;
            }
            return PngVerdict.Sound;
        }
        catch (InvalidDataException)
        {
            return PngVerdict.Unreadable;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    // The IDAT chunks' bodies read one after the other, in place: the picture is not copied to be checked.
    private sealed class ChunkStream(byte[] png, List<(int Start, int Length)> chunks) : Stream
    {
        private int _chunk;
        private int _offset;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_chunk < chunks.Count && _offset == chunks[_chunk].Length)
            {
                _chunk++;
                _offset = 0;
            }
            if (_chunk == chunks.Count || buffer.IsEmpty) return 0;
            var (start, length) = chunks[_chunk];
            var n = Math.Min(buffer.Length, length - _offset);
            png.AsSpan(start + _offset, n).CopyTo(buffer);
            _offset += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
