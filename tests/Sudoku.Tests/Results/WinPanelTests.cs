/*
 * Plays finished boards into the win screen and checks what it shows, what it records and where
 * each of its buttons leads. Open writes the finished game into GameData and has the play screen
 * open the panel, and the results are booked into PlayerData during that opening, so stored bests,
 * streaks, daily entries and the clock must be set up first. Leaving by OK, the back key, New Game
 * or Close changes the game record in different ways. A daily win made with a synchronised clock
 * takes its own way out, through the calendar, for which a fake or an empty template stands in.
 */
using System.Globalization;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Results;

public class WinPanelTests
{
    private const string Card = "WinPanel/PanelGo/Card/";
    private static readonly DateTime Today = PlayFixture.Start.Date;
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>Puts a finished board in the record and has the play screen open the win screen on it, as its win sequence does.</summary>
    private static WinPanel Open(PlayFixture f, int errors, int score = 1000, int seconds = 425, GridLevel level = GridLevel.Medium,
        bool daily = false, DateTime? date = null)
    {
        var game = GameData.Instance;
        // The current grid is filled with a copy of the solution, which leaves no empty cell. As a
        // copy, it can be emptied later without wiping CompleteGrid.
        game.CurrentGrid = Extension.Int9X9Copy(game.CompleteGrid!);
        game.GridLevel = level;
        game.ErrorCount = errors;
        game.Score = score;
        game.PlayTotalTime = seconds;
        game.DailyChallenge = daily;
        game.DailyDateTime = date ?? Today;
        // Set to true here so that the panel's opening has something to clear; the statistics test
        // checks that it ends up false.
        game.IsContinue = true;
        game.GameState = GameState.LevelClear;
        // The record must be complete by now, because the panel reads it and books the results
        // while opening. The step afterwards lets its components run once.
        f.Screen.OpenWinPanel();
        Assert.NotNull(WinPanel.Instance);
        f.Host.Step();
        return WinPanel.Instance!;
    }

    /// <summary>
    /// Gives every time server address an empty body and a Date header, so the time can come from
    /// the header alone, whichever address is asked. Call it before Open, because a daily win is
    /// recorded at opening and only with a synchronised clock. The last check ties the synchronised
    /// date to Today, on which the daily tests count.
    /// </summary>
    private static void SyncClock(PlayFixture f)
    {
        var date = new Dictionary<string, string> { ["Date"] = "Mon, 04 May 2026 10:00:00 GMT" };
        foreach (var url in AppConfig.HttpGetTimeUrl) f.Network.Respond(url, "", 200, date);
        TimeManager.Instance!.StartCheckTime();
        Assert.True(f.Host.StepUntil(() => TimeManager.Instance!.SyncSuccess, 10f, settleNetwork: true));
        Assert.Equal(Today, TimeManager.Instance!.Now().Date);
    }

    [Fact]
    public void TheWinScreenNamesTheHardestTechniqueThePuzzleNeeded()
    {
        using var f = new PlayFixture();
        // The Swordfish board of the solver's fixtures, as the puzzle that was dealt.
        var puzzle = Sudoku.Tests.Puzzle.Grids.Parse("29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263");
        Sudoku.Tests.Puzzle.PlainSolver.Count(puzzle, 2, 0, out var solution);
        // Both grids are set before Open, which copies CompleteGrid into the current grid.
        // OriginGrid is the puzzle as dealt, from which the technique is worked out.
        GameData.Instance.CompleteGrid = solution;
        GameData.Instance.OriginGrid = puzzle;

        Open(f, errors: 0);

        // Swordfish is only the first step this board needs. A harder XY-Wing follows later, and
        // the text must name the hardest step, not the first.
        Assert.Equal("Hardest step: XY-Wing", f.Host.TextAt(Card + "HardestText"));
        Assert.True(f.Host.IsVisible(Card + "HardestText"));
    }

