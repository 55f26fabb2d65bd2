/*
 * Stores records whose cipher and XML are sound but whose contents break the game's rules, and
 * pins how each kind of fault is handled. A game with impossible grids, notes or daily date is
 * refused as a whole, a number out of range is moved to the nearest bound, a daily map is cut at
 * its first bad entry, and an impossible time offset is forgotten. Most tests build the XML by
 * hand with Xml, encrypt and store it, and then touch Instance to load it. A few go through
 * PlayFixture or ClockRig to show the effect on a resumed game or the clock.
 */
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Daily;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>Records that decipher and parse but hold what the game could never have written.</summary>
public class RecordValidationTests
{
    private static readonly string Solution = Extension.Int9X9ToString(GameDataTests.Solved(), "_");
    /// <summary>
    /// Serves as the givens and also as the board, so the baseline is a game in which the player
    /// has not yet entered a digit.
    /// </summary>
    private static readonly string Givens = Extension.Int9X9ToString(GameDataTests.Emptied(3), "_");

    // A game in progress the loader accepts; each case below changes one element of it.
    private static Dictionary<string, string> ValidGame() => new()
    {
        ["IsContinue"] = "true",
        ["GameState"] = "Playing",
        ["Score"] = "640",
        ["PlayTotalTime"] = "75",
        ["ScoreBase"] = "20",
        ["ErrorCount"] = "1",
        ["HintCount"] = "1",
        ["OriginGridString"] = Givens,
        ["CurrentGridString"] = Givens,
        ["CompleteGridString"] = Solution,
        ["TipsListString"] = "1-2_5_|80-9_",
        ["GridLevel"] = "Easy",
        ["DailyChallenge"] = "true",
        ["DailyDateTime"] = "2026-05-01T00:00:00",
    };

    /// <summary>
    /// Takes a sequence of pairs instead of a dictionary because list members are stored as
    /// repeated elements of one name. Values are inserted without escaping, so they must not
    /// contain markup.
    /// </summary>
    private static string Xml(string root, IEnumerable<KeyValuePair<string, string>> members) =>
        $"<{root}>" + string.Concat(members.Select(m => $"<{m.Key}>{m.Value}</{m.Key}>")) + $"</{root}>";

    private static void StoreGame(Action<Dictionary<string, string>> change)
    {
        // A new dictionary for each call, so one case cannot leave its change behind for the next.
        var members = ValidGame();
        change(members);
        PreferenceStore.Current.SetString("GameData", Security.Encrypt(Xml("GameData", members)));
    }

    private static string Cell(string grid, int index, string value)
    {
        // The index counts row by row, so 40 is the centre cell. Splitting at the underscore
        // leaves a minus sign intact.
        var fields = grid.Split('_');
        fields[index] = value;
        return string.Join("_", fields);
    }

