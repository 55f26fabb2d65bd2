/*
 * Builds the element tree of the guide sheet in code and hands its live parts to the GuidePanel
 * component. Build makes the veil, the sheet, the header with the level pill, two tabs and two
 * pages, relying on Tab, Section and Body for the repeated parts. The sheet is left outside the
 * right edge, and GuidePanel.Show slides it in and writes the level. Both pages share the same
 * area, so the build ends by choosing one.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The guide: a sheet at the right edge with the level, the rules and the keyboard keys.</summary>
public static class GuidePanelView
{
    /// <summary>
    /// Half of this width is 305, the distance GuidePanel.ShownX moves the sheet in from the right
    /// edge, so change the two together.
    /// </summary>
    private const float SheetWidth = 610;
    private const float TextWidth = 540;
    private const int BodySize = 24;

    /// <summary>Builds a fresh guide panel.</summary>
    public static Element Build()
    {
        var root = UiKit.Root("GuidePanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<GuidePanel>();
        var mask = UiKit.Dimmer(root, "UIMask");
        var maskButton = mask.Element.AddComponent<Button>();
        maskButton.TargetGraphic = mask;
        // A tap on the veil takes the same path as the close button, so both end in Hide, which
        // also resumes the game clock.
        maskButton.OnClick.Bind(panel, p => p.OnClick());
        panel.UIMask = mask;

        var sheet = new Element("PanelTransform", root);
        // Both anchors lie on the right edge, one at the bottom and one at the top. The zero
        // height in SizeDelta therefore means full height, while the width stays fixed.
        sheet.AnchorMin = new Vector2(1, 0);
        sheet.AnchorMax = new Vector2(1, 1);
        sheet.SizeDelta = new Vector2(SheetWidth, 0);
        sheet.AnchoredPosition = new Vector2(GuidePanel.HiddenX, 0);
        var face = sheet.AddComponent<Image>();
        face.Color = Palette.Paper;
        panel.PanelTransform = sheet;

        // Children are placed from the sheet's middle, so heights are written as distances down
        // from this top value.
        var top = App.ReferenceSize.Y / 2;
        UiKit.Picture(sheet, "Icon", UiKit.UiSprite("guide"), Palette.Primary, new Vector2(56, 56), new Vector2(-240, top - 78)).PreserveAspect = true;
        var title = UiKit.LocalLabel(sheet, "Title", "GuidePanel.Title", "How to play", 44, Palette.DarkText, new Vector2(400, 64), new Vector2(-10, top - 78));
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleLeft;
        var close = UiKit.IconButton(sheet, "BtnClose", "close", new Vector2(60, 60), new Vector2(250, top - 78), Palette.SoftText);
        close.OnClick.Bind(panel, p => p.OnClick());
        var focus = root.AddComponent<FocusGroup>();
        focus.Add(close);

        // Stays empty until GuidePanel.Show fills it. It is made before its pill and moved under
        // it below.
        var status = UiKit.Label(sheet, "GameStatusText", "", 32, Palette.Paper, new Vector2(TextWidth - 40, 56), Vector2.Zero);
        status.Bold = true;
        var pill = UiKit.Place(new Element("Status", sheet), new Vector2(TextWidth, 64), new Vector2(0, top - 166));
        var pillFace = pill.AddComponent<Image>();
        pillFace.Sprite = UiKit.UiSprite("pill");
        pillFace.Type = ImageType.Sliced;
        pillFace.Color = Palette.Secondary;
        pillFace.RaycastTarget = false;
        status.Element.SetParent(pill);
        panel.GameStatusText = status;

        // Two pages, chosen by the tabs under the level: the rules and the grades, then every key.
        var rulesTab = Tab(sheet, panel, "BtnRulesPage", "GuidePanel.RulesTitle", "The rules", -136, 0);
        var keysTab = Tab(sheet, panel, "BtnKeysPage", "GuidePanel.ShortcutsTitle", "Keyboard shortcuts", 136, 1);
        // The order must match Pages, because ShowPage lights the tab with the same index as the
        // page.
        panel.PageTabs.Add(rulesTab);
        panel.PageTabs.Add(keysTab);
        focus.Add(rulesTab);
        focus.Add(keysTab);
        const float pageTop = 300;
        // Distances down from the top: the rules text runs from 360 to 840, and the grades section
        // starts at 860, leaving a gap of 20.
        panel.Pages.Add(
        [
            .. Section(sheet, "Rules", "GuidePanel.RulesTitle", "The rules", "GuidePanel.Rules", top - pageTop, 480),
            .. Section(sheet, "Scale", "Teach.GuideTitle", "Hints and grades", "Teach.Guide", top - pageTop - 560, 300),
        ]);
        panel.Pages.Add(
        [
            .. Section(sheet, "Shortcuts", "GuidePanel.ShortcutsTitle", "Keyboard shortcuts", "GuidePanel.Shortcuts", top - pageTop, 440),
            Body(sheet, "PanelKeysText", "GuidePanel.PanelKeys", top - pageTop - 520, 320),
        ]);
        // Must come after both lists are filled: with no pages ShowPage returns at once, and the
        // two pages would stay visible over each other.
        panel.ShowPage(0);
        return root;
    }

    /// <summary>
    /// The x values -136 and 136 with a width of 264 leave 8 units between the tabs and keep both
    /// inside TextWidth.
    /// </summary>
    private static Button Tab(Element sheet, GuidePanel panel, string name, string key, string fallback, float x, int page)
    {
        var tab = UiKit.TextButton(sheet, name, key, fallback, new Vector2(264, 56), new Vector2(x, App.ReferenceSize.Y / 2 - 240),
            face: Palette.ButtonFace, textColor: Palette.DarkText, fontSize: 24);
        tab.OnClick.Bind(panel, p => p.ShowPage(page));
        return tab;
    }

    /// <summary>
    /// Returns heading and text together so that ShowPage can switch both; an element left out of
    /// the page's array would show on every page.
    /// </summary>
    private static Element[] Section(Element sheet, string name, string titleKey, string titleFallback, string bodyKey, float top, float height)
    {
        var heading = UiKit.LocalLabel(sheet, name + "Title", titleKey, titleFallback, 34, Palette.DarkText, new Vector2(TextWidth, 48), new Vector2(0, top - 24));
        heading.Bold = true;
        heading.Alignment = TextAnchor.MiddleLeft;
        return [heading.Element, Body(sheet, name + "Text", bodyKey, top - 60, height)];
    }

    /// <summary>
    /// Takes the upper edge and converts it to a centre: a top of 100 and a height of 480 give y =
    /// -140.
    /// </summary>
    private static Element Body(Element sheet, string name, string key, float top, float height)
    {
        var body = UiKit.LocalLabel(sheet, name, key, "", BodySize, Palette.SoftText, new Vector2(TextWidth, height), new Vector2(0, top - height / 2));
        body.Alignment = TextAnchor.UpperLeft;
        body.LineSpacing = 1.15f;
        // A long language's text shrinks a little rather than run off its page.
        body.BestFit = true;
        body.MinFontSize = 18;
        return body.Element;
    }
}