    /// <summary>
    /// The limit lies between 3 and 4 errors. Three still clear the board and show as three marks;
    /// four fail it, and then no marks are shown but the number 4 in a text.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 3)]
    [InlineData(4, false, 0)]
    public void TheErrorCountDecidesStampMarksColoursAndTheStatistics(int errors, bool cleared, int marks)
    {
        using var f = new PlayFixture();
        var player = PlayerData.Instance;
        // Index 1 is the Medium level. Starting from a streak of 2, a cleared game raises the
        // streak and its best to 3, while a failed one sets the streak to 0 and leaves the best at
        // 2.
        player.GameWinStreak[1] = 2;
        player.GameBestWinStreak[1] = 2;
        player.TotalTime = 100;

        var panel = Open(f, errors, level: GridLevel.Medium);

        Assert.Equal(cleared ? "ic_cleared" : "ic_failed", panel.Status!.Sprite?.Name);
        Assert.Equal(marks, panel.ErrorImageList.Count(m => m.Element.ActiveSelf));
        Assert.Equal(cleared, f.Host.IsVisible(Card + "PerfectGo"));
        Assert.Equal(errors == 0, f.Host.IsVisible(Card + "PerfectGo/NoErrorText"));
        Assert.Equal(!cleared, f.Host.IsVisible(Card + "ErrorTextGo"));
        if (!cleared)
        {
            Assert.Equal("4", panel.ErrorNumberText!.Value);
            // The description follows the number with a gap of 30, measured from the number's
            // preferred width, so it moves along when the number gets wider.
            Assert.Equal(panel.ErrorNumberText.PreferredWidth + 30, panel.ErrorDescText!.Element.LocalPosition.X, 3);
        }
        // The design's colours are the light theme's shades.
        var resultColor = cleared ? AppConfig.WinPanelNormalColor.Resolved : Red;
        Assert.Equal(resultColor, panel.ScoreText!.Color.Resolved);
        Assert.Equal(resultColor, panel.ScoreTextShadow!.EffectColor.Resolved);
        Assert.Equal(resultColor, panel.WinCountText!.Color.Resolved);
        Assert.Equal(resultColor, panel.WinCountTextShadow!.EffectColor.Resolved);
        Assert.Equal(cleared, f.Host.Find("Firework") is not null);

        // Every finished board is played and won; only a cleared one counts as cleared and grows the streak.
        Assert.Equal([0, 1, 0, 0], player.GamePlayCounts);
        Assert.Equal([0, 1, 0, 0], player.GameWinCounts);
        Assert.Equal(cleared ? 1 : 0, player.GameNoErrorWinCounts[1]);
        Assert.Equal(cleared ? 3 : 0, player.GameWinStreak[1]);
        Assert.Equal(cleared ? 3 : 2, player.GameBestWinStreak[1]);
        // The 100 seconds stored before plus the 425 that Open gives the game. The time counts
        // whether or not the board was cleared.
        Assert.Equal(525, player.TotalTime);
        Assert.False(GameData.Instance.IsContinue);
        Assert.Equal("WinPanel", BackKeyManager.Instance!.Stack[^1].Key);
    }

