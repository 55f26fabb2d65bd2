namespace Sudoku.Desktop;

/// <summary>
/// The vertical metrics of a font in font units (from its 'head' and 'hhea' tables). The rasteriser
/// sizes glyphs by ascent minus descent; layout sizes text by the em.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>For a font without tables (the built-in bitmap font): the em is the whole glyph box.</summary>
    public static readonly FontMetrics Bitmap = new(10, 10, 0, 2);

    /// <summary>Ascent minus descent, as a share of the em.</summary>
    public float BoxPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Distance between baselines, as a share of the em.</summary>
    public float LinePerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;
}
