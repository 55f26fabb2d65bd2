/*
 * Builds the element tree of the year page and hands its parts to the YearPanel component on the
 * root, which drives them afterwards. Build makes the root, the top bar and the month grid, then
 * BuildDetail adds the card below; BuildMonth makes one cell and returns its MonthItem for the
 * panel's list. Texts and cups start as placeholders, and the grid starts in calendar order, until
 * YearPanel.Show lays out the months.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Daily;

/// <summary>The year page: twelve months of cups, three to a row, and the chosen month's progress below.</summary>
internal static class YearPanelView
{
    /// <summary>
    /// One column step left of centre, so the three columns stand at x -209.5, 0 and 209.5.
    /// </summary>
    private static readonly Vector2 FirstMonth = new(-YearPanel.ColumnStep, 360);

    public static Element Build()
    {
        // Above the calendar that opens it.
        var root = UiKit.Root("MonthPanel", ShellViews.PopUpOrder + 2);
        var panel = root.AddComponent<YearPanel>();
        var page = new Element("Background", root).Stretch().AddComponent<Image>();
        page.Color = Palette.Background;

        var top = new Element("Top", root);
        top.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        top.SizeDelta = new Vector2(720, 120);
        // Show lowers this bar to y -70 on long screens, so the title and back button must stay
        // its children to move along.
        panel.TopRectTransform = top;
        panel.BtnClose = UiKit.IconButton(top, "BtnClose", "back", new Vector2(64, 64), new Vector2(-308, 0));
        panel.BtnClose.OnClick.Bind(panel, p => p.OnClick(0));
        // Left empty here: Show fills it with the back button and the months once it knows which
        // is the newest.
        panel.Focus = root.AddComponent<FocusGroup>();
        panel.TitleText = UiKit.LocalLabel(top, "Title", "MonthPanel.Title", "Your year", 44, Palette.DarkText, new Vector2(460, 70));
        panel.TitleText.Bold = true;

        var months = UiKit.Place(new Element("Months", root), new Vector2(680, 780), Vector2.Zero);
        // January must come first: Show takes the position of list entry 0 as the slot of the
        // newest month and counts the others from there.
        for (var i = 0; i < 12; i++) panel.MonthItemList.Add(BuildMonth(months, panel, i));

        BuildDetail(root, panel);
        return root;
    }

    private static MonthItem BuildMonth(Element months, YearPanel panel, int index)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // The remainder picks the column and the whole quotient the row; RowStep is negative, so
        // rows run downwards. August, index 7, gets column 1 and row 2: x 0, y 360 - 380 = -20.
        var at = FirstMonth + new Vector2(index % 3 * YearPanel.ColumnStep, index / 3 * YearPanel.RowStep);
        var cell = UiKit.Place(new Element("Month" + number, months), new Vector2(200, 180), at);
        var item = cell.AddComponent<MonthItem>();
        item.MonthNumber = index + 1;
        item.Year = panel;

        var rosette = UiKit.Picture(cell, "ImageBg", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "bg_cup_grey"), Color.White,
            new Vector2(124, 124), new Vector2(0, 26));
        rosette.RaycastTarget = true;
        var button = rosette.Element.AddComponent<Button>();
        button.TargetGraphic = rosette;
        button.OnClick.Bind(item, m => m.OnClick());
        rosette.Element.AddComponent<ButtonPress>();
        // The button rather than the cell is the keyboard stop that FocusMonths adds for this
        // month.
        item.ImageBg = button;
        var cup = UiKit.Picture(rosette.Element, "CupIcon", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "cup0"), Color.White,
            new Vector2(78, 78), new Vector2(0, 2));
        cup.PreserveAspect = true;
        item.CupIcon = cup;

        var badge = UiKit.Picture(cell, "MonthBg", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "bg_month_blue"), Color.White,
            new Vector2(46, 46), new Vector2(52, 70));
        // Bold at 26 is large type, which reads at 3:1 on the medal's lighter side.
        UiKit.Label(badge.Element, "Number", number, 26, Palette.Paper, new Vector2(40, 34)).Bold = true;
        item.MonthBg = badge;

        var name = UiKit.LocalLabel(cell, "Name", "DailyChallenge.Month" + number, "", 26, Palette.DarkText, new Vector2(196, 34), new Vector2(0, -54));
        name.Bold = true;
        item.DoingDesc = UiKit.Label(cell, "DoingDesc", "", 20, Palette.SecondaryInk, new Vector2(196, 28), new Vector2(0, -82));
        return item;
    }

    private static void BuildDetail(Element root, YearPanel panel)
    {
        var detail = UiKit.Place(new Element("Detail", root), new Vector2(660, 250), new Vector2(0, -470));
        UiKit.Panel(detail, "Card", new Vector2(660, 250));
        // Stands in until RefreshMonthInfo sets the sprite of the chosen month's cup and writes
        // the two texts, which start empty.
        var cup = UiKit.Picture(detail, "CurrentCup", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "cup0"), Color.White,
            new Vector2(150, 150), new Vector2(-220, 0));
        cup.PreserveAspect = true;
        panel.CurrentCup = cup;
        panel.MonthTitle = UiKit.Label(detail, "MonthTitle", "", 40, Palette.DarkText, new Vector2(420, 56), new Vector2(70, 70));
        panel.MonthTitle.Bold = true;
        panel.MonthTitle.Alignment = TextAnchor.MiddleLeft;
        panel.DescText = UiKit.Label(detail, "DescText", "", 28, Palette.SoftText, new Vector2(420, 130), new Vector2(70, -30));
        panel.DescText.Alignment = TextAnchor.MiddleLeft;
    }
}
