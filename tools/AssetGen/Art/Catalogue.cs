namespace AssetGen.Art;

/// <summary>Every picture the tool makes, in the order the contact sheet shows them.</summary>
public static class Catalogue
{
    // The sets whose pictures carry the game's colours; the Ui kit is tinted at run time and the promotion's art
    // is the other games' own.
    private static readonly string[] ThemedFolders =
        ["Textures/GameScreen/GamePlay/", "Textures/GameOverScreen/", "Textures/DailyChallenge/", "Textures/Setting/", "Textures/QuitScreen/"];

    public static IReadOnlyList<SpriteAsset> All()
    {
        var light = Light();
        var themed = light.Where(s => ThemedFolders.Any(f => s.Path.StartsWith(f, StringComparison.Ordinal)))
            .SelectMany(s => Enumerable.Range(1, Palette.ThemeCount - 1).Select(t => s.ForTheme(t, Palette.SpriteFolders[t])))
            .ToList();
        return [.. light, .. themed];
    }

    private static IReadOnlyList<SpriteAsset> Light() =>
    [
        .. GamePlayArt.All(),
        .. GameOverArt.All(),
        .. DailyArt.All(),
        .. SettingArt.All(),
        .. MoreGameArt.All(),
        .. QuitArt.All(),
        .. UiKit.All(),
        .. AppIcon.All(),
    ];
}
