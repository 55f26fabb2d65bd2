/*
 * Builds each icon as one combined Shape and fills it in white on its own square canvas.
 * Enumerating the sprites constructs the shapes, but the fill waits inside a lambda until
 * SpriteAsset.Canvas is read. Small helpers stroke points at the shared weight, and the more
 * involved icons have a method each. Coordinates are canvas pixels with y growing downward, so
 * angles run clockwise from the right and -90 or 270 is the top.
 */
using System.Numerics;
using AssetGen.Raster;
using static AssetGen.Art.Geo;

namespace AssetGen.Art;

/// <summary>Line icons, 96 x 96, white, one stroke weight with round caps and joins.</summary>
public static class UiIcons
{
    /// <summary>
    /// Most coordinates below are plain numbers laid out for a 96-pixel square, so changing this
    /// resizes the canvas without scaling the drawings.
    /// </summary>
    public const int Size = 96;
    private const float W = 8f;
    private const float C = Size / 2f;

    public static IEnumerable<SpriteAsset> All()
    {
        foreach (var (name, shape) in Shapes()) yield return new("Textures/Ui/" + name, () => new Canvas(Size, Size).Fill(shape, Rgba.White));
    }

    private static Shape Line(params Vector2[] pts) => Shape.Stroke(pts, W);

    private static Shape Loop(params Vector2[] pts) => Shape.Stroke(pts, W, closed: true);

    /// <summary>
    /// Takes a sequence so that outlines assembled from curve points can be stroked like the fixed
    /// ones; closed also joins the last point to the first.
    /// </summary>
    private static Shape Path(IEnumerable<Vector2> pts, bool closed = false) => Shape.Stroke(pts.ToArray(), W, closed);

    private static IEnumerable<(string, Shape)> Shapes()
    {
        yield return ("back", Line(V(72, 48), V(26, 48)).Union(Line(V(46, 27), V(25, 48), V(46, 69))));
        yield return ("settings", Gear());
        yield return ("guide", Shape.Circle(C, C, 34).Outline(W).Union(QuestionMark()));
        yield return ("newgame", Line(V(48, 22), V(48, 74)).Union(Line(V(22, 48), V(74, 48))));
        yield return ("daily", Calendar());
        yield return ("moregames", Shape.UnionAll(new[] { (22f, 22f), (54f, 22f), (22f, 54f), (54f, 54f) }
            .Select(p => Shape.RoundedRect(p.Item1, p.Item2, 20, 20, 6).Outline(W))));
        yield return ("hint", Bulb());
        yield return ("notes", Pencil());
        yield return ("notes_off", Crossed(Pencil()));
        yield return ("close", Line(V(28, 28), V(68, 68)).Union(Line(V(68, 28), V(28, 68))));
        yield return ("check", Line(V(23, 50), V(40, 67), V(73, 31)));
        // Growing by 4, half of W, extends the solid star as far past its points as a normal
        // stroke would reach.
        yield return ("star", Shape.Star(C, 51, 31, 13).Grow(4));
        yield return ("crown", Loop(V(21, 68), V(16, 31), V(34, 46), V(48, 23), V(62, 46), V(80, 31), V(75, 68)).Union(Line(V(24, 79), V(72, 79))));
        yield return ("trophy", Trophy());
        yield return ("sound_on", Speaker().Union(Shape.Arc(48, 48, 13, -48, 96, W)).Union(Shape.Arc(48, 48, 27, -50, 100, W)));
        yield return ("sound_off", Speaker().Union(Line(V(61, 38), V(79, 58))).Union(Line(V(79, 38), V(61, 58))));
        yield return ("replay", Replay());
        // The bars are 10 wide and end at y = 64, so their round caps reach 69 and leave 3 pixels
        // clear above the base line, whose upper edge is at 72.
        yield return ("stats", Shape.Stroke([V(30, 64), V(30, 45)], 10).Union(Shape.Stroke([V(48, 64), V(48, 22)], 10))
            .Union(Shape.Stroke([V(66, 64), V(66, 36)], 10)).Union(Line(V(18, 76), V(78, 76))));
        yield return ("home", Line(V(15, 47), V(48, 19), V(81, 47)).Union(Line(V(26, 40), V(26, 77), V(70, 77), V(70, 40)))
            .Union(Line(V(42, 77), V(42, 60), V(54, 60), V(54, 77))));
        yield return ("play", Shape.Polygon([V(37, 28), V(37, 68), V(70, 48)]).Grow(5));
        yield return ("lock", Lock());
        yield return ("mail", Shape.RoundedRect(16, 26, 64, 46, 8).Outline(W).Union(Line(V(21, 33), V(48, 53), V(75, 33))));
        yield return ("shield", Shield());
        yield return ("rate", Shape.Stroke(Shape.StarPoints(C, 51, 34, 15), W - 1, closed: true));
        // The arc starts at -55 and sweeps 290 degrees to 235, leaving a 70-degree gap centred on
        // the top for the upright line.
        yield return ("quit", Shape.Arc(48, 51, 27, -55, 290, W).Union(Line(V(48, 16), V(48, 46))));
        yield return ("chevron_left", Line(V(58, 22), V(34, 48), V(58, 74)));
        yield return ("chevron_right", Line(V(38, 22), V(62, 48), V(38, 74)));
        yield return ("video", Shape.RoundedRect(14, 24, 68, 48, 10).Outline(W).Union(Shape.Polygon([V(42, 37), V(42, 59), V(59, 48)]).Grow(3)));
        yield return ("clock", Shape.Circle(C, C, 33).Outline(W).Union(Line(V(48, 29), V(48, 48), V(61, 57))));
        yield return ("error", Line(V(36, 36), V(60, 60)).Union(Line(V(60, 36), V(36, 60))));
        yield return ("heart", Heart());
        yield return ("undo", Undo(mirror: false));
        yield return ("redo", Undo(mirror: true));
        // Nine dots in a 3 x 3 grid at 33, 48 and 63 on both axes, centred on the canvas; k = 5
        // gives column 2, row 1, at (63, 48).
        yield return ("fill", Shape.RoundedRect(16, 16, 64, 64, 12).Outline(W).Union(Shape.UnionAll(
            Enumerable.Range(0, 9).Select(k => Shape.Circle(33 + k % 3 * 15, 33 + k / 3 * 15, 4.5f)))));
    }

