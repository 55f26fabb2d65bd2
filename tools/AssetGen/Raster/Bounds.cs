using System.Numerics;

namespace AssetGen.Raster;

/// <summary>An axis-aligned box in pixel coordinates.</summary>
public readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public static Bounds Of(IReadOnlyList<Vector2> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new(x0, y0, x1, y1);
    }

    public Bounds Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);

    /// <summary>The box around the four mapped corners (exact for moves, scales and turns).</summary>
    public Bounds Map(Func<Vector2, Vector2> f) =>
        Of([f(new(X0, Y0)), f(new(X1, Y0)), f(new(X0, Y1)), f(new(X1, Y1))]);

    /// <summary>Unknown stays unknown: a side without bounds may cover the whole canvas.</summary>
    public static Bounds? Union(Bounds? a, Bounds? b) =>
        a is { } p && b is { } q ? new Bounds(MathF.Min(p.X0, q.X0), MathF.Min(p.Y0, q.Y0), MathF.Max(p.X1, q.X1), MathF.Max(p.Y1, q.Y1)) : null;

    public static Bounds? Intersect(Bounds? a, Bounds? b) =>
        a is { } p && b is { } q ? new Bounds(MathF.Max(p.X0, q.X0), MathF.Max(p.Y0, q.Y0), MathF.Min(p.X1, q.X1), MathF.Min(p.Y1, q.Y1))
        : a ?? b;
}