    /// <summary>
    /// A higher score and a lower time are better, and an equal one counts as a best again. A
    /// stored time of 0 means no time yet: in the first row 425 becomes the best although 0 is
    /// lower.
    /// </summary>
    [Theory]
    // best score and time so far, this game's; whether each best turns blue; the bests shown
    [InlineData(0, 0, 1200, 425, true, true, "1,200", "00:07:05")]
    [InlineData(900, 600, 12345, 425, true, true, "12,345", "00:07:05")]
    [InlineData(1200, 425, 1200, 425, true, true, "1,200", "00:07:05")]
    [InlineData(1500, 300, 1200, 425, false, false, "1,500", "00:05:00")]
    [InlineData(1000, 3700, 1200, 3600, true, true, "1,200", "01:00:00")]
    public void ANewOrEqualBestShowsInBlueAndWithAStar(int bestScore, int bestTime, int score, int seconds, bool scoreBlue, bool timeBlue,
        string shownScore, string shownTime)
    {
        using var culture = new CultureScope("en-US");
        using var f = new PlayFixture();
        var player = PlayerData.Instance;
        // Index 2 is the Hard level, matching the level passed to Open; the bests are kept per
        // level.
        player.GameHighScore[2] = bestScore;
        player.GameBestTime[2] = bestTime;

        // One error still clears the board, so figures that are no best appear in the normal
        // colour and not in the red of a failed game.
        var panel = Open(f, 1, score, seconds, GridLevel.Hard);

        Assert.Equal(shownScore, panel.BestScoreText!.Value);
        Assert.Equal(shownTime, panel.BestWinCounText!.Value);
        // A best that is this game's shows this game's own figures.
        if (scoreBlue) Assert.Equal(shownScore, panel.ScoreText!.Value);
        if (timeBlue) Assert.Equal(shownTime, panel.WinCountText!.Value);
        var scoreColor = scoreBlue ? Blue : AppConfig.WinPanelNormalColor.Resolved;
        var timeColor = timeBlue ? Blue : AppConfig.WinPanelNormalColor.Resolved;
        Assert.Equal(scoreColor, panel.BestScoreText.Color.Resolved);
        Assert.Equal(scoreColor, panel.BestScoreTextShadow!.EffectColor.Resolved);
        Assert.Equal(timeColor, panel.BestWinCounText.Color.Resolved);
        Assert.Equal(timeColor, panel.BestWinCounTextShadow!.EffectColor.Resolved);
        // The star tells a best without its colour.
        Assert.Equal((scoreBlue, timeBlue), (panel.BestScoreMark!.Element.ActiveSelf, panel.BestTimeMark!.Element.ActiveSelf));
    }

    [Fact]
    public void TheStampDropsInAfterItsDelayWithTheMarkSound()
    {
        using var f = new PlayFixture();
        var stamp = Open(f, 0).Status!.Element;
        // Forgets the sounds made while opening, so that the checks below hear only what the stamp
        // brings.
        f.Played.Clear();
        Assert.False(stamp.ActiveSelf);
        // The stamp waits hidden at three times its size. It is still hidden after 0.5 seconds,
        // visible after 0.65 and down to its normal size after 0.9.
        Assert.Equal(3f, stamp.LocalScale.X);

        f.Host.StepSeconds(0.5f);
        Assert.False(stamp.ActiveSelf);
        Assert.DoesNotContain("mark", f.Played);

        f.Host.StepSeconds(0.15f);
        Assert.True(stamp.ActiveSelf);
        // Other sounds may play in the meantime; the filter asks only that "mark" is heard exactly
        // once.
        Assert.Equal(["mark"], f.Played.Where(s => s == "mark"));
        f.Host.StepSeconds(0.25f);
        Assert.Equal(1f, stamp.LocalScale.X, 3);
    }

