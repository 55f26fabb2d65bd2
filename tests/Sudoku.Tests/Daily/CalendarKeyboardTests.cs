using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.Tests.Play;
using Xunit;
using static Sudoku.Tests.Daily.DailyFixture;

namespace Sudoku.Tests.Daily;

/// <summary>The calendar and the year view worked from the keyboard alone.</summary>
public class CalendarKeyboardTests
{
    // A Wednesday; April before it has 30 days.
    private static readonly DateTime Today = new(2026, 5, 20, 0, 0, 0, DateTimeKind.Local);

    private static DateTime Day(int month, int day) => new(2026, month, day, 0, 0, 0, DateTimeKind.Local);

    private static FocusGroup Focus => Calendar.Focus!;

    [Fact]
    public void ArrowsChooseTheDayAcrossIntoTheMonthBeforeButNeverADayToCome()
    {
        using var f = new DailyFixture(Today);
        var selected = f.Play.Screen.SelectCell;
        f.Open();
        Assert.Equal(Today, Calendar.ChooseTime);
        Assert.Same(Cell(20).GetComponent<Button>(), Focus.Focused);
        Assert.Same(Cell(20).NumberBg!.Element, Focus.Ring!.Parent);

        var steps = new (Key Key, DateTime Chosen)[]
        {
            (Key.Left, Day(5, 19)), (Key.Up, Day(5, 12)), (Key.Down, Day(5, 19)), (Key.Right, Day(5, 20)),
            (Key.Right, Day(5, 20)), (Key.Down, Day(5, 20)), (Key.Up, Day(5, 13)), (Key.Up, Day(5, 6)),
            (Key.Up, Day(4, 29)), (Key.Down, Day(5, 6)), (Key.PageUp, Day(4, 30)), (Key.Right, Day(5, 1)),
            (Key.Left, Day(4, 30)), (Key.PageDown, Day(5, 20)), (Key.PageDown, Day(5, 20)),
        };
        foreach (var (key, chosen) in steps)
        {
            f.Host.PressKey(key);
            Assert.Equal((key, chosen), (key, Calendar.ChooseTime));
            Assert.Equal(chosen.Month, Calendar.ReferDateTime.Month);
            Assert.Same(Cell(chosen.Day).GetComponent<Button>(), Focus.Focused);
            Assert.True(Cell(chosen.Day).SelectItem);
        }
        // The board under the calendar took none of them, and a month that cannot be shown says nothing.
        Assert.Equal(selected, f.Play.Screen.SelectCell);
        Assert.False(f.Host.IsVisible("AlertPanel"));
    }

    [Fact]
    public void EnterPlaysTheChosenDayAndTabReachesTheOtherButtons()
    {
        using var f = new DailyFixture(Today);
        f.Open();
        f.Host.PressKey(Key.Tab);
        Assert.Equal("BtnPlay", Focus.Focused!.Element.Name);
        f.Host.PressKey(Key.Tab, Key.Shift);
        f.Host.PressKey(Key.Tab, Key.Shift);
        // Past the days and the arrow to a next month, which this month has not got.
        Assert.Equal("BtnLeft", Focus.Focused!.Element.Name);
        // An arrow brings the focus back to the days.
        f.Host.PressKey(Key.Left);
        Assert.Equal(Day(5, 19), Calendar.ChooseTime);
        f.Host.PressKey(Key.Enter);

        Assert.False(f.Host.IsVisible("DailyChallengePanel"));
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == Sudoku.State.GameState.Playing));
        Assert.True(PlayFixture.Game.DailyChallenge);
        Assert.Equal(Day(5, 19), PlayFixture.Game.DailyDateTime.Date);
    }

    [Fact]
    public void YOpensTheYearViewOnThisMonthWhereArrowsAndEnterShowAMonth()
    {
        using var f = new DailyFixture(Today);
        f.Open();
        f.Host.PressKey(Key.Y);
        var year = YearPanel.Instance!;
        var focus = year.Focus!;
        Assert.Equal("Month5", focus.Focused!.Element.Parent!.Name);
        Assert.Equal(Text("DailyChallenge.Month5"), year.MonthTitle!.Value);

        // Newest first, three to a row: April to the right, February below.
        f.Host.PressKey(Key.Right);
        Assert.Equal("Month4", focus.Focused!.Element.Parent!.Name);
        f.Host.PressKey(Key.Left);
        f.Host.PressKey(Key.Down);
        Assert.Equal("Month2", focus.Focused!.Element.Parent!.Name);
        f.Host.PressKey(Key.Space);
        Assert.Equal(Text("DailyChallenge.Month2"), year.MonthTitle.Value);
        // Months still to come are passed over: the one below February is not open yet.
        f.Host.PressKey(Key.Down);
        Assert.Equal("Month2", focus.Focused!.Element.Parent!.Name);
        f.Host.PressKey(Key.Tab, Key.Shift);
        f.Host.PressKey(Key.Tab, Key.Shift);
        f.Host.PressKey(Key.Tab, Key.Shift);
        f.Host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal("BtnClose", focus.Focused!.Element.Name);

        // Escape leaves the year; the calendar has the keys again, on the day it had.
        f.Host.PressBack();
        f.Host.Step();
        Assert.Null(YearPanel.Instance);
        Assert.True(Focus.Ring!.ActiveInHierarchy);
        f.Host.PressKey(Key.Left);
        Assert.Equal(Day(5, 19), Calendar.ChooseTime);
    }
}
