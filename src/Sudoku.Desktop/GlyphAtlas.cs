using Raylib_cs;

namespace Sudoku.Desktop;

/// <summary>A font rasterised at one pixel size: a texture and where each character lies in it.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _slots = new();
    private readonly bool _owned;
    private Raylib_cs.Font _font;

    /// <param name="owned">False for Raylib's built-in font, which Raylib unloads itself.</param>
    /// <param name="whiteUv">Where the texture is opaque white, for plain rectangles drawn in the same batch.</param>
    /// <param name="complete">False when it holds only some of its face's characters.</param>
    /// <param name="numbersOnly">True when it holds only the characters of numbers.</param>
    public GlyphAtlas(Raylib_cs.Font font, bool owned, System.Numerics.Vector2? whiteUv = null, bool complete = true, bool numbersOnly = false)
    {
        IsNumbersOnly = numbersOnly;
        _font = font;
        _owned = owned;
        WhiteUv = whiteUv;
        IsComplete = complete;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _slots.TryAdd(font.Glyphs[i].Value, i);
            // Raylib keeps a copy of every glyph's pixels beside the texture, for drawing text into images;
            // we only draw from the texture. Unloading the font frees an emptied image safely.
            if (owned && font.Glyphs[i].Image.Data != null)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }
        TextureWidth = Math.Max(1, font.Texture.Width);
        TextureHeight = Math.Max(1, font.Texture.Height);
    }

    /// <summary>The glyph box height in pixels this atlas was made for.</summary>
    public int PixelSize => _font.BaseSize;

    public uint TextureId => _font.Texture.Id;

    /// <summary>True when every character of its face is in it.</summary>
    public bool IsComplete { get; }

    /// <summary>True when it holds only the characters of numbers (<see cref="FontFace.NumberCharacters"/>).</summary>
    public bool IsNumbersOnly { get; }

    /// <summary>A point of the texture that is opaque white, when it has one.</summary>
    public System.Numerics.Vector2? WhiteUv { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>Pixels around each glyph in the texture, so smooth edges are not cut.</summary>
    public int Padding => _font.GlyphPadding;

    /// <summary>The frame this atlas was last drawn in, so the least used can be let go.</summary>
    public long LastUsed { get; set; }

    /// <summary>The glyph's place in the texture and its offset from the pen and the box top, in atlas pixels.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle source, out int offsetX, out int offsetY)
    {
        if (_font.Glyphs is null || !_slots.TryGetValue(codepoint, out var i))
        {
            source = default;
            offsetX = offsetY = 0;
            return false;
        }
        source = _font.Recs[i];
        offsetX = _font.Glyphs[i].OffsetX;
        offsetY = _font.Glyphs[i].OffsetY;
        return true;
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
        _slots.Clear();
    }
}
