/*
 * Tests the engine's grid filling, its placement test and its check for a second solution.
 * Expected results come from code that shares nothing with the engine: PlainSolver counts
 * solutions, and ModelFill repeats the random fill draw for draw. Each test runs under its own
 * seeded HeadlessHost, and tests that compare random sequences reseed RandomSource themselves.
 * CheckUniqueness answers true when there are two or more solutions, so false covers both a unique
 * puzzle and an unsolvable one.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public sealed class SolverTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2024);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, because a relaunch replaces the instance.
    /// </summary>
    private static SudokuManager Engine => SudokuManager.Instance;

    [Fact]
    public void InstanceIsSharedUntilTheAppIsRelaunched()
    {
        var first = SudokuManager.Instance;
        Assert.Same(first, SudokuManager.Instance);
        // A new engine has its digits in order, an empty work grid and no game grid until the
        // first fill.
        Assert.Equal(Enumerable.Range(1, 9), first.numbers);
        Assert.All(first.TempGrid.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Null(first.GameGrid);

        _host.Relaunch();

        Assert.NotSame(first, SudokuManager.Instance);
    }

    // Row 0: 5 3 . | . 7 . ; column 0 holds 6 at row 1; box 0 holds 9 at (2, 1).
    private static readonly int[,] Board = Grids.Parse(
        "53..7...." +
        "6..195..." +
        ".98....6." +
        "8...6...3" +
        "4..8.3..1" +
        "7...2...6" +
        ".6....28." +
        "...419..5" +
        "....8..79");

    [Theory]
    [InlineData(0, 2, 5, false)] // same row
    [InlineData(0, 2, 3, false)] // same row
    [InlineData(2, 0, 6, false)] // same column
    [InlineData(1, 1, 9, false)] // same box only
    [InlineData(1, 2, 8, false)] // same box only
    [InlineData(0, 2, 1, true)]
    [InlineData(2, 0, 1, true)]
    [InlineData(0, 0, 5, true)]  // its own digit, nowhere else
    [InlineData(4, 4, 5, true)]  // empty centre
    [InlineData(4, 4, 8, false)] // row 4 holds 8
    [InlineData(8, 8, 9, true)]  // filled corner, own digit
    [InlineData(8, 6, 9, false)] // 9 at (8, 8), same row and box
    public void PlacementTestLooksAtRowColumnAndBoxButNotTheCellItself(int row, int col, int number, bool expected)
    {
        // The copy shows that the placement test only reads the board and does not leave a trial
        // digit behind.
        var before = (int[,])Board.Clone();
        Assert.Equal(expected, Engine.IsAvailable(Board, row, col, number));
        Assert.Equal(before, Board);
    }

    [Fact]
    public void PlacementTestSeesAFilledCellsClash()
    {
        var grid = Grids.Pattern();
        // The centre changes from 9 to 5, the digit at (4, 0). Each of the two cells now clashes
        // with the other, while (0, 0) shares no row, column or box with the centre and stays
        // valid.
        grid[4, 4] = grid[4, 0];
        Assert.False(Engine.IsAvailable(grid, 4, 4, grid[4, 4]));
        Assert.False(Engine.IsAvailable(grid, 4, 0, grid[4, 0]));
        Assert.True(Engine.IsAvailable(grid, 0, 0, grid[0, 0]));
    }

    [Fact]
    public void RandomCompleteGridsAreValidAndFresh()
    {
        var seen = new HashSet<string>();
        int[,]? previous = null;
        int[,]? previousCopy = null;
        for (var i = 0; i < 30; i++)
        {
            Engine.SolveSudoku();
            var grid = Engine.GameGrid!;

            Assert.True(Grids.IsSolved(grid), Extension.Int9X9ToString(grid, "_"));
            Assert.True(seen.Add(Extension.Int9X9ToString(grid, "_")));
            if (previous is not null)
            {
                // Each fill must make a new array and leave the last one as it was, since callers
                // may still hold it. The copy taken at the end of the loop is what reveals a late
                // write.
                Assert.NotSame(previous, grid);
                Assert.Equal(previousCopy, previous);
            }
            previous = grid;
            previousCopy = (int[,])grid.Clone();
        }

        var generated = Engine.GenerateNewGrid();
        // The returned grid is the engine's own array, not a copy, so a caller that wants to empty
        // cells should copy it first.
        Assert.Same(Engine.GameGrid, generated);
        Assert.True(Grids.IsSolved(generated));
        // The digit list must be back in order after all the shuffling.
        Assert.Equal(Enumerable.Range(1, 9), Engine.numbers);
    }

    [Fact]
    public void RandomCompleteGridFollowsTheFillRuleDrawForDraw()
    {
        for (var seed = 0; seed < 5; seed++)
        {
            RandomSource.Reseed(seed);
            var expected = ModelFill();
            RandomSource.Reseed(seed);
            Engine.SolveSudoku();
            Assert.Equal(expected, Engine.GameGrid);
            // Taken right after the fill, so it shows how far the engine has moved along the
            // random sequence. A draw more or less would shift this value.
            var nextAfterEngine = RandomSource.Range(0, 1000);

            // Both used the same number of draws.
            RandomSource.Reseed(seed);
            // Run only for its draws; the grid is thrown away.
            ModelFill();
            Assert.Equal(RandomSource.Range(0, 1000), nextAfterEngine);
        }
    }

    // The random fill as the game's design words it, written independently of the engine:
    // a shuffled first row, then row-major backtracking with a fresh digit order per visit.
    private static int[,] ModelFill()
    {
        var g = new int[9, 9];
        var first = Shuffle();
        for (var c = 0; c < 9; c++) g[0, c] = first[c];
        Fill(g, 0, 0);
        return g;

        // Fills the first empty cell at or after the given one and recurses from the next. Filled
        // cells cost no draws, so the first row is passed over without a shuffle. The digits are
        // shuffled once per visit, and a cell reached again after backtracking gets a new order.
        static bool Fill(int[,] g, int row, int col)
        {
            for (var p = row * 9 + col; p < 81; p++)
            {
                int r = p / 9, c = p % 9;
                if (g[r, c] != 0) continue;
                foreach (var d in Shuffle())
                {
                    if (!Free(g, r, c, d)) continue;
                    g[r, c] = d;
                    if (p == 80 || Fill(g, (p + 1) / 9, (p + 1) % 9)) return true;
                    g[r, c] = 0;
                }
                // No digit fits, and the cell is empty again by now, so the caller can go on to
                // its next digit.
                return false;
            }
            return true;
        }

        // Draws nine times, with a bound that shrinks from 9 to 1; the last draw has only one
        // outcome but still counts. If the first two draws are both 2, the order starts 3, 4,
        // because taking the 3 moves the 4 into its place.
        static List<int> Shuffle()
        {
            var left = Enumerable.Range(1, 9).ToList();
            var order = new List<int>();
            while (left.Count > 0)
            {
                var k = RandomSource.Range(0, left.Count);
                order.Add(left[k]);
                left.RemoveAt(k);
            }
            return order;
        }

        static bool Free(int[,] g, int r, int c, int d)
        {
            // One index covers all three units. For row 4, column 7 the box starts at (3, 6), and
            // i = 5 gives (3 + 1, 6 + 2) = (4, 8).
            for (var i = 0; i < 9; i++)
                if (g[r, i] == d || g[i, c] == d || g[r / 3 * 3 + i / 3, c / 3 * 3 + i % 3] == d) return false;
            return true;
        }
    }

    [Fact]
    public void FillLeavesACompleteGridAloneAndCompletesAPartialOne()
    {
        var complete = Grids.Pattern();
        Assert.True(Engine.SolveSudokuStep(complete, 0, 0));
        Assert.Equal(Grids.Pattern(), complete);

        var puzzle = Grids.Pattern();
        // These holes have a single filling, so the result must be the pattern again. Row 0 lacks
        // 1 and 9 and column 0 lacks 1 and 6, so (0, 0) is 1 and its two neighbours follow; each
        // other hole is alone in its row.
        foreach (var (r, c) in new[] { (0, 0), (0, 8), (4, 4), (8, 8), (5, 2), (7, 0) }) puzzle[r, c] = 0;
        Assert.True(Engine.SolveSudoku(puzzle));
        Assert.Equal(Grids.Pattern(), puzzle);
    }

    [Fact]
    public void FillStartsWhereItIsTold()
    {
        var grid = Grids.Pattern();
        grid[0, 3] = grid[2, 2] = grid[2, 7] = grid[8, 8] = 0;

        // The fill goes row by row from (2, 5), so the holes at (0, 3) and (2, 2) lie before the
        // start and stay empty.
        Assert.True(Engine.SolveSudokuStep(grid, 2, 5));
        Assert.Equal(0, grid[0, 3]);
        Assert.Equal(0, grid[2, 2]);
        Assert.Equal(Grids.Pattern()[2, 7], grid[2, 7]);
        Assert.Equal(Grids.Pattern()[8, 8], grid[8, 8]);

        var empty = new int[9, 9];
        // A row or column of 9 means the end is already reached: the call succeeds and fills
        // nothing. In particular (0, 9) is not taken as the start of row 1.
        Assert.True(Engine.SolveSudokuStep(empty, 9, 0));
        Assert.True(Engine.SolveSudokuStep(empty, 0, 9));
        Assert.All(empty.Cast<int>(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void FillReportsADeadEndAndLeavesItsCellsEmpty()
    {
        // Row 0 needs a 9 at (0, 8), but column 8 already has one.
        var grid = Grids.Parse(
            "12345678." +
            "........9" +
            "........." +
            "........." +
            "........." +
            "........." +
            "........." +
            "........." +
            ".........");
        var before = (int[,])grid.Clone();

        Assert.False(Engine.SolveSudoku(grid));
        // A failed search must take back each digit it tried, or the caller would be left with a
        // half-filled grid.
        Assert.Equal(before, grid);
    }

    [Fact]
    public void UniquenessOfTheFixedCases()
    {
        var solution = Grids.Mixed();
        var twoWays = Grids.WithSwappableRectangle(solution);
        Assert.Equal(2, PlainSolver.Count(twoWays, limit: 3));
        var clashing = new int[9, 9];
        clashing[0, 3] = clashing[0, 5] = 4; // the rest could be filled in countless ways

        // In order: one solution, a great many, exactly two, and none because of the clash. Only
        // the middle two give true.
        Assert.False(Engine.CheckUniqueness(solution, 0, 0));
        Assert.True(Engine.CheckUniqueness(new int[9, 9], 0, 0));
        Assert.True(Engine.CheckUniqueness(twoWays, 0, 0));
        Assert.False(Engine.CheckUniqueness(clashing, 0, 0));
        // The clash must be noticed from a later start as well.
        Assert.False(Engine.CheckUniqueness(clashing, 1, 0));
        Assert.False(Engine.solutionFound);
    }

    [Fact]
    public void RepeatedChecksOfAUniquePuzzleAgree()
    {
        Engine.SolveSudoku();
        // Copied because SetGridDifficulty works on the grid it is given, and GameGrid is the
        // engine's own.
        var puzzle = Extension.Int9X9Copy(Engine.GameGrid!);
        Engine.SetGridDifficulty(puzzle, GridLevel.Expert);
        Assert.Equal(1, PlainSolver.Count(puzzle));
        var before = Extension.Int9X9Copy(puzzle);

        // The engine keeps solutionFound between calls, so a repeated check must not be swayed by
        // the one before, and a puzzle with two solutions must still give true afterwards.
        Assert.False(Engine.CheckUniqueness(puzzle, 0, 0));
        Assert.False(Engine.solutionFound);
        Assert.False(Engine.CheckUniqueness(puzzle, 0, 0));
        Assert.Equal(before, puzzle);
        Assert.True(Engine.CheckUniqueness(Grids.WithSwappableRectangle(Grids.Mixed()), 0, 0));
    }

    [Fact]
    public void UniquenessAgreesWithAPlainCountAtEveryStageOfEmptying()
    {
        // Random solutions emptied cell by cell in random order: unique, two-way and wide-open grids,
        // plus a clash planted in some of them.
        var unique = 0;
        var multiple = 0;
        var clashes = 0;
        for (var seed = 0; seed < 12; seed++)
        {
            RandomSource.Reseed(seed);
            Engine.SolveSudoku();
            var grid = Extension.Int9X9Copy(Engine.GameGrid!);
            var order = Extension.Random(Enumerable.Range(0, 81).ToArray());
            // Emptying 64 of 81 cells goes down to 17 givens. Twelve seeds make 12 x 64 = 768
            // grids.
            foreach (var cell in order.Take(64))
            {
                grid[cell / 9, cell % 9] = 0;
                var probe = grid;
                var row = cell / 9;
                var taken = Enumerable.Range(0, 9).Select(c => grid[row, c]).FirstOrDefault(v => v != 0);
                // Every fifth cell number gets a clash: a digit still in the row is written into
                // the cell just emptied, so the row holds it twice. It goes into a copy, or the
                // later stages would inherit it.
                if (cell % 5 == 0 && taken != 0)
                {
                    probe = Extension.Int9X9Copy(grid);
                    probe[row, cell % 9] = taken;
                    clashes++;
                }
                // A planted clash has no solution, so it is expected to give false and is counted
                // under unique.
                var expected = PlainSolver.Count(probe) >= 2;
                if (expected) multiple++;
                else unique++;
                Assert.True(expected == Engine.CheckUniqueness(probe, 0, 0),
                    $"seed {seed}, {Grids.EmptyCount(probe)} empty: {Extension.Int9X9ToString(probe, "_")}");
            }
        }
        // Makes sure the random grids really covered all three kinds, so agreement on a one-sided
        // sample can't pass.
        Assert.True(unique > 200 && multiple > 200 && clashes > 50, $"{unique} unique, {multiple} multiple, {clashes} clashes");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 9)]
    [InlineData(5, 9)]
    [InlineData(4, 4)]
    [InlineData(0, 3)]
    [InlineData(8, 8)]
    public void UniquenessFromALaterStartLeavesEarlierCellsEmpty(int x, int y)
    {
        // A two-way rectangle at (0, 0), (3, 0), (0, 2), (3, 2) and empty cells both before and after the start.
        var grid = Grids.WithSwappableRectangle(Grids.Mixed());
        foreach (var (r, c) in new[] { (1, 0), (3, 3), (6, 5), (2, 8), (7, 4) }) grid[r, c] = 0;
        // The check runs down the columns: x is the row and y the column. (4, 0) gives 4, which
        // leaves the holes at (0, 0), (1, 0) and (3, 0) empty, and (0, 9) gives 81, past the last
        // cell, so nothing is left to fill.
        var start = y * 9 + x;

        var expected = PlainSolver.Count(grid, 2, start) >= 2;

        Assert.Equal(expected, Engine.CheckUniqueness(grid, x, y));
    }

    [Fact]
    public void MisuseIsRefusedAtOnce()
    {
        var grid = Grids.Pattern();
        grid[2, 2] = 10;
        // Assert.Throws wants this exact exception type and parameter name, so a subclass or
        // another argument's name would fail.
        Assert.Throws<ArgumentException>("grid", () => Engine.CheckUniqueness(grid, 0, 0));
        Assert.Throws<ArgumentNullException>("grid", () => Engine.CheckUniqueness(null!, 0, 0));
        Assert.Throws<ArgumentException>("grid", () => Engine.IsAvailable(new int[3, 3], 0, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>("x", () => Engine.CheckUniqueness(new int[9, 9], 9, 0));
        // The limits differ: a column of 9 is accepted as the end, as the theory above shows, so
        // 10 is the first refused, while a row of 9 is refused already.
        Assert.Throws<ArgumentOutOfRangeException>("y", () => Engine.CheckUniqueness(new int[9, 9], 0, 10));
        Assert.Throws<ArgumentOutOfRangeException>("row", () => Engine.IsAvailable(new int[9, 9], -1, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>("col", () => Engine.SolveSudokuStep(new int[9, 9], 0, -2));
    }
}
