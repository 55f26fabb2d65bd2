/*
 * Runs the statistics panel in a headless host and reads back the texts, colours and marks it
 * shows for the player's stored numbers. A test boots the host, fills PlayerData and only then
 * opens the panel, because the panel shows what is stored when it opens; later changes need
 * InitData or the panel's own reset. The tests also cover number formats per language, the
 * confirmation before a reset and the ways of closing.
 */
using Language;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Results;

public class StatisticsPanelTests
{
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>
    /// Registers the shell and results views before anything is opened, then loads a small scene
    /// holding just the back key and audio managers. The step after loading lets the new components
    /// run once before a test uses them. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        ShellViews.Register();
        ResultsViews.Register();
        Scenes.Register("S", s =>
        {
            s.AddRoot(new Element("BackKeyManager")).AddComponent<BackKeyManager>();
            s.AddRoot(new Element("AudioManager")).AddComponent<AudioManager>();
        });
        Scenes.LoadNow("S");
        host.Step();
        return host;
    }

    /// <summary>
    /// Lets 0.4 seconds of host time pass after opening, so that the tests read and click a panel
    /// that has had time to settle.
    /// </summary>
    private static StatisticsPanel Open(HeadlessHost host)
    {
        var panel = Panels.Open<StatisticsPanel>()!;
        host.StepSeconds(0.4f);
        return panel;
    }

    /// <summary>
    /// Each list holds one entry per level, lowest level first, and only the high scores vary
    /// between tests. Times are in seconds: 425 is 7 * 60 + 5 and shows as 00:07:05.
    /// </summary>
    private static void Fill(params int[] highScores)
    {
        var data = PlayerData.Instance;
        data.GameHighScore = [.. highScores];
        data.GameBestTime = [61, 425, 3600, 7];
        data.GamePlayCounts = [12, 7, 3, 1];
        data.GameNoErrorWinCounts = [10, 5, 2, 0];
        data.GameWinStreak = [4, 1, 0, 0];
        data.TotalTime = 9000;
    }

    [Fact]
    public void EachLevelShowsItsOwnNumbers()
    {
        // Fixes the culture so that 12345 is grouped with a comma on any machine. Declared before
        // the host, it is disposed after it, so the old culture returns last.
        using var culture = new CultureScope("en-US");
        using var host = Boot();
        Fill(12345, 900, 0, 200);
        var panel = Open(host);

        Assert.Equal(["12,345", "900", "0", "200"], panel.ScoreTextList.Select(t => t.Value));
        Assert.Equal(["00:01:01", "00:07:05", "01:00:00", "00:00:07"], panel.BestTimeTextList.Select(t => t.Value));
        Assert.Equal(["12", "7", "3", "1"], panel.GamePlayTextList.Select(t => t.Value));
        Assert.Equal(["10", "5", "2", "0"], panel.PrefectGameTextList.Select(t => t.Value));
        Assert.Equal("12,345", host.TextAt("StatisticsPanel/Panel/Card/Easy/Score"));
        Assert.Equal("01:00:00", host.TextAt("StatisticsPanel/Panel/Card/Hard/BestTime"));
        Assert.Equal("StatisticsPanel", BackKeyManager.Instance!.Stack[^1].Key);
    }

    [Fact]
    public void ThePlayersOwnPuzzlesHaveALineOfTheirOwnOnceOneIsFinished()
    {
        using var culture = new CultureScope("en-US");
        using var host = Boot();
        Fill(100, 0, 0, 0);
        var panel = Open(host);
        // With no puzzle of the player's own on record the line is hidden, not shown with zeros.
        Assert.False(panel.CustomText!.Element.ActiveSelf);

        // The uncleared game counts as played only. Two games with one cleared give "2 played, 1
        // cleared", and the bests come from the cleared one: 4321 points and 95 seconds, which is
        // 00:01:35.
        PlayerData.Instance.CustomStats.Add(cleared: true, time: 95, score: 4321);
        PlayerData.Instance.CustomStats.Add(cleared: false, time: 300, score: 10);
        panel.InitData();

        Assert.True(panel.CustomText!.Element.ActiveSelf);
        Assert.Equal("Your own puzzles: 2 played, 1 cleared, best score 4,321, best time 00:01:35", panel.CustomText.Value);
        Assert.Equal(["100", "0", "0", "0"], panel.ScoreTextList.Select(t => t.Value));
    }

    /// <summary>
    /// The separators are written as escapes where they would look like a plain space: U+202F is
    /// the narrow no-break space and U+00A0 the no-break space.
    /// </summary>
    [Theory]
    [InlineData("English", "12,345")]
    [InlineData("French", "12\u202F345")]
    [InlineData("German", "12.345")]
    [InlineData("Russian", "12\u00A0345")]
    [InlineData("Japanese", "12,345")]
    public void ScoresAreGroupedAsTheLanguageInUseGroupsThem(string language, string shown)
    {
        // The system's own culture does not decide: the language the texts are in does.
        using var culture = new CultureScope("en-US");
        using var host = Boot();
        host.Platform.SystemLanguage = language;
        // The language must be refreshed after the platform's value changes and before the panel
        // opens, since the scores are formatted on opening.
        LanguageService.RefreshLanguage();
        Fill(12345, 900, 0, 200);
        var panel = Open(host);

        Assert.Equal(shown, panel.ScoreTextList[0].Value);
    }

    /// <summary>
    /// In the second row levels 1 and 2 tie at 900 and level 1 gets the mark. With four zeros the
    /// same rule picks level 0, so a new player sees a mark too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 0)]
    [InlineData(new[] { 500, 900, 900, 200 }, 1)]
    [InlineData(new[] { 0, 0, 0, 7 }, 3)]
    public void TheHighestScoreIsBlueAndStarredAndTheLowestLevelWinsATie(int[] scores, int blue)
    {
        using var host = Boot();
        Fill(scores);
        var panel = Open(host);
        // Checks all four levels, so a second blue score or star fails the test as surely as a
        // missing one.
        for (var level = 0; level < 4; level++)
        {
            Assert.Equal(level == blue ? Blue : Black, panel.ScoreTextList[level].Color.Resolved);
            Assert.Equal(level == blue, panel.BestMarks[level].Element.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResetAsksFirstAndClearsOnlyTheStatistics(bool confirm)
    {
        using var host = Boot();
        Fill(500, 900, 900, 200);
        var data = PlayerData.Instance;
        // These three values are not statistics. They are set to something other than zero so that
        // a reset that reached too far would show at the end.
        data.LaunchCountForTervane = 6;
        data.DayDailyInfoDic[PlayerData.DayKey(new DateTime(2026, 5, 1))] = 1;
        data.MonthDailyInfoDic["20265"] = 1;
        var panel = Open(host);

        Assert.True(host.Click("StatisticsPanel/Panel/Card/BtnReset"));
        host.StepSeconds(0.4f);
        Assert.Equal(Language.LanguageService.Instance.GetTextFromFile("UI", "StatisticsPanel.ResetTitle"),
            host.TextAt("SelectAlertPanel/PanelTransform/Panel/Title"));
        // The click has only opened the question; the total time must still be there until it is
        // answered.
        Assert.Equal(9000, data.TotalTime);
        Assert.True(host.Click("SelectAlertPanel/PanelTransform/Panel/" + (confirm ? "BtnYes" : "BtnNo")));
        host.Step();

        Assert.Null(host.Find("SelectAlertPanel"));
        Assert.NotNull(host.Find("StatisticsPanel"));
        Assert.Equal("StatisticsPanel", BackKeyManager.Instance!.Stack[^1].Key);
        if (confirm)
        {
            // The same panel instance is read again, so the reset must refresh the texts on screen
            // as well as the stored data.
            Assert.All(panel.ScoreTextList.Concat(panel.GamePlayTextList).Concat(panel.PrefectGameTextList), t => Assert.Equal("0", t.Value));
            Assert.All(panel.BestTimeTextList, t => Assert.Equal("00:00:00", t.Value));
            Assert.Equal(Blue, panel.ScoreTextList[0].Color.Resolved);
            Assert.Equal(Black, panel.ScoreTextList[1].Color.Resolved);
            Assert.Equal(0, data.TotalTime);
            Assert.Equal([0, 0, 0, 0], data.GameWinStreak);
        }
        else
        {
            Assert.Equal(["500", "900", "900", "200"], panel.ScoreTextList.Select(t => t.Value));
            Assert.Equal(Blue, panel.ScoreTextList[1].Color.Resolved);
            Assert.Equal(9000, data.TotalTime);
        }
        Assert.Equal(6, data.LaunchCountForTervane);
        Assert.Single(data.DayDailyInfoDic);
        Assert.Equal(1, data.MonthDailyInfoDic["20265"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CloseAndTheBackKeyRemoveThePanel(bool backKey)
    {
        using var host = Boot();
        Open(host);
        // The back key takes no path to a button; it acts on whatever is on top of the stack,
        // which is this panel.
        if (backKey) host.PressBack();
        else Assert.True(host.Click("StatisticsPanel/Panel/Card/BtnClose"));
        host.Step();
        Assert.Null(host.Find("StatisticsPanel"));
        // The panel was the one entry in this small scene, so an entry left behind would catch the
        // next press of the back key.
        Assert.Empty(BackKeyManager.Instance!.Stack);
    }
}
