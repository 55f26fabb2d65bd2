namespace AssetGen.Art;

/// <summary>Every picture the tool makes, in the order the contact sheet shows them.</summary>
public static class Catalogue
{
    public static IReadOnlyList<SpriteAsset> All() =>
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
