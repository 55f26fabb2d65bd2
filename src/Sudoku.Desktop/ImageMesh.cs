using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Triangles of an image in its element's local rectangle: simple (optionally keeping the sprite's
/// proportions), nine-slice, filled (horizontal, vertical, radial) and plain rounded rectangles.
/// </summary>
internal static class ImageMesh
{
    /// <summary>The rectangle a sprite of this size takes inside <paramref name="rect"/> when keeping its proportions; the spare room goes by the pivot.</summary>
    public static Rect FitAspect(Rect rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    /// <summary>Nine-slice: the border (left, bottom, right, top, in sprite pixels = canvas units) keeps its size, shrunk only when the rectangle is too small for it.</summary>
    public static void Sliced(MeshBuffer mesh, Rect rect, Vector2 spriteSize, Vector4 border)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        if (l + r > rect.Width && l + r > 0)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (b + t > rect.Height && b + t > 0)
        {
            var k = rect.Height / (b + t);
            b *= k;
            t *= k;
        }
        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        var sw = MathF.Max(1f, spriteSize.X);
        var sh = MathF.Max(1f, spriteSize.Y);
        Span<float> us = [0f, border.X / sw, 1f - border.Z / sw, 1f];
        Span<float> vs = [1f, 1f - border.Y / sh, border.W / sh, 0f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                mesh.AddRect(cell, new UvRect(us[col], vs[row], us[col + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>The share <paramref name="amount"/> of a rectangle, grown as the fill method and origin say.</summary>
    public static void Filled(MeshBuffer mesh, Rect rect, UvRect uv, FillMethod method, float amount, int origin, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                {
                    var part = FilledPart(rect, method, amount, origin);
                    mesh.AddRect(part, uv.Sub(rect, part));
                    return;
                }
            case FillMethod.Radial360:
                Radial(mesh, rect, uv, amount, origin, clockwise);
                return;
        }
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers.</summary>
    public static Rect FilledPart(Rect rect, FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            return origin == 1 ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
        }
        var h = rect.Height * amount;
        return origin == 1 ? rect with { Y = rect.YMax - h, Height = h } : rect with { Height = h };
    }

    // Origin 0 starts at the top, then clockwise round the sides: 1 right, 2 bottom, 3 left.
    private static float StartAngle(int origin) => (origin & 3) switch
    {
        1 => 0f,
        2 => -MathF.PI / 2f,
        3 => MathF.PI,
        _ => MathF.PI / 2f,
    };

    private static void Radial(MeshBuffer mesh, Rect rect, UvRect uv, float amount, int origin, bool clockwise)
    {
        if (amount >= 1f)
        {
            mesh.AddRect(rect, uv);
            return;
        }
        var centre = rect.Center;
        var hw = rect.Width / 2f;
        var hh = rect.Height / 2f;
        var start = StartAngle(origin);
        var sweep = amount * MathF.Tau;
        var sign = clockwise ? -1f : 1f;

        // The sweep passes at most four corners; they are where the outline bends.
        Span<float> stops = stackalloc float[6];
        var n = 0;
        stops[n++] = 0f;
        Span<float> corners = [MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw)];
        foreach (var corner in corners)
        {
            var s = Wrap((corner - start) * sign);
            if (s > 1e-6f && s < sweep - 1e-6f) stops[n++] = s;
        }
        stops[n++] = sweep;
        stops[1..(n - 1)].Sort();

        var c = new MeshVertex(centre, uv.At(rect, centre));
        var prev = Edge(stops[0]);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(stops[i]);
            mesh.AddTriangle(c, prev, next);
            prev = next;
        }

        MeshVertex Edge(float s)
        {
            var (sin, cos) = MathF.SinCos(start + sign * s);
            var tx = MathF.Abs(cos) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(cos);
            var ty = MathF.Abs(sin) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(sin);
            var p = centre + new Vector2(cos, sin) * MathF.Min(tx, ty);
            return new MeshVertex(p, uv.At(rect, p));
        }
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>A plain rectangle with rounded corners (no texture), each corner an arc of <paramref name="segments"/> pieces.</summary>
    public static void RoundedRect(MeshBuffer mesh, Rect rect, float radius, int segments)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius <= 0f || segments < 1)
        {
            mesh.AddRect(rect, UvRect.Full);
            return;
        }
        var centre = new MeshVertex(rect.Center, Vector2.Zero);
        // Corner centres counter-clockwise from the top-right, each sweeping a quarter turn.
        Span<Vector2> arcs =
        [
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius),
            new(rect.X + radius, rect.Y + radius),
            new(rect.XMax - radius, rect.Y + radius),
        ];
        MeshVertex? first = null;
        MeshVertex prev = default;
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i <= segments; i++)
            {
                var angle = (k + i / (float)segments) * MathF.PI / 2f;
                var (sin, cos) = MathF.SinCos(angle);
                var v = new MeshVertex(arcs[k] + new Vector2(cos, sin) * radius, Vector2.Zero);
                if (first is null) first = v;
                else mesh.AddTriangle(centre, prev, v);
                prev = v;
            }
        }
        mesh.AddTriangle(centre, prev, first!.Value);
    }
}