    /// <summary>
    /// Gives the cases below their meaning: if the unchanged game were refused, each of them would
    /// pass for the wrong reason.
    /// </summary>
    [Fact]
    public void TheBaselineGameLoadsWhole()
    {
        using var host = new HeadlessHost();
        StoreGame(_ => { });

        var data = GameData.Instance;
        Assert.True(data.IsContinue);
        Assert.Equal(GameDataTests.Solved(), data.CompleteGrid);
        Assert.Equal([2, 5], data.TipsList[1]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each row breaks one rule and leaves the rest of the game valid. Cell 1 is open and its
    /// solution digit is 2, so a 9 there is in range but still refused. Cell 0 is a given, so a
    /// board with 0 there contradicts the givens. An empty solution leaves two grids of three, and
    /// the grids are accepted only together.
    /// </summary>
    public static TheoryData<string, string, string> UnplayableGames => new()
    {
        { "a board cell above 9", "CurrentGridString", Cell(Givens, 1, "10") },
        { "a negative given", "OriginGridString", Cell(Givens, 1, "-1") },
        { "a solution with a hole", "CompleteGridString", Cell(Solution, 40, "0") },
        // Two open cells of row 0 swapped: the row still holds 1 to 9, their columns repeat a digit.
        { "a solution that repeats a digit", "CompleteGridString", Cell(Cell(Solution, 1, "3"), 2, "2") },
        { "a board digit the solution does not have", "CurrentGridString", Cell(Givens, 1, "9") },
        { "a given missing from the board", "CurrentGridString", Cell(Givens, 0, "0") },
        { "a given the solution does not have", "OriginGridString", Cell(Givens, 0, "9") },
        { "notes of cell 81", "TipsListString", "81-3_" },
        { "notes of cell -1", "TipsListString", "-1-3_" },
        { "a note 0", "TipsListString", "4-0_" },
        { "a note 10", "TipsListString", "4-10_" },
        { "a note twice", "TipsListString", "4-3_3_" },
        { "only two grids", "CompleteGridString", "" },
        { "a daily game at the calendar's end", "DailyDateTime", "9999-12-31T00:00:00" },
        { "a daily game at the calendar's start", "DailyDateTime", "0001-01-01T00:00:00" },
    };

    [Theory]
    [MemberData(nameof(UnplayableGames))]
    public void AnUnplayableGameGivesAFreshRecordAndAnErrorLine(string why, string member, string value)
    {
        using var host = new HeadlessHost();
        StoreGame(m => m[member] = value);

        var data = GameData.Instance;
        // The stored score was 640. Finding 0 shows that no part of the refused record is kept.
        Assert.True(data is { IsContinue: false, GameState: GameState.LevelClear, CurrentGrid: null, Score: 0 }, why);
        Assert.StartsWith("#### Deserialize Sudoku.State.GameData found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("IsContinue", "true")]
    [InlineData("GameState", "Playing")]
    [InlineData("GameState", "Win")]
    [InlineData("TipsListString", "4-3_")]
    public void ARecordWithoutGridsThatClaimsAGameGivesAFreshRecord(string member, string value)
    {
        using var host = new HeadlessHost();
        // The indexer in the initializer assigns, so a row for GameState replaces the LevelClear
        // written before it. The score of 55 must be gone afterwards, which shows that the whole
        // record was refused and not just the one member.
        PreferenceStore.Current.SetString("GameData", Security.Encrypt(Xml("GameData",
            new Dictionary<string, string> { ["GameState"] = "LevelClear", ["Score"] = "55", [member] = value })));

        Assert.Equal((false, 0), (GameData.Instance.IsContinue, GameData.Instance.Score));
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// A number is moved to the bound it crossed, so -2 errors become 0 and a huge count becomes
    /// MaxCount. Unlike a bad grid, this does not cost the player the game.
    /// </summary>
    public static TheoryData<string, string, int> OutOfRangeNumbers => new()
    {
        { "ErrorCount", "2147483647", RecordRanges.MaxCount },
        { "ErrorCount", "-2", 0 },
        { "Score", "-40", 0 },
        { "PlayTotalTime", "2147483647", RecordRanges.MaxCount },
        { "HintCount", "-3", 0 },
        { "ScoreBase", "113", RecordRanges.MaxScoreBase },
        { "ScoreBase", "-1", 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeNumbers))]
    public void ANumberOutOfRangeIsBroughtBackAndTheGameKept(string member, string stored, int expected)
    {
        using var host = new HeadlessHost();
        StoreGame(m => m[member] = stored);

        var data = GameData.Instance;
        // Reads the member by name so that one test covers all rows; a name in the table must
        // therefore be a public property of GameData.
        var loaded = typeof(GameData).GetProperty(member)!.GetValue(data);
        Assert.Equal(expected, loaded);
        Assert.True(data.IsContinue);
        Assert.Equal(GameDataTests.Solved(), data.CompleteGrid);
        Assert.Contains($"GameData.{member} of {stored} is out of range", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AResumedGameWithAHugeErrorCountTakesTheNextWrongDigit()
    {
        MemoryPreferenceBackend saved;
        // The block ends the first session before the second one starts from the preferences it
        // left behind.
        using (var f = new PlayFixture())
        {
            PlayFixture.Game.ErrorCount = int.MaxValue;
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);
        var cell = PlayFixture.EmptyCells().First();
        again.TapCell(cell);
        again.TapDigit(PlayFixture.WrongDigit(cell));
        again.Settle();

        // Loading lowered the count to MaxCount, which leaves room for the wrong digit to add one.
        // Adding one to int.MaxValue would have wrapped to a negative number.
        Assert.Equal(RecordRanges.MaxCount + 1, PlayFixture.Game.ErrorCount);
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
    }

    [Fact]
    public void ABoardCellOutOfRangeNeverReachesThePlayScreen()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            var cell = PlayFixture.EmptyCells().First();
            // The 10 goes into the live board, so it passes through the game's own save and must
            // be caught when the next session loads it.
            PlayFixture.Game.CurrentGrid![cell / 9, cell % 9] = 10;
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);

        Assert.False(PlayFixture.Game.IsContinue);
        // The record was refused, so the screen has no board to show and its cells stay at 0.
        Assert.All(again.Screen.CellItemList, c => Assert.Equal(0, c.currentNumber));
        Assert.Contains(again.Host.Errors, e => e.Contains("Board cell", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayerStatisticsOutOfRangeAreClampedAndTheRestKept()
    {
        using var host = new HeadlessHost();
        var members = new List<KeyValuePair<string, string>>
        {
            new("TotalTime", "-1"),
            new("LaunchCountForTervane", "2147483647"),
            new("DayDailyChallengeInfo", "637238880000000000_1"),
        };
        // Six values for four levels: the last two are dropped, -7 becomes 0 and the huge one
        // becomes MaxCount.
        foreach (var v in new[] { "3", "-7", "2147483647", "1", "5", "6" }) members.Add(new("GamePlayCounts", v));
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(Xml("PlayerData", members)));

        var data = PlayerData.Instance;
        Assert.Equal([3, 0, RecordRanges.MaxCount, 1], data.GamePlayCounts);
        Assert.Equal((0, RecordRanges.MaxCount), (data.TotalTime, data.LaunchCountForTervane));
        Assert.Equal(1, data.DayDailyInfoDic[637238880000000000]);
        // The four lines are for TotalTime, LaunchCountForTervane and the two play counts that
        // were moved. Dropping the surplus 5 and 6 adds none.
        Assert.Equal(4, host.Errors.Count()); // one line per value changed
        data.AddGamePlayCounts(GridLevel.Hard); // one more game at the bound does not overflow
        Assert.Equal(RecordRanges.MaxCount + 1, data.GamePlayCounts[2]);
    }

    /// <summary>
    /// Each entry is well formed but breaks a rule. The third day key is one tick past
    /// DateTime.MaxValue, and the next two have a valid date with a value outside 0 to 2. Among the
    /// months, 202013 has a month 13, 020205 starts with a zero that a month key does not have, and
    /// 32 is more than 31.
    /// </summary>
    public static TheoryData<string, string> BadDailyEntries => new()
    {
        { "DayDailyChallengeInfo", "637238880000000001_1" }, // not midnight
        { "DayDailyChallengeInfo", "-864000000000_1" },
        { "DayDailyChallengeInfo", "3155378976000000000_1" }, // beyond the last date
        { "DayDailyChallengeInfo", "637239744000000000_3" },
        { "DayDailyChallengeInfo", "637239744000000000_-1" },
        { "MonthDailyChallengeInfo", "202013_1" },
        { "MonthDailyChallengeInfo", "2020_1" },
        { "MonthDailyChallengeInfo", "020205_1" },
        { "MonthDailyChallengeInfo", "May2020_1" },
        { "MonthDailyChallengeInfo", "20206_32" },
    };

    [Theory]
    [MemberData(nameof(BadDailyEntries))]
    public void ABadDailyEntryEndsItsMapAndKeepsWhatCameBefore(string mirror, string bad)
    {
        using var host = new HeadlessHost();
        // The good entry stands first, because reading stops at the bad one and keeps only what
        // was already taken.
        var good = mirror == "DayDailyChallengeInfo" ? "637238880000000000_2" : "20205_4";
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(Xml("PlayerData",
            [new(mirror, good + "|" + bad), new("TotalTime", "60")])));

        var data = PlayerData.Instance;
        Assert.Equal(60, data.TotalTime);
        if (mirror == "DayDailyChallengeInfo") Assert.Equal(2, Assert.Single(data.DayDailyInfoDic).Value);
        else Assert.Equal(4, Assert.Single(data.MonthDailyInfoDic).Value);
        Assert.Contains(mirror, Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Month keys carry no padding, so their length varies. The value 31 is the largest one
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("202011")]
    [InlineData("20201")]
    [InlineData("99912")]
    public void MonthKeysOfEveryLengthLoad(string key)
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(Xml("PlayerData", [new("MonthDailyChallengeInfo", key + "_31")])));

        Assert.Equal(31, PlayerData.Instance.MonthDailyInfoDic[key]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TotalTimeStopsAtTheLargestNumberInsteadOfTurningNegative()
    {
        // Only 10 below the limit, so adding MaxCount would overflow in plain int arithmetic. The
        // sum has to stop at int.MaxValue.
        var data = new PlayerData { TotalTime = int.MaxValue - 10 };
        data.AddGameTime(RecordRanges.MaxCount);
        Assert.Equal(int.MaxValue, data.TotalTime);
    }

    /// <summary>
    /// The limit is inclusive: 14 hours are kept, and a single tick more is not. long.MinValue is
    /// included because its absolute value does not fit in a long, which a check by magnitude has
    /// to survive.
    /// </summary>
    [Theory]
    [InlineData(14 * TimeSpan.TicksPerHour, true)]
    [InlineData(-12 * TimeSpan.TicksPerHour, true)]
    [InlineData(14 * TimeSpan.TicksPerHour + 1, false)]
    [InlineData(long.MinValue, false)]
    [InlineData(long.MaxValue, false)]
    public void AnOffsetNoTimeZoneHasIsForgotten(long stored, bool kept)
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetString("CommonSetting", Security.Encrypt(Xml("CommonSetting",
            [new("TimeZoneFixed", "true"), new("BaseUtcOffset", stored.ToString(CultureInfo.InvariantCulture)), new("IsSound", "false")])));

        var s = CommonSetting.Instance;
        Assert.False(s.IsSound); // the options stay as stored either way
        // The flag and the offset are dropped together, so no record claims a fixed time zone
        // while its offset is missing.
        Assert.Equal(kept ? (true, stored) : (false, 0L), (s.TimeZoneFixed, s.BaseUtcOffset));
        Assert.Equal(kept ? 0 : 1, host.Errors.Count());
    }

    [Fact]
    public void AForgottenOffsetIsRecordedAgainAtTheNextSync()
    {
        using var rig = new ClockRig(TimeSpan.FromHours(1));
        var setting = CommonSetting.Instance;
        setting.TimeZoneFixed = true;
        // The bad offset is saved with the flag set, so the load during the relaunch has to forget
        // both before the clock synchronises.
        setting.BaseUtcOffset = long.MinValue;
        setting.Save();
        var net = new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);
        rig.AnswerDate(0, net);
        var clock = rig.Relaunch();
        rig.RunUntil(() => clock.SyncSuccess, 2f);

        Assert.Equal((true, TimeSpan.TicksPerHour), (CommonSetting.Instance.TimeZoneFixed, CommonSetting.Instance.BaseUtcOffset));
        // The rig's zone is one hour ahead, so 9:00 UTC must read as 10:00 local time. The
        // tolerance allows for the time that passes while the sync runs.
        Assert.Equal(net.AddHours(1), clock.LocalTimeNow, TimeSpan.FromSeconds(1));
    }
}
