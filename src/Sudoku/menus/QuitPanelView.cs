using System.Numerics;
using Language;
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The quit card: the question, a box for an ad or a recommended game, and the stay and quit buttons.</summary>
public static class QuitPanelView
{
    private const float BoxWidth = 600;
    private const float BoxHeight = 540;

    /// <summary>Builds a fresh quit panel.</summary>
    public static Element Build()
    {
        var root = UiKit.Root("QuitPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<QuitPanel>();
        UiKit.Dimmer(root);
        var card = UiKit.Panel(root, "Panel", new Vector2(660, 960));

        var title = UiKit.LocalLabel(card, "Title", "QuitPanel.Title", "Leaving already?", 46, Palette.DarkText, new Vector2(580, 64), new Vector2(0, 410));
        title.Bold = true;
        UiKit.LocalLabel(card, "Message", "QuitPanel.Message", "Your game is saved.", 30, Palette.SoftText, new Vector2(560, 84), new Vector2(0, 330));

        var boxes = UiKit.Place(new Element("Boxes", card), new Vector2(BoxWidth, BoxHeight), new Vector2(0, 6));
        BuildAd(boxes, panel);
        var prize = BuildPrize(boxes, panel);

        var quit = UiKit.TextButton(card, "BtnQuit", "QuitPanel.Quit", "Quit", new Vector2(290, 96), new Vector2(-155, -392),
            face: Palette.ButtonFace, textColor: Palette.DarkText, fontSize: 34);
        quit.OnClick.Bind(panel, p => p.OnClick(2));
        OneLine(quit);
        var stay = UiKit.TextButton(card, "BtnStay", "QuitPanel.Stay", "Keep playing", new Vector2(290, 96), new Vector2(155, -392), fontSize: 34);
        stay.OnClick.Bind(panel, p => p.OnClick(0));
        OneLine(stay);
        // Enter stays, as the back key does; the recommended game is the stop above the two buttons.
        var focus = root.AddComponent<FocusGroup>().Add(prize).Add(quit).Add(stay);
        focus.DefaultStop = 2;
        return root;
    }

    /// <summary>
    /// QuitPanel.Show looks the box up as "ad"; under another name it would not be found and would
    /// stay hidden.
    /// </summary>
    private static void BuildAd(Element boxes, QuitPanel panel) =>
        panel.NativeItem = AdsViews.BuildNativeAd(Box(boxes, "ad"), PlacementType.Quit);

    private static Button BuildPrize(Element boxes, QuitPanel panel)
    {
        var prize = Box(boxes, "prize");
        var button = prize.AddComponent<Button>();
        button.TargetGraphic = prize.GetComponent<Image>();
        button.OnClick.Bind(panel, p => p.OnClick(1));
        prize.AddComponent<ButtonPress>().PressScale = 1.02f;

        var caption = UiKit.LocalLabel(prize, "Caption", "QuitPanel.Recommend", "You might also like", 26, Palette.SoftText, new Vector2(540, 40), new Vector2(0, 236));
        caption.Alignment = TextAnchor.MiddleLeft;
        // The default content, kept when there is no game to recommend.
        panel.BtnAdImage = GameCard.Picture(prize, "BtnAdImage", new Vector2(552, 276), new Vector2(0, 72), ResourceLoadHelper.GetSpriteByName("QuitScreen", "quit_art"));
        panel.IconImage = GameCard.Picture(prize, "IconImage", new Vector2(124, 124), new Vector2(-206, -150));
        // A plain label: a table-bound one would put its own text back over the game's name when the box shows.
        var moreGames = LanguageService.Instance.GetFromFile(UiKit.UiTable, "Label.MoreGames", "More games");
        panel.NameText = GameCard.Name(prize, "NameText", 36, new Vector2(340, 48), new Vector2(50, -114), TextAnchor.MiddleLeft, moreGames);
        UiKit.Picture(prize, "Chevron", UiKit.UiSprite("chevron_right"), Palette.Primary, new Vector2(40, 40), new Vector2(246, -114)).PreserveAspect = true;
        panel.DescText = GameCard.Description(prize, 24, new Vector2(380, 96), new Vector2(70, -192), TextAnchor.UpperLeft, shrinkToFit: false);
        return button;
    }

    // A long caption shrinks to one line rather than breaking in two.
    private static void OneLine(Button button)
    {
        if (button.Element.GetComponentInChildren<Text>() is { } caption) caption.Wrap = false;
    }

    private static Element Box(Element boxes, string name)
    {
        // The slide in only sets a target of y 0, so starting at AwayY is what gives the box a way
        // to travel.
        var box = UiKit.Place(new Element(name, boxes), new Vector2(BoxWidth, BoxHeight), new Vector2(0, QuitPanel.AwayY));
        var face = box.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        // QuitPanel.Hide picks the box to slide out by which one is active, so neither may be
        // active until Show chooses.
        box.SetActive(false);
        return box;
    }
}
