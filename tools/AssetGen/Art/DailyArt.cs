/*
 * Builds the daily challenge pictures by stacking fills on a fresh canvas, where later layers
 * cover earlier ones, so the order of the calls in each method is part of the picture. All pairs
 * each asset path with a drawing function. The cups share the silhouette from CupShape, and the
 * filled ones differ only in the metal passed to Cup; Medal and Rosette take their colour in the
 * same way. Lighter and darker shades are derived from that one colour, so a further variant needs
 * little more than another line in All.
 */
using System.Numerics;
using AssetGen.Raster;
using static AssetGen.Art.Geo;

namespace AssetGen.Art;

/// <summary>Cups, badges, the crown and the day marks of the daily challenge.</summary>
public static class DailyArt
{
    /// <summary>
    /// Catalogue.ThemedFolders holds this same prefix and selects the pictures to redraw per theme
    /// by it, so the two strings must change together.
    /// </summary>
    private const string Folder = "Textures/DailyChallenge/";

    // The lesser cups' metals: only these pictures show them, so the game's palette does without.
    private static readonly Rgba Silver = Rgba.Hex("#B8C2CC");
    private static readonly Rgba Bronze = Rgba.Hex("#C07A45");

    public static IEnumerable<SpriteAsset> All()
    {
        yield return new(Folder + "cup0", EmptyCup);
        yield return new(Folder + "cup1", () => Cup(Bronze));
        yield return new(Folder + "cup2", () => Cup(Silver.Darker(0.08f)));
        yield return new(Folder + "cup3", () => Cup(Palette.Gold));
        yield return new(Folder + "bg_cup_red", () => Rosette(Palette.SoftRed));
        yield return new(Folder + "bg_cup_grey", () => Rosette(Rgba.Hex("#C9BFB2")));
        yield return new(Folder + "bg_month_green", () => Medal(Palette.Secondary));
        yield return new(Folder + "bg_month_blue", () => Medal(Palette.Blue));
        yield return new(Folder + "crown", Crown);
        yield return new(Folder + "day_done", DayDone);
        yield return new(Folder + "day_done_late", DayDoneLate);
    }

    /// <summary>The trophy's silhouette on a 160 x 160 canvas: bowl, handles, stem and a stepped foot.</summary>
    internal static Shape CupShape()
    {
        var bowl = new List<Vector2> { V(38, 26), V(122, 26) };
        // The two curves meet at (80, 98) and lead back to the rim's left end; Skip(1) leaves out
        // each curve's starting point, which the list already holds.
        bowl.AddRange(Shape.Cubic(V(122, 26), V(122, 72), V(104, 96), V(80, 98)).Skip(1));
        bowl.AddRange(Shape.Cubic(V(80, 98), V(56, 96), V(38, 72), V(38, 26)).Skip(1));
        return Shape.Polygon(bowl).Grow(2)
            .Union(Shape.Arc(40, 48, 19, 90, 180, 9))
            .Union(Shape.Arc(120, 48, 19, 270, 180, 9))
            .SmoothUnion(Shape.RoundedRect(72, 92, 16, 26, 3), 6)
            .SmoothUnion(Shape.RoundedRect(54, 114, 52, 12, 5), 4)
            .Union(Shape.RoundedRect(44, 124, 72, 18, 6));
    }

    private static Canvas EmptyCup()
    {
        var grey = Rgba.Hex("#B3A796");
        return new Canvas(160, 160)
            .Fill(CupShape().Outline(5), grey)
            .Fill(Shape.Star(80, 56, 13, 5.5f).Grow(1.5f).Outline(3.5f), grey.WithAlpha(0.8f));
    }

    private static Canvas Cup(Rgba metal)
    {
        var shape = CupShape();
        var c = new Canvas(160, 160);
        c.Soft(shape.Translate(0, 4), Palette.ThickLine.WithAlpha(0.25f), blur: 4);
        // The silhouette grown by 2.5 goes under the metal, so only a dark border of that width
        // stays visible around it.
        c.Fill(shape.Grow(2.5f), metal.Darker(0.38f));
        c.Fill(shape, Paint.Linear(36, 0, metal.Lighter(0.42f), 124, 0, metal.Darker(0.12f)));
        // Rim shadow and a vertical glint give the bowl its roundness.
        c.Fill(Shape.RoundedRect(38, 24, 84, 8, 4), metal.Darker(0.22f));
        c.Fill(Shape.Capsule(V(54, 40), V(58, 74), 4), Rgba.White.WithAlpha(0.45f));
        // The foot spans y 124 to 142; intersecting it with a box that starts at 133 shades its
        // lower half and still keeps the rounded corners.
        c.Fill(Shape.RoundedRect(44, 124, 72, 18, 6).Intersect(Shape.RoundedRect(0, 133, 160, 30, 0)), metal.Darker(0.15f));
        var star = Shape.Star(82, 56, 14, 6).Grow(1.5f);
        c.Fill(star.Grow(1.5f), metal.Darker(0.3f));
        c.Fill(star, metal.Lighter(0.6f));
        return c;
    }

