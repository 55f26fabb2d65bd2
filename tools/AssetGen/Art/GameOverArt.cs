using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>The blue download button and the two particles of the win firework.</summary>
public static class GameOverArt
{
    private const string Folder = "Textures/GameOverScreen/";

    public static IEnumerable<SpriteAsset> All()
    {
        yield return new(Folder + "btn_blue", () => BlueButton(), new NineSlice(28, 32, 28, 28));
        yield return new(Folder + "star", Star);
        yield return new(Folder + "spark", Spark);
    }

    private static Canvas BlueButton()
    {
        const int w = 200, h = 84, lip = 6;
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundedRect(0, 0, w, h, 24), Palette.Blue.Darker(0.3f));
        c.Fill(Shape.RoundedRect(0, 0, w, h - lip, 24), Paint.Vertical(0, Palette.Blue.Lighter(0.22f), h - lip, Palette.Blue));
        // A thin glint along the top edge reads as a raised, glossy face.
        c.Fill(Shape.RoundedRect(3, 3, w - 6, h - lip - 6, 21).Outline(2).Intersect(Shape.RoundedRect(0, 0, w, 30, 0)), Rgba.White.WithAlpha(0.25f));
        return c;
    }

    private static Canvas Star()
    {
        const int s = 64;
        var star = Shape.Star(32, 34, 25, 11).Grow(3);
        return new Canvas(s, s)
            .Fill(star.Grow(1.5f), Palette.Gold.Darker(0.25f))
            .Fill(star, Paint.Radial(28, 28, 30, Palette.Gold.Lighter(0.55f), Palette.Gold));
    }

    private static Canvas Spark()
    {
        // White so the firework can tint it; a bright core, a soft halo and a faint four-point glint.
        const int s = 48;
        const float c = s / 2f;
        var canvas = new Canvas(s, s);
        canvas.Soft(Shape.Circle(c, c, 9), Rgba.White, blur: 12, opacity: 0.55f);
        canvas.Soft(Shape.Capsule(Geo.V(4, c), Geo.V(s - 4, c), 1.2f), Rgba.White, blur: 2.5f, opacity: 0.8f);
        canvas.Soft(Shape.Capsule(Geo.V(c, 4), Geo.V(c, s - 4), 1.2f), Rgba.White, blur: 2.5f, opacity: 0.8f);
        canvas.Fill(Shape.Circle(c, c, 4.5f), Rgba.White);
        return canvas;
    }
}
