/*
 * Paints one 400 x 260 picture from back to front: a ground shadow, the tilted sheet with its
 * lines and dots, then the mug and its steam. Later fills cover earlier ones, so the order of the
 * calls is part of the picture. The painting method itself is handed to SpriteAsset, which runs it
 * when the canvas is first read.
 */
using AssetGen.Raster;
using static AssetGen.Art.Geo;

namespace AssetGen.Art;

/// <summary>A friendly picture for the quit panel: a warm mug beside a half-solved puzzle sheet.</summary>
public static class QuitArt
{
    public static IEnumerable<SpriteAsset> All()
    {
        yield return new("Textures/QuitScreen/quit_art", Picture);
    }

    private static Canvas Picture()
    {
        const int w = 400, h = 260;
        var c = new Canvas(w, h);
        c.Fill(Shape.Ellipse(200, 236, 170, 16), Palette.ThinLine.WithAlpha(0.5f));

        // The puzzle sheet, turned a little, with its 3 x 3 boxes and a few pencilled digits as dots.
        var sheet = Shape.RoundedRect(40, 60, 170, 170, 10);
        // The sheet's centre is (40 + 85, 60 + 85) = (125, 145); its shadow, lines and dots all
        // turn by -8 about that point, so a part given another angle or pivot would slide off the
        // paper.
        const float sx = 40, sy = 60, step = 170 / 9f;
        c.Soft(sheet.Translate(2, 6).Rotate(-8, 125, 145), Palette.ThickLine.WithAlpha(0.25f), blur: 6);
        c.Fill(sheet.Rotate(-8, 125, 145), Palette.Paper);
        for (int i = 1; i < 9; i++)
        {
            float t = i % 3 == 0 ? 3f : 1.2f;
            var col = i % 3 == 0 ? Palette.ThickLine.WithAlpha(0.7f) : Palette.ThinLine;
            c.Fill(Shape.Stroke([V(sx + i * step, sy + 8), V(sx + i * step, sy + 162)], t).Rotate(-8, 125, 145), col);
            c.Fill(Shape.Stroke([V(sx + 8, sy + i * step), V(sx + 162, sy + i * step)], t).Rotate(-8, 125, 145), col);
        }
        int[] filled = [0, 4, 10, 13, 20, 24, 30, 37, 41, 44, 52, 56, 60, 66, 70, 73, 78];
        foreach (int k in filled)
        {
            // Cell k counts along the rows: k = 10 is column 1, row 1, centred near (68, 88)
            // before the turn.
            float cx = sx + (k % 9 + 0.5f) * step, cy = sy + (k / 9 + 0.5f) * step;
            c.Fill(Shape.Circle(cx, cy, 4).Rotate(-8, 125, 145), k % 3 == 0 ? Palette.NoteText : Palette.DarkText);
        }

        // The mug, with steam curling up.
        var body = Shape.RoundedRect(236, 110, 100, 116, 22);
        var handle = Shape.Circle(338, 162, 26).Outline(14);
        c.Soft(body.Union(handle).Translate(2, 6), Palette.ThickLine.WithAlpha(0.3f), blur: 6);
        // The handle is a full ring, so the body must be painted after it to hide the half that
        // lies inside the mug.
        c.Fill(handle, Palette.Primary.Darker(0.15f));
        c.Fill(body, Paint.Linear(236, 0, Palette.Primary.Lighter(0.18f), 336, 0, Palette.Primary.Darker(0.1f)));
        c.Fill(Shape.Ellipse(286, 114, 48, 9), Palette.DarkText.Lighter(0.15f));
        c.Fill(Shape.Capsule(V(254, 130), V(254, 200), 5), Rgba.White.WithAlpha(0.3f));
        c.Fill(Shape.Circle(279, 164, 9).Union(Shape.Circle(293, 164, 9)).SmoothUnion(Shape.Polygon([V(271, 168), V(301, 168), V(286, 184)]), 3), Palette.Paper.WithAlpha(0.9f));
        foreach (var x0 in new[] { 266f, 288f, 310f })
        {
            var pts = Shape.Cubic(V(x0, 96), V(x0 - 14, 76), V(x0 + 14, 60), V(x0, 36), 24).ToArray();
            c.Fill(Shape.Stroke(pts, 7), Palette.ThinLine.WithAlpha(0.85f));
        }
        return c;
    }
}
