/*
 * Builds the whole icon in one array whose size is worked out up front: a 6-byte header, a table
 * of 16-byte entries, then the PNG bytes in the order given. A single loop fills each entry and
 * copies its picture, tied together by a running offset.
 */
using System.Buffers.Binary;

namespace AssetGen.Raster;

/// <summary>A Windows icon file holding PNG pictures (the form Windows has read since Vista), largest 256 px.</summary>
public static class IcoEncoder
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count == 0) throw new ArgumentException("An icon needs at least one picture.", nameof(images));
        if (images.Any(i => i.Size is < 1 or > 256)) throw new ArgumentOutOfRangeException(nameof(images), "Icon pictures are 1 to 256 px.");
        const int header = 6, entry = 16;
        var total = header + entry * images.Count + images.Sum(i => i.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        // Bytes 0 and 1 are reserved and stay zero, as a new array is zeroed.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        // Offsets count from the start of the file, so picture data begins after the whole table:
        // for two pictures, 6 + 16 * 2 = 38.
        var offset = header + entry * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var e = span.Slice(header + i * entry, entry);
            e[0] = (byte)(size == 256 ? 0 : size); // 0 means 256
            e[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }
}
