using System.Numerics;

namespace AssetGen.Art;

/// <summary>Small geometry helpers shared by the pictures.</summary>
public static class Geo
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A point on a circle; degrees grow clockwise on screen, 0 pointing right.</summary>
    public static Vector2 Polar(float cx, float cy, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>Points along a circular arc, end points included.</summary>
    public static IEnumerable<Vector2> ArcPoints(float cx, float cy, float r, float startDeg, float sweepDeg, int segments = 24)
    {
        for (int i = 0; i <= segments; i++) yield return Polar(cx, cy, r, startDeg + sweepDeg * i / segments);
    }

    /// <summary>The two barbs of an arrow whose tip is at <paramref name="tip"/>, pointing along <paramref name="direction"/>.</summary>
    public static Vector2[] ArrowHead(Vector2 tip, Vector2 direction, float length, float halfAngleDeg = 40)
    {
        var d = Vector2.Normalize(direction);
        float a = halfAngleDeg * MathF.PI / 180f;
        Vector2 Rot(Vector2 v, float t) => new(v.X * MathF.Cos(t) - v.Y * MathF.Sin(t), v.X * MathF.Sin(t) + v.Y * MathF.Cos(t));
        return [tip - Rot(d, a) * length, tip, tip - Rot(d, -a) * length];
    }
}
