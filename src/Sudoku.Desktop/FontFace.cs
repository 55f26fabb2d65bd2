using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// One font: exact metrics for measuring (from its tables, independent of any size) and glyph atlases
/// made on demand at the pixel sizes it is drawn at. Without a usable font file it is Raylib's built-in font.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Atlases kept per font; the least recently drawn goes first.</summary>
    public const int MaxAtlases = 12;

    private readonly byte[]? _ttf;
    private readonly int[] _codepoints;
    private readonly int[] _basic;
    private readonly Dictionary<int, float> _advanceEm;
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private GlyphAtlas? _builtIn;

    private FontFace(string name, byte[]? ttf, FontMetrics metrics, int[] codepoints, Dictionary<int, float> advanceEm)
    {
        Name = name;
        _ttf = ttf;
        Metrics = metrics;
        _codepoints = codepoints;
        _basic = Array.FindAll(codepoints, c => c < FirstUncommon);
        _advanceEm = advanceEm;
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    /// <summary>True for Raylib's built-in bitmap font.</summary>
    public bool IsBuiltIn => _ttf is null;

    /// <summary>A face over TrueType or OpenType bytes; null when they are not a usable font.</summary>
    public static FontFace? FromFontFile(string name, byte[] data)
    {
        var tables = TrueTypeFont.TryParse(data);
        if (tables is null) return null;
        var advances = new Dictionary<int, float>();
        var codepoints = new List<int>();
        foreach (var c in GlyphSet.Wanted())
        {
            // Space has no outline but is in every font that has Latin text.
            if (c != ' ' && !tables.Has(c)) continue;
            codepoints.Add(c);
            advances[c] = tables.AdvanceEm(c);
        }
        if (!advances.ContainsKey(GlyphSet.Replacement)) return null;
        return new FontFace(name, data, tables.Metrics, codepoints.ToArray(), advances);
    }

    /// <summary>Raylib's built-in font; it needs an open window.</summary>
    public static unsafe FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var advances = new Dictionary<int, float>();
        var codepoints = new List<int>();
        var metrics = FontMetrics.Bitmap;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var width = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            // Raylib spaces its built-in font by one pixel of its ten.
            advances.TryAdd(g.Value, (width + 1f) / metrics.UnitsPerEm);
            codepoints.Add(g.Value);
        }
        var face = new FontFace("Built-in", null, metrics, codepoints.ToArray(), advances)
        {
            _builtIn = new GlyphAtlas(font, owned: false),
        };
        return face;
    }

    /// <summary>The character drawn for <paramref name="codepoint"/>: itself, or the replacement when this face lacks it.</summary>
    public int Resolve(int codepoint)
    {
        if (codepoint == '\t' || codepoint == 0xA0) codepoint = ' ';
        return _advanceEm.ContainsKey(codepoint) ? codepoint : GlyphSet.Replacement;
    }

    /// <summary>Advance of a resolved character in ems.</summary>
    public float AdvanceEm(int resolved) => _advanceEm.TryGetValue(resolved, out var a) ? a : 0f;

    /// <summary>Width of one line in ems; control characters take no room.</summary>
    public float MeasureEm(string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value < 0x20 && rune.Value != '\t') continue;
            width += AdvanceEm(Resolve(rune.Value));
        }
        return width;
    }

    /// <summary>Characters below this are rasterised first; the rest only once a text shows one.</summary>
    public const int FirstUncommon = 0x80;

    /// <summary>
    /// The atlas for glyph boxes of <paramref name="pixelSize"/> pixels, made now if needed; null when the font
    /// cannot be rasterised. A new atlas holds the basic Latin characters only, unless <paramref name="complete"/>
    /// asks for every character of the face (a partial atlas is then remade).
    /// </summary>
    public unsafe GlyphAtlas? Atlas(int pixelSize, long frame, bool complete = false)
    {
        if (_builtIn is not null)
        {
            _builtIn.LastUsed = frame;
            return _builtIn;
        }
        if (pixelSize <= 0 || _ttf is null) return null;
        if (_atlases.TryGetValue(pixelSize, out var atlas))
        {
            if (atlas.IsComplete || !complete)
            {
                atlas.LastUsed = frame;
                return atlas;
            }
            // Quads already batched may still sample the old texture.
            Rlgl.DrawRenderBatchActive();
            atlas.Dispose();
            _atlases.Remove(pixelSize);
        }
        if (_atlases.Count >= MaxAtlases) EvictOldest();

        var full = complete || _basic.Length == _codepoints.Length;
        var font = Rasterise(_ttf, full ? _codepoints : _basic, pixelSize, out var white);
        if (font.Texture.Id == 0 || font.Glyphs is null)
        {
            Log.ErrorOnce("font-atlas:" + Name, $"Font '{Name}' could not be rasterised; its texts are not drawn");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas = new GlyphAtlas(font, owned: true, white, full) { LastUsed = frame };
        _atlases[pixelSize] = atlas;
        return atlas;
    }

    // Glyph padding in atlas pixels, as raylib pads its own font atlases.
    private const int GlyphPadding = 4;
    private const int WhiteBlock = 4;

    // Raylib's font loading, plus a small opaque white block in the atlas: plain rectangles drawn from it
    // share the text's texture, so a board of cells and digits goes to the graphics card as one draw call.
    private static unsafe Raylib_cs.Font Rasterise(byte[] ttf, int[] codepoints, int pixelSize, out System.Numerics.Vector2? whiteUv)
    {
        whiteUv = null;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return default;
        var count = codepoints.Length;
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
        // Below the lowest glyph, or in rows added under the atlas when it is full.
        var bottom = 0;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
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

    /// <summary>Number of atlases held (for the log and tests of the cache).</summary>
    public int AtlasCount => _atlases.Count;

    private void EvictOldest()
    {
        var oldest = -1;
        var oldestFrame = long.MaxValue;
        foreach (var (size, a) in _atlases)
        {
            if (a.LastUsed >= oldestFrame) continue;
            oldestFrame = a.LastUsed;
            oldest = size;
        }
        if (oldest < 0) return;
        _atlases[oldest].Dispose();
        _atlases.Remove(oldest);
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
    }
}