    private static Canvas Medal(Rgba color)
    {
        const float cx = 100, cy = 98, r = 90;
        // The gradient's centre sits up and left of the disc's, which makes the light seem to fall
        // from that side.
        return new Canvas(200, 200)
            .Soft(Shape.Circle(cx, cy + 4, r), Rgba.Black.WithAlpha(0.16f), blur: 5)
            .Fill(Shape.Circle(cx, cy, r), Paint.Radial(cx - 30, cy - 36, r * 1.6f, color.Lighter(0.2f), color.Darker(0.12f)))
            .Fill(Shape.Circle(cx, cy, r - 12).Outline(3), Rgba.White.WithAlpha(0.35f));
    }

    private static Canvas Rosette(Rgba color)
    {
        const float cx = 100, cy = 98;
        // The edge waves between radius 81 and 91, so even with the shadow moved down by 4 it ends
        // at y 193, inside the 200-unit canvas.
        var edge = Scalloped(cx, cy, 86, 5, 18);
        return new Canvas(200, 200)
            .Soft(edge.Translate(0, 4), Rgba.Black.WithAlpha(0.16f), blur: 5)
            .Fill(edge, Paint.Radial(cx - 30, cy - 36, 150, color.Lighter(0.2f), color.Darker(0.1f)))
            .Fill(Shape.Circle(cx, cy, 72), Paint.Radial(cx - 24, cy - 28, 120, color.Lighter(0.12f), color.Darker(0.06f)))
            .Fill(Shape.Circle(cx, cy, 72).Outline(3), Rgba.White.WithAlpha(0.4f));
    }

    /// <summary>A circle whose edge waves in and out n times; distance corrected by the edge's slope.</summary>
    private static Shape Scalloped(float cx, float cy, float r, float amplitude, int n) => new((x, y) =>
    {
        // Negative inside the edge and positive outside, like the other distances; the angle picks
        // the edge radius for this direction.
        float dx = x - cx, dy = y - cy, len = MathF.Sqrt(dx * dx + dy * dy);
        float t = MathF.Atan2(dy, dx);
        float edge = r + amplitude * MathF.Cos(n * t);
        // Rate at which the edge moves sideways at this distance. The guard avoids dividing by
        // zero at the centre.
        float slope = len > 1e-3f ? amplitude * n * MathF.Sin(n * t) / len : 0;
        // On a steep flank the radial gap overstates the true distance. With radius 86, amplitude
        // 5 and 18 waves the slope there is 90 / 86, about 1.05, so the gap is divided by about
        // 1.45, which keeps soft edges even in width.
        return (len - edge) / MathF.Sqrt(1 + slope * slope);
    });

    private static Canvas Crown()
    {
        const int w = 160, h = 128;
        var body = Shape.Polygon([V(26, 98), V(16, 42), V(52, 68), V(80, 26), V(108, 68), V(144, 42), V(134, 98)]).Grow(4);
        // Each ball is centred 2 units above one of the body's three tips, so moving a tip means
        // moving its ball.
        var balls = Shape.Circle(16, 40, 9).Union(Shape.Circle(80, 24, 10)).Union(Shape.Circle(144, 40, 9));
        var band = Shape.RoundedRect(24, 92, 112, 24, 7);
        var all = body.Union(balls).Union(band);
        var c = new Canvas(w, h);
        // The border is cut from all parts joined, so no dark line runs between body, balls and
        // band; the band is filled after the body to cover its lower edge.
        c.Fill(all.Grow(2.5f), Palette.Gold.Darker(0.42f));
        c.Fill(body.Union(balls), Paint.Vertical(14, Palette.Gold.Lighter(0.45f), 100, Palette.Gold));
        c.Fill(band, Paint.Vertical(92, Palette.Gold.Darker(0.05f), 116, Palette.Gold.Darker(0.25f)));
        c.Fill(Shape.RoundedRect(30, 96, 100, 4, 2), Rgba.White.WithAlpha(0.35f));
        c.Fill(Shape.Circle(80, 104, 7), Palette.SoftRed).Fill(Shape.Circle(78, 102, 2.2f), Rgba.White.WithAlpha(0.6f));
        c.Fill(Shape.Circle(50, 104, 5), Palette.Blue).Fill(Shape.Circle(110, 104, 5), Palette.Secondary);
        c.Fill(Shape.Circle(12, 36, 3), Rgba.White.WithAlpha(0.6f)).Fill(Shape.Circle(76, 19, 3.2f), Rgba.White.WithAlpha(0.6f))
            .Fill(Shape.Circle(140, 36, 3), Rgba.White.WithAlpha(0.6f));
        return c;
    }

    private static Canvas DayDone() => new Canvas(88, 88)
        .Fill(Shape.Circle(44, 44, 40), Paint.Radial(32, 30, 64, Palette.Secondary.Lighter(0.15f), Palette.Secondary.Darker(0.1f)))
        .Fill(Shape.Stroke([V(26, 46), V(39, 59), V(63, 32)], 9), Rgba.White);

    /// <summary>
    /// The ring's radius of 37 plus half its width of 6 gives 40, the radius of the pale disc
    /// beneath it.
    /// </summary>
    private static Canvas DayDoneLate() => new Canvas(88, 88)
        .Fill(Shape.Circle(44, 44, 40), Palette.Paper.WithAlpha(0.9f))
        .Fill(Shape.Circle(44, 44, 37).Outline(6), Palette.Primary)
        .Fill(Shape.Stroke([V(27, 46), V(39, 58), V(62, 33)], 8), Palette.Primary);
}
