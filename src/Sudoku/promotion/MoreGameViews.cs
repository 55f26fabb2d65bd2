/*
 * Builds the element trees of three promotion panels in code and registers each builder under its
 * panel's template path. A builder makes a root, adds the panel component to it, then assigns the
 * elements that component works on later, such as the scrolled content and the window. The list
 * and the strip each hold one template item, which the panel's Show clones for every game and then
 * hides. Some sizes and positions set here are therefore only starting values, which Show replaces
 * or shifts.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>The templates of the promotion panels: the list, the strip and the recommendation pop-up.</summary>
public static class MoreGameViews
{
    /// <summary>
    /// Anchor at the middle of the parent's top edge; y grows upward, so offsets into the parent
    /// are negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Panels.Register<MoreGamePanel>(MoreGamePanel.TemplatePath, BuildList);
        Panels.Register<MoreGamePanel1>(MoreGamePanel1.TemplatePath, BuildStrip);
        Panels.Register<FullAdPanel>(FullAdPanel.TemplatePath, BuildFullAd);
    }

    private static Element BuildList()
    {
        var root = UiKit.Root("MoreGamePanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<MoreGamePanel>();
        UiKit.Dimmer(root);
        var card = UiKit.Panel(root, "Panel", new Vector2(660, 1060));
        // FitToRows adds one height change to both elements, which keeps the shadow matched to the
        // card. With 3 games the window becomes 120 * 3 + 12 = 372, a change of 372 - 900 = -528,
        // and the card goes from 1060 to 532.
        panel.FrameElements = [card, root.Find("PanelShadow")!];
        // Everything hangs from the card's top, so the card can shrink to the rows it holds.
        var title = UiKit.LocalLabel(card, "Title", "MoreGamePanel.Title", "Our other games", 44, Palette.DarkText, new Vector2(480, 64), new Vector2(0, -70));
        title.Element.SetAnchors(Top);
        title.Bold = true;
        var close = UiKit.IconButton(card, "BtnClose", "close", new Vector2(64, 64), new Vector2(278, -70), Palette.SoftText);
        close.Element.SetAnchors(Top);
        close.OnClick.Bind(panel, p => p.OnBtnCloseClick());
        UiKit.Picture(card, "Rule", null, Palette.ButtonLine, new Vector2(600, 2), new Vector2(0, -118)).Element.SetAnchors(Top);

        // The window starts 136 below the card's top and leaves 1060 - 136 - 900 = 24 beneath it.
        // FitToRows measures its change from this 900, so the card's height and the window's must
        // be altered together to keep that margin.
        var view = UiKit.Place(new Element("View", card), new Vector2(620, 900), new Vector2(0, -136));
        view.SetAnchors(Top, Top);
        panel.ViewRectTransform = view;
        var viewImage = view.AddComponent<Image>();
        viewImage.Color = Palette.Paper;
        // The mask clips the rows to the image's area without drawing the image itself.
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        // The scroller sits on the window, not on the content, because MoveBy takes its own
        // element's height as the visible part and limits travel to the content's height beyond
        // that.
        var scroll = view.AddComponent<MoreGameScroll>();

        var content = new Element("Content", view);
        content.SetAnchors(Top, Top);
        // One row high only until Show sets RowHeight times the number of games, the height the
        // scroll range is computed from.
        content.SizeDelta = new Vector2(620, MoreGamePanel.RowHeight);
        panel.ContentRectTransform = content;
        scroll.Content = content;
        panel.TemplateElement = BuildRow(content);
        return root;
    }

    private static MoreGameElement BuildRow(Element content)
    {
        var row = new Element("Item", content);
        row.SetAnchors(Top, Top);
        // A row of 108 in a pitch of 120 leaves a gap of 12. Starting the first row at -6 splits
        // that gap, 6 above and 6 below each row.
        row.SizeDelta = new Vector2(604, 108);
        row.AnchoredPosition = new Vector2(0, -6);
        var element = row.AddComponent<MoreGameElement>();
        var button = UiKit.CardButton(row, pressScale: 1.02f);
        element.BgImage = (Image)button.TargetGraphic!;
        button.OnClick.Bind(element, e => e.OnClick());

        element.IconImage = GameCard.Picture(row, "IconImage", new Vector2(88, 88), new Vector2(-242, 0));
        element.NameText = GameCard.Name(row, "NameText", 32, new Vector2(300, 42), new Vector2(-28, 18), TextAnchor.MiddleLeft);
        element.DescText = GameCard.Description(row, 22, new Vector2(300, 34), new Vector2(-28, -20), TextAnchor.MiddleLeft);

        var badge = UiKit.Picture(row, "NewImage", UiKit.UiSprite("pill"), Palette.Gold, new Vector2(64, 28), new Vector2(-242, 40));
        badge.Type = ImageType.Sliced;
        UiKit.LocalLabel(badge.Element, "Text", "MoreGamePanel.New", "New", 18, Palette.OnGold, new Vector2(58, 24)).Bold = true;
        element.NewImage = badge;

        // Only a picture with a caption: the click is bound to the button covering the whole row.
        var get = UiKit.Picture(row, "BtnDownLoad", UiKit.UiSprite("button"), Palette.Primary, new Vector2(128, 60), new Vector2(218, 0));
        get.Type = ImageType.Sliced;
        var caption = UiKit.LocalLabel(get.Element, "Text", "MoreGamePanel.Get", "Get", 26, Palette.Paper, new Vector2(112, 48));
        caption.Bold = true;
        element.BtnDownLoad = get;
        return element;
    }

    private static Element BuildStrip()
    {
        var root = UiKit.Root("MoreGamePanel1", ShellViews.PopUpOrder);
        var panel = root.AddComponent<MoreGamePanel1>();
        // A dock along the bottom edge: the strip's local y is its height above that edge.
        var dock = new Element("Dock", root);
        // Anchored from the bottom left to the bottom right corner with no size of its own, the
        // dock is a line of zero height along the edge.
        dock.AnchorMin = Vector2.Zero;
        dock.AnchorMax = new Vector2(1, 0);
        dock.SizeDelta = Vector2.Zero;
        dock.AddComponent<SideDock>().ContentWidth = 700;

        var sheet = new Element("PanelTransform", dock);
        // The second point puts the sheet's origin on its bottom edge. At HiddenY its top is at
        // -233 + 218 = -15, just under the dock's line; at ShownY its bottom is 15 above it.
        sheet.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));
        sheet.SizeDelta = new Vector2(700, 218);
        sheet.AnchoredPosition = new Vector2(0, MoreGamePanel1.HiddenY);
        var face = sheet.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.Paper;
        panel.PanelTransform = sheet;
        // Show activates the sheet before sliding it out, and Hide deactivates it once the slide
        // back has ended.
        sheet.SetActive(false);

        var caption = UiKit.LocalLabel(sheet, "Title", "Label.MoreGames", "More games", 24, Palette.SoftText, new Vector2(500, 34), new Vector2(-60, 84));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Bold = true;
        var close = UiKit.IconButton(sheet, "BtnClose", "close", new Vector2(48, 48), new Vector2(318, 84), Palette.SoftText);
        // Index 0 is the closing case of OnClick, the same route the back key takes.
        close.OnClick.Bind(panel, p => p.OnClick(0));

        var window = UiKit.Place(new Element("Mask", sheet), new Vector2(660, 160), new Vector2(0, -22));
        var windowImage = window.AddComponent<Image>();
        windowImage.Color = Palette.Paper;
        window.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = window.AddComponent<MoreGameScroll>();
        scroll.Vertical = false;
        panel.MaskRectTransform = window;

        var content = new Element("Content", window);
        content.SetAnchors(Left, Left);
        content.SizeDelta = new Vector2(MoreGamePanel1.ButtonWidth, 160);
        content.AnchoredPosition = new Vector2(16, 0);
        panel.ContentRectTransform = content;
        scroll.Content = content;

        var game = new Element("Game", content);
        game.SetAnchors(Left, Left);
        game.SizeDelta = new Vector2(MoreGamePanel1.ButtonWidth, MoreGamePanel1.ButtonWidth);
        // Raised by 16 to make room for the name: the icon's top is at 16 + 58 = 74 and the name's
        // bottom at 16 - 76 - 13 = -73, both inside the window's half height of 80.
        game.AnchoredPosition = new Vector2(0, 16);
        var icon = game.AddComponent<Image>();
        icon.PreserveAspect = true;
        // No click is bound here, since Show gives each copy a listener holding its own game.
        var button = game.AddComponent<Button>();
        button.TargetGraphic = icon;
        game.AddComponent<ButtonPress>();
        // Show looks this child up as "Text" to write the game's name, so the two must agree. Its
        // width of 150 stays under the 166 between neighbouring buttons.
        var name = UiKit.Label(game, "Text", "", 18, Palette.DarkText, new Vector2(150, 26), new Vector2(0, -76));
        name.Wrap = false;
        panel.TemplateElement = button;
        return root;
    }

    private static Element BuildFullAd()
    {
        var root = UiKit.Root("FullAdPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<FullAdPanel>();
        UiKit.Dimmer(root);
        var card = UiKit.Panel(root, "Panel", new Vector2(640, 900));
        var title = UiKit.LocalLabel(card, "Title", "FullAdPanel.Title", "Try this one!", 42, Palette.DarkText, new Vector2(460, 60), new Vector2(0, 384));
        title.Bold = true;
        var close = UiKit.IconButton(card, "BtnClose", "close", new Vector2(64, 64), new Vector2(268, 384), Palette.SoftText);
        close.OnClick.Bind(panel, p => p.OnBtnCloseClick());

        var banner = UiKit.Place(new Element("BtnAdImage", card), new Vector2(580, 290), new Vector2(0, 170));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.PreserveAspect = true;
        var bannerButton = banner.AddComponent<Button>();
        bannerButton.TargetGraphic = bannerImage;
        // The banner and the play button below call the same handler, so either one accepts the
        // recommendation.
        bannerButton.OnClick.Bind(panel, p => p.OnBtnAdClick());
        banner.AddComponent<ButtonPress>().PressScale = 1.02f;
        panel.BtnAdImage = bannerImage;

        panel.IconImage = GameCard.Picture(card, "IconImage", new Vector2(112, 112), new Vector2(-224, -56));
        panel.NameText = GameCard.Name(card, "NameText", 38, new Vector2(420, 52), new Vector2(60, -56), TextAnchor.MiddleLeft);
        panel.DescText = GameCard.Description(card, 26, new Vector2(560, 130), new Vector2(0, -196), TextAnchor.UpperLeft, shrinkToFit: false);

        var play = UiKit.TextButton(card, "BtnPlay", "FullAdPanel.Play", "Play now", new Vector2(420, 96), new Vector2(0, -364), fontSize: 36);
        play.OnClick.Bind(panel, p => p.OnBtnAdClick());
        return root;
    }
}
