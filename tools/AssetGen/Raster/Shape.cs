using System.Numerics;

namespace AssetGen.Raster;

/// <summary>
/// A 2D shape as a signed distance field in pixels (negative inside). Coverage comes from the distance
/// at each pixel centre, which gives clean anti-aliased edges without supersampling.
/// </summary>
public sealed class Shape(Func<float, float, float> distance, Bounds? bounds = null)
{
    private readonly Func<float, float, float> _distance = distance;

    /// <summary>Signed distance from (x, y) to the shape's edge.</summary>
    public float Distance(float x, float y) => _distance(x, y);

    /// <summary>A box the inside lies within, or null when unknown; painting skips pixels outside it.</summary>
    public Bounds? Bounds { get; } = bounds;

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new Bounds(cx - r, cy - r, cx + r, cy + r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        // Scaled-circle approximation, corrected by the gradient so edges stay one pixel soft.
        new((x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            float k = MathF.Sqrt(nx * nx + ny * ny);
            if (k < 1e-6f) return -MathF.Min(rx, ry);
            float gx = nx / rx, gy = ny / ry;
            float g = MathF.Sqrt(gx * gx + gy * gy) / k;
            return (k - 1f) / MathF.Max(g, 1e-6f);
        }, new Bounds(cx - rx, cy - ry, cx + rx, cy + ry));

    /// <summary>Rectangle with corner radius r; (x, y) is the top-left corner, y grows downwards.</summary>
    public static Shape RoundedRect(float x0, float y0, float w, float h, float r)
    {
        float hx = w / 2, hy = h / 2, cx = x0 + hx, cy = y0 + hy;
        r = MathF.Min(r, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new Bounds(x0, y0, x0 + w, y0 + h));
    }

    /// <summary>A segment with round ends of the given radius.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) =>
        new((x, y) => SegmentDistance(new Vector2(x, y), a, b) - radius, Raster.Bounds.Of([a, b]).Inflate(radius));

    /// <summary>A stroked path with round caps and joins.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        if (points.Count == 0) throw new ArgumentException("A stroke needs points.", nameof(points));
        var pts = points.ToArray();
        float half = width / 2;
        return new((x, y) =>
        {
            var p = new Vector2(x, y);
            float best = Vector2.Distance(p, pts[0]);
            int n = closed ? pts.Length : pts.Length - 1;
            for (int i = 0; i < n; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
            return best - half;
        }, Raster.Bounds.Of(pts).Inflate(half));
    }

    /// <summary>A filled polygon (any winding, even-odd inside test).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        var v = points.ToArray();
        return new((x, y) =>
        {
            var p = new Vector2(x, y);
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
                if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return inside ? -d : d;
        }, Raster.Bounds.Of(v));
    }

    /// <summary>
    /// A stroked circular arc; angles in degrees, 0 pointing right, growing clockwise on screen (y down).
    /// </summary>
    public static Shape Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width)
    {
        float start = startDeg * MathF.PI / 180f, sweep = sweepDeg * MathF.PI / 180f, half = width / 2;
        var a = new Vector2(cx + r * MathF.Cos(start), cy + r * MathF.Sin(start));
        var b = new Vector2(cx + r * MathF.Cos(start + sweep), cy + r * MathF.Sin(start + sweep));
        return new((x, y) =>
        {
            float ang = MathF.Atan2(y - cy, x - cx) - start;
            if (sweep < 0) ang = -ang;
            ang %= 2 * MathF.PI;
            if (ang < 0) ang += 2 * MathF.PI;
            var p = new Vector2(x, y);
            float d = ang <= MathF.Abs(sweep)
                ? MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r)
                : MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b));
            return d - half;
        }, new Bounds(cx - r, cy - r, cx + r, cy + r).Inflate(half));
    }

    /// <summary>A star with n points; rotation in degrees, 0 puts a point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int n = 5, float rotationDeg = 0) =>
        Polygon(StarPoints(cx, cy, outer, inner, n, rotationDeg));

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int n = 5, float rotationDeg = 0)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = (rotationDeg - 90f + i * 180f / n) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points along a quadratic Bezier curve, end points included.</summary>
    public static IEnumerable<Vector2> Quadratic(Vector2 a, Vector2 control, Vector2 b, int segments = 16)
    {
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            yield return u * u * a + 2 * u * t * control + t * t * b;
        }
    }

    /// <summary>Points along a cubic Bezier curve, end points included.</summary>
    public static IEnumerable<Vector2> Cubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int segments = 20)
    {
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            yield return u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b;
        }
    }

    public Shape Union(Shape other) => new((x, y) => MathF.Min(Distance(x, y), other.Distance(x, y)), Raster.Bounds.Union(Bounds, other.Bounds));

    /// <summary>Union with a rounded fillet of radius k where the two edges meet.</summary>
    public Shape SmoothUnion(Shape other, float k) => new((x, y) =>
    {
        float a = Distance(x, y), b = other.Distance(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }, Raster.Bounds.Union(Bounds, other.Bounds)?.Inflate(k));

    public Shape Subtract(Shape other) => new((x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)), Bounds);

    public Shape Intersect(Shape other) => new((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)), Raster.Bounds.Intersect(Bounds, other.Bounds));

    /// <summary>The band of the given width centred on this shape's edge.</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(Distance(x, y)) - width / 2, Bounds?.Inflate(width / 2));

    /// <summary>Grows the shape by d pixels (shrinks for negative d), rounding its corners.</summary>
    public Shape Grow(float d) => new((x, y) => Distance(x, y) - d, Bounds?.Inflate(MathF.Max(d, 0)));

    public Shape Translate(float dx, float dy) => new((x, y) => Distance(x - dx, y - dy), Bounds?.Map(p => p + new Vector2(dx, dy)));

    /// <summary>Rotates about (cx, cy) by degrees, clockwise on screen.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = -degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return Distance(cx + dx * c - dy * s, cy + dx * s + dy * c);
        }, Bounds?.Map(p =>
        {
            // The inverse of the lookup above: the picture turns by +degrees.
            float dx = p.X - cx, dy = p.Y - cy;
            return new Vector2(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }));
    }

    /// <summary>Uniform scale about (cx, cy).</summary>
    public Shape Scale(float k, float cx, float cy) =>
        new((x, y) => Distance(cx + (x - cx) / k, cy + (y - cy) / k) * k, Bounds?.Map(p => new Vector2(cx + (p.X - cx) * k, cy + (p.Y - cy) * k)));

    public static Shape UnionAll(IEnumerable<Shape> shapes)
    {
        Shape? acc = null;
        foreach (var s in shapes) acc = acc is null ? s : acc.Union(s);
        return acc ?? throw new ArgumentException("Nothing to unite.", nameof(shapes));
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
