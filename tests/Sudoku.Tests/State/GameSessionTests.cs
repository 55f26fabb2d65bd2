/*
 * Exercises GameSession through its parts: Rules for digits, notes, hints and the clock, Win for
 * the wait between a full board and its win screen, Records for statistics and daily wins, and the
 * session itself for dealing, replaying and choosing the next game. Most tests start from Board, a
 * solved grid with chosen cells opened, or from Finished, a game ready to be recorded. Cells are
 * numbered row by row from 0 to 80. Changes mark records as unsaved until TakeUnsaved hands the
 * marks over and clears them, and the last tests hold each kind of change to its marks. Only the
 * test of the forwarding records needs a host.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

// The rules on records in memory: no host, no store, no tweens.
public class GameSessionTests
{
    // A solved board with the given cells emptied, score base 10.
    private static GameSession Board(params int[] empty)
    {
        var solution = GameDataTests.Solved();
        var board = (int[,])solution.Clone();
        foreach (var cell in empty) board[cell / 9, cell % 9] = 0;
        // The givens are a clone of their own, because the rules write entered digits into
        // CurrentGrid.
        var game = new GameData { CompleteGrid = solution, CurrentGrid = board, OriginGrid = (int[,])board.Clone(), ScoreBase = 10, GameState = GameState.Playing };
        return new GameSession(game, new PlayerData(), new CommonSetting { AutoRemoveNote = true, MarkConflictNumber = true });
    }

    private static int Solution(int cell) => GameDataTests.Solved()[cell / 9, cell % 9];

    // Any digit other than the solution clashes on a board this full.
    private static int Wrong(int cell) => Solution(cell) % 9 + 1;

    [Theory]
    [InlineData(0, false, PlacementKind.Placed)]
    [InlineData(0, true, PlacementKind.Clash)]
    [InlineData(5, false, PlacementKind.Refused)]
    [InlineData(5, true, PlacementKind.Refused)]
    public void EnteringADigitPlacesItRefusesItOrCountsAnError(int cell, bool wrongDigit, PlacementKind kind)
    {
        // With cells 1 and 2 open as well, cell 0 fills its column but neither its row nor its
        // box; cell 5 is already filled.
        var session = Board(0, 1, 2);
        // Enough that a clash, at most 10 * 9 = 90, does not reach the floor of zero, which has a
        // test of its own.
        session.Game.Score = 100;
        var digit = wrongDigit ? Wrong(cell) : Solution(cell);

        var outcome = session.Rules.PlaceDigit(cell, digit);

        Assert.Equal(kind, outcome.Kind);
        // Even a refused entry starts the clock.
        Assert.True(session.Game.StartCalcTime);
        var onBoard = kind switch { PlacementKind.Placed => digit, PlacementKind.Clash => 0, _ => Solution(cell) };
        Assert.Equal(onBoard, session.Game.CurrentGrid![cell / 9, cell % 9]);
        // A clash costs its score base times the digit, a right digit pays it and its filled column: at once, with no flight to wait for.
        var change = kind switch { PlacementKind.Clash => -10 * digit, PlacementKind.Placed => 10 * (digit + BoardRules.CompletionBonus), _ => 0 };
        Assert.Equal((change, 100 + change, kind == PlacementKind.Clash ? 1 : 0), (outcome.ScoreChange, session.Game.Score, session.Game.ErrorCount));
    }

    [Fact]
    public void AClashNeverTakesTheScoreBelowZero()
    {
        var session = Board(0);
        session.Game.Score = 15;

        var outcome = session.Rules.PlaceDigit(0, Wrong(0));

        // The reported change is the 15 points there were, not the full price of the digit.
        Assert.Equal((0, -15), (session.Game.Score, outcome.ScoreChange));
    }

    /// <summary>
    /// The second open cell decides what cell 0 can fill. Cells 1 and 9 together hold back its row,
    /// column and box; cell 1 alone holds back row and box; cell 10, one step down the diagonal,
    /// only the box; cell 40 in the middle of the board none of them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 9 }, CompletedUnits.None)]
    [InlineData(new[] { 0, 1 }, CompletedUnits.Column)]
    [InlineData(new[] { 0, 10 }, CompletedUnits.Row | CompletedUnits.Column)]
    [InlineData(new[] { 0, 40 }, CompletedUnits.Row | CompletedUnits.Column | CompletedUnits.Box)]
    public void ARightDigitPaysItsDigitAndABonusPerUnitItFills(int[] empty, CompletedUnits filled)
    {
        var session = Board(empty);

        var landing = session.Rules.PlaceDigit(0, Solution(0));

        Assert.Equal(filled, landing.Completed);
        var units = System.Numerics.BitOperations.PopCount((uint)filled);
        Assert.Equal(10 * Solution(0) + units * BoardRules.CompletionBonus * 10, landing.ScoreChange);
        Assert.Equal(landing.ScoreChange, session.Game.Score);
    }

    [Fact]
    public void ARightDigitPurgesItselfAndClashingNotesFromItsUnitsOnly()
    {
        // Cells 0 (row 0, column 0, box 0), 1 (row 0, box 0), 9 (column 0, box 0) and 80 (none of them).
        var session = Board(0, 1, 9, 80, 79);
        var d = Solution(0);
        // Each of the three cells gets the digit about to be placed and its own solution, so one
        // note should go and one stay wherever the purge reaches.
        foreach (var cell in new[] { 1, 9, 80 })
        {
            session.Rules.AddNote(cell, d);
            session.Rules.AddNote(cell, Solution(cell));
        }
        // A note in the cell being filled, which goes with the whole entry.
        session.Rules.AddNote(0, Solution(1));

        var landing = session.Rules.PlaceDigit(0, d);

        Assert.False(session.Game.TipsList.ContainsKey(0));
        Assert.Equal([Solution(1)], session.Game.TipsList[1]);
        Assert.Equal([Solution(9)], session.Game.TipsList[9]);
        // Cell 80 shares no unit with cell 0, so both its notes stay and it is missing from the
        // touched cells below.
        Assert.Equal(new[] { d, Solution(80) }.Order(), session.Game.TipsList[80]);
        Assert.Equal(new[] { 1, 9 }, landing.NotesTouchedOrEmpty.Order());
    }

    [Fact]
    public void WithoutAutomaticRemovalOnlyTheCellsOwnNotesGo()
    {
        var session = Board(0, 1);
        // The option governs the neighbours only: cell 1 keeps a note that now clashes, while the
        // filled cell loses its notes either way.
        session.Settings.AutoRemoveNote = false;
        session.Rules.AddNote(0, 5);
        session.Rules.AddNote(1, Solution(0));

        var landing = session.Rules.PlaceDigit(0, Solution(0));

        Assert.False(session.Game.TipsList.ContainsKey(0));
        Assert.Equal([Solution(0)], session.Game.TipsList[1]);
        Assert.Empty(landing.NotesTouchedOrEmpty);
    }

    /// <summary>
    /// A note that is present is removed whether it clashes or not, so the option cannot trap a
    /// note already on the board. Only adding asks about clashes, and only with marking on.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, NoteChange.Added)]
    [InlineData(true, false, true, NoteChange.Removed)]
    [InlineData(true, true, false, NoteChange.Clash)]
    [InlineData(true, true, true, NoteChange.Removed)]
    [InlineData(false, true, false, NoteChange.Added)]
    public void TogglingANoteFollowsConflictMarking(bool marking, bool clashing, bool present, NoteChange expected)
    {
        var session = Board(0, 1);
        session.Settings.MarkConflictNumber = marking;
        // On a board this full only cell 0's solution fits it; cell 2's digit is given in its row.
        var digit = clashing ? Solution(2) : Solution(0);
        // Written straight into the record, so that a clashing note can be present without going
        // through the rule under test.
        if (present) session.Game.TipsList.Add(0, [digit]);

        var change = session.Rules.ToggleNote(0, digit);

        Assert.Equal(expected, change);
        Assert.Equal(expected == NoteChange.Added, session.Rules.HasNote(0, digit));
        Assert.True(session.Game.StartCalcTime);
    }

    [Fact]
    public void AFilledCellTakesNoNotes()
    {
        var session = Board(0);

        // Cell 5 holds a digit, and the refusal must not leave an empty entry behind either.
        Assert.Equal(NoteChange.Refused, session.Rules.ToggleNote(5, 1));
        Assert.Empty(session.Game.TipsList);
    }

    [Fact]
    public void NotesAreKeptInOrderOnce()
    {
        var session = Board(0);

        // The answers say whether the notes changed: a second 7 does not, nor does removing it
        // twice or removing from cell 3, which has no entry. The list is kept sorted, so 2 lands
        // before 7.
        Assert.True(session.Rules.AddNote(0, 7));
        Assert.True(session.Rules.AddNote(0, 2));
        Assert.False(session.Rules.AddNote(0, 7));
        Assert.Equal([2, 7], session.Game.TipsList[0]);
        Assert.True(session.Rules.RemoveNote(0, 7));
        Assert.False(session.Rules.RemoveNote(0, 7));
        Assert.False(session.Rules.RemoveNote(3, 1));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void AHintAnswersTheSolutionWhileOneIsLeft(int hints, int after)
    {
        // A count of 0 or below gives no answer and is left as it stands; putting a negative count
        // right is the work of HintsLeft, tested next.
        var session = Board(40);
        session.Game.HintCount = hints;

        var answer = session.Rules.TakeHint(40);

        Assert.Equal(hints > 0 ? Solution(40) : null, answer);
        Assert.Equal(after, session.Game.HintCount);
    }

    [Theory]
    [InlineData(-3, 0, RecordChanges.Game)]
    [InlineData(0, 0, RecordChanges.None)]
    [InlineData(2, 2, RecordChanges.None)]
    public void ANegativeHintCountIsReadAsNoneAndStoredSo(int stored, int left, RecordChanges marked)
    {
        var session = Board(0);
        session.Game.HintCount = stored;

        // Asking for the count also repairs it: -3 becomes 0 in the record and marks the game
        // unsaved. A count that needs no repair leaves no mark, so asking often costs no write.
        Assert.Equal(left, session.Rules.HintsLeft());
        Assert.Equal((left, marked), (session.Game.HintCount, session.TakeUnsaved()));
    }

    /// <summary>
    /// The base falls when the new total is a multiple of 34: from 33 to 34 and from 67 to 68, but
    /// not from 0 to 1. At 1 it stays, so a digit keeps some worth however long the game takes.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1, 10)]
    [InlineData(33, 10, 34, 9)]
    [InlineData(67, 5, 68, 4)]
    [InlineData(33, 1, 34, 1)]
    public void EveryThirtyFourSecondsTheScoreBaseFallsButNotBelowOne(int seconds, int scoreBase, int total, int baseAfter)
    {
        var session = Board(0);
        session.Game.PlayTotalTime = seconds;
        session.Game.ScoreBase = scoreBase;

        session.Rules.TickSecond();

        Assert.Equal((total, baseAfter), (session.Game.PlayTotalTime, session.Game.ScoreBase));
    }

    [Fact]
    public void OnlyAFullBoardIsWon()
    {
        // One open cell is enough to answer no, and asking leaves the game state as it was.
        var session = Board(0);
        Assert.False(session.Rules.CheckWin());
        Assert.Equal(GameState.Playing, session.Game.GameState);

        // Placing the last digit decides the win by itself; no separate CheckWin is needed for the
        // outcome or the state.
        var outcome = session.Rules.PlaceDigit(0, Solution(0));

        Assert.True(outcome.Won);
        Assert.Equal(GameState.Win, session.Game.GameState);
    }

    [Fact]
    public void ScoreChangesAreAnnounced()
    {
        var session = Board(0);
        var seen = new List<int>();
        // Collects the score at each announcement, in order.
        session.Rules.ScoreChanged += seen.Add;

        session.Rules.PlaceDigit(0, Wrong(0));
        session.Rules.PlaceDigit(0, Solution(0));

        var paid = 10 * Solution(0);
        var bonus = 10 * BoardRules.CompletionBonus;
        // The clash at score zero is announced although the score stays 0. The right digit then
        // announces its own pay and each of the three bonuses separately, so a listener sees four
        // steps and not one sum.
        Assert.Equal([0, paid, paid + bonus, paid + 2 * bonus, paid + 3 * bonus], seen);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(81, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 10)]
    public void ACellOrDigitOffTheBoardIsAProgrammingError(int cell, int digit)
    {
        var session = Board(0);

        // Cells run from 0 to 80 and digits from 1 to 9; the cases lie just outside each end. Such
        // input throws instead of answering Refused, which is kept for a filled cell.
        Assert.Throws<ArgumentOutOfRangeException>(() => session.Rules.PlaceDigit(cell, digit));
        Assert.Throws<ArgumentOutOfRangeException>(() => session.Rules.ToggleNote(cell, digit));
    }

    [Fact]
    public void TheRecordsForwardToAFreshSessionPerHost()
    {
        // Kept beyond its host, so that the second host's session can be compared with it.
        GameSession first;
        using (new HeadlessHost())
        {
            first = GameSession.Current;
            Assert.Same(first.Game, GameData.Instance);
            Assert.Same(first.Player, PlayerData.Instance);
            Assert.Same(first.Settings, CommonSetting.Instance);
        }
        using (new HeadlessHost())
        {
            Assert.NotSame(first, GameSession.Current);
            Assert.NotSame(first.Game, GameData.Instance);
        }
    }

    [Theory]
    [InlineData(GridLevel.Easy, 20)]
    [InlineData(GridLevel.Expert, 112)]
    public void ADealResetsTheGameThenEmptiesCellsForItsLevelAndFixesTheGivens(GridLevel level, int scoreBase)
    {
        // A fixed seed makes the deal the same on each run.
        RandomSource.Reseed(5);
        var session = Board(0, 1);
        var game = session.Game;
        (game.Score, game.ErrorCount, game.HintCount, game.PlayTotalTime) = (50, 3, 0, 99);
        session.Rules.AddNote(0, 4);
        // A daily game on the board, so the next day's deal replaces it rather than setting it aside.
        game.DailyChallenge = true;
        // The calendar chose the day before the deal; the deal keeps it.
        session.ChooseDaily(new DateTime(2026, 5, 2, 15, 30, 0));

        session.BeginDeal(level);

        Assert.Equal((level, 0, 0, 1, 0), (game.GridLevel, game.Score, game.ErrorCount, game.HintCount, game.PlayTotalTime));
        // The day is kept without its time, so the same day chosen at another hour is the same
        // date.
        Assert.Equal((true, new DateTime(2026, 5, 2)), (game.DailyChallenge, game.DailyDateTime));
        Assert.Empty(game.TipsList);
        // Straight after BeginDeal the board is still the whole solution, held in an array of its
        // own: EmptyCells would otherwise open cells in the solution too.
        Assert.Equal(game.CompleteGrid!.Cast<int>(), game.CurrentGrid!.Cast<int>());
        Assert.NotSame(game.CompleteGrid, game.CurrentGrid);

        // The order matters: FixGivens takes what is on the board as the givens, so the cells must
        // have been emptied first.
        session.EmptyCells();
        session.FixGivens();

        Assert.Equal(scoreBase, game.ScoreBase);
        var board = game.CurrentGrid!.Cast<int>().ToArray();
        Assert.Contains(0, board);
        // Each cell is either open or shows its solution; emptying cells changes no digit.
        Assert.All(board.Zip(game.CompleteGrid!.Cast<int>()), p => Assert.True(p.First == 0 || p.First == p.Second));
        Assert.Equal(board, game.OriginGrid!.Cast<int>());
        // The givens need a separate array, or a digit entered later would become a given.
        Assert.NotSame(game.OriginGrid, game.CurrentGrid);
    }

    [Fact]
    public void AReplayStartsTheGivensAgainOnACopy()
    {
        var session = Board(0, 1, 2);
        var game = session.Game;
        // A right digit, an error, a note and a hint, so each part of the record that play changes
        // has something to undo.
        session.Rules.PlaceDigit(0, Solution(0));
        session.Rules.PlaceDigit(1, Wrong(1));
        session.Rules.AddNote(2, 3);
        session.Rules.TakeHint(2);
        (game.PlayTotalTime, game.GridLevel, game.DailyChallenge, game.DailyDateTime) = (200, GridLevel.Hard, true, new DateTime(2026, 5, 2));

        session.Replay();

        Assert.Equal(game.OriginGrid!.Cast<int>(), game.CurrentGrid!.Cast<int>());
        // The digit placed in cell 0 is gone, so play had not written into the givens. The
        // separate array below keeps that true for the replay.
        Assert.Equal(0, game.CurrentGrid![0, 0]);
        Assert.NotSame(game.OriginGrid, game.CurrentGrid);
        Assert.Equal(GameDataTests.Solved(), game.CompleteGrid);
        // The score base starts again at the level's own 56, not at the 10 the board was built
        // with.
        Assert.Equal((0, 0, 0, 1, 56), (game.Score, game.ErrorCount, game.PlayTotalTime, game.HintCount, game.ScoreBase));
        Assert.Empty(game.TipsList);
        // The same game again: its level and its day stay.
        Assert.Equal((GridLevel.Hard, true, new DateTime(2026, 5, 2)), (game.GridLevel, game.DailyChallenge, game.DailyDateTime));
    }

    [Fact]
    public void OnlyTheFirstLaunchDealsItsOwnEasyGame()
    {
        RandomSource.Reseed(5);
        // A record that already names Hard, to show that the first deal chooses Easy itself.
        var session = new GameSession(new GameData { GridLevel = GridLevel.Hard }, new PlayerData { FirstGame = true }, new CommonSetting());

        // Dealing clears FirstGame, so the second call finds nothing to do and leaves even the
        // grid object in place.
        Assert.True(session.DealFirstGame());
        Assert.Equal((GridLevel.Easy, false), (session.Game.GridLevel, session.Player.FirstGame));
        Assert.NotNull(session.Game.OriginGrid);
        var dealt = session.Game.CurrentGrid;

        Assert.False(session.DealFirstGame());
        Assert.Same(dealt, session.Game.CurrentGrid);
    }

    [Fact]
    public void PlayingARecordDropsTheNotesOfItsFilledCells()
    {
        var session = Board(0);
        session.Game.GameState = GameState.LevelClear;
        // Cell 0 is open and keeps its note; cell 5 is filled, as an older record might have it,
        // and loses its entry.
        session.Game.TipsList.Add(0, [Solution(0)]);
        session.Game.TipsList.Add(5, [1, 2]);

        session.BeginPlay();

        Assert.Equal(GameState.Playing, session.Game.GameState);
        Assert.Equal([0], session.Game.TipsList.Keys);
    }

    /// <summary>
    /// A game ready to be recorded. Without a player it sets up a new one; handing in the player of
    /// an earlier game lets several games count into the same statistics. IsContinue starts as true
    /// so that a test can see recording clear it.
    /// </summary>
    private static GameSession Finished(GridLevel level, int errors, int score, int time, PlayerData? player = null)
    {
        if (player is null)
        {
            player = new PlayerData();
            player.Intial();
        }
        var game = new GameData { GridLevel = level, ErrorCount = errors, Score = score, PlayTotalTime = time, IsContinue = true, DailyDateTime = new DateTime(2026, 5, 4) };
        return new GameSession(game, player, new CommonSetting());
    }

    [Fact]
    public void FinishedGamesCountIntoTheirLevelWithStreaksBestsAndTotalTime()
    {
        // Three Hard games: cleared, cleared faster with a lower score, failed with four errors.
        var first = Finished(GridLevel.Hard, 3, 900, 300);
        var a = first.Records.RecordFinishedGame();
        var player = first.Player;
        var b = Finished(GridLevel.Hard, 0, 500, 200, player).Records.RecordFinishedGame();
        var failed = Finished(GridLevel.Hard, 4, 1000, 400, player);
        var c = failed.Records.RecordFinishedGame();

        Assert.Equal(new FinishedGame(GridLevel.Hard, true, 900, 900, 300, 300, 3, false), a);
        // Score and best score, time and best time stand side by side: the second game is slower
        // to score but faster, so it shows 500 against a best of 900 and 200 as its own best time.
        Assert.Equal(new FinishedGame(GridLevel.Hard, true, 500, 900, 200, 200, 0, false), b);
        // Four errors are one too many to clear the level, yet the 1000 points still become the
        // best score; the best time stays 200 because 400 is slower.
        Assert.Equal(new FinishedGame(GridLevel.Hard, false, 1000, 1000, 400, 200, 4, false), c);
        const int hard = (int)GridLevel.Hard;
        Assert.Equal((3, 3, 2), (player.GamePlayCounts[hard], player.GameWinCounts[hard], player.GameNoErrorWinCounts[hard]));
        // Two cleared games built a streak of 2; the failed one ends it at 0 and the best remains
        // 2.
        Assert.Equal((0, 2), (player.GameWinStreak[hard], player.GameBestWinStreak[hard]));
        // 300 + 200 + 400 seconds, the failed game included.
        Assert.Equal(900, player.TotalTime);
        Assert.Equal(0, player.GamePlayCounts[(int)GridLevel.Easy]);
        Assert.False(failed.Game.IsContinue);
    }

    /// <summary>
    /// A date's status is 1 when it was won on the day itself and 2 when won later; the newest win
    /// overwrites the older status in either direction, so a date at 1 that is won again five days
    /// later becomes 2. The month counts a date once, on its first win, when no status was stored
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1, true, true, 1)]
    [InlineData(0, 6, 2, true, false, 1)]
    [InlineData(2, 4, 1, false, true, 0)]
    [InlineData(1, 9, 2, false, false, 0)]
    public void ADailyWinMarksItsDateAndCountsAFirstWinIntoItsMonth(int before, int wonOn, int status, bool first, bool onItsDay, int monthAdded)
    {
        var session = Finished(GridLevel.Easy, 0, 100, 60);
        var key = PlayerData.DayKey(session.Game.DailyDateTime);
        var month = PlayerData.MonthKey(session.Game.DailyDateTime);
        // An unplayed date has no entry at all, so a 0 is not written here.
        if (before != 0) session.Player.DayDailyInfoDic[key] = before;
        session.Player.MonthDailyInfoDic[month] = 5;

        // A minute before midnight still belongs to the day: only the dates are compared, not the
        // hours.
        var won = session.Records.RecordDailyWin(new DateTime(2026, 5, wonOn, 23, 59, 0));

        Assert.Equal(new DailyWin(first, onItsDay, new DateTime(2026, 5, 4)), won);
        Assert.Equal(status, session.Player.DayDailyInfoDic[key]);
        Assert.Equal(5 + monthAdded, session.Player.MonthDailyInfoDic[month]);
    }

    // A full board, its win sequence armed, with what the session announces written down in order.
    private static (GameSession Session, List<string> Seen) Won()
    {
        var session = Board(0);
        session.Rules.PlaceDigit(0, Solution(0));
        var seen = new List<string>();
        session.Win.WinAnimationStarted += () => seen.Add("animation");
        session.Win.WinScreenDue += () => seen.Add("win screen " + session.Game.GameState);
        Assert.True(session.Rules.CheckWin());
        return (session, seen);
    }

    [Fact]
    public void AFullBoardWaitsForItsAnimationAndAsLongAgainForItsWinScreen()
    {
        var (session, seen) = Won();
        Assert.True(session.Win.IsWinPending);
        Assert.Equal(WinSequence.WinDelaySeconds, session.Win.WinDelay);

        // The clock stands still while the animation is awaited, and runs again once it plays.
        Assert.True(session.Win.AdvanceWin(1.4f));
        Assert.Empty(seen);
        // 1.4 seconds are not enough and 1.6 are, so the wait lies between them; the same two
        // steps bracket the second wait below, which is counted afresh from the start of the
        // animation.
        Assert.True(session.Win.AdvanceWin(0.2f));
        Assert.Equal(["animation"], seen);
        Assert.False(session.Win.GameOverAndWin);
        Assert.True(session.Win.IsWinPending);

        Assert.False(session.Win.AdvanceWin(1.4f));
        Assert.Equal(["animation"], seen);
        Assert.False(session.Win.AdvanceWin(0.2f));
        // The game is already at LevelClear when the win screen is announced.
        Assert.Equal(["animation", "win screen LevelClear"], seen);
        Assert.False(session.Win.IsWinPending);

        // The sequence has ended, so more time announces nothing a second time.
        Assert.False(session.Win.AdvanceWin(10f));
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Half a second stops the sequence before its animation, two seconds between the animation and
    /// the win screen. At either point both ways of changing the board must drop what is still to
    /// come.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "cleared")]
    [InlineData(0.5f, "played again")]
    [InlineData(2f, "cleared")]
    [InlineData(2f, "played again")]
    public void AnotherBoardEndsTheWinSequenceOfTheOldOne(float after, string change)
    {
        var (session, seen) = Won();
        session.Win.AdvanceWin(after);
        var animated = seen.Count;
        var board = session.Board;

        if (change == "cleared") session.ClearBoard();
        else session.BeginPlay();
        // Five seconds in small steps, longer than both waits together, so anything left of the
        // old sequence would show itself.
        for (var i = 0; i < 50; i++) session.Win.AdvanceWin(0.1f);

        // Either change advances the board number by one.
        Assert.Equal(board + 1, session.Board);
        Assert.Equal(animated, seen.Count);
        Assert.False(session.Win.GameOverAndWin);
        Assert.NotEqual(GameState.LevelClear, session.Game.GameState);
    }

    [Theory]
    // daily game, errors, trusted day known; whether the date is recorded
    [InlineData(false, 0, true, false)]
    [InlineData(true, 3, true, true)]
    [InlineData(true, 4, true, false)]
    [InlineData(true, 0, false, false)]
    public void AFinishedGameIsAnnouncedOnceAndACleanDailyOneWithItsDateWhenTheDayIsKnown(bool daily, int errors, bool dayKnown, bool dateRecorded)
    {
        var session = Finished(GridLevel.Medium, errors, 800, 90);
        session.Game.DailyChallenge = daily;
        var finished = new List<FinishedGame>();
        var won = new List<DailyWin>();
        session.Records.GameFinished += finished.Add;
        session.Records.DailyWon += won.Add;

        // A null day means that today's date is not known. The game still counts into its level,
        // but no date is marked, as whether it was won on its day could not be told.
        var result = session.Records.FinishGame(dayKnown ? new DateTime(2026, 5, 4, 18, 0, 0) : null);

        // The event carries the same result the method returns, and exactly once.
        Assert.Equal([result], finished);
        Assert.Equal((errors, daily, errors <= GameSession.MaxClearedErrors), (result.ErrorCount, result.Daily, result.Cleared));
        Assert.Equal(1, session.Player.GamePlayCounts[(int)GridLevel.Medium]);
        // All three conditions must hold: a daily game, at most three errors and a known day. Each
        // of the other rows breaks just one of them.
        Assert.Equal(dateRecorded ? [new DailyWin(true, true, new DateTime(2026, 5, 4))] : [], won);
        Assert.Equal(dateRecorded, session.Player.DayDailyInfoDic.ContainsKey(PlayerData.DayKey(new DateTime(2026, 5, 4))));
    }

    [Theory]
    // errors, trusted day known; whether the crown leads to the calendar (the daily game stays, the kept game waits)
    [InlineData(0, true, true)]
    [InlineData(4, true, false)]
    [InlineData(0, false, false)]
    public void TheWinScreenClosesOnTheCrownDecidedWhenTheGameWasRecorded(int errors, bool dayKnown, bool toCalendar)
    {
        // A regular game in play goes aside for the day's game, which is then won.
        var session = Board(0);
        session.Player.Intial();
        var regular = session.Game;
        // Choosing a day puts the regular game aside and gives the session another game object,
        // which is why the old one is held here and the errors below are set on session.Game
        // afresh.
        Assert.True(session.ChooseDaily(new DateTime(2026, 5, 4)));
        session.Game.ErrorCount = errors;
        session.Game.GameState = GameState.LevelClear;
        var seen = new List<string>();
        session.BoardEmptied += () => seen.Add("board emptied");
        session.KeptGameRestored += () => seen.Add("kept game back");

        // The crown is decided here, when the game is recorded. Closing the win screen only
        // follows that decision and then clears it, so this call has to come first.
        session.Records.FinishGame(dayKnown ? new DateTime(2026, 5, 4, 9, 0, 0) : null);
        Assert.Equal(toCalendar, session.Records.Crown is not null);
        session.CloseWinScreen();

        Assert.Null(session.Records.Crown);
        Assert.Equal(toCalendar ? ["board emptied"] : ["board emptied", "kept game back"], seen);
        Assert.Equal(toCalendar, session.Game.DailyChallenge);
        // With a crown the regular game goes on waiting while the calendar is shown; without one
        // it comes back as the very same object and nothing is left aside.
        Assert.Equal(toCalendar ? regular : null, session.KeptGame);
        if (!toCalendar) Assert.Same(regular, session.Game);
    }

    [Fact]
    public void ADayChosenWhileAFinishedBoardWaitsIsRefusedAndLeavesTheRecordsDate()
    {
        var (session, _) = Won();
        session.Game.DailyDateTime = new DateTime(2026, 5, 1);
        var chosen = new List<DateTime>();
        session.DailyChosen += chosen.Add;

        // A finished board still waiting for its win screen is to be recorded under its own date,
        // so choosing another day must change neither the date nor the daily mark, and must
        // announce nothing.
        Assert.False(session.ChooseDaily(new DateTime(2026, 5, 3, 15, 0, 0)));
        Assert.Equal((new DateTime(2026, 5, 1), false), (session.Game.DailyDateTime, session.Game.DailyChallenge));

        // Once the sequence is ended the same choice goes through. The list of chosen days then
        // holds one entry, which also shows that the refused attempt raised no event.
        session.Win.EndWinSequence();
        Assert.True(session.ChooseDaily(new DateTime(2026, 5, 3, 15, 0, 0)));
        Assert.Equal([new DateTime(2026, 5, 3)], chosen);
        Assert.Equal((new DateTime(2026, 5, 3), true), (session.Game.DailyDateTime, session.Game.DailyChallenge));
    }

    [Fact]
    public void ReadingADateOrMonthChangesNoRecordAndTellsTheStoreNothing()
    {
        var session = Finished(GridLevel.Easy, 0, 0, 0);
        // Clears marks left from setting up, so that those found later can only come from reading.
        session.TakeUnsaved();
        var may4 = new DateTime(2026, 5, 4);
        session.Player.DayDailyInfoDic[PlayerData.DayKey(may4)] = 2;
        // The month's key is the year followed by the month without a leading zero.
        session.Player.MonthDailyInfoDic["20265"] = 7;

        Assert.Equal((2, 7), (session.Records.DayStatus(may4), session.Records.MonthCount(may4)));
        // A date or month without an entry reads as 0, and the counts below show that asking did
        // not add one.
        Assert.Equal((0, 0), (session.Records.DayStatus(may4.AddDays(1)), session.Records.MonthCount("20266")));
        Assert.Equal(RecordChanges.None, session.TakeUnsaved());
        Assert.Equal((1, 1), (session.Player.DayDailyInfoDic.Count, session.Player.MonthDailyInfoDic.Count));
    }

    // The next game as the calendar, the new-game panel and the win screen choose it: a level ends a daily run.
    [Theory]
    [InlineData("a day", GridLevel.Medium, true)]
    [InlineData("a level", GridLevel.Expert, false)]
    [InlineData("the end of the daily run", GridLevel.Medium, false)]
    public void TheNextGameIsADayOfTheCalendarOrAnOrdinaryOneOfALevel(string choice, GridLevel level, bool daily)
    {
        var session = Finished(GridLevel.Medium, 0, 0, 0);
        // Starts from the opposite of what each choice should lead to, so that a choice which did
        // nothing would fail.
        session.Game.DailyChallenge = choice != "a day";

        switch (choice)
        {
            case "a day":
                session.ChooseDaily(new DateTime(2026, 4, 30, 18, 45, 0));
                break;
            case "a level":
                session.ChooseLevel(GridLevel.Expert);
                break;
            default:
                session.EndDaily();
                break;
        }

        // Only choosing a day moves the date, with its time dropped; the other two choices leave
        // the date on the record as it was.
        var day = choice == "a day" ? new DateTime(2026, 4, 30) : new DateTime(2026, 5, 4);
        Assert.Equal((level, daily, day), (session.Game.GridLevel, session.Game.DailyChallenge, session.Game.DailyDateTime));
        Assert.Equal(RecordChanges.Game, session.TakeUnsaved());
    }

    [Fact]
    public void ALaunchCountsOnceOnEachCounterAndANewDayStartsTheVideoCountAgain()
    {
        var session = Finished(GridLevel.Easy, 0, 0, 0);
        (session.Settings.LaunchCount, session.Player.LaunchCountForTervane, session.Player.VideoPlayCount) = (6, 2, 3);

        // One launch raises two counters that live in different records, the settings and the
        // player.
        session.Records.CountLaunch();
        session.Records.StartNewDay(new DateTime(2026, 5, 5, 8, 0, 0));

        Assert.Equal((7, 3), (session.Settings.LaunchCount, session.Player.LaunchCountForTervane));
        // The video count starts again at 0, and unlike a chosen daily date the opening time keeps
        // its hour.
        Assert.Equal((0, new DateTime(2026, 5, 5, 8, 0, 0)), (session.Player.VideoPlayCount, session.Player.OpenDateTime));
    }

    // What the store learns from each kind of change: a change it is not told of is lost in a crash.
    public static TheoryData<string, Action<GameSession>, RecordChanges> Changes => new()
    {
        { "a digit", s => s.Rules.PlaceDigit(0, Solution(0)), RecordChanges.Game },
        { "an error", s => s.Rules.PlaceDigit(0, Wrong(0)), RecordChanges.Game },
        { "a note", s => s.Rules.ToggleNote(0, Solution(0)), RecordChanges.Game },
        { "a hint", s => s.Rules.TakeHint(0), RecordChanges.Game },
        { "a refused digit", s => s.Rules.PlaceDigit(5, 1), RecordChanges.None },
        { "a second of play", s => s.Rules.TickSecond(), RecordChanges.None },
        { "the clock starting", s => s.Rules.StartClock(), RecordChanges.None },
        { "a finished game", s => s.Records.RecordFinishedGame(), RecordChanges.Game | RecordChanges.Player | RecordChanges.Urgent },
        { "a daily win", s => s.Records.RecordDailyWin(new DateTime(2026, 5, 4)), RecordChanges.Player | RecordChanges.Urgent },
        { "the end of the win sequence", s => s.Win.EndWinSequence(), RecordChanges.Game },
        { "a switch", s => s.Records.ChangeSettings(o => o.IsSound = !o.IsSound), RecordChanges.Settings },
        { "a launch", s => s.Records.CountLaunch(), RecordChanges.Player | RecordChanges.Settings },
        { "a new day", s => s.Records.StartNewDay(new DateTime(2026, 5, 5)), RecordChanges.Player },
        { "a statistics reset", s => s.Records.ResetStatistics(), RecordChanges.Player },
        { "an earned hint", s => s.Rules.EarnHint(), RecordChanges.Game },
        { "a replay", s => s.Replay(), RecordChanges.Game },
        { "the win screen taking the game", s => s.Win.EndWinSequence(), RecordChanges.Game },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsMarkedForTheStoreOnceAndTheClockIsNot(string change, Action<GameSession> act, RecordChanges expected)
    {
        var session = Board(0);
        // The statistics must be set up and a hint available, or the cases that record a game or
        // take a hint would have nothing to change.
        session.Player.Intial();
        session.Game.HintCount = 1;
        var announced = RecordChanges.None;
        // Combines the announcements of one action, since an action that touches two records may
        // report them one by one.
        session.Changed += c => announced |= c;

        act(session);

        // Compared through Assert.True so that a failure names the kind of change. Seconds and the
        // clock starting are expected to leave no mark, which spares a write for each second of
        // play.
        Assert.True(expected == session.TakeUnsaved(), change);
        Assert.Equal(expected, announced);
        // Taking the marks clears them, so the same change is not stored a second time.
        Assert.Equal(RecordChanges.None, session.TakeUnsaved());
    }

    [Fact]
    public void TheScoreBaseFallingIsAChangeToStore()
    {
        var session = Board(0);
        // One second before a step: the tick lowers the score base from 10 to 9, and unlike an
        // ordinary second that has to reach the store.
        session.Game.PlayTotalTime = BoardRules.ScoreBaseStepSeconds - 1;

        session.Rules.TickSecond();

        Assert.Equal(RecordChanges.Game, session.TakeUnsaved());
    }
}
