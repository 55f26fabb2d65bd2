using System.Numerics;
using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class ImageMeshTests
{
    private static readonly Rect Box = new(-50, -25, 100, 50);

    private static float Area(MeshBuffer mesh)
    {
        var v = mesh.Vertices;
        var total = 0f;
        for (var q = 0; q < v.Length; q += 4)
        {
            var twice = 0f;
            for (var i = 0; i < 4; i++)
            {
                var a = v[q + i].Position;
                var b = v[q + (i + 1) % 4].Position;
                twice += a.X * b.Y - b.X * a.Y;
            }
            total += MathF.Abs(twice) / 2f;
        }
        return total;
    }

    private static Rect Bounds(MeshBuffer mesh)
    {
        var points = new Vector2[mesh.Count];
        for (var i = 0; i < mesh.Count; i++) points[i] = mesh.Vertices[i].Position;
        return Rect.Bounding(points);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, -50f, -25f, 30f, 50f, 0f, 0.3f)] // from the left, the left of the picture
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 20f, -25f, 30f, 50f, 0.7f, 1f)] // from the right
    [InlineData(FillMethod.Vertical, 0, 0.4f, -50f, -25f, 100f, 20f, 0f, 1f)] // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.4f, -50f, 5f, 100f, 20f, 0f, 1f)] // from the top
    public void StraightFillsCoverTheirShareAndShowTheMatchingPartOfThePicture(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float u0, float u1)
    {
        var mesh = new MeshBuffer();
        ImageMesh.Filled(mesh, Box, UvRect.Full, method, amount, origin, clockwise: true);
        var b = Bounds(mesh);
        Assert.Equal(new Rect(x, y, w, h), b with { X = Round(b.X), Y = Round(b.Y), Width = Round(b.Width), Height = Round(b.Height) });
        var us = mesh.Vertices.ToArray().Select(v => v.Uv.X).ToArray();
        Assert.Equal(u0, us.Min(), 4);
        Assert.Equal(u1, us.Max(), 4);
        if (method == FillMethod.Vertical)
        {
            // Texture V runs down: the bottom of the rectangle shows the bottom of the picture.
            var bottom = mesh.Vertices.ToArray().Where(v => MathF.Abs(v.Position.Y - y) < 1e-3f).Select(v => v.Uv.Y).Distinct().Single();
            Assert.Equal(origin == 0 ? 1f : 0.4f, bottom, 4);
        }
    }

    private static float Round(float v) => MathF.Round(v, 3);

    [Theory]
    [InlineData(0.25f, 0, true, 25f, 25f)] // top → right: the upper right quarter
    [InlineData(0.25f, 0, false, -25f, 25f)] // top → left
    [InlineData(0.5f, 1, true, 0f, -25f)] // from the right, clockwise: the lower half
    [InlineData(0.125f, 0, true, 16.67f, 33.33f)] // ends exactly at a corner
    public void RadialFillSweepsFromItsOriginInItsDirection(float amount, int origin, bool clockwise, float cx, float cy)
    {
        var mesh = new MeshBuffer();
        ImageMesh.Filled(mesh, Square, UvRect.Full, FillMethod.Radial360, amount, origin, clockwise);
        Assert.Equal(amount * 10000f, Area(mesh), 1f);
        var centroid = Centroid(mesh);
        Assert.Equal(cx, centroid.X, 0.05f);
        Assert.Equal(cy, centroid.Y, 0.05f);
    }

    private static readonly Rect Square = new(-50, -50, 100, 100);

    // Area-weighted centre of the triangles (each quad here is a triangle with its last corner doubled).
    private static Vector2 Centroid(MeshBuffer mesh)
    {
        var v = mesh.Vertices;
        var sum = Vector2.Zero;
        var area = 0f;
        for (var q = 0; q < v.Length; q += 4)
        {
            var (a, b, c) = (v[q].Position, v[q + 1].Position, v[q + 2].Position);
            var t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            sum += (a + b + c) / 3f * t;
            area += t;
        }
        return sum / area;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.625f, 6250f)] // past the half turn the outline bends round three corners
    [InlineData(0.875f, 8750f)]
    [InlineData(1f, 10000f)]
    public void RadialFillCoversItsShareOfTheSquareAtEveryEighthTurn(float amount, float area)
    {
        var mesh = new MeshBuffer();
        ImageMesh.Filled(mesh, Square, UvRect.Full, FillMethod.Radial360, amount, 2, true);
        Assert.Equal(area, Area(mesh), 1f);
    }

    [Fact]
    public void NineSliceKeepsTheBorderAndShrinksItOnlyWhenTheRectangleIsTooSmall()
    {
        var sprite = new Vector2(40, 40);
        var border = new Vector4(10, 5, 10, 15); // left, bottom, right, top

        var mesh = new MeshBuffer();
        ImageMesh.Sliced(mesh, new Rect(0, 0, 200, 100), sprite, border);
        var quads = Quads(mesh);
        Assert.Equal(9, quads.Length);
        var bottomLeft = quads[0];
        Assert.Equal(new Rect(0, 0, 10, 5), bottomLeft.Rect);
        Assert.Equal((0f, 0.25f, 1f, 0.875f), bottomLeft.Uv); // u0, u1, v at bottom, v at top
        var topRight = quads[8];
        Assert.Equal(new Rect(190, 85, 10, 15), topRight.Rect);
        Assert.Equal((0.75f, 1f, 0.375f, 0f), topRight.Uv);
        Assert.Equal(20000f, Area(mesh), 1);

        // 16 wide for 20 of side borders: both sides shrink in proportion, the middle column vanishes.
        mesh.Clear();
        ImageMesh.Sliced(mesh, new Rect(0, 0, 16, 100), sprite, border);
        var narrow = Quads(mesh);
        Assert.Equal(6, narrow.Length);
        Assert.All(narrow, q => Assert.Equal(8f, q.Rect.Width, 3));
        Assert.Equal(1600f, Area(mesh), 1);
    }

    private static (Rect Rect, (float U0, float U1, float VBottom, float VTop) Uv)[] Quads(MeshBuffer mesh)
    {
        var v = mesh.Vertices.ToArray();
        return Enumerable.Range(0, v.Length / 4).Select(q =>
        {
            var corners = v.Skip(q * 4).Take(4).ToArray();
            var rect = Rect.Bounding(corners.Select(c => c.Position).ToArray());
            var bl = corners[0].Uv; // bottom-left corner comes first
            var tr = corners[2].Uv;
            return (rect, (bl.X, tr.X, bl.Y, tr.Y));
        }).ToArray();
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 25f)] // wide sprite in a square: centred vertically
    [InlineData(0.5f, 0f, 0f, 0f)] // pivot at the bottom: the spare room goes above
    [InlineData(0.5f, 1f, 0f, 50f)] // pivot at the top: the spare room goes below
    public void KeepingTheAspectPlacesTheSpareRoomByThePivot(float pivotX, float pivotY, float x, float y)
    {
        var rect = new Rect(0, 0, 100, 100);
        var fitted = ImageMesh.FitAspect(rect, new Vector2(200, 100), new Vector2(pivotX, pivotY));
        Assert.Equal(new Rect(x, y, 100, 50), fitted);
        // A tall sprite in a wide rectangle is narrowed instead.
        Assert.Equal(new Rect(37.5f, 0, 25, 100), ImageMesh.FitAspect(new Rect(0, 0, 100, 100), new Vector2(10, 40), new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(0f, 5000f)]
    [InlineData(10f, 5000f - (4 - MathF.PI) * 100f)]
    [InlineData(40f, 5000f - (4 - MathF.PI) * 625f)] // the radius is limited to half the short side
    public void RoundedCornersCutTheCornersAway(float radius, float area)
    {
        var mesh = new MeshBuffer();
        ImageMesh.RoundedRect(mesh, Box, radius, segments: 24);
        Assert.Equal(area, Area(mesh), 2f);
        Assert.Equal(Box, Bounds(mesh));
    }
}
