/*
 * Plays the daily challenge through the real screens and checks what a win leaves behind: the
 * day's status and the month's count in PlayerData, and the crown and cup that animate on the
 * calendar. Tests pin the date to 4 May 2026 with a DailyFixture, can seed earlier progress
 * through its callback, and mostly win by PlayAndWin and then click WinOk, which swaps in a new
 * calendar. From that click on, time moves only by the Step calls, and their lengths add up, so
 * changing one wait shifts the moment that the later asserts look at.
 */
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;
using static Sudoku.Tests.Daily.DailyFixture;

namespace Sudoku.Tests.Daily;

public class DailyWinTests
{
    private const string WinOk = "WinPanel/PanelGo/Card/BtnOk";
    /// <summary>
    /// May gives the 31 in "0/31" and in MonthCup.Index, and its key in MonthDailyInfoDic is
    /// "20265", year and month with no padding.
    /// </summary>
    private static readonly DateTime Today = new(2026, 5, 4);

    [Theory]
    // day played; day status recorded (1 on its own date, 2 later)
    [InlineData(4, 1)]
    [InlineData(2, 2)]
    public void APlayedDayIsADailyGameOfThatDateAndItsWinIsRecorded(int day, int status)
    {
        using var f = new DailyFixture(Today);
        var first = f.Open();
        f.TapDay(day);
        var win = f.PlayAndWin();

        var game = PlayFixture.Game;
        Assert.True(game.DailyChallenge);
        Assert.Equal(new DateTime(2026, 5, day), game.DailyDateTime);
        var player = PlayerData.Instance;
        Assert.Equal(status, player.DayDailyInfoDic[PlayerData.DayKey(game.DailyDateTime)]);
        // Late or on time, the win counts once for the month, so both cases expect 1.
        Assert.Equal(1, player.MonthDailyInfoDic["20265"]);
        Assert.True(win.showSuccessEffect);

        // The win screen opens a new calendar; the old hidden one goes, so only one is kept.
        Assert.True(f.Host.Click(WinOk));
        Assert.NotSame(first, DailyChallengePanel.Instance);
        f.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(App.LoadedScenes.SelectMany(s => s.Roots), r => r.Name == "DailyChallengePanel");
        Assert.Equal("DailyChallengePanel", BackKeyManager.Instance!.Stack[^1].Key);
        // The crown is gone 1.35 s after the click in the crown test below, so back is pressed
        // here on a calendar that has settled.
        f.Host.StepSeconds(1.5f);
        f.Host.PressBack();
        Assert.False(f.Host.IsVisible("DailyChallengePanel"));
        Assert.Equal(Sudoku.Play.PlayScreen.BackKey, BackKeyManager.Instance.Stack[^1].Key);
    }

    [Fact]
    public void AKeptCalendarTakesADailyWinOfItsMonthFromTheRecords()
    {
        using var f = new DailyFixture(Today);
        var calendar = f.Open();
        // Day 2 is chosen so that the last assert can tell a kept choice from one that jumped to
        // the won day 4.
        f.TapDay(2);
        f.Host.PressBack();
        Assert.False(f.Host.IsVisible("DailyChallengePanel"));
        var game = PlayFixture.Game;
        // No game is played here. Both RecordDailyWin calls get the same argument, so only
        // DailyDateTime on the game decides which month and day the win belongs to.
        game.DailyChallenge = true;

        // Another month's win leaves the month shown as it was.
        game.DailyDateTime = new DateTime(2026, 4, 30);
        GameSession.Current.Records.RecordDailyWin(Today);
        Assert.Equal("0/31", calendar.MonthBarText!.Value);

        game.DailyDateTime = Today;
        GameSession.Current.Records.RecordDailyWin(Today);
        Assert.Equal(1, Cell(4).completeStatus);
        Assert.Equal("1/31", calendar.MonthBarText!.Value);
        Assert.Equal(new DateTime(2026, 5, 2), calendar.ChooseTime);
    }

    [Fact]
    public void TheCrownFliesFromTheWinScreenOntoTheDayWhichThenShowsItsMark()
    {
        // With the days before solved, the won day stays the chosen one under the crown.
        using var f = new DailyFixture(Today, p =>
        {
            for (var d = 1; d < 4; d++) Solve(p, new DateTime(2026, 5, d));
        });
        f.Open();
        var win = f.PlayAndWin();
        // Drops the sounds played up to the win, so a "crowndrop" found later must come from the
        // calendar.
        f.Play.Played.Clear();

        Assert.True(f.Host.Click(WinOk));
        var cell = Cell(4);
        var crown = f.Host.Get("DailyChallengePanel/Middle/Days/Day4/CrownImage");
        var mark = cell.CompleteIcon1!.Element;
        // Until the crown lands the won day looks unsolved.
        Assert.False(mark.ActiveSelf);
        Assert.True(cell.NumberTextGo!.ActiveSelf);

        // Counted from the click: at 0.45 s the win screen is still up, at 0.55 s it is gone and
        // the drop has sounded, at 1.15 s the crown lies on the mark, and by 1.35 s it is
        // destroyed.
        f.Host.StepSeconds(0.45f);
        Assert.Same(win, WinPanel.Instance);
        Assert.DoesNotContain("crowndrop", f.Play.Played);

        f.Host.StepSeconds(0.1f);
        Assert.Null(WinPanel.Instance);
        Assert.Contains("crowndrop", f.Play.Played);
        Assert.False(mark.ActiveSelf);

        f.Host.StepSeconds(0.6f);
        Assert.True(mark.ActiveSelf);
        Assert.False(cell.NumberTextGo.ActiveSelf);
        Assert.Equal(mark.LocalPosition.X, crown.LocalPosition.X, 1);
        Assert.Equal(mark.LocalPosition.Y, crown.LocalPosition.Y, 1);
        f.Host.StepSeconds(0.2f);
        Assert.True(crown.IsDestroyed);
        Assert.Null(DailyChallengePanel.Instance!.CrownImage);
        // The won day is still the selected one, so its background takes the completed-and-clicked
        // colour.
        Assert.True(cell.SelectItem);
        Assert.Equal(AppConfig.DailyChallengeCompleteClickColor, cell.NumberBg!.Color);
    }

