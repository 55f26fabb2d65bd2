using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Texture coordinates of a rectangle's sides: U0 at its left, U1 at its right, V0 at its bottom, V1 at its top.
/// Textures count V downwards, so a picture the right way up has V0 greater than V1.
/// </summary>
internal readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 1f, 1f, 0f);

    /// <summary>The texture coordinate of a point of <paramref name="rect"/>, by straight interpolation.</summary>
    public Vector2 At(Rect rect, Vector2 p)
    {
        var tx = rect.Width == 0 ? 0f : (p.X - rect.X) / rect.Width;
        var ty = rect.Height == 0 ? 0f : (p.Y - rect.Y) / rect.Height;
        return new Vector2(U0 + (U1 - U0) * tx, V0 + (V1 - V0) * ty);
    }

    /// <summary>The coordinates of a part of <paramref name="rect"/>.</summary>
    public UvRect Sub(Rect rect, Rect part)
    {
        var lo = At(rect, part.Min);
        var hi = At(rect, part.Max);
        return new UvRect(lo.X, lo.Y, hi.X, hi.Y);
    }
}
