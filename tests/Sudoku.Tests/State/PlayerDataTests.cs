/*
 * Pins how PlayerData keeps per-level statistics, keeps its day and month maps, and survives
 * saving and loading. Tests of the arithmetic work on a bare record from Fresh, while tests of
 * storage create a HeadlessHost and go through PlayerData.Instance. That instance is loaded on
 * first touch, so a storage test puts its text into PreferenceStore.Current before it reads
 * Instance, or calls RecordLoadingTests.Relaunch after a save. Each statistic is a list of four
 * numbers indexed by GridLevel, which is why the expectations are four-element arrays with Easy
 * first and Expert last.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class PlayerDataTests
{
    /// <summary>
    /// Midnight of 1 May 2020 in ticks. May2 is 864000000000 ticks later, which is exactly one day.
    /// </summary>
    private const long May1 = 637238880000000000;
    private const long May2 = 637239744000000000;

    private static readonly int[] Zeros = [0, 0, 0, 0];

    /// <summary>
    /// Gathers the per-level lists so that a test can check them together. A statistic added to
    /// PlayerData has to be added here too, or the fresh and reset tests will pass without looking
    /// at it.
    /// </summary>
    private static List<int>[] Lists(PlayerData p) =>
    [
        p.GameBestWinStreak, p.GamePlayCounts, p.GameWinCounts, p.GameHighScore, p.GameBestTime, p.GameNoErrorWinCounts,
        p.GameWinStreak,
    ];

    // The order in which the win screen records a finished game.
    private static void Finish(PlayerData p, GridLevel level, int errors, int seconds, int score)
    {
        // Both counts go up whatever the number of errors; only the branch below tells a good game
        // from a failed one.
        p.AddGamePlayCounts(level);
        p.AddGameWinCounts(level);
        // Up to three errors still count as a no-error win and extend the streak; the fourth ends
        // it.
        if (errors < 4)
        {
            p.AddGameNoErrorWinCount(level);
            p.AddGameWinStreak(level);
        }
        else
        {
            p.ResetGameWinStreak(level);
        }
        p.CalcGameBestTime(level, seconds);
        p.CalcGameHighScore(level, score);
        // Has to come after the streak was extended or reset, because the best streak is compared
        // with the current one. Run earlier, it would lag one game behind.
        p.CalcGameBestWinStreak(level);
        p.AddGameTime(seconds);
    }

    private static PlayerData Fresh()
    {
        // Bypasses PlayerData.Instance, so tests that use this record need neither a host nor a
        // preference store.
        var p = new PlayerData();
        p.Intial();
        return p;
    }

    [Fact]
    public void AFreshRecordSurvivesASaveWithEveryListAtFourZeros()
    {
        using var host = new HeadlessHost();
        // The first touch of Instance finds nothing stored and creates the fresh record, so
        // defaults are what gets saved. The lists must come back with four zeros, neither empty
        // nor doubled by the load.
        PlayerData.Instance.Save();
        RecordLoadingTests.Relaunch(host);

        var p = PlayerData.Instance;
        Assert.All(Lists(p), list => Assert.Equal(Zeros, list));
        Assert.True(p.FirstGame);
        Assert.Equal((0, 0, 0, DateTime.MinValue), (p.TotalTime, p.LaunchCountForTervane, p.VideoPlayCount, p.OpenDateTime));
        Assert.Empty(p.DayDailyInfoDic);
        Assert.Empty(p.MonthDailyInfoDic);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void FinishedGamesUpdateTheirLevelsStatistics()
    {
        var p = Fresh();
        Finish(p, GridLevel.Easy, errors: 0, seconds: 300, score: 5000);
        Finish(p, GridLevel.Easy, errors: 3, seconds: 420, score: 7000);

        // The second game has 3 errors and so continues the streak to 2. Its 420 seconds do not
        // beat the 300 already held.
        Assert.Equal([2, 0, 0, 0], p.GameWinStreak);
        Assert.Equal([2, 0, 0, 0], p.GameBestWinStreak);
        Assert.Equal([300, 0, 0, 0], p.GameBestTime);

        // A failed game ends the streak but still counts as played, and its time and score still compete.
        Finish(p, GridLevel.Easy, errors: 4, seconds: 200, score: 9000);
        Assert.Equal([0, 0, 0, 0], p.GameWinStreak);
        Assert.Equal([2, 0, 0, 0], p.GameBestWinStreak);
        Assert.Equal([2, 0, 0, 0], p.GameNoErrorWinCounts);

        // This game starts a new streak at 1, which leaves the best of 2 alone. The Hard game
        // touches index 2 only.
        Finish(p, GridLevel.Easy, errors: 1, seconds: 500, score: 100);
        Finish(p, GridLevel.Hard, errors: 0, seconds: 900, score: 0);

        Assert.Equal([4, 0, 1, 0], p.GamePlayCounts);
        Assert.Equal([4, 0, 1, 0], p.GameWinCounts);
        Assert.Equal([3, 0, 1, 0], p.GameNoErrorWinCounts);
        Assert.Equal([1, 0, 1, 0], p.GameWinStreak);
        Assert.Equal([2, 0, 1, 0], p.GameBestWinStreak);
        // The 200 seconds and the 9000 points both come from the failed game, since Finish passes
        // time and score on without looking at the errors.
        Assert.Equal([200, 0, 900, 0], p.GameBestTime);
        Assert.Equal([9000, 0, 0, 0], p.GameHighScore); // a score of 0 is no best score
        Assert.Equal(300 + 420 + 200 + 500 + 900, p.TotalTime);
    }

    /// <summary>
    /// A best time of 0 stands for no time yet, so 300 replaces it although it is larger. A
    /// finished time of 0 is compared like any other number and therefore replaces 300.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 300)]
    [InlineData(300, 420, 300)]
    [InlineData(300, 120, 120)]
    [InlineData(300, 0, 0)]
    public void CalcGameBestTimeKeepsTheShorterTime(int best, int time, int expected)
    {
        var p = Fresh();
        p.GameBestTime[1] = best;
        p.CalcGameBestTime(GridLevel.Medium, time);
        Assert.Equal([0, expected, 0, 0], p.GameBestTime);
    }

    /// <summary>
    /// A stored 0 counts as no score yet and takes whatever comes, even -5. From then on only a
    /// higher score replaces the value: 40 leaves 50 in place, 60 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 50, 50)]
    [InlineData(50, 40, 50)]
    [InlineData(50, 60, 60)]
    [InlineData(0, -5, -5)]
    public void CalcGameHighScoreKeepsTheHigherScore(int best, int score, int expected)
    {
        var p = Fresh();
        p.GameHighScore[2] = best;
        p.CalcGameHighScore(GridLevel.Hard, score);
        Assert.Equal([0, 0, expected, 0], p.GameHighScore);
    }

    [Fact]
    public void ResetDataClearsTheStatisticsOnly()
    {
        var p = Fresh();
        // One clean Expert game makes index 3 of every list non-zero, so a list that the reset
        // forgot would show up below.
        Finish(p, GridLevel.Expert, 0, 60, 10);
        p.FirstGame = false;
        p.LaunchCountForTervane = 6;
        p.VideoPlayCount = 2;
        p.OpenDateTime = new DateTime(2026, 1, 1);
        p.DayDailyInfoDic[May1] = 1;
        p.MonthDailyInfoDic["20205"] = 1;

        p.ResetData();

        Assert.All(Lists(p), list => Assert.Equal(Zeros, list));
        Assert.Equal(0, p.TotalTime);
        // The first-game flag, the launch and video counts, the date and both daily maps are not
        // statistics and must outlive the reset.
        Assert.Equal((false, 6, 2, new DateTime(2026, 1, 1)), (p.FirstGame, p.LaunchCountForTervane, p.VideoPlayCount, p.OpenDateTime));
        Assert.Equal(1, p.DayDailyInfoDic[May1]);
        Assert.Equal(1, p.MonthDailyInfoDic["20205"]);
    }

    [Fact]
    public void ALevelOutsideTheFourIsRefused()
    {
        var p = Fresh();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => p.AddGamePlayCounts((GridLevel)4));
        // List<T> names this parameter when its indexer is out of range. The level is thus used
        // directly as the index, and the first value past Expert is 4.
        Assert.Equal("index", e.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => p.CalcGameBestTime((GridLevel)(-1), 10));
    }

    /// <summary>
    /// The day key is the tick count of midnight, so the time 17:45:03 is dropped. The month key is
    /// the year followed by the month without a leading zero: May 2020 gives 20205 and November
    /// 2020 gives 202011.
    /// </summary>
    [Theory]
    [InlineData(2020, 5, 1, "20205")]
    [InlineData(2020, 11, 30, "202011")]
    [InlineData(2024, 3, 9, "20243")]
    public void KeysOfTheDailyMaps(int year, int month, int day, string monthKey)
    {
        var date = new DateTime(year, month, day, 17, 45, 3);
        Assert.Equal(new DateTime(year, month, day).Ticks, PlayerData.DayKey(date));
        Assert.Equal(monthKey, PlayerData.MonthKey(date));
    }

    /// <summary>
    /// A lookup that finds nothing stores a 0 under the key and returns it, so merely reading
    /// changes what the next save writes. The key already present, May2, keeps its 2 and its place
    /// ahead of May1.
    /// </summary>
    [Fact]
    public void LookingAtADateOrMonthCreatesItsEntry()
    {
        var p = Fresh();
        p.DayDailyInfoDic[May2] = 2;

        Assert.Equal(0, p.GetDailyDayDictionary(new DateTime(2020, 5, 1, 9, 30, 0)));
        Assert.Equal(2, p.GetDailyDayDictionary(May2));
        Assert.Equal(0, p.GetDailyMonthDailyInfoDic(new DateTime(2020, 5, 20)));
        Assert.Equal(0, p.GetDailyMonthDailyInfoDic("202011"));

        Assert.Equal([May2, May1], p.DayDailyInfoDic.Keys);
        Assert.Equal(["20205", "202011"], p.MonthDailyInfoDic.Keys);
    }

    [Fact]
    public void SaveWritesTheDailyMapsAsTextAndLoadingReadsThemBack()
    {
        using var host = new HeadlessHost();
        var p = PlayerData.Instance;
        p.DayDailyInfoDic[May1] = 1;
        // Called only for its side effect: it creates the entry 20205 with 0, which the save then
        // has to write like any other.
        p.GetDailyMonthDailyInfoDic(new DateTime(2020, 5, 1));
        p.Save();
        // Save rebuilds the text members from the maps, writing each entry as key, underscore and
        // value. The maps hold the truth, and the texts are only their stored form.
        Assert.Equal("637238880000000000_1", p.DayDailyChallengeInfo);
        Assert.Equal("20205_0", p.MonthDailyChallengeInfo);

        // The second save must replace the earlier text, not extend it. A repeated key would end
        // the load early and lose the entries after it.
        p.DayDailyInfoDic[May2] = 2;
        p.MonthDailyInfoDic["202011"] = 30;
        p.Save();
        RecordLoadingTests.Relaunch(host);

        var loaded = PlayerData.Instance;
        Assert.Equal([new(May1, 1), new KeyValuePair<long, int>(May2, 2)], loaded.DayDailyInfoDic);
        Assert.Equal([new("20205", 0), new KeyValuePair<string, int>("202011", 30)], loaded.MonthDailyInfoDic);
    }

    [Fact]
    public void ReadsARecordWrittenElsewhere()
    {
        using var host = new HeadlessHost();
        // Checks the cipher apart from the record, so that a failure here is not mistaken for a
        // fault in reading the XML.
        Assert.Equal(StoredTextFixture.PlayerDataXml, Security.Decrypt(StoredTextFixture.PlayerDataText));
        PreferenceStore.Current.SetString("PlayerData", StoredTextFixture.PlayerDataText);

        var p = PlayerData.Instance;
        Assert.Equal([3, 1, 0, 0], p.GameBestWinStreak);
        Assert.Equal([5, 2, 1, 0], p.GamePlayCounts);
        Assert.Equal([9100, 12800, 0, 0], p.GameHighScore);
        Assert.Equal([301, 540, 1320, 0], p.GameBestTime);
        Assert.Equal([2, 1, 0, 0], p.GameWinStreak);
        Assert.Equal((5400, false, 9, 1), (p.TotalTime, p.FirstGame, p.LaunchCountForTervane, p.VideoPlayCount));
        // The stored half second must survive as well, hence the comparison in ticks.
        Assert.Equal(new DateTime(2026, 1, 14, 8, 30, 0).AddMilliseconds(500).Ticks, p.OpenDateTime.Ticks);
        Assert.Equal(2, p.DayDailyInfoDic[May2]);
        Assert.Equal(2, p.MonthDailyInfoDic["20205"]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each row pairs a day text with the keys that must remain. Reading goes from left to right
    /// and stops at the first fault, so a good entry behind a bad one is lost: in the second row
    /// the empty field between the bars costs May2. A trailing bar leaves an empty field too and
    /// counts as a fault.
    /// </summary>
    public static TheoryData<string, long[]> BadDayTexts => new()
    {
        { $"{May1}_1|{May2}_2|{May1}_2", [May1, May2] },
        { $"{May1}_1||{May2}_2", [May1] },
        { $"{May1}_1|", [May1] },
        { $"{May1}_1|x_2", [May1] },
        { $"{May1}_1|{May2}_y", [May1] },
        { $"{May1}_1|{May2}", [May1] },
        { $"_1|{May2}_2", [] },
    };

    [Theory]
    [MemberData(nameof(BadDayTexts))]
    public void ADayTextThatCannotBeReadKeepsTheEntriesBeforeTheFault(string dayText, long[] kept)
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt($"""
            <PlayerData>
              <GamePlayCounts>8</GamePlayCounts><GamePlayCounts>1</GamePlayCounts><GamePlayCounts>0</GamePlayCounts><GamePlayCounts>2</GamePlayCounts>
              <TotalTime>777</TotalTime>
              <DayDailyChallengeInfo>{dayText}</DayDailyChallengeInfo>
              <MonthDailyChallengeInfo>20205_2|20204_1</MonthDailyChallengeInfo>
            </PlayerData>
            """));

        var p = PlayerData.Instance;
        // Only the day map is cut short. The statistics in the same record stay whole, and the
        // fault gives a single error line that names the text member.
        Assert.Equal(kept, p.DayDailyInfoDic.Keys);
        Assert.Equal([8, 1, 0, 2], p.GamePlayCounts);
        Assert.Equal(777, p.TotalTime);
        // The month counts do not depend on the day text.
        Assert.Equal([new("20205", 2), new KeyValuePair<string, int>("20204", 1)], p.MonthDailyInfoDic);
        Assert.StartsWith("#### Deserialize DayDailyChallengeInfo found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AMonthTextWithARepeatedMonthKeepsTheFirstEntries()
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(
            $"<PlayerData><DayDailyChallengeInfo>{May1}_1</DayDailyChallengeInfo><MonthDailyChallengeInfo>20205_2|20206_1|20205_3</MonthDailyChallengeInfo></PlayerData>"));

        var p = PlayerData.Instance;
        // The third entry repeats 20205. It must not overwrite the 2 with its 3; it ends the
        // reading instead.
        Assert.Equal([new("20205", 2), new KeyValuePair<string, int>("20206", 1)], p.MonthDailyInfoDic);
        Assert.Equal(1, p.DayDailyInfoDic[May1]);
        Assert.StartsWith("#### Deserialize MonthDailyChallengeInfo found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredListShorterThanFourIsPaddedWithZeros()
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(
            "<PlayerData><GameHighScore>40</GameHighScore><GameHighScore>50</GameHighScore></PlayerData>"));

        var p = PlayerData.Instance;
        Assert.Equal([40, 50, 0, 0], p.GameHighScore);
        Assert.Equal(Zeros, p.GameBestTime); // no element at all
        Assert.False(p.FirstGame); // a missing element is false, not its fresh default
        // Expert is index 3, which the stored text did not supply. Without the padding this call
        // would throw.
        p.CalcGameHighScore(GridLevel.Expert, 70);
        Assert.Equal([40, 50, 0, 70], p.GameHighScore);
        Assert.Empty(host.Errors);
    }
}