    [Theory]
    // month count before the win; the cup held before, or -1 when no cup is earned
    [InlineData(9, 0)]
    [InlineData(19, 1)]
    [InlineData(30, 2)]
    [InlineData(10, -1)]
    [InlineData(0, -1)]
    public void ACupJustEarnedDropsInOverTheOldOneAndHops(int before, int oldCup)
    {
        // The win adds one to the seeded count: 9, 19 and 30 become 10, 20 and 31 and bring a new
        // cup, while 10 to 11 and 0 to 1 change nothing.
        using var f = new DailyFixture(Today, p => p.MonthDailyInfoDic["20265"] = before);
        f.Open();
        f.PlayAndWin();
        Assert.True(f.Host.Click(WinOk));

        var calendar = DailyChallengePanel.Instance!;
        var cup = calendar.CurrentCup!.Element;
        // The expected cup comes from MonthCup itself, so this checks that the calendar follows it
        // and not where its thresholds lie.
        var newCup = MonthCup.Index(before + 1, 31);
        Assert.Equal(MonthCup.SpriteName(newCup), calendar.CurrentCup.Sprite?.Name);
        var old = f.Host.Find("DailyChallengePanel/Bottom1/MonthBar/TempCurrentCup");
        // Here -1 is only the test's marker for no new cup and is never passed to MonthCup.
        if (oldCup < 0)
        {
            Assert.Null(old);
            Assert.True(cup.ActiveSelf);
            Assert.Equal(1f, cup.LocalScale.X);
            return;
        }

        Assert.NotNull(old);
        Assert.Equal(MonthCup.SpriteName(oldCup), old.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(cup.Position.X, old.Position.X, 2);
        // Being the last child puts the new cup over the old one, which stands at the same
        // position.
        Assert.Equal(cup.Parent!.ChildCount - 1, cup.SiblingIndex);
        var home = cup.LocalPosition;
        Assert.False(cup.ActiveSelf);
        Assert.Equal(3f, cup.LocalScale.X);

        // The new cup starts hidden at scale 3. After the click it is visible at 1.25 s and down
        // to scale 1 at 1.75 s with the old cup still beneath; the old one is gone by 2.05 s, the
        // hop is under way at 2.5 s and over by 3 s.
        f.Host.StepSeconds(1.25f);
        Assert.True(cup.ActiveSelf);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, cup.LocalScale.X, 3);
        Assert.False(old.IsDestroyed);
        f.Host.StepSeconds(0.3f);
        Assert.True(old.IsDestroyed);
        // The hop leaves its place and comes back to it.
        f.Host.StepSeconds(0.45f);
        Assert.NotEqual(home.Y, cup.LocalPosition.Y);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(home.Y, cup.LocalPosition.Y, 2);
    }

    [Fact]
    public void ADateWonBeforeOpensThePlainCalendarWithoutCrownOrCup()
    {
        // With the count at 9, a repeat win wrongly counted would make 10 and earn a cup, so the
        // seed makes such a mistake visible.
        using var f = new DailyFixture(Today, p =>
        {
            Solve(p, new DateTime(2026, 5, 2));
            p.MonthDailyInfoDic["20265"] = 9;
        });
        f.Open();
        f.TapDay(2);
        var win = f.PlayAndWin();
        Assert.False(win.showSuccessEffect);
        Assert.Equal(2, PlayerData.Instance.DayDailyInfoDic[PlayerData.DayKey(new DateTime(2026, 5, 2))]);

        Assert.True(f.Host.Click(WinOk));
        f.Host.Step();
        Assert.Null(WinPanel.Instance);
        Assert.Null(f.Host.Find("DailyChallengePanel/Middle/Days/Day2/CrownImage"));
        Assert.Null(f.Host.Find("DailyChallengePanel/Bottom1/MonthBar/TempCurrentCup"));
        Assert.Equal(9, PlayerData.Instance.MonthDailyInfoDic["20265"]);
        // A day solved late shows CompleteIcon2, where the on-time win in the crown test shows
        // CompleteIcon1.
        Assert.True(Cell(2).CompleteIcon2!.Element.ActiveSelf);
        // The new calendar chooses today again, although 2 May was the day played.
        Assert.Equal(new DateTime(2026, 5, 4), DailyChallengePanel.Instance!.ChooseTime);
    }
}
