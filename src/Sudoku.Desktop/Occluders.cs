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

    /// <summary>Occluders smaller than this many pixels (a board cell is about 3,000) are not worth the tests they cost every quad.</summary>
    public float MinArea { get; init; } = 2_048f;

    public int Count => _rects.Count;

    public void Clear() => _rects.Clear();

    /// <summary>A rectangle the command at <paramref name="order"/> fills with fully opaque pixels.</summary>
    public void Add(int order, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 <= 2 * EdgeSlack || y1 - y0 <= 2 * EdgeSlack || (x1 - x0) * (y1 - y0) < MinArea) return;
        _rects.Add((order, x0 + EdgeSlack, y0 + EdgeSlack, x1 - EdgeSlack, y1 - EdgeSlack));
    }

    /// <summary>Past this many pieces a rectangle is drawn whole: the cuts would cost more than the fill they save.</summary>
    public const int MaxPieces = 48;

    private readonly List<(float X0, float Y0, float X1, float Y1)> _scratch = new();

    /// <summary>
    /// The parts of an axis-aligned rectangle of the command at <paramref name="order"/> that no later occluder
    /// covers, as rectangles in <paramref name="pieces"/> (the rectangle itself when nothing covers it, or when it
    /// would fall into more than <see cref="MaxPieces"/>). The pieces may overlap the occluders, never leave a gap.
    /// </summary>
    public void Subtract(int order, float x0, float y0, float x1, float y1, List<(float X0, float Y0, float X1, float Y1)> pieces)
    {
        pieces.Clear();
        pieces.Add((x0, y0, x1, y1));
        for (var i = 0; i < _rects.Count && pieces.Count > 0; i++)
        {
            var r = _rects[i];
            if (r.Order <= order || r.X0 >= x1 || r.X1 <= x0 || r.Y0 >= y1 || r.Y1 <= y0) continue;
            _scratch.Clear();
            foreach (var p in pieces)
            {
                if (r.X0 >= p.X1 || r.X1 <= p.X0 || r.Y0 >= p.Y1 || r.Y1 <= p.Y0)
                {
                    _scratch.Add(p);
                    continue;
                }
                // Bands above and below the occluder span the piece; those beside it only the occluder's height.
                var top = MathF.Max(p.Y0, r.Y0);
                var bottom = MathF.Min(p.Y1, r.Y1);
                if (p.Y0 < r.Y0) _scratch.Add((p.X0, p.Y0, p.X1, r.Y0));
                if (p.Y1 > r.Y1) _scratch.Add((p.X0, r.Y1, p.X1, p.Y1));
                if (p.X0 < r.X0) _scratch.Add((p.X0, top, r.X0, bottom));
                if (p.X1 > r.X1) _scratch.Add((r.X1, top, p.X1, bottom));
            }
            if (_scratch.Count > MaxPieces)
            {
                pieces.Clear();
                pieces.Add((x0, y0, x1, y1));
                return;
            }
            pieces.Clear();
            pieces.AddRange(_scratch);
        }
    }

    /// <summary>True when the box spanned by a quad of the command at <paramref name="order"/> is covered by a later occluder.</summary>
    public bool Hides(int order, float x0, float y0, float x1, float y1) => Cover(order, x0, y0, x1, y1) == Coverage.Whole;

    /// <summary>How much of the box spanned by a quad of the command at <paramref name="order"/> later occluders cover:
    /// one test a quad, so most quads, which nothing covers, never reach <see cref="Subtract"/>.</summary>
    public Coverage Cover(int order, float x0, float y0, float x1, float y1)
    {
        var cover = Coverage.None;
        for (var i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            if (r.Order <= order || r.X0 >= x1 || r.X1 <= x0 || r.Y0 >= y1 || r.Y1 <= y0) continue;
            if (x0 >= r.X0 && y0 >= r.Y0 && x1 <= r.X1 && y1 <= r.Y1) return Coverage.Whole;
            cover = Coverage.Part;
        }
        return cover;
    }
}

/// <summary>How much of a quad the occluders drawn after it cover.</summary>
public enum Coverage
{
    None,
    Part,
    Whole,
}
