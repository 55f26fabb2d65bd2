/*
 * Builds the settings card from two tables, one for switches and one for links, with the theme row
 * between them. Every row is made by Row, which ties its button to SettingPanel.OnButtonClick
 * through a number, so the numbers used here must agree with the cases of that method. The view
 * sets no switch state itself: it passes the pictures and the theme label to the panel, whose Show
 * fills them from the current settings. Rows join the focus group as they are created, so building
 * order is also focus order.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The settings card: a title with its close button, six switch rows, the theme row, then four link rows.</summary>
public static class SettingPanelView
{
    private const float CardWidth = 640;
    private const float RowWidth = 580;

    /// <summary>
    /// Order matters: entry k becomes button index k + 2, and SettingPanel maps 2 to 7 to fixed
    /// settings. Swapping two entries would put a label on the wrong setting, and a seventh would
    /// get index 8, which is the theme's.
    /// </summary>
    private static readonly (string Key, string Fallback)[] Switches =
    [
        ("SettingPanel.Sound", "Sound effects"),
        ("SettingPanel.AutoRemoveNote", "Clear notes automatically"),
        ("SettingPanel.UseAutoSelect", "Keep the cell selected"),
        ("SettingPanel.MarkConflictNumber", "Refuse clashing notes"),
        ("SettingPanel.DisplayDigitalCount", "Show digits left"),
        ("SettingPanel.EditAlertShow", "Highlight matching notes"),
    ];

    /// <summary>
    /// Each link carries its own button index, so these entries can be reordered without changing
    /// what they open.
    /// </summary>
    private static readonly (int Index, string Icon, string Key, string Fallback)[] Links =
    [
        (14, "stats", "Label.Statistics", "Statistics"),
        (13, "shield", "Label.PrivacyPolicy", "Privacy policy"),
        (11, "moregames", "Label.MoreGames", "More games"),
        (15, "mail", "SettingPanel.Contact", "Contact us"),
    ];

    /// <summary>Builds a fresh settings panel.</summary>
    public static Element Build()
    {
        var root = UiKit.Root("SettingPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<SettingPanel>();
        UiKit.Dimmer(root);
        var card = UiKit.Panel(root, "Panel", new Vector2(CardWidth, 1146));
        var open = card.AddComponent<OpenPanelEffect>();
        open.InitScale = 0.8f;
        open.StayTime = 0.3f;

        var title = UiKit.LocalLabel(card, "Title", "SettingPanel.Title", "Settings", 44, Palette.DarkText, new Vector2(440, 64), new Vector2(0, 509));
        title.Bold = true;
        var close = UiKit.IconButton(card, "BtnClose", "close", new Vector2(60, 60), new Vector2(262, 509), Palette.SoftText);
        close.OnClick.Bind(panel, p => p.OnButtonClick(0));
        // The focus opens on the first switch; the close button is the stop before it.
        var focus = root.AddComponent<FocusGroup>().Add(close);
        // Stops count from 0 in the order added: close is 0, the switches 1 to 6, the theme 7 and
        // the links 8 to 11.
        focus.DefaultStop = 1;

        for (var k = 0; k < Switches.Length; k++)
        {
            // Rows are 76 high and 86 apart, leaving a gap of 10. For k = 0 this gives index 2 at
            // y 411, for k = 5 index 7 at y -19; the theme row follows at -105.
            var row = Row(card, panel, focus, "Switch" + (k + 2), k + 2, 411 - k * 86);
            var label = UiKit.LocalLabel(row, "Label", Switches[k].Key, Switches[k].Fallback, 30, Palette.DarkText, new Vector2(420, 60), new Vector2(-58, 0));
            label.Alignment = TextAnchor.MiddleLeft;
            // No sprite yet: SettingPanel.Refresh sets the on or off picture, finding it at
            // ButtonList[index - 2], so exactly one picture must be added per row, in table order.
            panel.ButtonList.Add(UiKit.Picture(row, "Switch", null, Color.White, new Vector2(110, 60), new Vector2(220, 0)));
        }

        // The theme cycles System, Light, Dark, High contrast with each press; the row names the one in force.
        var themeRow = Row(card, panel, focus, "Theme", SettingPanel.ThemeIndex, 411 - Switches.Length * 86);
        var themeLabel = UiKit.LocalLabel(themeRow, "Label", "SettingPanel.Theme", "Theme", 30, Palette.DarkText, new Vector2(250, 60), new Vector2(-145, 0));
        themeLabel.Alignment = TextAnchor.MiddleLeft;
        // The text given here is only a start value; RefreshTheme swaps the key on this label's
        // LanguageText for that of the theme chosen.
        panel.ThemeText = UiKit.LocalLabel(themeRow, "Value", "SettingPanel.ThemeSystem", "As the system", 30, Palette.PrimaryDark, new Vector2(270, 60), new Vector2(110, 0));
        panel.ThemeText.Alignment = TextAnchor.MiddleRight;
        panel.ThemeText.Bold = true;
        UiKit.Picture(themeRow, "Chevron", UiKit.UiSprite("chevron_right"), Palette.SoftText, new Vector2(36, 36), new Vector2(264, 0)).PreserveAspect = true;

        UiKit.Picture(card, "Rule", null, Palette.ButtonLine, new Vector2(RowWidth, 2), new Vector2(0, -165));

        for (var k = 0; k < Links.Length; k++)
        {
            var link = Links[k];
            // Links start at -229 rather than one step below the theme row, which leaves room for
            // the rule at -165; the fourth lands at -487.
            var row = Row(card, panel, focus, "Link" + link.Index, link.Index, -229 - k * 86);
            UiKit.Picture(row, "Icon", UiKit.UiSprite(link.Icon), Palette.Primary, new Vector2(44, 44), new Vector2(-250, 0)).PreserveAspect = true;
            var label = UiKit.LocalLabel(row, "Label", link.Key, link.Fallback, 32, Palette.DarkText, new Vector2(400, 60), new Vector2(-20, 0));
            label.Alignment = TextAnchor.MiddleLeft;
            UiKit.Picture(row, "Chevron", UiKit.UiSprite("chevron_right"), Palette.SoftText, new Vector2(36, 36), new Vector2(254, 0)).PreserveAspect = true;
        }
        return root;
    }

    // The whole row takes the click, so the player need not aim at the small switch.
    private static Element Row(Element card, SettingPanel panel, FocusGroup focus, string name, int index, float y)
    {
        var row = UiKit.Place(new Element(name, card), new Vector2(RowWidth, 76), new Vector2(0, y));
        var button = UiKit.CardButton(row);
        // The handler captures this call's own index parameter, so rows created in a loop each
        // keep their number; capturing the loop variable would leave them all with its final
        // value.
        button.OnClick.Bind(panel, p => p.OnButtonClick(index));
        focus.Add(button);
        return row;
    }
}
