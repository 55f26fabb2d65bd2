/*
 * Checks how font bytes turn into glyph numbers, advances and measured text, and how a wanted
 * pixel size maps to a glyph atlas size. TinyFont builds a small TrueType file in memory from
 * known numbers, so the tests of TrueTypeFont, FontFace and RaylibTextMeasurer can state exact
 * results. Two tests instead read real fonts from assets/Fonts beside the test program and need
 * those files there. Changing a number in TinyFont changes the results expected by the tests that
 * use it.
 */
using System.Buffers.Binary;
using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class FontTests
{
    // A font of six glyphs: 0 .notdef, 1 space, 2 '?', 3 'A', 4 'B', 5 'C' with advances 500..1000,
    // plus 'x' and 'z' mapped through the glyph array to 7 and 9, past the long metrics (so they take the last advance).
    private static byte[] TinyFont(bool withFormat12 = false)
    {
        // Bytes not written in these tables stay zero. Offset 18 holds the units per em, so 1000
        // font units make one em and an advance of 800 reads as 0.8.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 900);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -300);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 6);
        // Six long metrics of four bytes (advance, then left bearing), followed by two-byte
        // bearings for glyphs 6 to 9, so the table reaches glyph 9, the highest one mapped below.
        var hmtx = new byte[6 * 4 + 4 * 2];
        for (var g = 0; g < 6; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(g * 4), (ushort)(500 + g * 100));

        // Format 4: segments by end code; the last must end at 0xFFFF.
        (int Start, int End, short Delta, bool UsesArray)[] segments =
        [
            (' ', ' ', 1 - ' ', false),
            ('?', '?', 2 - '?', false),
            ('A', 'C', 3 - 'A', false),
            ('x', 'z', 0, true),
            (0xFFFF, 0xFFFF, 1, false),
        ];
        // One entry each for 'x', 'y' and 'z'. The 0 is the missing glyph, so 'y' lies inside a
        // segment and still has no glyph.
        ushort[] glyphArray = [7, 0, 9];
        var n = segments.Length;
        // A 14-byte header, two bytes of padding after the end codes, four two-byte arrays of n
        // entries and the glyph array: 16 + 40 + 6 = 62 bytes.
        var format4 = new byte[16 + n * 8 + glyphArray.Length * 2];
        BinaryPrimitives.WriteUInt16BigEndian(format4, 4);
        BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(2), (ushort)format4.Length);
        // The format stores twice the segment count, here 10 for five segments.
        BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(6), (ushort)(n * 2));
        for (var i = 0; i < n; i++)
        {
            var (start, end, delta, usesArray) = segments[i];
            BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(14 + i * 2), (ushort)end);
            BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(16 + n * 2 + i * 2), (ushort)start);
            // The glyph is the code plus the delta, modulo 65536: 'C' gives 67 + (3 - 65) = 5. In
            // the last segment 0xFFFF + 1 wraps to 0, the missing glyph.
            BinaryPrimitives.WriteInt16BigEndian(format4.AsSpan(16 + n * 4 + i * 2), delta);
            // The offset counts in bytes from this entry to the segment's first glyph in the array.
            var rangeOffset = usesArray ? (ushort)((n - i) * 2) : (ushort)0;
            // For the segment of 'x' to 'z' the value is (5 - 3) * 2 = 4: its entry sits at byte
            // 52 and the glyph array starts at byte 56. Zero means that the delta alone gives the
            // glyph.
            BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(16 + n * 6 + i * 2), rangeOffset);
        }
        for (var i = 0; i < glyphArray.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(16 + n * 8 + i * 2), glyphArray[i]);

        // Format 12 maps the same characters plus the check mark, as one group each.
        (uint Start, uint End, uint Glyph)[] groups = [(' ', ' ', 1), ('?', '?', 2), ('A', 'C', 3), ('x', 'x', 7), ('z', 'z', 9), (0x2713, 0x2713, 4)];
        var format12 = new byte[16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(format12, 12);
        BinaryPrimitives.WriteUInt32BigEndian(format12.AsSpan(4), (uint)format12.Length);
        BinaryPrimitives.WriteUInt32BigEndian(format12.AsSpan(12), (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(format12.AsSpan(16 + i * 12), groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(format12.AsSpan(20 + i * 12), groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(format12.AsSpan(24 + i * 12), groups[i].Glyph);
        }

        var subtables = withFormat12 ? new[] { (Encoding: 1, Data: format4), (Encoding: 10, Data: format12) } : new[] { (Encoding: 1, Data: format4) };
        var cmapHeader = 4 + subtables.Length * 8;
        var cmap = new byte[cmapHeader + subtables.Sum(s => s.Data.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), (ushort)subtables.Length);
        // Subtable offsets count from the start of cmap, not of the file. With both subtables the
        // first lies at 4 + 16 = 20 and the second at 20 + 62 = 82.
        var at = cmapHeader;
        for (var i = 0; i < subtables.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4 + i * 8), 3);
            BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6 + i * 8), (ushort)subtables[i].Encoding);
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8 + i * 8), (uint)at);
            subtables[i].Data.CopyTo(cmap, at);
            at += subtables[i].Data.Length;
        }

        (string Tag, byte[] Data)[] tables = [("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx)];
        var directory = new byte[12 + tables.Length * 16];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Length);
        var offset = directory.Length;
        var body = new List<byte>();
        for (var i = 0; i < tables.Length; i++)
        {
            var record = directory.AsSpan(12 + i * 16);
            // The tag is written as its four ASCII bytes. The checksum at offset 4 of the record
            // stays zero, so a parser that verified checksums would turn this font down.
            BinaryPrimitives.WriteUInt32BigEndian(record, BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tables[i].Tag)));
            // Must be written before the data is appended, while body.Count is still this table's
            // start. The directory is 76 bytes and each table is padded to four, so tables start
            // on four-byte boundaries; the recorded length leaves the padding out.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(offset + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            body.AddRange(tables[i].Data);
            while (body.Count % 4 != 0) body.Add(0);
        }
        return [.. directory, .. body];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CharactersFindTheirGlyphsAndAdvances(bool withFormat12)
    {
        var font = TrueTypeFont.TryParse(TinyFont(withFormat12));
        Assert.NotNull(font);
        Assert.Equal(new FontMetrics(1000, 900, -300, 100), font.Metrics);
        Assert.Equal(1.2f, font.Metrics.BoxPerEm, 4);
        Assert.Equal(1.3f, font.Metrics.LinePerEm, 4);

        Assert.Equal(3, font.GlyphIndex('A'));
        Assert.Equal(5, font.GlyphIndex('C'));
        Assert.Equal(7, font.GlyphIndex('x'));
        Assert.Equal(0, font.GlyphIndex('y')); // a hole in the glyph array
        Assert.Equal(9, font.GlyphIndex('z'));
        Assert.Equal(0, font.GlyphIndex('D'));
        // Only the format 12 subtable maps U+2713, so this shows that it is read when present.
        Assert.Equal(withFormat12, font.Has(0x2713));

        Assert.Equal(0.8f, font.AdvanceEm('A'), 4);
        Assert.Equal(1.0f, font.AdvanceEm('C'), 4);
        Assert.Equal(1.0f, font.AdvanceEm('z'), 4); // past the long metrics: the last advance
        // An unmapped character gives 0, not the 0.5 em that glyph 0 has in hmtx.
        Assert.Equal(0f, font.AdvanceEm('D'));
    }

    [Fact]
    public void BytesThatAreNotAFontGiveNothingAndNeverThrow()
    {
        var good = TinyFont();
        Assert.Null(TrueTypeFont.TryParse([]));
        Assert.Null(TrueTypeFont.TryParse("<html>not a font</html>"u8.ToArray()));
        // Cut anywhere: either not a font or a font that still answers lookups without failing.
        for (var cut = 0; cut < good.Length; cut += 7)
        {
            // The font is 276 bytes long, so 40 cuts are tried, from 0 to 273 bytes. They fall in
            // the directory as well as inside the tables.
            var error = Record.Exception(() =>
            {
                var font = TrueTypeFont.TryParse(good[..cut]);
                font?.AdvanceEm('z');
                font?.GlyphIndex('x');
            });
            Assert.Null(error);
        }
        var wrongMagic = (byte[])good.Clone();
        // Only the version number is spoilt; the tables stay whole, so the refusal comes from the
        // first four bytes.
        wrongMagic[0] = 0x7F;
        Assert.Null(TrueTypeFont.TryParse(wrongMagic));
    }

    [Fact]
    public void MeasuringUsesTheSameReplacementAsDrawingAndScalesWithTheSize()
    {
        var face = FontFace.FromFontFile("Tiny", TinyFont());
        Assert.NotNull(face);
        Assert.Equal('A', face.Resolve('A'));
        Assert.Equal('?', face.Resolve('é')); // not in the font: drawn and measured as '?'
        Assert.Equal(' ', face.Resolve('\t'));
        Assert.Equal(0.8f + 0.6f + 0.7f, face.MeasureEm("A é"), 4); // A (0.8) + space (0.6) + ? (0.7)
        Assert.Equal(0f, face.MeasureEm("\r"));

        // The loader throws if it is called, so the test fails should measuring turn to the
        // built-in font instead of the bytes given.
        var fonts = new FontLibrary(() => throw new InvalidOperationException("The built-in font is not wanted here."));
        var font = new Font("Tiny", TinyFont());
        var measurer = new RaylibTextMeasurer(fonts);
        var small = measurer.MeasureLine(font, 10, "ABC");
        var large = measurer.MeasureLine(font, 40, "ABC");
        Assert.Equal((0.8f + 0.9f + 1.0f) * 10, small.X, 3);
        Assert.Equal(small.X * 4, large.X, 3);
        Assert.Equal(13f, measurer.LineHeight(font, 10), 3);
    }

    [Fact]
    public void TheGlyphSetIsTheTextsCharactersAndGrowsWithACharacterFirstShownLater()
    {
        var lato = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Lato-Bold.ttf"));
        var face = FontFace.FromFontFile("Lato", lato, GlyphSet.FromTexts(["Очки\u202F!"]))!;
        var basic = FontFace.FromFontFile("Lato", lato)!;

        // The '!' adds nothing, as it is already among the 95 ASCII characters.
        Assert.Equal(95 + 5, face.GlyphCount); // printable ASCII, four Cyrillic letters and the narrow no-break space
        Assert.Equal(95, basic.GlyphCount);
        Assert.Equal(0x202F, face.Resolve(0x202F)); // French typography keeps its own space
        // Resolve changes the face: the count goes from 95 to 96 here, so the count of 95 has to
        // be checked before this call.
        Assert.Equal('Ж', basic.Resolve('Ж')); // not in the set, but in the font: taken in
        Assert.Equal(96, basic.GlyphCount);
        Assert.Equal(GlyphSet.Replacement, basic.Resolve('あ')); // in neither
        Assert.Equal(' ', basic.Resolve(0x3000)); // a space the font lacks still spaces
        Assert.Equal(FontFace.Nothing, basic.Resolve(0x200B)); // a format character neither draws nor takes room
        Assert.Equal(basic.MeasureEm("AB"), basic.MeasureEm("A\u200BB"));
    }

    [Fact]
    public void AFallbackFontDrawsWhatThePrimaryLacksAtItsOwnAdvance()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        var lato = File.ReadAllBytes(Path.Combine(fonts, "Lato-Bold.ttf"));
        var japanese = File.ReadAllBytes(Path.Combine(fonts, "NotoSansCJKjp-Bold.subset.otf"));

        var face = FontFace.FromFontFile("Lato", lato, GlyphSet.FromTexts(["スコア：0"]), japanese)!;

        // The three kana and the full-width colon come from the fallback; '0' is in Lato and is
        // not counted.
        Assert.Equal(4, face.FallbackGlyphCount);
        Assert.Equal('ア', face.Resolve('ア'));
        Assert.Equal(1f, face.AdvanceEm('ア'), 3); // a full-width em, the Japanese face's own
        Assert.Equal(TrueTypeFont.TryParse(lato)!.AdvanceEm('0'), face.AdvanceEm('0'), 4); // Latin stays Lato's
        Assert.Equal(3f, face.MeasureEm("スコア"), 3);
        Assert.Equal(TrueTypeFont.TryParse(lato)!.Metrics, face.Metrics); // lines keep the primary's metrics
    }

    [Fact]
    public void GlyphAtlasSizesAreNeverSmallerThanShownAndOnlyALittleLarger()
    {
        Assert.Equal(0, GlyphBuckets.For(0.4f));
        Assert.Equal(0, GlyphBuckets.For(float.NaN));
        var previous = 0;
        for (var px = 1f; px < GlyphBuckets.Largest; px += 0.37f)
        {
            // Sizes may not fall as px grows. At 100 px, for example, the answer must lie between
            // 100 and 110, the upper bound being 100 * 1.09 + 1.
            var size = GlyphBuckets.For(px);
            Assert.True(size >= previous, $"{px}px: {size} after {previous}");
            Assert.True(size >= px - 1e-3f, $"{px}px drawn from {size}px glyphs");
            if (px > GlyphBuckets.Smallest) Assert.True(size <= px * 1.09f + 1f, $"{px}px drawn from {size}px glyphs");
            previous = size;
        }
        // Beyond the largest size the answer stays there, so "never smaller than shown" holds only
        // up to that limit, which is also where the loop stops.
        Assert.Equal(GlyphBuckets.Largest, GlyphBuckets.For(5000f));
    }
}
