/*
 * Builds the element trees of the house ads in code and wires their parts into the components that
 * drive them. Register ties the video tree to the template path that HouseAds.ShowVideo
 * instantiates, so it must run before a video can open. BuildNativeAd instead fills a box the
 * caller already owns. Neither builder knows the ad: texts that depend on it start empty, and the
 * components get references to the parts to fill. Both trees carry the same badge.
 */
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
        // The panel component has to sit on this root: HouseAds.ShowVideo looks for it on the
        // instantiated element itself, and reports the video as not shown when it finds none.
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
        // Both buttons call the same OnClick, which tells them apart by number: 0 for close, 1 for
        // the play button below.
        close.OnClick.Bind(panel, p => p.OnClick(0));
        close.Element.SetActive(false);
        panel.BtnClose = close.Element;

        var track = UiKit.Picture(root, "Track", UiKit.UiSprite("pill"), Palette.ButtonLine, new Vector2(640, 10), new Vector2(0, 540));
        track.Type = ImageType.Sliced;
        // A child of the track with the track's own size, so the fill amount maps onto its full
        // length: 0 is an empty bar, 0.5 covers 320 of the 640 units.
        var fill = UiKit.Picture(track.Element, "Fill", null, Palette.Primary, new Vector2(640, 10));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.Progress = fill;

        var card = UiKit.Panel(root, "Card", new Vector2(660, 940), new Vector2(0, -40));
        panel.BannerImage = GameCard.Picture(card, "BannerImage", new Vector2(600, 300), new Vector2(0, 268));
        panel.IconImage = GameCard.Picture(card, "IconImage", new Vector2(150, 150), new Vector2(0, 20));
        panel.NameText = GameCard.Name(card, "NameText", 48, new Vector2(580, 64), new Vector2(0, -100));
        panel.DescText = GameCard.Description(card, 30, new Vector2(560, 150), new Vector2(0, -210), shrinkToFit: false);
        var play = UiKit.TextButton(card, "BtnPlay", "NativeAd.CallToAction", "Play now", new Vector2(440, 104), new Vector2(0, -370));
        play.OnClick.Bind(panel, p => p.OnClick(1));
        // TextButton returns the button, so its caption is searched for among the children. It
        // starts from the same text key that HouseAds uses for a creative's call to action.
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

        item.AdChoicesImg = GameCard.Picture(box, "AdChoicesImg", new Vector2(36, 36), new Vector2(262, 240));
        var advertiser = UiKit.Label(box, "AdvertiserText", "", 22, Palette.SoftText, new Vector2(360, 36), new Vector2(-14, 240));
        advertiser.Alignment = TextAnchor.MiddleLeft;
        item.AdvertiserText = advertiser;

        item.MainImage = GameCard.Picture(box, "MainImage", new Vector2(520, 260), new Vector2(0, 74));
        item.IconImage = GameCard.Picture(box, "IconImage", new Vector2(100, 100), new Vector2(-220, -112));
        // Title and description differ in width, so their centres differ to line up the left
        // edges: 56 - 400/2 = -144 and 60 - 410/2 = -145.
        item.TitleText = GameCard.Name(box, "TitleText", 34, new Vector2(400, 44), new Vector2(56, -84), TextAnchor.MiddleLeft);
        item.DescText = GameCard.Description(box, 24, new Vector2(410, 74), new Vector2(60, -142), TextAnchor.UpperLeft);

        var button = UiKit.Picture(box, "CallToActionButtonRect", UiKit.UiSprite("button"), Palette.Primary, new Vector2(540, 72), new Vector2(0, -228));
        button.Type = ImageType.Sliced;
        // The element is handed over, not a button, and no click is bound here: taps on a native
        // ad arrive through an AdClickTarget.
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
        var label = UiKit.LocalLabel(pill.Element, "Text", "NativeAd.Badge", "Ad", 24, Palette.OnGold, new Vector2(76, 36));
        label.Bold = true;
        return pill.Element;
    }
}
