/*
 * Supplies the straight, not premultiplied, colour that Canvas asks for at each covered pixel
 * centre. Factories and conversions hide the concrete paints, which hold no changing state. A game
 * colour is shaded for the current theme on conversion, so an existing paint keeps its shade.
 */
namespace AssetGen.Raster;

/// <summary>The colour a fill takes at each pixel: flat, or a gradient.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba color) => new Solid(color);

    /// <summary>One of the game's colours, solid.</summary>
    public static implicit operator Paint(Sudoku.Engine.Color color) => new Solid(color);

    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1) => new LinearGradient(x0, y0, c0, x1, y1, c1);

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) => new LinearGradient(0, y0, top, 0, y1, bottom);

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) => new RadialGradient(cx, cy, r, inner, outer);

    private sealed class Solid(Rgba color) : Paint
    {
        public override Rgba At(float x, float y) => color;
    }

    private sealed class LinearGradient(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1) : Paint
    {
        /// <summary>
        /// The floor avoids dividing by zero when both ends coincide; the deltas are then 0, giving
        /// c0 everywhere.
        /// </summary>
        private readonly float _dx = x1 - x0, _dy = y1 - y0, _len2 = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);

        /// <summary>
        /// Projects the pixel onto the axis: from y 10 to 30, y = 15 gives 5 * 20 / 400 = 0.25.
        /// Lerp clamps, so colours stay flat past the ends.
        /// </summary>
        public override Rgba At(float x, float y) => c0.Lerp(c1, ((x - x0) * _dx + (y - y0) * _dy) / _len2);
    }

    private sealed class RadialGradient(float cx, float cy, float r, Rgba inner, Rgba outer) : Paint
    {
        /// <summary>
        /// With r = 8, a pixel 4 away blends halfway; beyond r the clamp holds outer.
        /// </summary>
        public override Rgba At(float x, float y) =>
            inner.Lerp(outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
    }
}