    private static Shape Gear()
    {
        // Solid teeth on a stroked rim: outlined teeth would leave pin-holes at this size.
        Shape s = Shape.Circle(C, C, 23).Outline(W);
        // Each tooth is drawn at the top, its inner end overlapping the rim, then turned about the
        // centre. The extra 22.5 degrees puts a gap, not a tooth, straight up.
        for (int i = 0; i < 8; i++) s = s.Union(Shape.RoundedRect(C - 6.5f, C - 36, 13, 14, 3.5f).Rotate(i * 45 + 22.5f, C, C));
        return s.Union(Shape.Circle(C, C, 8.5f).Outline(W - 1));
    }

    private static Shape QuestionMark()
    {
        // The hook starts at the left, passes over the top and sweeps 220 degrees to 40, at the
        // lower right; the two added points lead it back to the middle and down towards the dot.
        var pts = ArcPoints(48, 39, 11, 180, 220).ToList();
        pts.Add(V(48, 53));
        pts.Add(V(48, 56));
        return Shape.Stroke(pts, W - 1).Union(Shape.Circle(48, 67, 4.5f));
    }

    private static Shape Calendar()
    {
        Shape s = Shape.RoundedRect(18, 24, 60, 54, 9).Outline(W)
            .Union(Line(V(20, 41), V(76, 41)))
            .Union(Line(V(35, 16), V(35, 30)))
            .Union(Line(V(61, 16), V(61, 30)));
        foreach (var y in new[] { 54f, 66f })
            foreach (var x in new[] { 35f, 48f, 61f })
                s = s.Union(Shape.Circle(x, y, 4));
        return s;
    }

    private static Shape Bulb()
    {
        var pts = new List<Vector2> { V(40, 64) };
        // The glass runs from 128 degrees over the top to 412, which is 52, so its open ends
        // mirror each other about x = 48. The points at y = 64 before and after it form the neck,
        // and closing the path draws the neck's lower edge.
        pts.AddRange(ArcPoints(48, 38, 21, 128, 284, 32));
        pts.Add(V(56, 64));
        return Path(pts, closed: true)
            .Union(Line(V(41, 76), V(55, 76)))
            .Union(Shape.Arc(48, 38, 11, 195, 70, W - 2));
    }

    private static Shape Pencil()
    {
        // Drawn lying flat, tip to the left, then turned to point down-left.
        var body = Loop(V(16, 48), V(31, 38), V(76, 38), V(76, 58), V(31, 58))
            .Union(Line(V(31, 38), V(31, 58)))
            .Union(Line(V(64, 38), V(64, 58)));
        // The tip at (16, 48) lands near (25, 71) after the turn.
        return body.Rotate(-45, C, C);
    }

    private static Shape Crossed(Shape s)
    {
        var slash = Line(V(20, 20), V(76, 76));
        // The wider slash is cut out first, which leaves a 5-pixel clear band on each side of the
        // real one. Adding the slash before the cut would erase it as well.
        return s.Subtract(slash.Grow(5)).Union(slash);
    }

