namespace Sudoku.Desktop;

/// <summary>
/// Large opaque rectangles of a frame, in window pixels, each with the place of its command in the draw
/// order. A quad lying wholly inside one drawn after it cannot show: an opaque fragment replaces what is
/// under it, so leaving the quad out keeps every pixel and saves its fill, which software rendering pays for.
/// </summary>
internal sealed class Occluders
{
    // A pixel whose centre is on a quad's edge may be filled by one triangulation and not the other.
    private const float EdgeSlack = 0.5f;

    private readonly List<(int Order, float X0, float Y0, float X1, float Y1)> _rects = new();

    /// <summary>Occluders smaller than this many pixels are not worth the tests they cost every quad.</summary>
    public float MinArea { get; init; } = 16_384f;

    public int Count => _rects.Count;

    public void Clear() => _rects.Clear();

    /// <summary>A rectangle the command at <paramref name="order"/> fills with fully opaque pixels.</summary>
    public void Add(int order, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 <= 2 * EdgeSlack || y1 - y0 <= 2 * EdgeSlack || (x1 - x0) * (y1 - y0) < MinArea) return;
        _rects.Add((order, x0 + EdgeSlack, y0 + EdgeSlack, x1 - EdgeSlack, y1 - EdgeSlack));
    }

    /// <summary>True when the box spanned by a quad of the command at <paramref name="order"/> is covered by a later occluder.</summary>
    public bool Hides(int order, float x0, float y0, float x1, float y1)
    {
        for (var i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            if (r.Order > order && x0 >= r.X0 && y0 >= r.Y0 && x1 <= r.X1 && y1 <= r.Y1) return true;
        }
        return false;
    }
}
