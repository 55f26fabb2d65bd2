using System.Globalization;
using System.Text;
using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// One font: exact metrics for measuring (from its tables, independent of any size) and glyph atlases
/// made on demand at the pixel sizes it is drawn at. Characters the font lacks can come from a fallback
/// font (the CJK face of the language in use), scaled to the same em and set on the same baseline, in
/// the same atlas. Without a usable font file it is Raylib's built-in font.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Atlases kept per font; the least recently drawn goes first.</summary>
    public const int MaxAtlases = 12;

    /// <summary>What <see cref="Resolve"/> answers for a character that takes no room and draws nothing.</summary>
    public const int Nothing = 0;

    // Raylib's own spacing around each rasterised glyph.
    private const int GlyphPadding = 4;

    private sealed record Source(byte[] Data, TrueTypeFont Tables)
    {
        public List<int> Codepoints { get; } = new();
    }

    private readonly Source? _primary;
    private readonly Source? _fallback;
    private readonly Dictionary<int, float> _advanceEm = new();
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private readonly List<(GlyphAtlas Atlas, long Frame)> _retired = new();
    private GlyphAtlas? _builtIn;
    private bool _grown;

    private FontFace(string name, FontMetrics metrics, Source? primary, Source? fallback)
    {
        Name = name;
        Metrics = metrics;
        _primary = primary;
        _fallback = fallback;
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    /// <summary>True for Raylib's built-in bitmap font.</summary>
    public bool IsBuiltIn => _primary is null;

    /// <summary>Characters rasterised from the fallback font (none without one).</summary>
    public int FallbackGlyphCount => _fallback?.Codepoints.Count ?? 0;

    /// <summary>Characters rasterised in all.</summary>
    public int GlyphCount => _advanceEm.Count;

    /// <summary>
    /// A face over TrueType or OpenType bytes with the characters of <paramref name="glyphs"/> that it or
    /// <paramref name="fallback"/> has; null when the bytes are not a usable font.
    /// </summary>
    public static FontFace? FromFontFile(string name, byte[] data, GlyphSet? glyphs = null, byte[]? fallback = null)
    {
        var tables = TrueTypeFont.TryParse(data);
        if (tables is null) return null;
        var fallbackTables = fallback is null ? null : TrueTypeFont.TryParse(fallback);
        var face = new FontFace(name, tables.Metrics, new Source(data, tables), fallbackTables is null ? null : new Source(fallback!, fallbackTables));
        foreach (var c in (glyphs ?? GlyphSet.Basic).Ordered()) face.TryAdd(c);
        if (!face._advanceEm.ContainsKey(GlyphSet.Replacement)) return null;
        face._grown = false;
        return face;
    }

    /// <summary>Raylib's built-in font; it needs an open window.</summary>
    public static unsafe FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var face = new FontFace("Built-in", FontMetrics.Bitmap, null, null);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var width = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            // Raylib spaces its built-in font by one pixel of its ten.
            face._advanceEm.TryAdd(g.Value, (width + 1f) / FontMetrics.Bitmap.UnitsPerEm);
        }
        face._builtIn = new GlyphAtlas(font, owned: false);
        return face;
    }

    /// <summary>
    /// The character drawn for <paramref name="codepoint"/>: itself (taken into the glyph set if this is
    /// its first showing), a space for a space this face lacks, <see cref="Nothing"/> for a control or
    /// format character, or the replacement when neither font has it.
    /// </summary>
    public int Resolve(int codepoint)
    {
        if (codepoint == '\t' || codepoint == 0xA0) codepoint = ' ';
        if (_advanceEm.ContainsKey(codepoint)) return codepoint;
        if (!Rune.TryCreate(codepoint, out var rune) || !GlyphSet.IsPrintable(rune)) return Nothing;
        if (TryAdd(codepoint)) return codepoint;
        if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.SpaceSeparator) return ' ';
        return GlyphSet.Replacement;
    }

    /// <summary>Advance of a resolved character in ems.</summary>
    public float AdvanceEm(int resolved) => _advanceEm.TryGetValue(resolved, out var a) ? a : 0f;

    /// <summary>Width of one line in ems; control characters take no room.</summary>
    public float MeasureEm(string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += AdvanceEm(Resolve(rune.Value));
        return width;
    }

    /// <summary>Characters below this are rasterised first; the rest only once a text shows one.</summary>
    public const int FirstUncommon = 0x80;

    /// <summary>True when the atlas <see cref="Atlas"/> would give for this size already holds every character.</summary>
    public bool HasCompleteAtlas(int pixelSize) =>
        _builtIn is not null || (!_grown && _atlases.TryGetValue(pixelSize, out var atlas) && atlas.IsComplete);

    /// <summary>Logged for each atlas made; tests read it.</summary>
    public const string AtlasLine = "Glyph atlas";

    /// <summary>What an atlas made only for numbers holds: digits and what goes between them.</summary>
    public const string NumberCharacters = "0123456789 +-.,:/%";

    /// <summary>True for a character a number atlas holds.</summary>
    public static bool IsNumberCharacter(int codepoint) => codepoint < FirstUncommon && NumberCharacters.Contains((char)codepoint);

    /// <summary>True when an atlas for this size holds more than the number characters, so asking for them alone changes nothing.</summary>
    public bool HasWordAtlas(int pixelSize) =>
        _builtIn is not null || (!_grown && _atlases.TryGetValue(pixelSize, out var atlas) && !atlas.IsNumbersOnly);

    /// <summary>
    /// The atlas for glyph boxes of <paramref name="pixelSize"/> pixels, made now if needed; null when the font
    /// cannot be rasterised. A new atlas holds the basic Latin characters only, unless <paramref name="complete"/>
    /// asks for every character of the face, or <paramref name="numbersOnly"/> says the text is a number: the
    /// board's digits come at sizes no word is drawn at, where a whole alphabet would take four times the
    /// texture. A smaller atlas than a text needs is remade.
    /// </summary>
    public unsafe GlyphAtlas? Atlas(int pixelSize, long frame, bool complete = false, bool numbersOnly = false)
    {
        if (_builtIn is not null)
        {
            _builtIn.LastUsed = frame;
            return _builtIn;
        }
        if (pixelSize <= 0 || _primary is null) return null;
        DisposeRetired(frame);
        if (_grown)
        {
            // New characters: every atlas is made again. The old ones may still be in this frame's batch, so they go later.
            foreach (var a in _atlases.Values) _retired.Add((a, frame));
            _atlases.Clear();
            _grown = false;
        }
        if (_atlases.TryGetValue(pixelSize, out var atlas))
        {
            if (atlas.IsComplete || (!complete && (numbersOnly || !atlas.IsNumbersOnly)))
            {
                atlas.LastUsed = frame;
                return atlas;
            }
            // Quads already batched may still sample the old texture, so it goes after this frame.
            _retired.Add((atlas, frame));
            _atlases.Remove(pixelSize);
        }
        if (_atlases.Count >= MaxAtlases) EvictOldest(frame);

        // Most texts of a size are digits and basic Latin: the rest of the set waits until a text needs it.
        var numbers = numbersOnly && !complete;
        var full = !numbers && (complete || !HasUncommon());
        System.Numerics.Vector2? white;
        var font = full && _fallback is { Codepoints.Count: > 0 } ? Combined(pixelSize, out white)
            : Single(_primary, pixelSize, numbers ? c => IsNumberCharacter(c) : full ? null : c => c < FirstUncommon, out white);
        if (font.Texture.Id == 0 || font.Glyphs is null)
        {
            Log.ErrorOnce("font-atlas:" + Name, $"Font '{Name}' could not be rasterised; its texts are not drawn");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas = new GlyphAtlas(font, owned: true, white, full, numbers) { LastUsed = frame };
        Log.Debug($"{AtlasLine} {Name} {pixelSize} px: {font.GlyphCount} characters, {font.Texture.Width} x {font.Texture.Height}");
        _atlases[pixelSize] = atlas;
        return atlas;
    }

    private const int WhiteBlock = 4;

    // One atlas image from loaded glyphs, plus a small opaque white block: plain rectangles drawn from it
    // share the text's texture, so a board of cells and digits goes to the graphics card as one draw call.
    // Takes the glyphs (count of them) over; their per-glyph bitmaps are freed once packed.
    private static unsafe Raylib_cs.Font Pack(GlyphInfo* glyphs, int count, int pixelSize, out System.Numerics.Vector2? whiteUv)
    {
        whiteUv = null;
        if (glyphs is null) return default;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
        // The atlas holds the pixels from here on; raylib's per-glyph copies would only take memory.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return default;
        }
        var bottoms = new float[count];
        for (var i = 0; i < count; i++) bottoms[i] = recs[i].Y + recs[i].Height;
        var bottom = WhiteBlockRow(bottoms, GlyphPadding);
        if (bottom + WhiteBlock > image.Height) Raylib.ImageResizeCanvas(ref image, image.Width, bottom + WhiteBlock, 0, 0, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, 0, bottom, WhiteBlock, WhiteBlock, Raylib_cs.Color.White);
        whiteUv = new System.Numerics.Vector2(WhiteBlock / 2f / image.Width, (bottom + WhiteBlock / 2f) / image.Height);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return new Raylib_cs.Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// The first row of the white block: below the lowest glyph (or in rows added under the atlas when it is
    /// full), clear of the padding each glyph's quad samples round it and of the texel beyond that its
    /// filtering blends in.
    /// </summary>
    internal static int WhiteBlockRow(ReadOnlySpan<float> glyphBottoms, int padding)
    {
        var row = 0;
        foreach (var b in glyphBottoms) row = Math.Max(row, (int)MathF.Ceiling(b) + padding + 1);
        return row;
    }

    // Takes a character into the set from the first font that has it; space is in every font that has Latin text.
    private bool TryAdd(int c)
    {
        if (_primary is null) return false;
        Source? from = c == ' ' || _primary.Tables.Has(c) ? _primary : _fallback?.Tables.Has(c) == true ? _fallback : null;
        if (from is null) return false;
        from.Codepoints.Add(c);
        _advanceEm[c] = from.Tables.AdvanceEm(c);
        _grown = true;
        return true;
    }

    private static unsafe Raylib_cs.Font Single(Source source, int pixelSize, Predicate<int>? only, out System.Numerics.Vector2? whiteUv)
    {
        var codepoints = only is null ? source.Codepoints : source.Codepoints.FindAll(only);
        return Pack(LoadGlyphs(source.Data, codepoints, pixelSize), codepoints.Count, pixelSize, out whiteUv);
    }

    private bool HasUncommon()
    {
        if (_fallback is { Codepoints.Count: > 0 }) return true;
        foreach (var c in _primary!.Codepoints)
            if (c >= FirstUncommon) return true;
        return false;
    }

    // Both fonts' glyphs in one texture, so a line in two scripts still draws as one batch. The fallback is
    // rasterised at the size that gives it the primary's em, and moved onto the primary's baseline.
    private unsafe Raylib_cs.Font Combined(int pixelSize, out System.Numerics.Vector2? whiteUv)
    {
        whiteUv = null;
        var primary = _primary!;
        var fallback = _fallback!;
        var fallbackSize = Math.Max(1, (int)MathF.Round(pixelSize * fallback.Tables.Metrics.BoxPerEm / primary.Tables.Metrics.BoxPerEm));
        var shift = (int)MathF.Round(pixelSize * AscentShare(primary.Tables.Metrics) - fallbackSize * AscentShare(fallback.Tables.Metrics));

        var first = LoadGlyphs(primary.Data, primary.Codepoints, pixelSize);
        var second = LoadGlyphs(fallback.Data, fallback.Codepoints, fallbackSize);
        if (first == null || second == null)
        {
            if (first != null) Raylib.UnloadFontData(first, primary.Codepoints.Count);
            if (second != null) Raylib.UnloadFontData(second, fallback.Codepoints.Count);
            return default;
        }
        int n1 = primary.Codepoints.Count, n = n1 + fallback.Codepoints.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (var i = 0; i < n1; i++) glyphs[i] = first[i];
        for (var i = n1; i < n; i++)
        {
            glyphs[i] = second[i - n1];
            glyphs[i].OffsetY += shift;
        }
        // The glyph images now belong to the joined array.
        Raylib.MemFree(first);
        Raylib.MemFree(second);
        return Pack(glyphs, n, pixelSize, out whiteUv);
    }

    private static unsafe GlyphInfo* LoadGlyphs(byte[] font, List<int> codepointList, int pixelSize)
    {
        var codepoints = codepointList.ToArray();
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
            return Raylib.LoadFontData(data, font.Length, pixelSize, cps, codepoints.Length, FontType.Default);
    }

    // Where the baseline lies in the rasterised box, as a share of the box (Raylib sizes the box by ascent minus descent).
    private static float AscentShare(FontMetrics m) => m.Ascender / (float)(m.Ascender - m.Descender);

    private void DisposeRetired(long frame)
    {
        for (var i = _retired.Count - 1; i >= 0; i--)
        {
            if (_retired[i].Frame >= frame) continue;
            _retired[i].Atlas.Dispose();
            _retired.RemoveAt(i);
        }
    }

    /// <summary>
    /// Lets go of every atlas not drawn from in <paramref name="lastFrame"/>, the last frame drawn, which has
    /// been presented: no batch still samples them. One a text needs again is made again.
    /// </summary>
    public int ReleaseUnused(long lastFrame)
    {
        foreach (var (a, _) in _retired) a.Dispose();
        _retired.Clear();
        var unused = _atlases.Where(p => p.Value.LastUsed < lastFrame).Select(p => p.Key).ToList();
        foreach (var size in unused)
        {
            _atlases[size].Dispose();
            _atlases.Remove(size);
        }
        return unused.Count;
    }

    private void EvictOldest(long frame)
    {
        if (EvictionVictim(_atlases.Select(p => (p.Key, p.Value.LastUsed)), frame) is not { } oldest) return;
        _atlases[oldest].Dispose();
        _atlases.Remove(oldest);
    }

    /// <summary>
    /// The size whose atlas goes to make room: the one used longest ago, never one used in this frame, whose
    /// quads may be in the batch still (its texture's name would pass to the new atlas, and they would draw
    /// from it). Null when every atlas is in use this frame: the set then grows past its cap for the frame.
    /// </summary>
    internal static int? EvictionVictim(IEnumerable<(int Size, long LastUsed)> atlases, long frame)
    {
        int? oldest = null;
        var oldestFrame = long.MaxValue;
        foreach (var (size, used) in atlases)
        {
            if (used >= frame || used >= oldestFrame) continue;
            oldestFrame = used;
            oldest = size;
        }
        return oldest;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
        foreach (var (a, _) in _retired) a.Dispose();
        _retired.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
    }
}