    [Fact]
    public void TheFireworkSetsOffItsBurstsInTurnAndThenFades()
    {
        using var f = new PlayFixture();
        Open(f, 0);
        var show = f.Host.Get("Firework").GetComponent<FireworkShow>()!;
        f.Host.StepSeconds(1f);
        // After one second at least two bursts have gone off and at least one is still to come,
        // which rules out both a single volley and a show that stalls after its first burst.
        Assert.InRange(show.Fired, 2, show.BurstCount - 1);
        Assert.Contains(show.Bursts, b => b.Particles.Count > 0);
        f.Host.StepSeconds(6f);
        Assert.Equal(show.BurstCount, show.Fired);
        // Seven seconds in, every burst has fired and its particles are gone, so the show ends by
        // itself.
        Assert.All(show.Bursts, b => Assert.Empty(b.Particles));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OkAndTheBackKeyEmptyTheBoardAndPulseTheNewGameButton(bool backKey)
    {
        using var f = new PlayFixture();
        // Without the trusted clock a daily win takes the ordinary way.
        Open(f, 1, daily: true);
        // Switches the effect off first, so that finding it on at the end proves that leaving the
        // win screen started it.
        f.Screen.SetNewGameEffect(false);

        if (backKey) f.Host.PressBack();
        else Assert.True(f.Host.Click(Card + "BtnOk"));
        f.Host.Step();

        Assert.Null(WinPanel.Instance);
        Assert.Null(f.Host.Find("WinPanel"));
        Assert.Null(f.Host.Find("Firework"));
        var game = GameData.Instance;
        Assert.False(game.DailyChallenge);
        Assert.Equal(0, game.Score);
        Assert.Equal(0, game.ErrorCount);
        // Only the board, score and errors are emptied. The state stays LevelClear, as no new game
        // has been dealt yet.
        Assert.Equal(GameState.LevelClear, game.GameState);
        Assert.All(f.Screen.CellItemList, c => Assert.Equal(0, c.currentNumber));
        Assert.True(f.Screen.btnNewGameEffect!.IsEnable);
        // The win screen's entry is gone from the stack and the play screen's is on top again, so
        // the next press of the back key reaches the play screen.
        Assert.Equal(Sudoku.Play.PlayScreen.BackKey, BackKeyManager.Instance!.Stack[^1].Key);
    }

    /// <summary>
    /// The clock is not synchronised here, so the daily win is not recorded and the New Game button
    /// is there to click; a recorded daily win hides it.
    /// </summary>
    [Fact]
    public void NewGameDealsTheSameLevelAgainAndEndsTheDailyGame()
    {
        using var f = new PlayFixture();
        Open(f, 0, level: GridLevel.Hard, daily: true);
        // Copied before the click, because dealing replaces the solution that the new one is
        // compared with.
        var solution = Extension.Int9X9Copy(GameData.Instance.CompleteGrid!);

        Assert.True(f.Host.Click(Card + "BtnStartGame"));
        Assert.Null(WinPanel.Instance);
        // The loading panel appears at once, but the new board is dealt behind it, so the game is
        // read only after two more seconds.
        Assert.NotNull(LoadingPanel.Instance);
        f.Host.StepSeconds(2f);

        var game = GameData.Instance;
        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Equal(GridLevel.Hard, game.GridLevel);
        Assert.False(game.DailyChallenge);
        Assert.NotEqual(Extension.Int9X9ToString(solution, "_"), Extension.Int9X9ToString(game.CompleteGrid, "_"));
        // The number of empty cells backs up the level: the Hard game dealt here must have 40 to
        // 49 of them.
        Assert.InRange(PlayFixture.EmptyCells().Count(), 40, 49);
    }

    /// <summary>
    /// Close differs from OK in what it keeps: the score of 777 and the filled cells stay. Both end
    /// the daily game when the win was not recorded.
    /// </summary>
    [Fact]
    public void CloseLeavesTheFinishedBoardAsItIs()
    {
        using var f = new PlayFixture();
        Open(f, 2, score: 777, daily: true);
        Assert.True(f.Host.Click(Card + "BtnClose"));
        f.Host.Step();

        Assert.Null(f.Host.Find("WinPanel"));
        Assert.Null(f.Host.Find("Firework"));
        var game = GameData.Instance;
        Assert.False(game.DailyChallenge);
        Assert.Equal(777, game.Score);
        Assert.Empty(PlayFixture.EmptyCells());
    }

    /// <summary>
    /// Status 1 is a win on the day itself and 2 a later one. A stored 0 does not count as won: in
    /// the fourth row the status goes from 0 to 1 and the month from 4 to 5. In the third row the
    /// date was won before, so the status changes from 1 to 2 but the month stays at 1. Without a
    /// synchronised clock, or with 4 errors, nothing is recorded.
    /// </summary>
    [Theory]
    // clock synchronised, errors, days before today, stored day status (-1 none), stored month count (-1 none);
    // expected day status (-1 none), month count (-1 none), ruby shown, first win of the date
    [InlineData(true, 0, 0, -1, -1, 1, 1, true, true)]
    [InlineData(true, 2, 3, -1, -1, 2, 1, false, true)]
    [InlineData(true, 0, 3, 1, 1, 2, 1, false, false)]
    [InlineData(true, 1, 0, 0, 4, 1, 5, true, true)]
    [InlineData(false, 0, 0, -1, -1, -1, -1, true, false)]
    [InlineData(true, 4, 0, -1, -1, -1, -1, true, false)]
    public void ADailyWinIsRecordedForItsDate(bool synced, int errors, int daysBefore, int storedDay, int storedMonth,
        int day, int month, bool ruby, bool firstWin)
    {
        using var f = new PlayFixture();
        if (synced) SyncClock(f);
        var date = Today.AddDays(-daysBefore);
        var player = PlayerData.Instance;
        var key = PlayerData.DayKey(date);
        var monthKey = PlayerData.MonthKey(date);
        if (storedDay >= 0) player.DayDailyInfoDic[key] = storedDay;
        if (storedMonth >= 0) player.MonthDailyInfoDic[monthKey] = storedMonth;

        var panel = Open(f, errors, daily: true, date: date);

        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(day, player.DayDailyInfoDic.GetValueOrDefault(key, -1));
        Assert.Equal(month, player.MonthDailyInfoDic.GetValueOrDefault(monthKey, -1));
        // This flag decides what OK does next: hand the crown to the calendar or open the calendar
        // plainly.
        Assert.Equal(firstWin, panel.showSuccessEffect);
        Assert.True(f.Host.IsVisible(Card + "CrownImage"));
        Assert.Equal(ruby, f.Host.IsVisible(Card + "CrownImage/RubyImage"));
        // A recorded daily win offers only the OK button, in the middle.
        var recorded = day >= 0;
        Assert.Equal(!recorded, f.Host.IsVisible(Card + "BtnStartGame"));
        Assert.Equal(recorded, panel.BtnOkGo!.LocalPosition.X == 0);
    }

    [Fact]
    public void AnOrdinaryGameShowsNoCrown()
    {
        using var f = new PlayFixture();
        Open(f, 0);
        Assert.False(f.Host.IsVisible(Card + "CrownImage"));
        Assert.True(f.Host.IsVisible(Card + "BtnStartGame"));
    }

    /// <summary>
    /// Takes the calendar's place and notes which of the two entry points was called and for which
    /// date. It does not drop the crown by itself, so a test chooses the moment and can look at the
    /// win screen before it.
    /// </summary>
    private sealed class FakeCalendar : Component, IDailyCalendar
    {
        public List<string> Calls { get; } = new();

        // What the calendar's crown effect tells the session as the crown starts to drop.
        public void DropCrown() => GameSession.Current.DropCrown();

        public void Show(DateTime date) => Calls.Add("Show " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

        public void ShowByWinPanel(DateTime date) => Calls.Add("ShowByWinPanel " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Registers the fake under the real panel's template path, so the win screen opens it in the
    /// ordinary way. Call it before OK is clicked, which is when the template is used.
    /// </summary>
    private static void UseFakeCalendar() =>
        Templates.Register(DailyChallengePanel.TemplatePath, () =>
        {
            var root = new Element("DailyChallengePanel").Stretch();
            root.AddComponent<FakeCalendar>();
            return root;
        });

    [Fact]
    public void TheFirstDailyWinHandsItsCrownToTheCalendarAndSlidesAway()
    {
        using var f = new PlayFixture();
        SyncClock(f);
        UseFakeCalendar();
        var panel = Open(f, 0, daily: true);
        var crown = panel.CrownImage!.Element;
        Assert.NotNull(f.Host.Find("Firework"));
        f.Host.StepSeconds(0.5f);
        // Noted before the click, because afterwards the panel slides away and its crown moves
        // with it.
        var crownAt = crown.Position;

        Assert.True(f.Host.Click(Card + "BtnOk"));
        var calendar = f.Host.Get("DailyChallengePanel").GetComponent<FakeCalendar>()!;
        Assert.Equal(["ShowByWinPanel 2026-05-04"], calendar.Calls);
        // The calendar receives a copy of the crown at the same place and scale, so the crown
        // seems to stay put while the win screen leaves beneath it.
        var copy = f.Host.Get("DailyChallengePanel/CrownImage");
        Assert.NotSame(crown, copy);
        Assert.Equal(crownAt.X, copy.Position.X, 2);
        Assert.Equal(crownAt.Y, copy.Position.Y, 2);
        Assert.Equal(crown.LocalScale, copy.LocalScale);

        // The calendar's crown effect closes the win screen later; until then it fades to black and slides down.
        f.Host.StepSeconds(0.35f);
        // The panel must outlive its own slide. It remains the current instance, 1500 units down
        // and behind a black mask, until the crown is dropped.
        Assert.Same(panel, WinPanel.Instance);
        Assert.Null(f.Host.Find("Firework"));
        Assert.Equal(-1500f, panel.PanelGo!.LocalPosition.Y, 1);
        Assert.Equal(new Color(0, 0, 0, 1), panel.MaskImage!.Color);
        Assert.Equal(CanvasMode.Overlay, panel.UICanvas!.Mode);
        Assert.Equal(5, panel.UICanvas.SortOrder);

        var game = GameData.Instance;
        // Unlike OK after an ordinary game, this way keeps the daily flag set, although the board
        // is emptied just the same.
        Assert.True(game.DailyChallenge);
        Assert.Equal(GameState.LevelClear, game.GameState);
        Assert.All(f.Screen.CellItemList, c => Assert.Equal(0, c.currentNumber));
        Assert.True(f.Screen.btnNewGameEffect!.IsEnable);

        // The crown dropping onto its day is what closes it.
        calendar.DropCrown();
        f.Host.Step();
        Assert.Null(WinPanel.Instance);
        Assert.Null(f.Host.Find("WinPanel"));
    }

    [Fact]
    public void ADateWonBeforeOpensThePlainCalendarAndTheWinScreenGoes()
    {
        using var f = new PlayFixture();
        SyncClock(f);
        UseFakeCalendar();
        // A status already stored for the date makes this win a repeat, so Show is called in place
        // of ShowByWinPanel, no crown is copied over and the win screen closes without waiting for
        // one.
        PlayerData.Instance.DayDailyInfoDic[PlayerData.DayKey(Today)] = 1;
        Open(f, 0, daily: true);

        Assert.True(f.Host.Click(Card + "BtnOk"));
        f.Host.Step();
        Assert.Equal(["Show 2026-05-04"], f.Host.Get("DailyChallengePanel").GetComponent<FakeCalendar>()!.Calls);
        Assert.Null(f.Host.Get("DailyChallengePanel").Find("CrownImage"));
        Assert.Null(f.Host.Find("WinPanel"));
        Assert.True(GameData.Instance.DailyChallenge);
    }

    [Fact]
    public void WithoutACalendarTheFirstDailyWinStillClosesTheWinScreen()
    {
        using var f = new PlayFixture();
        SyncClock(f);
        // This template has no component that implements the calendar, so nothing would ever drop
        // the crown. The win screen must then close by itself, or it would stay open for good.
        Templates.Register(DailyChallengePanel.TemplatePath, () => new Element("DailyChallengePanel").Stretch());
        Open(f, 0, daily: true);

        Assert.True(f.Host.Click(Card + "BtnOk"));
        f.Host.Step();
        Assert.Null(f.Host.Find("WinPanel"));
        Assert.True(f.Screen.btnNewGameEffect!.IsEnable);
    }
}
