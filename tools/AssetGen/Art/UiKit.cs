using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>The tintable building blocks of the screens: white on transparent, most of them nine-sliced.</summary>
public static class UiKit
{
    private const string Folder = "Textures/Ui/";

    public static IEnumerable<SpriteAsset> All()
    {
        // Borders sit a few pixels past each corner radius so the stretched band is perfectly straight.
        yield return new(Folder + "panel", () => new Canvas(100, 100).Fill(Shape.RoundedRect(0, 0, 100, 100, 32), Rgba.White), new NineSlice(36));
        yield return new(Folder + "button", () => new Canvas(80, 80).Fill(Shape.RoundedRect(0, 0, 80, 80, 24), Rgba.White), new NineSlice(28));
        yield return new(Folder + "pill", () => new Canvas(128, 64).Fill(Shape.RoundedRect(0, 0, 128, 64, 32), Rgba.White), new NineSlice(32, 31, 32, 31));
        yield return new(Folder + "circle", () => new Canvas(256, 256).Fill(Shape.Circle(128, 128, 128), Rgba.White));
        // The keyboard focus: a rounded outline drawn a little outside the focused control.
        yield return new(Folder + "focus", () => new Canvas(80, 80).Fill(Shape.RoundedRect(3, 3, 74, 74, 26).Outline(6), Rgba.White), new NineSlice(32));
        yield return new(Folder + "ring", () => new Canvas(128, 128).Fill(Shape.Circle(64, 64, 57.5f).Outline(12), Rgba.White));
        yield return new(Folder + "shadow", () => new Canvas(128, 128).Soft(Shape.RoundedRect(28, 28, 72, 72, 24), Rgba.White, blur: 24), new NineSlice(52));
        foreach (var icon in UiIcons.All()) yield return icon;
    }
}
