/*
 * Builds the new-game sheet in code and registers the builder under the panel's template path.
 * Build creates the root, the mask and the closed sheet, then fills the sheet from top to bottom
 * with help from LevelButton and BuildTile. Along the way it hands NewGamePanel the elements that
 * the panel later slides, fills or presses. Buttons hold no logic of their own: each one calls
 * back into the panel, mostly through OnClick with an index that must match the cases there.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;

namespace Sudoku.Play;

/// <summary>The new-game sheet: title and close, one button per level with its difficulty dots, replay, and the promotion tile.</summary>
public static class NewGamePanelView
{
    /// <summary>
    /// Twice the distance from centre to edge: 824 for a HiddenY of -412, so the closed sheet's top
    /// edge just meets the bottom of the screen.
    /// </summary>
    private const float SheetHeight = -2 * NewGamePanel.HiddenY;

    /// <summary>Registers the template.</summary>
    public static void Register() => Panels.Register<NewGamePanel>(NewGamePanel.TemplatePath, Build);

    private static Element Build()
    {
        var root = UiKit.Root("NewGamePanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<NewGamePanel>();

        var mask = UiKit.Dimmer(root, "UIMask");
        var maskButton = mask.Element.AddComponent<Button>();
        maskButton.TargetGraphic = mask;
        maskButton.OnClick.Bind(panel, p => p.OnClick(0));
        panel.UIMask = maskButton;
        // Mask and sheet both start inactive; the panel's Show switches them on.
        mask.Element.SetActive(false);

        var sheet = new Element("PanelTransform", root);
        sheet.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f));
        sheet.SizeDelta = new Vector2(App.ReferenceSize.X, SheetHeight);
        // Starts at the closed position, so the first Show slides up from below.
        sheet.AnchoredPosition = new Vector2(0, NewGamePanel.HiddenY);
        var face = sheet.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.Paper;
        panel.PanelTransform = sheet;
        sheet.SetActive(false);

        UiKit.Picture(sheet, "Handle", UiKit.UiSprite("pill"), Palette.ButtonLine, new Vector2(90, 10), new Vector2(0, 392));
        var title = UiKit.LocalLabel(sheet, "Title", "NewGamePanel.Title", "New game", 42, Palette.DarkText, new Vector2(460, 64), new Vector2(0, 336));
        title.Bold = true;
        var close = UiKit.IconButton(sheet, "BtnClose", "close", new Vector2(64, 64), new Vector2(300, 336), Palette.SoftText);
        close.OnClick.Bind(panel, p => p.OnClick(0));

        var focus = root.AddComponent<FocusGroup>();
        panel.Focus = focus;
        focus.Add(close);
        // Ascending order matters: Show and TakeKeys use the position in LevelButtons as the
        // level.
        for (var level = GridLevel.Easy; level <= GridLevel.Expert; level++)
        {
            // Rows step down by 108 from 228, so Expert (3) sits at -96; with 92-high buttons that
            // leaves gaps of 16.
            var button = LevelButton(sheet, panel, level, 228 - (int)level * 108);
            panel.LevelButtons.Add(button);
            focus.Add(button);
        }

        var replay = UiKit.TextButton(sheet, "BtnReplay", "NewGamePanel.Replay", "Restart this puzzle", new Vector2(294, 92), new Vector2(-153, -212),
            face: Palette.Secondary, fontSize: 28);
        replay.OnClick.Bind(panel, p => p.OnClick(5));
        panel.BtnReplay = replay;
        focus.Add(replay);
        var type = UiKit.TextButton(sheet, "BtnType", "NewGamePanel.Type", "Type a puzzle", new Vector2(294, 92), new Vector2(153, -212),
            face: Palette.Secondary, fontSize: 28);
        type.OnClick.Bind(panel, p => p.OnClick(6));
        focus.Add(type);

        focus.Add(BuildTile(sheet, panel));
        return root;
    }

    private static Button LevelButton(Element sheet, NewGamePanel panel, GridLevel level, float y)
    {
        // OnClick keeps 0 for closing, so Easy (0) sends 1 and Expert (3) sends 4; OnClick
        // subtracts the 1 again.
        var index = (int)level + 1;
        var button = UiKit.TextButton(sheet, "Btn" + level, "Home." + level, level.ToString(), new Vector2(600, 92), new Vector2(0, y),
            face: Palette.ButtonFace, textColor: Palette.DarkText);
        button.OnClick.Bind(panel, p => p.OnClick(index));
        // Filled dots say how hard the level is, at a glance and in any language.
        for (var d = 0; d < 4; d++)
        {
            // Dot d is filled up to the level's own number: Easy fills one, Expert all four. They
            // run from x -258 to -186 in steps of 24.
            var dot = UiKit.Picture(button.Element, "Dot" + d, UiKit.UiSprite("circle"), d <= (int)level ? Palette.Primary : Palette.ButtonLine,
                new Vector2(16, 16), new Vector2(-258 + d * 24, 0));
            dot.PreserveAspect = true;
        }
        return button;
    }

    private static Button BuildTile(Element sheet, NewGamePanel panel)
    {
        var tile = UiKit.Place(new Element("MoreGame", sheet), new Vector2(600, 120), new Vector2(0, -336));
        var button = UiKit.CardButton(tile, pressScale: 1.03f);
        button.OnClick.Bind(panel, p => p.OnNativeClick());

        // Must stay a direct child of the tile, because Show turns the whole tile on or off
        // through this icon's parent. The sprite stays null until ShowMoreGame picks a game.
        var icon = UiKit.Picture(tile, "MoreGameImage", null, Color.White, new Vector2(88, 88), new Vector2(-238, 0));
        icon.PreserveAspect = true;
        panel.MoreGameImage = icon;
        var caption = UiKit.LocalLabel(tile, "Caption", "Label.MoreGames", "More games", 22, Palette.SoftText, new Vector2(380, 30), new Vector2(14, 24));
        caption.Alignment = TextAnchor.MiddleLeft;
        // Empty until ShowMoreGame writes the chosen game's description.
        var text = UiKit.Label(tile, "MoreGameText", "", 30, Palette.DarkText, new Vector2(380, 44), new Vector2(14, -14));
        text.Alignment = TextAnchor.MiddleLeft;
        text.Bold = true;
        panel.MoreGameText = text;
        UiKit.Picture(tile, "Chevron", UiKit.UiSprite("chevron_right"), Palette.SoftText, new Vector2(40, 40), new Vector2(258, 0));
        return button;
    }
}
