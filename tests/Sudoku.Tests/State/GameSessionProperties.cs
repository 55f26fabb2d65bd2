/*
 * Generates boards, entries and runs of finished games with CsCheck and compares the session's
 * answers with expectations worked out here by simpler means. A Position is plain data; Session
 * copies it into new records, so the sample stays as it was and can be compared with the board
 * after the move. Two properties share these positions: one settles whether a digit is placed,
 * refused or counted as an error, the other what a right digit pays, purges and completes. The
 * third plays runs of finished games into one PlayerData and recomputes its statistics from the
 * list.
 */
using System.Numerics;
using CsCheck;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Properties;
using Sudoku.Tests.Puzzle;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>The rules of entering a digit, as laws over many boards in play, checked against plain code of their own.</summary>
[Trait("Category", PropertyRuns.Category)]
public sealed class GameSessionProperties
{
    // A board in play: a solution, some cells open, notes as a stored record may hold them (unsorted, repeated,
    // clashing, on filled cells), and a digit entered into a cell.
    private sealed record Position(int[,] Solution, int[,] Board, (int Cell, int[] Digits)[] Notes, int Score, int ScoreBase, int Errors,
        bool AutoRemove, int Cell, int Digit)
    {
        /// <summary>
        /// The text printed for a failing sample; boards and notes are written out in full so that
        /// the position can be rebuilt by hand.
        /// </summary>
        public override string ToString() =>
            $"solution {Extension.Int9X9ToString(Solution, "_")}, board {Extension.Int9X9ToString(Board, "_")}, "
            + $"notes {string.Join("|", Notes.Select(n => n.Cell + "-" + string.Concat(n.Digits)))}, score {Score}, base {ScoreBase}, "
            + $"errors {Errors}, auto-remove {AutoRemove}, cell {Cell}, digit {Digit}";
    }

    // Any solved grid is the fixed one relabelled, its bands and the rows inside each band reordered, perhaps transposed.
    private static readonly Gen<int[,]> Solutions =
        Gen.Select(Gen.Shuffle(Enumerable.Range(1, 9).ToArray()), Gen.Shuffle(new[] { 0, 1, 2 }), Gen.Shuffle(new[] { 0, 1, 2 }).Array[3], Gen.Bool)
            .Select((labels, bands, rows, transpose) =>
            {
                var fixedGrid = GameDataTests.Solved();
                var grid = new int[9, 9];
                for (var r = 0; r < 9; r++)
                    for (var c = 0; c < 9; c++)
                    {
                        // The source row for target row r. With bands 2, 0, 1 and rows 1, 2, 0 in
                        // the first band, row 0 is taken from 2 * 3 + 1 = 7.
                        var from = bands[r / 3] * 3 + rows[r / 3][r % 3];
                        var v = labels[fixedGrid[from, c] - 1];
                        if (transpose) grid[c, r] = v;
                        else grid[r, c] = v;
                    }
                return grid;
            });

    // Few open cells as often as many, so filled rows, columns and boxes come up.
    private static readonly Gen<int[]> Open = Gen.Frequency((1, Gen.Int[0, 80].Array[1, 6]), (1, Gen.Int[0, 80].Array[6, 50]));

    private static readonly Gen<(int, int[])[]> NoteEntries = Gen.Select(Gen.Int[0, 80], Gen.Int[1, 9].Array[0, 5]).Array[0, 25];

    private static readonly Gen<Position> Positions =
        Gen.Select(Solutions, Open, NoteEntries, Gen.Int[0, 3000], Gen.Int[1, 112], Gen.Int[0, 6], Gen.Bool, Gen.Int[0, 9])
            // Mostly an open cell, sometimes any cell, filled ones included.
            .SelectMany(t => Gen.Frequency((3, Gen.OneOf(t.Item2)), (1, Gen.Int[0, 80])).Select(cell =>
            {
                var (solution, open, notes, score, scoreBase, errors, autoRemove, pick) = t;
                var board = (int[,])solution.Clone();
                foreach (var i in open) board[i / 9, i % 9] = 0;
                // 0 picks the cell's own solution, so about one entry in five is the right digit.
                var digit = pick == 0 ? solution[cell / 9, cell % 9] : pick;
                return new Position(solution, board, notes, score, scoreBase, errors, autoRemove, cell, digit);
            }));

