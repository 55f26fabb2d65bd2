using System.Numerics;
using AssetGen.Raster;
using static AssetGen.Art.Geo;

namespace AssetGen.Art;

/// <summary>Cell highlights (three times the 76-unit cell, so a board filling a 4K window still draws them from a larger picture) and the win screen's rubber stamps.</summary>
public static class GamePlayArt
{
    private const string Folder = "Textures/GameScreen/GamePlay/";
    public const int Cell = 76;
    public const int Scale = 3;

    public static IEnumerable<SpriteAsset> All()
    {
        // Warm orange for the chosen empty cell, a pale wash for its row and column, green for a digit.
        yield return new(Folder + "normal_red1", () => Highlight(Wash(Palette.Primary, 0.45f), 0.92f, Palette.Primary, 3f));
        yield return new(Folder + "normal_red2", () => Highlight(Wash(Palette.Primary, 0.78f), 0.8f, null, 0));
        yield return new(Folder + "normal_green", () => Highlight(Wash(Palette.Secondary, 0.62f), 0.9f, Palette.Secondary.Lighter(0.15f), 2.5f));
        yield return new(Folder + "ic_cleared", () => Stamp(Palette.Secondary, cleared: true));
        yield return new(Folder + "ic_failed", () => Stamp(Palette.SoftRed, cleared: false));
    }

    // A pale tint on light paper; on dark paper the accent sinks towards the paper instead, so light digits still read.
    private static Rgba Wash(Rgba accent, float t) =>
        ArtTheme.Current == Palette.LightTheme ? accent.Lighter(t) : accent.Lerp(Palette.Paper, ArtTheme.Current == Palette.ContrastTheme ? Math.Max(t, 0.7f) : t);

    private static Canvas Highlight(Rgba fill, float alpha, Rgba? edge, float edgeWidth)
    {
        // Inset by 2 cell units so the board's lines stay visible around the highlight.
        const int k = Scale, side = Cell * k;
        var c = new Canvas(side, side);
        var box = Shape.RoundedRect(2 * k, 2 * k, side - 4 * k, side - 4 * k, 9 * k);
        c.Fill(box, fill.WithAlpha(alpha));
        var w = edgeWidth * k;
        if (edge is { } e) c.Fill(Shape.RoundedRect(2 * k + w / 2, 2 * k + w / 2, side - 4 * k - w, side - 4 * k - w, 9 * k - w / 2).Outline(w), e);
        return c;
    }

    private static Canvas Stamp(Rgba ink, bool cleared)
    {
        const int size = 240;
        const float cx = size / 2f, cy = size / 2f;
        Shape mark = cleared
            ? Shape.Stroke([V(74, 124), V(106, 156), V(166, 90)], 24)
            : Shape.Stroke([V(84, 84), V(156, 156)], 24).Union(Shape.Stroke([V(156, 84), V(84, 156)], 24));
        Shape s = Shape.Circle(cx, cy, 104).Outline(14)
            .Union(Shape.Circle(cx, cy, 84).Outline(5));
        // Little diamonds on the band between the rings, like the border of a real stamp.
        for (int i = 0; i < 2; i++)
        {
            var p = Polar(cx, cy, 94, i * 180);
            s = s.Union(Shape.Polygon([p + V(0, -5), p + V(5, 0), p + V(0, 5), p + V(-5, 0)]));
        }
        s = s.Union(mark).Rotate(-12, cx, cy);
        var c = new Canvas(size, size).Fill(s, ink.WithAlpha(0.92f));
        // Worn ink: soft blotches of value noise, plus fine speckles, taken out of the print.
        c.Erase((x, y) =>
        {
            float n = ValueNoise.Fractal(x / 26f, y / 26f, seed: cleared ? 3u : 5u);
            float speck = ValueNoise.At(x / 2.2f, y / 2.2f, seed: 9u);
            return Math.Clamp((n - 0.62f) * 2.2f, 0f, 0.55f) + (speck > 0.9f ? 0.6f : 0f);
        });
        return c;
    }
}
