using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Ads;

/// <summary>The templates of the house ads: the full-screen video, and the content of a native ad box.</summary>
public static class AdsViews
{
    /// <summary>Above the pop-ups and alerts, under the loading veil.</summary>
    public const int VideoOrder = 70;

    /// <summary>Registers the templates.</summary>
    public static void Register() => Panels.Register<RewardedVideoPanel>(RewardedVideoPanel.TemplatePath, BuildVideo);

    private static Element BuildVideo()
    {
        var root = UiKit.Root("RewardedVideoPanel", VideoOrder);
        var panel = root.AddComponent<RewardedVideoPanel>();
        // Opaque, so nothing of the game shows or takes taps while the video runs.
        var back = new Element("Background", root).Stretch().AddComponent<Image>();
        back.Color = Palette.Background;

        Badge(root, new Vector2(-290, 588));
        var countdown = UiKit.Label(root, "Countdown", "", 30, Palette.DarkText, new Vector2(420, 56), new Vector2(0, 588));
        countdown.Bold = true;
        panel.CountdownText = countdown;
        var close = UiKit.IconButton(root, "BtnClose", "close", new Vector2(72, 72), new Vector2(300, 588), Palette.DarkText);
        close.OnClick.Bind(panel, p => p.OnClick(0));
        close.Element.SetActive(false);
        panel.BtnClose = close.Element;

        var track = UiKit.Picture(root, "Track", UiKit.UiSprite("pill"), Palette.ButtonLine, new Vector2(640, 10), new Vector2(0, 540));
        track.Type = ImageType.Sliced;
        var fill = UiKit.Picture(track.Element, "Fill", null, Palette.Primary, new Vector2(640, 10));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.Progress = fill;

        var card = UiKit.Panel(root, "Card", new Vector2(660, 940), new Vector2(0, -40));
        var banner = UiKit.Picture(card, "BannerImage", null, Color.White, new Vector2(600, 300), new Vector2(0, 268));
        banner.PreserveAspect = true;
        panel.BannerImage = banner;
        var icon = UiKit.Picture(card, "IconImage", null, Color.White, new Vector2(150, 150), new Vector2(0, 20));
        icon.PreserveAspect = true;
        panel.IconImage = icon;
        var name = UiKit.Label(card, "NameText", "", 48, Palette.DarkText, new Vector2(580, 64), new Vector2(0, -100));
        name.Bold = true;
        panel.NameText = name;
        var desc = UiKit.Label(card, "DescText", "", 30, Palette.SoftText, new Vector2(560, 150), new Vector2(0, -210));
        desc.BestFit = false;
        panel.DescText = desc;
        var play = UiKit.TextButton(card, "BtnPlay", "NativeAd.CallToAction", "Play now", new Vector2(440, 104), new Vector2(0, -370));
        play.OnClick.Bind(panel, p => p.OnClick(1));
        panel.CallToActionText = play.Element.GetComponentInChildren<Text>();
        return root;
    }

    /// <summary>Fills a native ad box with its elements and answers the view component that draws into them.</summary>
    public static NativeAdItem BuildNativeAd(Element box, PlacementType placement)
    {
        ArgumentNullException.ThrowIfNull(box);
        var item = box.AddComponent<NativeAdItem>();
        item.AdContainer = box;
        item.PlacementType = placement;
        Badge(box, new Vector2(-250, 240));

        var choices = UiKit.Picture(box, "AdChoicesImg", null, Color.White, new Vector2(36, 36), new Vector2(262, 240));
        choices.PreserveAspect = true;
        item.AdChoicesImg = choices;
        var advertiser = UiKit.Label(box, "AdvertiserText", "", 22, Palette.SoftText, new Vector2(360, 36), new Vector2(-14, 240));
        advertiser.Alignment = TextAnchor.MiddleLeft;
        item.AdvertiserText = advertiser;

        var main = UiKit.Picture(box, "MainImage", null, Color.White, new Vector2(520, 260), new Vector2(0, 74));
        main.PreserveAspect = true;
        item.MainImage = main;
        var icon = UiKit.Picture(box, "IconImage", null, Color.White, new Vector2(100, 100), new Vector2(-220, -112));
        icon.PreserveAspect = true;
        item.IconImage = icon;
        var title = UiKit.Label(box, "TitleText", "", 34, Palette.DarkText, new Vector2(400, 44), new Vector2(56, -84));
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleLeft;
        item.TitleText = title;
        var desc = UiKit.Label(box, "DescText", "", 24, Palette.SoftText, new Vector2(410, 74), new Vector2(60, -142));
        desc.Alignment = TextAnchor.UpperLeft;
        item.DescText = desc;

        var button = UiKit.Picture(box, "CallToActionButtonRect", UiKit.UiSprite("button"), Palette.Primary, new Vector2(540, 72), new Vector2(0, -228));
        button.Type = ImageType.Sliced;
        item.CallToActionButtonRect = button.Element;
        var cta = UiKit.Label(button.Element, "CallToAction", "", 32, Palette.Paper, new Vector2(500, 60));
        cta.Bold = true;
        item.CallToAction = cta;
        return item;
    }

    // The "Ad" mark every house ad carries.
    private static Element Badge(Element parent, Vector2 at)
    {
        var pill = UiKit.Picture(parent, "AdBadge", UiKit.UiSprite("pill"), Palette.Gold, new Vector2(84, 40), at);
        pill.Type = ImageType.Sliced;
        var label = UiKit.LocalLabel(pill.Element, "Text", "NativeAd.Badge", "Ad", 24, Palette.DarkText, new Vector2(76, 36));
        label.Bold = true;
        return pill.Element;
    }
}