    /// <summary>
    /// Each grid is cloned, since the rules write to the board and the properties later compare it
    /// with the untouched sample.
    /// </summary>
    private static GameSession Session(Position p)
    {
        var game = new GameData
        {
            CompleteGrid = (int[,])p.Solution.Clone(),
            CurrentGrid = (int[,])p.Board.Clone(),
            OriginGrid = (int[,])p.Board.Clone(),
            Score = p.Score,
            ScoreBase = p.ScoreBase,
            ErrorCount = p.Errors,
            GameState = GameState.Playing,
        };
        // The entries may name a cell twice while the record has one list per cell, so the first
        // entry wins.
        foreach (var (cell, digits) in p.Notes)
            if (!game.TipsList.ContainsKey(cell)) game.TipsList[cell] = [.. digits];
        return new GameSession(game, new PlayerData(), new CommonSetting { AutoRemoveNote = p.AutoRemove });
    }

    /// <summary>
    /// Copies the notes into arrays, so a snapshot taken before a move is not altered by the move.
    /// </summary>
    private static Dictionary<int, int[]> NotesOf(GameSession s) => s.Game.TipsList.Keys.ToDictionary(k => k, k => s.Game.TipsList[k].ToArray());

    /// <summary>
    /// Cells count row by row from 0 to 80, so cell / 27 is the band and cell % 9 / 3 the stack.
    /// Cells 10 and 20 differ in row and column but share band 0 and stack 0, hence a box. A cell
    /// shares a unit with itself, which callers must rule out.
    /// </summary>
    private static bool SharesAUnit(int a, int b) =>
        a / 9 == b / 9 || a % 9 == b % 9 || (a / 27 == b / 27 && a % 9 / 3 == b % 9 / 3);

    [Fact]
    public void ADigitGoesOnTheBoardExactlyWhenItIsTheCellsSolutionAndAnyOtherIsAnErrorThatCostsItsWorth() =>
        Positions.Sample(p =>
        {
            var session = Session(p);
            var game = session.Game;
            var notes = NotesOf(session);
            int r = p.Cell / 9, c = p.Cell % 9;

            var outcome = session.Rules.PlaceDigit(p.Cell, p.Digit);

            // The filled cell is asked about first: entering its own solution again is refused,
            // not placed. On an open cell a wrong digit is a clash even when nothing visible on
            // the board contradicts it.
            var expected = p.Board[r, c] != 0 ? PlacementKind.Refused
                : p.Digit == p.Solution[r, c] ? PlacementKind.Placed
                : PlacementKind.Clash;
            Assert.Equal(expected, outcome.Kind);
            var board = (int[,])p.Board.Clone();
            if (expected == PlacementKind.Placed) board[r, c] = p.Digit;
            Assert.Equal(board, game.CurrentGrid);
            Assert.Equal(p.Errors + (expected == PlacementKind.Clash ? 1 : 0), game.ErrorCount);
            // What a right digit pays and purges is the next property's; anything else leaves the notes alone.
            if (expected == PlacementKind.Placed) return;
            // The reported change is what was really taken. With score 15, base 10 and digit 2 the
            // price is 20, but the score stops at 0 and the change is -15.
            var score = expected == PlacementKind.Clash ? Math.Max(0, p.Score - p.ScoreBase * p.Digit) : p.Score;
            Assert.Equal((score, score - p.Score), (game.Score, outcome.ScoreChange));
            Assert.Equal(notes, NotesOf(session));
        }, iter: PropertyRuns.Count, threads: 1);

