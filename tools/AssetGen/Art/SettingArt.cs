/*
 * Paints both states of a switch with one method, so the two sprites share their size and geometry
 * and differ only in track colour and knob position.
 */
using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>The settings panel's on/off switch.</summary>
public static class SettingArt
{
    private const string Folder = "Textures/Setting/";

    public static IEnumerable<SpriteAsset> All()
    {
        yield return new(Folder + "btn_on", () => Switch(on: true));
        yield return new(Folder + "btn_off", () => Switch(on: false));
    }

    private static Canvas Switch(bool on)
    {
        const int w = 110, h = 60;
        var track = on ? Palette.Secondary : Palette.ThinLine;
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundedRect(2, 5, w - 4, h - 10, 25), Paint.Vertical(5, track.Darker(0.12f), h - 5, track.Lighter(0.08f)));
        // The knob's centre is x = 80 when on and 30 when off, mirror images about the middle of
        // the 110-pixel canvas.
        float kx = on ? w - 30 : 30;
        c.Soft(Shape.Circle(kx, h / 2f + 2, 24), Rgba.Black.WithAlpha(0.28f), blur: 3);
        c.Fill(Shape.Circle(kx, h / 2f, 24), Paint.Vertical(6, Rgba.White, h - 6, Palette.Paper.Darker(0.04f)));
        return c;
    }
}
