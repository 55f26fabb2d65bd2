/*
 * Finds the layout tables of a font file once, then answers glyph and advance queries straight
 * from the file's bytes. TryParse runs Parse, which checks the table directory and metrics and
 * keeps only byte offsets; a font object exists only if those checks pass. AdvanceEm goes through
 * GlyphIndex, which picks one of the two character map lookups, and glyph 0 means "no such
 * character" throughout. The insides of the character maps are not checked at parse time, so the
 * lookups rely on span bounds checks and GlyphIndex turns a failed one into 0.
 */
using System.Buffers.Binary;

namespace Sudoku.Desktop;

/// <summary>
/// The few tables of a TrueType or OpenType file that layout needs: vertical metrics, the character
/// map and the advance widths. Measuring from these is exact and needs no rasterising.
/// </summary>
internal sealed class TrueTypeFont
{
    /// <summary>
    /// The caller's array itself, not a copy: changing it after TryParse would change what the
    /// lookups read.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _hmtxLength;
    private readonly int _longMetrics;
    /// <summary>
    /// Absolute offset into _data, or -1 when the font has no such map; Parse makes sure that at
    /// least one of the two is set.
    /// </summary>
    private readonly int _cmap4;
    private readonly int _cmap12;

    private TrueTypeFont(byte[] data, FontMetrics metrics, int hmtx, int hmtxLength, int longMetrics, int cmap4, int cmap12)
    {
        _data = data;
        Metrics = metrics;
        _hmtx = hmtx;
        _hmtxLength = hmtxLength;
        _longMetrics = longMetrics;
        _cmap4 = cmap4;
        _cmap12 = cmap12;
    }

    public FontMetrics Metrics { get; }

    /// <summary>Reads the tables; null when the bytes are not a font this can use.</summary>
    public static TrueTypeFont? TryParse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return Parse(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table that claims more bytes than the file has.
            return null;
        }
    }

    private static TrueTypeFont? Parse(byte[] data)
    {
        ReadOnlySpan<byte> font = data;
        if (font.Length < 12) return null;
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        // TrueType 1.0, 'true' (old Apple) and 'OTTO' (CFF outlines).
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (font.Length < 12 + tables * 16) return null;

        int head = -1, hhea = -1, hmtx = -1, hmtxLength = 0, cmap = -1, cmapLength = 0;
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Testing offset first keeps the subtraction from wrapping below zero, and adding the
            // two instead could overflow. A record that fails is skipped, so a required table then
            // counts as missing. Offsets that pass fit in an int.
            if (offset > (uint)font.Length || length > (uint)font.Length - offset) continue;
            switch (tag)
            {
                // The minimum lengths cover the fixed reads below: the last hhea read, for
                // example, takes bytes 34 and 35, hence 36.
                case 0x68656164u when length >= 54: head = (int)offset; break; // head
                case 0x68686561u when length >= 36: hhea = (int)offset; break; // hhea
                case 0x686D7478u: hmtx = (int)offset; hmtxLength = (int)length; break; // hmtx
                case 0x636D6170u when length >= 4: cmap = (int)offset; cmapLength = (int)length; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
        // The lower bound on unitsPerEm also keeps the division in AdvanceEm away from zero.
        if (unitsPerEm is < 16 or > 16384 || ascender <= descender || lineGap < 0 || longMetrics == 0) return null;
        // A long metric takes 4 bytes, the advance being the first 2, so 3 of them need 12 bytes.
        if (longMetrics * 4 > hmtxLength) return null;

        // Prefer the full Unicode map (format 12), then the basic plane one (format 4).
        int cmap4 = -1, cmap12 = -1;
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (var i = 0; i < subtables && 4 + i * 8 + 8 <= cmapLength; i++)
        {
            var rec = font[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // The stored offset counts from the start of cmap; adding cmap makes it absolute.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (sub < 0 || sub + 4 > font.Length) continue;
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[sub..]);
            // The first usable subtable of each format wins; later ones are ignored.
            if (format == 4 && cmap4 < 0) cmap4 = sub;
            else if (format == 12 && cmap12 < 0) cmap12 = sub;
        }
        if (cmap4 < 0 && cmap12 < 0) return null;

        return new TrueTypeFont(data, new FontMetrics(unitsPerEm, ascender, descender, lineGap), hmtx, hmtxLength, longMetrics, cmap4, cmap12);
    }

    /// <summary>The font's glyph for a character, 0 when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        try
        {
            // When a format 12 map exists it alone decides: a miss there does not fall back to
            // format 4, which holds only 16-bit codes.
            if (_cmap12 >= 0) return Lookup12(codepoint);
            return codepoint > 0xFFFF ? 0 : Lookup4(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>Whether the font draws this character.</summary>
    public bool Has(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after the character, in ems (0 when the font lacks it).</summary>
    public float AdvanceEm(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0) return 0f;
        // Glyphs past the last long metric share its advance: with 3 long metrics, glyph 10 reads
        // entry 2, at byte 8.
        var metric = Math.Min(glyph, _longMetrics - 1);
        if (metric * 4 + 2 > _hmtxLength) return 0f;
        int advance = BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + metric * 4));
        return advance / (float)Metrics.UnitsPerEm;
    }

    private int Lookup12(int c)
    {
        ReadOnlySpan<byte> t = _data.AsSpan(_cmap12);
        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        // Groups are sorted by start: binary search.
        long lo = 0, hi = (long)groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = t[(int)(16 + mid * 12)..];
            var start = BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            // Glyphs run on consecutively within a group: start 0x41, end 0x5A and first glyph 36
            // give 38 for 0x43.
            if ((uint)c < start) hi = mid - 1;
            else if ((uint)c > end) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + ((uint)c - start));
        }
        return 0;
    }

    private int Lookup4(int c)
    {
        ReadOnlySpan<byte> t = _data.AsSpan(_cmap4);
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        // Four parallel arrays of segX2 bytes follow the 14-byte header, with 2 padding bytes
        // after the first. For segX2 = 8 they begin at 14, 24, 32 and 40.
        var ends = 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        for (var i = 0; i < segX2; i += 2)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + i)..]);
            // Segments are sorted by end, so the first that reaches c is the only candidate; if it
            // starts after c, the character lies in a gap.
            if (end < c) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + i)..]);
            if (start > c) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + i)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + i)..]);
            // The sum is taken modulo 65536: c = 65 with delta -29 gives 36, and c = 5 with delta
            // -10 wraps to 65531.
            if (range == 0) return (c + delta) & 0xFFFF;
            // The offset counts from the range entry itself.
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + i + range + 2 * (c - start))..]);
            // A stored 0 must stay 0, since adding delta would turn a missing glyph into a real
            // one.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