    [Fact]
    public void ARightDigitAtOncePaysForEveryUnitItFillsAndLeavesNoClashingNoteInItsUnitsAndTouchesNoOther() =>
        Positions.Where(p => p.Board[p.Cell / 9, p.Cell % 9] == 0).Sample(p =>
        {
            var session = Session(p);
            var game = session.Game;
            var d = p.Solution[p.Cell / 9, p.Cell % 9];
            var before = NotesOf(session);

            var landing = session.Rules.PlaceDigit(p.Cell, d);

            // Read after the move: notes are judged against the board with the new digit on it.
            var board = game.CurrentGrid!;

            var after = NotesOf(session);
            Assert.False(after.ContainsKey(p.Cell));
            var purged = new List<int>();
            foreach (var (cell, notes) in before)
            {
                if (cell == p.Cell) continue;
                // Only open cells that share a unit with the entry are thinned, and only with the
                // option on; a stored note on a filled cell stays.
                var thinned = p.AutoRemove && cell != p.Cell && SharesAUnit(cell, p.Cell) && board[cell / 9, cell % 9] == 0;
                // A cell counts as touched for being looked at, even if none of its notes had to
                // go.
                if (thinned) purged.Add(cell);
                var kept = thinned ? notes.Where(n => PlainSolver.Fits(board, cell / 9, cell % 9, n)).ToArray() : notes;
                // The order and repeats of the notes that stay are kept. The entry must also still
                // exist when its last note is gone, or the lookup itself fails.
                Assert.Equal(kept, after[cell]);
            }
            Assert.Equal(purged.Order(), landing.NotesTouchedOrEmpty.Order());

            int r = p.Cell / 9, col = p.Cell % 9, br = r / 3 * 3, bc = col / 3 * 3;
            var filled = CompletedUnits.None;
            if (Enumerable.Range(0, 9).All(j => board[r, j] != 0)) filled |= CompletedUnits.Row;
            if (Enumerable.Range(0, 9).All(i => board[i, col] != 0)) filled |= CompletedUnits.Column;
            if (Enumerable.Range(0, 9).All(k => board[br + k / 3, bc + k % 3] != 0)) filled |= CompletedUnits.Box;
            Assert.Equal(filled, landing.Completed);
            // The digit is paid once, and each of the up to three filled units adds the same
            // bonus; both are multiplied by the score base.
            var paid = p.ScoreBase * d + BitOperations.PopCount((uint)filled) * BoardRules.CompletionBonus * p.ScoreBase;
            Assert.Equal((paid, p.Score + paid), (landing.ScoreChange, game.Score));
            var full = board.Cast<int>().All(v => v != 0);
            Assert.Equal((full, full ? GameState.Win : GameState.Playing), (landing.Won, game.GameState));
        }, iter: PropertyRuns.Count, threads: 1);

    private sealed record Finish(GridLevel Level, int Errors, int Score, int Time);

    // Finished games of any level in any order; a game lasts at least a second, as the clock counts it.
    private static readonly Gen<Finish[]> Runs =
        Gen.Select(Gen.Int[0, 3], Gen.Frequency((3, Gen.Int[0, 3]), (1, Gen.Int[4, 12])), Gen.Int[0, 30000], Gen.Int[1, 7200])
            .Select((level, errors, score, time) => new Finish((GridLevel)level, errors, score, time)).Array[1, 30];

    [Fact]
    public void TheStatisticsOfEveryLevelAreThoseOfItsFinishedGamesInTheOrderTheyEnded() =>
        Runs.Sample(run =>
        {
            // One player for the whole run but a new session and game for each finish, so the
            // statistics must be carried by the player's record alone.
            var player = new PlayerData();
            player.Intial();
            foreach (var (game, i) in run.Select((g, i) => (g, i)))
            {
                var data = new GameData { GridLevel = game.Level, ErrorCount = game.Errors, Score = game.Score, PlayTotalTime = game.Time, IsContinue = true };
                var shown = new GameSession(data, player, new CommonSetting()).Records.RecordFinishedGame();
                // The win screen shows the level's bests with this game counted.
                var sofar = run.Take(i + 1).Where(g => g.Level == game.Level).ToArray();
                Assert.Equal(new FinishedGame(game.Level, game.Errors <= GameSession.MaxClearedErrors, game.Score, sofar.Max(g => g.Score), game.Time, sofar.Min(g => g.Time), game.Errors, false), shown);
                Assert.False(data.IsContinue);
            }

            for (var level = 0; level < 4; level++)
            {
                var games = run.Where(g => (int)g.Level == level).ToArray();
                var cleared = games.Select(g => g.Errors <= GameSession.MaxClearedErrors).ToArray();
                // Writes the level's games as ones and zeros and cuts at the zeros. Cleared,
                // cleared, failed, cleared is 1101, giving 11 and 1: the last piece is the current
                // streak of 1, the longest the best of 2. A run ending in a failure ends in an
                // empty piece, and so does a level without games, which gives 0.
                var runs = string.Concat(cleared.Select(c => c ? '1' : '0')).Split('0');
                // Each finished game counts as played and as won, whatever its errors; only the
                // third counter asks whether it was cleared.
                Assert.Equal((games.Length, games.Length, cleared.Count(c => c)), (player.GamePlayCounts[level], player.GameWinCounts[level], player.GameNoErrorWinCounts[level]));
                Assert.Equal((runs[^1].Length, runs.Max(r => r.Length)), (player.GameWinStreak[level], player.GameBestWinStreak[level]));
                // A level without games keeps 0 for both bests, so 0 as a best time means that
                // there is none yet.
                Assert.Equal(games.Length == 0 ? (0, 0) : (games.Min(g => g.Time), games.Max(g => g.Score)), (player.GameBestTime[level], player.GameHighScore[level]));
            }
            Assert.Equal(run.Sum(g => g.Time), player.TotalTime);
        }, iter: PropertyRuns.Count, threads: 1);
}
