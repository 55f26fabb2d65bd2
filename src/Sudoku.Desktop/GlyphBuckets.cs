namespace Sudoku.Desktop;

/// <summary>
/// Pixel sizes glyphs are rasterised at. Text is drawn from the nearest size at or above the one it
/// is shown at, so it is only ever scaled down a little and stays sharp, while a window being resized
/// does not make a new atlas for every pixel.
/// </summary>
internal static class GlyphBuckets
{
    public const int Smallest = 6;
    public const int Largest = 400;

    // Below this every pixel size has its own atlas; above it sizes go up in steps of Step.
    private const int Exact = 24;
    private const double Step = 1.08;

    /// <summary>The atlas size for glyph boxes shown <paramref name="pixels"/> tall; 0 when too small to draw.</summary>
    public static int For(float pixels)
    {
        if (!(pixels >= 1f)) return 0;
        if (pixels <= Smallest) return Smallest;
        if (pixels <= Exact) return (int)MathF.Ceiling(pixels - 1e-3f);
        if (pixels >= Largest) return Largest;
        var k = Math.Ceiling(Math.Log(pixels / Exact) / Math.Log(Step) - 1e-9);
        var size = (int)Math.Ceiling(Exact * Math.Pow(Step, k) - 1e-6);
        return Math.Min(size, Largest);
    }
}
