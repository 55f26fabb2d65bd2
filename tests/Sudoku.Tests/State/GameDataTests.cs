/*
 * Covers the GameData record: its fresh state, the round trip through the preference store, the
 * reset for a new game, the base score and the handling of unreadable or unwritable records. Tests
 * that use the store open a HeadlessHost, work on GameData.Instance, save, and relaunch before
 * reading the instance again. Grids and notes are stored through string mirrors, which is why
 * several tests look at those strings or damage them. Solved and Emptied supply the grids, and
 * other test classes build their boards on Solved too.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class GameDataTests
{
    // A solved grid, and that grid with every cell whose (index mod step) is not 0 emptied.
    internal static int[,] Solved()
    {
        // Each row is 1 to 9 rotated by r * 3 + r / 3. The nine rotations are 0, 3, 6, 1, 4, 7, 2,
        // 5, 8, all different, so no column repeats a digit, and the steps of 3 within a band keep
        // the boxes free of repeats. Row 3 starts at (9 + 1) % 9 + 1 = 2.
        var grid = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                grid[r, c] = (r * 3 + r / 3 + c) % 9 + 1;
        return grid;
    }

    internal static int[,] Emptied(int step)
    {
        // Emptied(3) keeps indexes 0, 3, 6 and so on, which are columns 0, 3 and 6 of each row, 27
        // digits in all. Solved returns a new array per call, so emptying it touches no other
        // grid.
        var grid = Solved();
        for (var i = 0; i < 81; i++)
            if (i % step != 0) grid[i / 9, i % 9] = 0;
        return grid;
    }

    [Fact]
    public void AFreshRecordHasNoGameAndOneHint()
    {
        using var host = new HeadlessHost();
        var data = GameData.Instance;

        Assert.False(data.IsContinue);
        Assert.Equal(GameState.LevelClear, data.GameState);
        Assert.Equal(1, data.HintCount);
        Assert.Equal((0, 0, 0, 0, false), (data.Score, data.PlayTotalTime, data.ErrorCount, data.ScoreBase, data.StartCalcTime));
        Assert.Null(data.OriginGrid);
        Assert.Null(data.CurrentGrid);
        Assert.Null(data.CompleteGrid);
        Assert.Empty(data.TipsList);
        Assert.Equal(GridLevel.Easy, data.GridLevel);
        Assert.False(data.DailyChallenge);
        Assert.Equal(DateTime.MinValue, data.DailyDateTime);
    }

    /// <summary>
    /// The missing grids must survive the round trip as null; they are written as empty strings,
    /// which loading has to turn back into null.
    /// </summary>
    [Fact]
    public void AFreshRecordSavedWithoutGridsLoadsWithoutGrids()
    {
        using var host = new HeadlessHost();
        GameData.Instance.Save();
        Assert.Equal(("", "", "", ""), (GameData.Instance.OriginGridString, GameData.Instance.CurrentGridString,
            GameData.Instance.CompleteGridString, GameData.Instance.TipsListString));

        RecordLoadingTests.Relaunch(host);
        var data = GameData.Instance;
        // Not all-zero grids: a replay of those would deal a board where every digit is an error.
        Assert.Null(data.CurrentGrid);
        Assert.Null(data.OriginGrid);
        Assert.Null(data.CompleteGrid);
        Assert.Empty(data.TipsList);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void SavingAndLoadingKeepsTheWholeGame()
    {
        using var host = new HeadlessHost();
        var data = GameData.Instance;
        data.OriginGrid = Emptied(3);
        data.CurrentGrid = Emptied(3);
        // Fills indexes 1, 4, 7 up to 79, so the current grid has 54 digits against 27 in the
        // original. The two must differ, or a mix-up between them while saving would go unseen.
        for (var i = 1; i < 81; i += 3) data.CurrentGrid[i / 9, i % 9] = Solved()[i / 9, i % 9];
        data.CompleteGrid = Solved();
        // Cell 40 goes in before cell 3, and 9 before 1, so that the assertions below notice if
        // keys or digits come back sorted.
        data.TipsList[40] = [9, 1];
        data.TipsList[3] = [2];
        data.TipsList[7] = []; // an empty list is not worth keeping
        data.GameState = GameState.Playing;
        data.IsContinue = true;
        data.Score = 4321;
        data.PlayTotalTime = 3601;
        data.ScoreBase = 111;
        data.ErrorCount = 5;
        data.HintCount = 3;
        data.GridLevel = GridLevel.Expert;
        data.DailyChallenge = true;
        data.DailyDateTime = new DateTime(2024, 3, 9);
        data.Save();

        RecordLoadingTests.Relaunch(host);
        var loaded = GameData.Instance;
        // Proves that the relaunch produced another object; otherwise the comparisons would set
        // the record against itself.
        Assert.NotSame(data, loaded);
        Assert.Equal(data.OriginGrid, loaded.OriginGrid);
        Assert.Equal(data.CurrentGrid, loaded.CurrentGrid);
        Assert.Equal(Solved(), loaded.CompleteGrid);
        // Keys return in the order they were added, and cell 7 is gone because its list was empty.
        Assert.Equal([40, 3], loaded.TipsList.Keys);
        Assert.Equal([9, 1], loaded.TipsList[40]);
        Assert.Equal([2], loaded.TipsList[3]);
        Assert.Equal((GameState.Playing, true, false), (loaded.GameState, loaded.IsContinue, loaded.StartCalcTime));
        Assert.Equal((4321, 3601, 111, 5, 3), (loaded.Score, loaded.PlayTotalTime, loaded.ScoreBase, loaded.ErrorCount, loaded.HintCount));
        Assert.Equal(GridLevel.Expert, loaded.GridLevel);
        Assert.True(loaded.DailyChallenge);
        Assert.Equal(new DateTime(2024, 3, 9), loaded.DailyDateTime);
    }

    [Fact]
    public void ReadsARecordWrittenElsewhere()
    {
        using var host = new HeadlessHost();
        Assert.Equal(StoredTextFixture.GameDataXml, Security.Decrypt(StoredTextFixture.GameDataText));
        PreferenceStore.Current.SetString("GameData", StoredTextFixture.GameDataText);

        var data = GameData.Instance;
        Assert.Equal((true, GameState.Playing, 1234, 425, 55, 2), (data.IsContinue, data.GameState, data.Score, data.PlayTotalTime, data.ScoreBase, data.ErrorCount));
        Assert.Equal((GridLevel.Hard, 0, true), (data.GridLevel, data.HintCount, data.DailyChallenge));
        Assert.Equal(new DateTime(2020, 5, 1).Ticks, data.DailyDateTime.Ticks);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, Enumerable.Range(0, 9).Select(c => data.CompleteGrid![0, c]));
        Assert.Equal(9, data.CompleteGrid![8, 0]);
        // Cells (0, 0) and (4, 3) are empty in the original but hold 1 and 8 in the current grid,
        // so digits entered during play are told apart from givens.
        Assert.Equal((0, 1, 8, 0), (data.OriginGrid![0, 0], data.CurrentGrid![0, 0], data.CurrentGrid[4, 3], data.OriginGrid[4, 3]));
        Assert.Equal([3, 12, 40], data.TipsList.Keys);
        Assert.Equal([3, 7], data.TipsList[12]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void IntialStartsANewGameAndKeepsThePuzzle()
    {
        using var host = new HeadlessHost();
        var data = GameData.Instance;
        var grid = Emptied(3);
        // Intial must reset some fields and leave others, so each is first moved away from its
        // fresh value; a field still at its default would pass either way.
        data.CurrentGrid = grid;
        data.GridLevel = GridLevel.Medium;
        data.ScoreBase = 27;
        data.DailyChallenge = true;
        data.DailyDateTime = new DateTime(2020, 5, 1);
        data.IsContinue = data.StartCalcTime = true;
        data.GameState = GameState.Win;
        (data.Score, data.PlayTotalTime, data.ErrorCount, data.HintCount) = (10, 20, 3, 0);
        var notes = data.TipsList;
        notes[1] = [5];

        data.Intial();

        Assert.Equal((false, false, GameState.LevelClear), (data.IsContinue, data.StartCalcTime, data.GameState));
        Assert.Equal((0, 0, 0, 1), (data.Score, data.PlayTotalTime, data.ErrorCount, data.HintCount));
        Assert.Empty(data.TipsList);
        // The notes map is replaced, so a reference taken before Intial no longer leads to the
        // game's notes. The grid, by contrast, must stay the same object.
        Assert.NotSame(notes, data.TipsList);
        Assert.Same(grid, data.CurrentGrid);
        Assert.Equal((GridLevel.Medium, 27, true, new DateTime(2020, 5, 1)), (data.GridLevel, data.ScoreBase, data.DailyChallenge, data.DailyDateTime));
    }

    [Theory]
    [InlineData(GridLevel.Easy, 20)]
    [InlineData(GridLevel.Medium, 28)]
    [InlineData(GridLevel.Hard, 56)]
    [InlineData(GridLevel.Expert, 112)]
    [InlineData((GridLevel)7, 3)]
    public void CalcBaseScoreFollowsTheLevel(GridLevel level, int expected)
    {
        // ScoreBase starts at 3, which is none of the four level values. The known levels
        // overwrite it, and the unknown level 7 leaves it at 3.
        var data = new GameData { GridLevel = level, ScoreBase = 3 };
        data.CalcBaseScore();
        Assert.Equal(expected, data.ScoreBase);
    }

    /// <summary>
    /// Each row breaks one mirror in its own way: 80 cells where 81 are needed, a letter among 81
    /// cells, empty entries between separators, and a note entry without a dash.
    /// </summary>
    public static TheoryData<string, string> BadMirrors => new()
    {
        { "CurrentGridString", string.Join("_", Enumerable.Repeat("1", 80)) },
        { "OriginGridString", "1_x" + string.Concat(Enumerable.Repeat("_1", 79)) },
        { "CompleteGridString", "1__" + string.Concat(Enumerable.Repeat("_1", 79)) },
        { "TipsListString", "3-1_|7" },
    };

    [Theory]
    [MemberData(nameof(BadMirrors))]
    public void AMirrorThatCannotBeReadGivesAFreshRecordAndAnErrorLine(string mirror, string bad)
    {
        using var host = new HeadlessHost();
        // Score and GameState are readable here, yet the test expects 0 and LevelClear: one bad
        // mirror discards the whole record, so no half-loaded game appears.
        PreferenceStore.Current.SetString("GameData", Security.Encrypt(
            $"<GameData><Score>900</Score><GameState>Playing</GameState><{mirror}>{bad}</{mirror}></GameData>"));

        var data = GameData.Instance;
        Assert.Equal((0, GameState.LevelClear), (data.Score, data.GameState));
        Assert.Null(data.CurrentGrid);
        Assert.StartsWith("#### Deserialize Sudoku.State.GameData found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordThatCannotBeWrittenLeavesThePreviousSave()
    {
        using var host = new HeadlessHost();
        var data = GameData.Instance;
        data.Score = 77;
        data.Save();
        // The first save has to succeed, so that there is a stored text for the failing one to
        // leave alone.
        var previous = PreferenceStore.Current.GetString("GameData");

        // Level 9 is what makes the second save fail. Save does not throw; the failure shows only
        // as one error line, and the stored text stays as it was.
        data.GridLevel = (GridLevel)9;
        data.Save();

        Assert.Equal(previous, PreferenceStore.Current.GetString("GameData"));
        Assert.StartsWith("#### Serialize Sudoku.State.GameData found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void GridsAreNineByNine()
    {
        var data = new GameData();
        // A wrong shape is refused at assignment, with the property's name as the parameter name,
        // while null is allowed and means no grid.
        var e = Assert.Throws<ArgumentException>(() => data.CurrentGrid = new int[9, 8]);
        Assert.Equal(nameof(GameData.CurrentGrid), e.ParamName);
        data.CurrentGrid = null;
        Assert.Null(data.CurrentGrid);
    }
}
