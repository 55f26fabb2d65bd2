/*
 * Builds the print card's elements and registers the builder under the panel's template path. The
 * builder adds the PrintPanel component early, because the buttons made after it are bound to that
 * component's OnClick. Each button passes a fixed number, and the switch in OnClick gives that
 * number its meaning, so the two must change together. The builder also hands the panel the faces
 * and the switch picture that its Refresh later recolours or swaps to show the current choice.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;

namespace Sudoku.Play;

/// <summary>The print card: how many puzzles, which level, the solutions switch, and print or close.</summary>
public static class PrintPanelView
{
    /// <summary>Registers the template.</summary>
    public static void Register() => Panels.Register<PrintPanel>(PrintPanel.TemplatePath, Build);

    private static Element Build()
    {
        var root = UiKit.Root("PrintPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<PrintPanel>();
        UiKit.Dimmer(root);
        var card = UiKit.Panel(root, "Panel", new Vector2(660, 900));
        var title = UiKit.LocalLabel(card, "Title", "PrintPanel.Title", "Print puzzles", 44, Palette.DarkText, new Vector2(560, 64), new Vector2(0, 380));
        title.Bold = true;

        Caption(card, "CountCaption", "PrintPanel.Count", "Puzzles on the page", 300);
        var counts = RowLayout.CentredRow(PuzzleSheet.PageCounts.Count, 140f);
        for (var i = 0; i < PuzzleSheet.PageCounts.Count; i++)
        {
            // A copy made inside the loop body, since the lambda below would otherwise share the
            // one loop variable and see its final value. The third button keeps 12, which OnClick
            // turns back into PageCounts[2].
            var index = 10 + i;
            var count = PuzzleSheet.PageCounts[i].ToString(CultureInfo.InvariantCulture);
            // A digit needs no table: a plain label on a button face.
            var element = UiKit.Place(new Element("Count" + count, card), new Vector2(124, 84), counts.At(i) + new Vector2(0, 232));
            var face = element.AddComponent<Image>();
            face.Sprite = UiKit.UiSprite("button");
            face.Type = ImageType.Sliced;
            var button = element.AddComponent<Button>();
            button.TargetGraphic = face;
            UiKit.Label(element, "Text", count, 40, Palette.DarkText, new Vector2(100, 72)).Bold = true;
            element.AddComponent<ButtonPress>();
            button.OnClick.Bind(panel, p => p.OnClick(index));
            // The order of adding matters: Refresh compares PageCounts[i] with Count to colour
            // CountFaces[i].
            panel.CountFaces.Add(face);
        }

        Caption(card, "LevelCaption", "PrintPanel.Level", "Level", 150);
        for (var level = 0; level <= PrintPanel.ThisPuzzle; level++)
        {
            var index = 20 + level;
            // The enum member's name is part of the text key and is also the fallback label, so
            // renaming a level changes both.
            var (key, fallback) = level == PrintPanel.ThisPuzzle ? ("PrintPanel.ThisPuzzle", "This puzzle") : ("Home." + (GridLevel)level, ((GridLevel)level).ToString());
            // Levels fill two columns, even ones on the left, and the integer division picks the
            // row: level 3 lands at x 146, y 82 - 1 * 94 = -12. This puzzle gets a wide button
            // below them.
            var at = level == PrintPanel.ThisPuzzle ? new Vector2(0, -104) : new Vector2(level % 2 == 0 ? -146 : 146, 82 - level / 2 * 94);
            var size = level == PrintPanel.ThisPuzzle ? new Vector2(584, 84) : new Vector2(284, 84);
            var button = UiKit.TextButton(card, "Level" + level.ToString(CultureInfo.InvariantCulture), key, fallback, size, at,
                face: Palette.ButtonFace, textColor: Palette.DarkText, fontSize: 32);
            button.OnClick.Bind(panel, p => p.OnClick(index));
            // Faces sit at their level's number, so index 4 is the this-puzzle button that Refresh
            // shows or hides.
            panel.LevelFaces.Add((Image)button.TargetGraphic!);
        }

        var row = UiKit.Place(new Element("Solutions", card), new Vector2(584, 84), new Vector2(0, -214));
        var rowButton = row.AddComponent<Button>();
        rowButton.OnClick.Bind(panel, p => p.OnClick(30));
        var label = UiKit.LocalLabel(row, "Label", "PrintPanel.Solutions", "Solutions on the last page", 30, Palette.DarkText, new Vector2(440, 60), new Vector2(-70, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        // Starts without a sprite; Refresh sets btn_on or btn_off from Solutions.
        panel.SolutionsSwitch = UiKit.Picture(row, "Switch", null, Color.White, new Vector2(110, 60), new Vector2(236, 0));
        panel.SolutionsSwitch.RaycastTarget = true;
        rowButton.TargetGraphic = panel.SolutionsSwitch;

        var close = UiKit.TextButton(card, "BtnClose", "Label.Close", "Close", new Vector2(284, 92), new Vector2(-146, -360),
            face: Palette.ButtonFace, textColor: Palette.DarkText);
        close.OnClick.Bind(panel, p => p.OnClick(0));
        var print = UiKit.TextButton(card, "BtnPrint", "PrintPanel.Print", "Print", new Vector2(284, 92), new Vector2(146, -360));
        print.OnClick.Bind(panel, p => p.OnClick(1));
        return root;
    }

    private static void Caption(Element card, string name, string key, string fallback, float y)
    {
        var text = UiKit.LocalLabel(card, name, key, fallback, 26, Palette.SoftText, new Vector2(584, 40), new Vector2(0, y));
        text.Alignment = TextAnchor.MiddleLeft;
    }
}
