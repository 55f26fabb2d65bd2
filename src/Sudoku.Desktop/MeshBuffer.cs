using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// A reusable list of quads (four vertices each; a triangle repeats its last corner), the one primitive
/// Raylib's batch takes with any texture. It grows once and is cleared for every shape.
/// </summary>
internal sealed class MeshBuffer
{
    private MeshVertex[] _vertices = new MeshVertex[256];

    public int Count { get; private set; }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    private void Add(MeshVertex v)
    {
        if (Count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = v;
    }

    public void AddTriangle(MeshVertex a, MeshVertex b, MeshVertex c) => AddQuad(a, b, c, c);

    /// <summary>Four corners in order round the quad.</summary>
    public void AddQuad(MeshVertex a, MeshVertex b, MeshVertex c, MeshVertex d)
    {
        Add(a);
        Add(b);
        Add(c);
        Add(d);
    }

    /// <summary>An axis-aligned rectangle as two triangles; empty rectangles add nothing.</summary>
    public void AddRect(Rect r, UvRect uv)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var bl = new MeshVertex(new Vector2(r.X, r.Y), new Vector2(uv.U0, uv.V0));
        var br = new MeshVertex(new Vector2(r.XMax, r.Y), new Vector2(uv.U1, uv.V0));
        var tr = new MeshVertex(new Vector2(r.XMax, r.YMax), new Vector2(uv.U1, uv.V1));
        var tl = new MeshVertex(new Vector2(r.X, r.YMax), new Vector2(uv.U0, uv.V1));
        AddQuad(bl, br, tr, tl);
    }

    /// <summary>A square of a side centred on a point and turned by an angle in degrees, with the whole texture.</summary>
    public void AddSpinningSquare(Vector2 centre, float side, float degrees)
    {
        if (side <= 0) return;
        var h = side / 2f;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var bl = new MeshVertex(Corner(-h, -h), new Vector2(0, 1));
        var br = new MeshVertex(Corner(h, -h), new Vector2(1, 1));
        var tr = new MeshVertex(Corner(h, h), new Vector2(1, 0));
        var tl = new MeshVertex(Corner(-h, h), new Vector2(0, 0));
        AddQuad(bl, br, tr, tl);
    }
}
