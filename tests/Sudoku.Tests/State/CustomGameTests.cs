/*
 * Follows a puzzle of the player's own from text to finished game. StartCustomGame checks the
 * givens and replaces the game on the record only when they have exactly one solution; a finished
 * game then counts into CustomStats and leaves the per-level lists alone. The first tests work on
 * records in memory, while the last two run under a HeadlessHost, save the records to its
 * preference store, relaunch, and look at what was read back. After a relaunch they go through the
 * static Instance properties, because a session taken earlier holds the earlier records.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Puzzle;
using Xunit;

namespace Sudoku.Tests.State;

// A puzzle the player brings: checked, played, and counted apart from the four levels.
public class CustomGameTests
{
    private static GameSession FreshSession()
    {
        var player = new PlayerData();
        player.Intial();
        return new GameSession(new GameData(), player, new CommonSetting());
    }

    [Fact]
    public void APuzzleWithOneSolutionBecomesAFreshCustomGame()
    {
        var session = FreshSession();
        // Leftovers of another game: a daily mark, a score and a note, each of which must be gone
        // once the custom game starts.
        session.Game.DailyChallenge = true;
        session.Game.Score = 500;
        session.Game.TipsList[3] = [1];
        var givens = Grids.Parse(PuzzleTextTests.Classic);

        Assert.True(session.StartCustomGame(givens, out var check));

        var game = session.Game;
        Assert.Equal(PuzzleVerdict.Unique, check.Verdict);
        Assert.True(game.IsCustom);
        Assert.False(game.DailyChallenge);
        Assert.True(Grids.SameCells(givens, game.OriginGrid!));
        Assert.True(Grids.SameCells(givens, game.CurrentGrid!));
        // The record holds its own array, so a caller that goes on editing its grid does not
        // change the givens.
        Assert.NotSame(givens, game.OriginGrid);
        Assert.True(Grids.SameCells(Grids.Parse(PuzzleTextTests.ClassicSolution), game.CompleteGrid!));
        // 51 empty cells score as Expert does.
        Assert.Equal((GridLevel.Expert, 112, 0, 1), (game.GridLevel, game.ScoreBase, game.Score, game.HintCount));
        Assert.Empty(game.TipsList);
    }

    /// <summary>
    /// One puzzle for each verdict that refuses. In the first, cells 0 and 71 become 7; they share
    /// no row, column or box, so they do not clash with each other. In the second no two givens
    /// clash, yet the last cell of row 0 can only be 9 and its column already has a 9 just below:
    /// no solution instead of a contradiction. The third is an empty board.
    /// </summary>
    public static TheoryData<string, PuzzleVerdict> Refused => new()
    {
        { "7" + PuzzleTextTests.Classic[1..71] + "7" + PuzzleTextTests.Classic[72..], PuzzleVerdict.Contradiction },
        { "12345678." + "........9" + new string('.', 63), PuzzleVerdict.NoSolution },
        { new string('.', 81), PuzzleVerdict.Multiple },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnyOtherVerdictLeavesTheGameOnTheRecordAlone(string puzzle, PuzzleVerdict verdict)
    {
        var session = FreshSession();
        // Values that are easy to recognise afterwards; the solution is compared by reference, so
        // even an equal copy put in its place would fail.
        var solution = GameDataTests.Solved();
        session.Game.CompleteGrid = solution;
        session.Game.CurrentGrid = GameDataTests.Emptied(2);
        session.Game.Score = 321;
        // The board number goes up when a board is replaced, so an unchanged number shows that
        // nothing was told to start over.
        var board = session.Board;

        Assert.False(session.StartCustomGame(Grids.Parse(puzzle), out var check));

        Assert.Equal(verdict, check.Verdict);
        Assert.Same(solution, session.Game.CompleteGrid);
        Assert.Equal((321, false, board), (session.Game.Score, session.Game.IsCustom, session.Board));
    }

    [Fact]
    public void AFinishedCustomGameCountsOnlyInItsOwnLine()
    {
        var session = FreshSession();
        session.StartCustomGame(Grids.Parse(PuzzleTextTests.Classic), out _);
        session.Game.PlayTotalTime = 300;
        session.Game.Score = 4000;
        session.Game.ErrorCount = 1;

        var finished = session.Records.RecordFinishedGame();

        var player = session.Player;
        Assert.True(finished.Custom);
        Assert.Equal((true, 4000, 300, false), (finished.Cleared, finished.HighScore, finished.BestTime, finished.Daily));
        Assert.Equal((1, 1, 300, 4000), (player.CustomStats.Played, player.CustomStats.Cleared, player.CustomStats.BestTime, player.CustomStats.HighScore));
        // One error still counts as cleared, yet none of the level lists moves, nor does the total
        // time: those belong to dealt games.
        Assert.All(new[] { player.GamePlayCounts, player.GameWinCounts, player.GameHighScore, player.GameBestTime, player.GameWinStreak }, l => Assert.All(l, v => Assert.Equal(0, v)));
        Assert.Equal(0, player.TotalTime);

        // A dealt game after it is an ordinary one again.
        session.BeginDeal(GridLevel.Easy);
        Assert.False(session.Game.IsCustom);
    }

    [Fact]
    public void TheCustomGameAndItsStatisticsSurviveARelaunchAndADealtGameKeepsItsStoredForm()
    {
        using var host = new HeadlessHost();
        var session = GameSession.Current;
        // Saved before any custom game exists, so the stored text shows the form of an ordinary
        // record. The elements for custom games and the note journal must be absent from it, not
        // merely empty.
        session.Game.Save();
        session.Player.Save();
        var dealtGame = Security.Decrypt(PreferenceStore.Current.GetString("GameData")!);
        var plainPlayer = Security.Decrypt(PreferenceStore.Current.GetString("PlayerData")!);
        Assert.DoesNotContain("<Kind>", dealtGame, StringComparison.Ordinal);
        Assert.DoesNotContain("NoteJournal", dealtGame, StringComparison.Ordinal);
        Assert.DoesNotContain("Custom", plainPlayer, StringComparison.Ordinal);

        // The first custom game is finished to give the statistics something to store, the second
        // is left in play to be the stored game. Recording a finish clears IsContinue, so it is
        // set again before the save.
        session.StartCustomGame(Grids.Parse(PuzzleTextTests.Classic), out _);
        session.Game.PlayTotalTime = 90;
        session.Records.RecordFinishedGame();
        session.StartCustomGame(Grids.Parse(PuzzleTextTests.Classic), out _);
        session.BeginPlay();
        session.Game.IsContinue = true;
        session.Game.Save();
        session.Player.Save();

        RecordLoadingTests.Relaunch(host);

        Assert.True(GameData.Instance.IsCustom);
        Assert.True(Grids.SameCells(Grids.Parse(PuzzleTextTests.Classic), GameData.Instance.OriginGrid!));
        Assert.Equal((1, 90), (PlayerData.Instance.CustomStats.Played, PlayerData.Instance.CustomStats.BestTime));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Too few numbers, a letter and a negative number are refused, and so are four readable
    /// numbers when they are 2_3_0_0.
    /// </summary>
    [Theory]
    [InlineData("1_2_3")]
    [InlineData("2_3_0_0")]
    [InlineData("a_0_0_0")]
    [InlineData("-1_0_0_0")]
    public void CustomStatisticsThatCannotBeReadCostOnlyThemselves(string text)
    {
        using var host = new HeadlessHost();
        var player = PlayerData.Instance;
        // A count in another part of the record; finding it again shows that the rest was still
        // loaded.
        player.GamePlayCounts[2] = 7;
        player.Save();
        var xml = Security.Decrypt(PreferenceStore.Current.GetString("PlayerData")!);
        // Empty custom statistics are not written, so there is no element to alter: one is added
        // just before the closing tag, and the text is encrypted again because the store holds it
        // that way.
        PreferenceStore.Current.SetString("PlayerData", Security.Encrypt(xml.Replace("</PlayerData>", $"<CustomGameInfo>{text}</CustomGameInfo></PlayerData>", StringComparison.Ordinal)));

        RecordLoadingTests.Relaunch(host);

        Assert.Equal(7, PlayerData.Instance.GamePlayCounts[2]);
        Assert.True(PlayerData.Instance.CustomStats.IsEmpty);
        Assert.Contains(nameof(PlayerData.CustomGameInfo), Assert.Single(host.Errors), StringComparison.Ordinal);
    }
}