    private static Shape Trophy()
    {
        var cup = new List<Vector2> { V(28, 20), V(68, 20) };
        // Each curve begins at the point already last in the list, so Skip(1) keeps that point
        // from being entered twice.
        cup.AddRange(Shape.Cubic(V(68, 20), V(68, 45), V(60, 56), V(48, 56)).Skip(1));
        cup.AddRange(Shape.Cubic(V(48, 56), V(36, 56), V(28, 45), V(28, 20)).Skip(1));
        return Path(cup, closed: true)
            .Union(Shape.Arc(28, 32, 10, 90, 180, W - 1))
            .Union(Shape.Arc(68, 32, 10, 270, 180, W - 1))
            .Union(Line(V(48, 56), V(48, 72)))
            .Union(Line(V(34, 77), V(62, 77)));
    }

    private static Shape Speaker() => Loop(V(17, 39), V(29, 39), V(44, 25), V(44, 71), V(29, 57), V(17, 57));

    private static Shape Replay()
    {
        // Open at the upper left; the head sits on top and points back into the gap, i.e. anticlockwise.
        const float r = 26, cx = 48, cy = 50;
        // Sweeping 305 degrees from the top ends at 215, so the 55-degree gap lies at the upper
        // left.
        var arc = Shape.Arc(cx, cy, r, -90, 305, W);
        var top = Polar(cx, cy, r, -90);
        // The tip is moved 3 pixels left of the arc's start so that the head reaches into the gap.
        var head = ArrowHead(top + V(-3, 0), V(-1, 0), 15, 45);
        return arc.Union(Shape.Stroke(head, W));
    }

    // A U-turn: along the top to the left, round the right and back along the bottom; redo is its mirror.
    private static Shape Undo(bool mirror)
    {
        // Reflects x about the centre line, for example 58 becomes 38. Only positions go through
        // it; directions and angles have to be switched separately.
        float X(float x) => mirror ? Size - x : x;
        // With radius 17 about y = 52 the arc meets the lines at 35 and 69. The sweep stays
        // positive in both cases, so the mirrored arc must start at 90, at the bottom, to bulge
        // left.
        var arc = Shape.Arc(X(58), 52, 17, mirror ? 90 : -90, 180, W);
        var head = ArrowHead(V(X(22), 35), V(mirror ? 1 : -1, 0), 15, 45);
        return Line(V(X(24), 35), V(X(58), 35)).Union(arc).Union(Line(V(X(58), 69), V(X(36), 69))).Union(Shape.Stroke(head, W));
    }

    /// <summary>
    /// The shackle is a half circle ending at (34, 34) and (62, 34), and two straight legs carry it
    /// down to the body's top edge at y = 44.
    /// </summary>
    private static Shape Lock() =>
        Shape.RoundedRect(23, 44, 50, 36, 8).Outline(W)
            .Union(Shape.Arc(48, 34, 14, 180, 180, W))
            .Union(Line(V(34, 34), V(34, 44)))
            .Union(Line(V(62, 34), V(62, 44)))
            .Union(Shape.Circle(48, 59, 4.5f))
            .Union(Shape.Stroke([V(48, 59), V(48, 67)], 6));

    private static Shape Shield()
    {
        var pts = new List<Vector2> { V(48, 15), V(76, 25) };
        // The right side curves down to the point at (48, 82) and the next curve climbs the left
        // side; closing the path keeps the outline whole. Skip(1) drops each curve's repeated
        // first point.
        pts.AddRange(Shape.Cubic(V(76, 25), V(77, 55), V(65, 72), V(48, 82)).Skip(1));
        pts.AddRange(Shape.Cubic(V(48, 82), V(31, 72), V(19, 55), V(20, 25)).Skip(1));
        return Path(pts, closed: true).Union(Line(V(36, 48), V(45, 57), V(61, 40)));
    }

    private static Shape Heart()
    {
        var pts = new List<Vector2>();
        // Stops short of a full turn, since t = 2 pi would repeat the first point.
        for (int i = 0; i < 120; i++)
        {
            float t = i / 120f * 2 * MathF.PI;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's y points up, so it is subtracted to suit the canvas. It spans roughly
            // -17 to 12, and adding 2.5 centres that range on y = 49. At t = 0, y is 5 and the
            // notch falls near 33; at t = pi, y is -17 and the lower tip falls near 79. The scale
            // of 2.1 makes the heart about 67 pixels wide.
            pts.Add(V(48 + 2.1f * x, 49 - 2.1f * (y + 2.5f)));
        }
        return Shape.Polygon(pts);
    }
}
