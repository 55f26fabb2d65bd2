using System.IO.Compression;
using Sudoku.Engine;

namespace AssetGen.Raster;

/// <summary>
/// A float RGBA picture, premultiplied, painted with shapes by source-over. Pixel (i, j) covers
/// [i, i+1) x [j, j+1); y grows downwards, as in the PNG.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas has a positive size.");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape with coverage from its distance field.</summary>
    public Canvas Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        ForEachPixel((x, y) => Coverage(shape.Distance(x, y)) * opacity, paint, shape.Bounds?.Inflate(1));
        return this;
    }

    /// <summary>A soft shadow or glow: the shape's edge blurred over about <paramref name="blur"/> pixels.</summary>
    public Canvas Soft(Shape shape, Paint paint, float blur, float opacity = 1f)
    {
        ForEachPixel((x, y) => SoftCoverage(shape.Distance(x, y), blur) * opacity, paint, shape.Bounds?.Inflate(blur + 1));
        return this;
    }

    /// <summary>Removes paint where the coverage says (destination-out), e.g. worn spots of a stamp.</summary>
    public Canvas Erase(Func<float, float, float> coverage)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float k = 1f - Math.Clamp(coverage(i + 0.5f, j + 0.5f), 0f, 1f);
                int o = (j * Width + i) * 4;
                _px[o] *= k; _px[o + 1] *= k; _px[o + 2] *= k; _px[o + 3] *= k;
            }
        return this;
    }

    public Canvas Erase(Shape shape) => Erase((x, y) => Coverage(shape.Distance(x, y)));

    /// <summary>Draws another canvas with its top-left corner at (x, y), whole pixels, source-over.</summary>
    public Canvas Draw(Canvas other, int x, int y)
    {
        for (int j = 0; j < other.Height; j++)
            for (int i = 0; i < other.Width; i++)
            {
                int tx = x + i, ty = y + j;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height) continue;
                int s = (j * other.Width + i) * 4, d = (ty * Width + tx) * 4;
                float k = 1f - other._px[s + 3];
                for (int c = 0; c < 4; c++) _px[d + c] = other._px[s + c] + _px[d + c] * k;
            }
        return this;
    }

    /// <summary>The straight colour of one pixel.</summary>
    public Rgba Get(int x, int y)
    {
        int o = (y * Width + x) * 4;
        float a = _px[o + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(_px[o] / a, _px[o + 1] / a, _px[o + 2] / a, a);
    }

    /// <summary>
    /// 8-bit straight RGBA, rows top to bottom. Fully transparent pixels take the colour of their painted
    /// neighbours, so bilinear filtering never pulls a dark fringe into an edge.
    /// </summary>
    public byte[] ToRgba8()
    {
        var outPx = new byte[Width * Height * 4];
        var rgb = new float[Width * Height * 3];
        var known = new bool[Width * Height];
        for (int p = 0; p < Width * Height; p++)
        {
            float a = _px[p * 4 + 3];
            if (ToByte(a) == 0) continue;
            known[p] = true;
            for (int c = 0; c < 3; c++) rgb[p * 3 + c] = Math.Clamp(_px[p * 4 + c] / a, 0f, 1f);
        }
        Bleed(rgb, known);
        for (int p = 0; p < Width * Height; p++)
        {
            for (int c = 0; c < 3; c++) outPx[p * 4 + c] = ToByte(rgb[p * 3 + c]);
            outPx[p * 4 + 3] = ToByte(_px[p * 4 + 3]);
        }
        return outPx;
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, ToRgba8(), CompressionLevel.SmallestSize);

    internal static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    internal static float SoftCoverage(float d, float blur)
    {
        // Smoothstep across [-blur, +blur]: a cheap, symmetric stand-in for a Gaussian edge.
        float t = Math.Clamp((d + blur) / (2 * blur), 0f, 1f);
        return 1f - t * t * (3 - 2 * t);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);

    private void ForEachPixel(Func<float, float, float> coverage, Paint paint, Bounds? bounds)
    {
        int i0 = 0, j0 = 0, i1 = Width, j1 = Height;
        if (bounds is { } b)
        {
            i0 = Math.Max(0, (int)MathF.Floor(b.X0)); j0 = Math.Max(0, (int)MathF.Floor(b.Y0));
            i1 = Math.Min(Width, (int)MathF.Ceiling(b.X1) + 1); j1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1) + 1);
        }
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                float x = i + 0.5f, y = j + 0.5f;
                float cov = coverage(x, y);
                if (cov <= 0f) continue;
                if (cov > 1f) cov = 1f;
                var c = paint.At(x, y);
                float a = c.A * cov, k = 1f - a;
                int o = (j * Width + i) * 4;
                _px[o] = c.R * a + _px[o] * k;
                _px[o + 1] = c.G * a + _px[o + 1] * k;
                _px[o + 2] = c.B * a + _px[o + 2] * k;
                _px[o + 3] = a + _px[o + 3] * k;
            }
    }

    private void Bleed(float[] rgb, bool[] known)
    {
        // A few rings of neighbour averaging, then the mean painted colour everywhere else.
        int count = 0;
        double mr = 0, mg = 0, mb = 0;
        for (int p = 0; p < known.Length; p++)
            if (known[p]) { count++; mr += rgb[p * 3]; mg += rgb[p * 3 + 1]; mb += rgb[p * 3 + 2]; }
        for (int pass = 0; pass < 4; pass++)
        {
            var next = (bool[])known.Clone();
            for (int j = 0; j < Height; j++)
                for (int i = 0; i < Width; i++)
                {
                    int p = j * Width + i;
                    if (known[p]) continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int x = i + dx, y = j + dy;
                            if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                            int q = y * Width + x;
                            if (!known[q]) continue;
                            r += rgb[q * 3]; g += rgb[q * 3 + 1]; b += rgb[q * 3 + 2]; n++;
                        }
                    if (n == 0) continue;
                    rgb[p * 3] = r / n; rgb[p * 3 + 1] = g / n; rgb[p * 3 + 2] = b / n;
                    next[p] = true;
                }
            Array.Copy(next, known, known.Length);
        }
        if (count == 0) return;
        for (int p = 0; p < known.Length; p++)
        {
            if (known[p]) continue;
            rgb[p * 3] = (float)(mr / count); rgb[p * 3 + 1] = (float)(mg / count); rgb[p * 3 + 2] = (float)(mb / count);
        }
    }
}
