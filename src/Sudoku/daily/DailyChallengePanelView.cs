/*
 * Builds the element tree of the calendar page in code and wires it to one DailyChallengePanel
 * component on the root. Build creates the root and panel, then BuildTop, BuildMonth and
 * BuildBottom each add a section and store the elements the panel will later change in its
 * properties. The day cells are DailyItem components that point back to the panel, and buttons
 * report to it by number. No game state is read here, so texts, marks and the progress fill hold
 * only starting values. The focus order comes last because it reads the properties the sections
 * have set.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Daily;

/// <summary>The calendar page: title bar, the month card with its days, and the chosen day with the month's progress.</summary>
internal static class DailyChallengePanelView
{
    /// <summary>
    /// One cell for each day number of the longest month; BuildDay makes them once and the panel
    /// reuses them for each month it shows.
    /// </summary>
    private const int CellCount = 31;
    /// <summary>
    /// Three steps left of centre puts the fourth of the seven columns at x 0. The weekday headings
    /// start from the same X.
    /// </summary>
    private static readonly Vector2 FirstCell = new(-3 * DailyChallengePanel.ColumnStep, 136);

    public static Element Build()
    {
        var root = UiKit.Root("DailyChallengePanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<DailyChallengePanel>();
        // An opaque page: the board below neither shows through nor takes taps.
        var page = new Element("Background", root).Stretch().AddComponent<Image>();
        page.Color = Palette.Background;

        // These three calls must come before the focus group below, which reads the buttons they
        // store in the panel.
        BuildTop(root, panel);
        BuildMonth(root, panel);
        BuildBottom(root, panel);
        // Reading order, with the chosen day as the one stop of the days and the focus opening on it.
        var focus = root.AddComponent<FocusGroup>();
        // The weeks stand 8 apart: a closer ring keeps off the days above and below.
        focus.RingMargin = 8f;
        // The close button is not kept in a panel property, so it is found by name, which must
        // match the one given in BuildTop.
        focus.Add(root.FindDeep("BtnClose")?.GetComponent<Button>()).Add(panel.BtnYear).Add(panel.BtnLeft).Add(panel.BtnRight);
        // Read between the two chains of Add: four stops are in, so Count is 4, the zero-based
        // place the chosen day takes next. A stop added after this line but before the chosen day
        // would become the default instead.
        focus.DefaultStop = focus.Count;
        focus.Add(panel.ChosenDayButton).Add(panel.BtnPlay).Add(panel.CurrentCup?.Element.GetComponent<Button>());
        panel.Focus = focus;
        return root;
    }

    private static void BuildTop(Element root, DailyChallengePanel panel)
    {
        var top = new Element("Top", root);
        top.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        top.SizeDelta = new Vector2(720, 120);
        panel.TopTransform = top;
        // The number tells the panel's OnClick which button was tapped: 0 here, 2 and 3 for the
        // month arrows, 4 for the cup, 5 for play, 6 for the year. A new button needs a number of
        // its own.
        UiKit.IconButton(top, "BtnClose", "back", new Vector2(64, 64), new Vector2(-308, 0)).OnClick.Bind(panel, p => p.OnClick(0));
        panel.Title = UiKit.LocalLabel(top, "Title", "DailyChallenge.Title", "Daily Challenge", 44, Palette.DarkText, new Vector2(460, 70));
        panel.Title.Bold = true;
        panel.BtnYear = UiKit.IconButton(top, "BtnYear", "trophy", new Vector2(64, 64), new Vector2(308, 0), Palette.Primary);
        panel.BtnYear.OnClick.Bind(panel, p => p.OnClick(6));
    }

    private static void BuildMonth(Element root, DailyChallengePanel panel)
    {
        var middle = UiKit.Place(new Element("Middle", root), new Vector2(680, 620), new Vector2(0, 175));
        panel.MiddleTransform = middle;
        UiKit.Panel(middle, "Card", new Vector2(680, 620));

        var left = UiKit.IconButton(middle, "BtnLeft", "chevron_left", new Vector2(64, 64), new Vector2(-280, 256), Palette.Primary);
        left.OnClick.Bind(panel, p => p.OnClick(2));
        panel.BtnLeft = left;
        var right = UiKit.IconButton(middle, "BtnRight", "chevron_right", new Vector2(64, 64), new Vector2(280, 256), Palette.Primary);
        right.OnClick.Bind(panel, p => p.OnClick(3));
        panel.BtnRight = right;
        panel.MonthTitle = UiKit.Label(middle, "MonthTitle", "", 44, Palette.DarkText, new Vector2(420, 64), new Vector2(0, 256));
        panel.MonthTitle.Bold = true;

        // Headings run from d = 0 over the Sunday column and use the same step as the cells, so
        // each stays above its days.
        for (var d = 0; d < 7; d++)
        {
            var name = "DailyChallenge.Week" + d.ToString(CultureInfo.InvariantCulture);
            var week = UiKit.LocalLabel(middle, "Week" + d.ToString(CultureInfo.InvariantCulture), name, "", 26, Palette.SoftText,
                new Vector2(80, 40), new Vector2(FirstCell.X + d * DailyChallengePanel.ColumnStep, 206));
            week.Bold = true;
        }
        UiKit.Picture(middle, "Rule", null, Palette.ButtonLine, new Vector2(620, 2), new Vector2(0, 184));

        // Centred in the month area, so cell positions and the headings share one x origin.
        var days = UiKit.Place(new Element("Days", middle), new Vector2(680, 440), Vector2.Zero);
        // Added in day order, so list index i holds day i + 1.
        for (var i = 0; i < CellCount; i++) panel.DailyChallengeItemList.Add(BuildDay(days, panel, i));
    }

    private static DailyItem BuildDay(Element days, DailyChallengePanel panel, int index)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Laid out in calendar order from a Sunday; the panel moves each day under its weekday when it shows a month.
        var at = FirstCell + new Vector2(index % 7 * DailyChallengePanel.ColumnStep, index / 7 * DailyChallengePanel.RowStep);
        // Index 9, day 10, gives column 2 and row 1: one column step left of centre and one row
        // step from the first row.
        var cell = UiKit.Place(new Element("Day" + number, days), new Vector2(90, 70), at);
        var item = cell.AddComponent<DailyItem>();
        // DailyItem reaches the panel through this link: without it a tap does nothing and the
        // stored status is not read.
        item.Calendar = panel;
        item.DateNumber = index + 1;

        var disc = UiKit.Picture(cell, "Bg", UiKit.UiSprite("circle"), AppConfig.DailyChallengeNotCompleteColor, new Vector2(64, 64));
        disc.RaycastTarget = true;
        item.NumberBg = disc;
        var label = UiKit.Label(cell, "Number", number, 30, Color.White, new Vector2(64, 50));
        label.Bold = true;
        item.NumberTextGo = label.Element;
        item.CompleteIcon1 = UiKit.Picture(cell, "Done", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "day_done"), Color.White, new Vector2(60, 60));
        item.CompleteIcon2 = UiKit.Picture(cell, "DoneLate", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "day_done_late"), Color.White, new Vector2(60, 60));
        // Both marks lie over the same disc and start hidden; DailyItem.Init shows at most one,
        // for status 1 or 2.
        item.CompleteIcon1.Element.SetActive(false);
        item.CompleteIcon2.Element.SetActive(false);

        // The button sits on the cell itself because DailyItem.Init looks for it there to switch
        // off days still to come.
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = disc;
        // White leaves the disc in the colour DailyItem gave it when the day is disabled.
        button.DisabledTint = Color.White;
        button.OnClick.Bind(item, d => d.OnClick());
        return item;
    }

    private static void BuildBottom(Element root, DailyChallengePanel panel)
    {
        // Spans y -185 to -605, which leaves 50 under the month card, whose lower edge is at 175 -
        // 310 = -135.
        var bottom = UiKit.Place(new Element("Bottom1", root), new Vector2(680, 420), new Vector2(0, -395));
        panel.Bottom1Transform = bottom;
        UiKit.Panel(bottom, "Card", new Vector2(680, 420));

        panel.DateText = UiKit.Label(bottom, "DateText", "", 42, Palette.DarkText, new Vector2(360, 60), new Vector2(-130, 140));
        panel.DateText.Bold = true;
        panel.DateText.Alignment = TextAnchor.MiddleLeft;
        panel.NotOpenYetText = UiKit.Label(bottom, "NotOpenYetText", "", 28, Palette.SoftText, new Vector2(360, 44), new Vector2(-130, 88));
        panel.NotOpenYetText.Alignment = TextAnchor.MiddleLeft;
        var play = UiKit.TextButton(bottom, "BtnPlay", "UI.Play", "Play", new Vector2(230, 96), new Vector2(185, 116));
        play.OnClick.Bind(panel, p => p.OnClick(5));
        panel.BtnPlay = play;
        panel.PlayText = play.Element.GetComponentInChildren<Text>();
        UiKit.Picture(bottom, "Rule", null, Palette.ButtonLine, new Vector2(620, 2), new Vector2(0, 30));

        BuildMonthBar(bottom, panel);

        // One line under the month's progress, shown while a regular game waits for the daily one to end.
        var kept = UiKit.Label(bottom, "KeptNote", "", 24, Palette.SoftText, new Vector2(640, 36), new Vector2(0, -186));
        // The line sits just above the card's lower edge, so long text shrinks to fit instead of
        // wrapping.
        kept.Wrap = false;
        kept.BestFit = true;
        kept.Element.SetActive(false);
        panel.KeptNote = kept;
    }

    private static void BuildMonthBar(Element bottom, DailyChallengePanel panel)
    {
        var bar = UiKit.Place(new Element("MonthBar", bottom), new Vector2(640, 200), new Vector2(0, -90));
        panel.MonthBarForVectical = bar;

        // The cup doubles as the button that explains what each cup needs.
        var cup = UiKit.Picture(bar, "CurrentCup", ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, "cup0"), Color.White,
            new Vector2(150, 150), new Vector2(-228, 0));
        cup.PreserveAspect = true;
        cup.RaycastTarget = true;
        // Build fetches this button from CurrentCup's element for the focus order, so it must stay
        // on the picture itself.
        var info = cup.Element.AddComponent<Button>();
        info.OnClick.Bind(panel, p => p.OnClick(4));
        cup.Element.AddComponent<ButtonPress>();
        panel.CurrentCup = cup;

        var caption = UiKit.LocalLabel(bar, "Caption", "DailyChallenge.MonthProgress", "Days solved this month", 26, Palette.SoftText,
            new Vector2(300, 40), new Vector2(0, 40));
        caption.Alignment = TextAnchor.MiddleLeft;
        panel.MonthBarText = UiKit.Label(bar, "MonthBarText", "0/0", 30, Palette.DarkText, new Vector2(120, 40), new Vector2(230, 40));
        panel.MonthBarText.Bold = true;
        panel.MonthBarText.Alignment = TextAnchor.MiddleRight;

        var track = UiKit.Picture(bar, "Track", null, Palette.ButtonLine, new Vector2(440, 28), new Vector2(70, -8));
        track.CornerRadius = 14;
        var fill = UiKit.Picture(track.Element, "MonthBarImage", null, Palette.Secondary, new Vector2(440, 28));
        fill.CornerRadius = 14;
        // The fill is as large as the track and FillAmount sets the share drawn: 0.4 shows 176 of
        // the 440 width, from 0 for none to 1 for all.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        panel.MonthBarImage = fill;

        // The bar's two ends: no day and every day of the month.
        var end = UiKit.Label(bar, "TotalDayText", "31", 22, Palette.SoftText, new Vector2(60, 30), new Vector2(270, -44));
        end.Alignment = TextAnchor.MiddleRight;
        // Kept by the panel because the last day differs by month, while the zero at the other end
        // is fixed.
        panel.TotalDayText = end;
        UiKit.Label(bar, "Zero", "0", 22, Palette.SoftText, new Vector2(60, 30), new Vector2(-130, -44)).Alignment = TextAnchor.MiddleLeft;
    }
}
