using System.Numerics;

namespace Sudoku.Engine;

/// <summary>The arithmetic a tweened value needs, resolved at compile time so a frame boxes nothing.</summary>
internal interface ITweenMath<T>
{
    static abstract T Add(T a, T b);

    static abstract T Sub(T a, T b);

    /// <summary>
    /// The factor is not limited to 0..1: ValueDriver passes eased progress plus whole loop
    /// increments, so 0.5 with two increments scales by 2.5.
    /// </summary>
    static abstract T Scale(T a, float s);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;

    public static float Sub(float a, float b) => a - b;

    public static float Scale(float a, float s) => a * s;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Sub(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Scale(Vector2 a, float s) => a * s;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Sub(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Scale(Vector3 a, float s) => a * s;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    // A fade within one role stays in the role, so a theme change during it shows at once; across roles the
    // in-between shades are the current theme's.
    public static Color Add(Color a, Color b)
    {
        if (a.Role != b.Role) (a, b) = (a.Resolved, b.Resolved);
        return new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A) { Role = a.Role };
    }

    public static Color Sub(Color a, Color b)
    {
        if (a.Role != b.Role) (a, b) = (a.Resolved, b.Resolved);
        return new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A) { Role = a.Role };
    }

    public static Color Scale(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s) { Role = a.Role };
}
