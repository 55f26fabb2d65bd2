/*
 * Checks how SudokuManager turns a complete grid into a puzzle: how many cells it empties, that
 * one solution is left, which draws it takes and what ends a run. Tests reseed the shared
 * RandomSource and then call the shared engine, so equal seeds must give equal puzzles.
 * ModelRemoval plays the same rule with PlainSolver as the judge. Comparing the next draw after a
 * run shows whether the engine took exactly the expected number. LastRemoval describes the latest
 * run, so it has to be read before another one starts.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public sealed class GeneratorTests : IDisposable
{
    // The manual clock never moves on its own, so no run here is cut by the time cap.
    private readonly HeadlessHost _host = new(seed: 99);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own host and gives it
    /// up here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private static SudokuManager Engine => SudokuManager.Instance;

    /// <summary>
    /// The upper bounds are exclusive, as in RandomSource.Range: Easy aims for 25 to 35 empty
    /// cells. Neighbouring ranges overlap, so 34 can be an Easy or a Medium target.
    /// </summary>
    private static readonly Dictionary<GridLevel, (int Lower, int Upper)> Ranges = new()
    {
        [GridLevel.Easy] = (25, 36),
        [GridLevel.Medium] = (34, 42),
        [GridLevel.Hard] = (40, 50),
        [GridLevel.Expert] = (48, 60),
    };

    /// <summary>
    /// GenerateNewGrid hands out the engine's own GameGrid, and SetGridDifficulty empties the array
    /// it is given and returns that same array. The two copies keep the solution whole while the
    /// puzzle is cut.
    /// </summary>
    private static (int[,] Solution, int[,] Puzzle) Make(GridLevel level)
    {
        var solution = Extension.Int9X9Copy(Engine.GenerateNewGrid());
        var puzzle = Extension.Int9X9Copy(solution);
        Assert.Same(puzzle, Engine.SetGridDifficulty(puzzle, level));
        return (solution, puzzle);
    }

    [Theory]
    [InlineData(GridLevel.Easy)]
    [InlineData(GridLevel.Medium)]
    [InlineData(GridLevel.Hard)]
    [InlineData(GridLevel.Expert)]
    public void PuzzlesHaveOneSolutionTheGridTheyCameFrom(GridLevel level)
    {
        var (lower, upper) = Ranges[level];
        var shortOfTarget = 0;
        for (var seed = 0; seed < 8; seed++)
        {
            // Gives each level its own block of seeds, so the levels don't replay one another's
            // draws.
            RandomSource.Reseed(1000 * (int)level + seed);
            var (solution, puzzle) = Make(level);
            var report = Engine.LastRemoval;

            // A limit of 2 is enough to tell one solution from several without counting them all.
            Assert.Equal(1, PlainSolver.Count(puzzle, 2, 0, out var only));
            Assert.Equal(solution, only);
            Assert.True(Grids.GivensMatch(puzzle, solution));
            // CheckUniqueness answers true when a second solution exists, so false is the result
            // wanted here.
            Assert.False(Engine.CheckUniqueness(puzzle, 0, 0));

            var empty = Grids.EmptyCount(puzzle);
            Assert.InRange(report.Target, lower, upper - 1);
            Assert.Equal(report.Removed, empty);
            Assert.NotEqual(RemovalStop.Time, report.Stop);
            if (report.Stop == RemovalStop.Target)
            {
                Assert.Equal(report.Target, empty);
            }
            else
            {
                // The attempt cap may leave a puzzle short of its target, but only after every attempt was made.
                Assert.Equal(SudokuManager.MaxRemovalAttempts, report.Attempts);
                Assert.InRange(empty, 1, report.Target - 1);
                shortOfTarget++;
            }
        }
        // Below Expert the attempt cap is far away.
        if (level != GridLevel.Expert) Assert.Equal(0, shortOfTarget);
    }

    [Theory]
    [InlineData(GridLevel.Easy, 5)]
    [InlineData(GridLevel.Medium, 6)]
    [InlineData(GridLevel.Hard, 7)]
    [InlineData(GridLevel.Expert, 8)]
    public void RemovalFollowsTheRuleDrawForDraw(GridLevel level, int seed)
    {
        var solution = Grids.Mixed();
        RandomSource.Reseed(seed);
        var expected = ModelRemoval(solution, Ranges[level]);
        // Taken straight after the model, this draw marks its position in the sequence; the engine
        // must land on the same one.
        var nextAfterModel = RandomSource.Range(0, 1000);

        RandomSource.Reseed(seed);
        var puzzle = Engine.SetGridDifficulty(Extension.Int9X9Copy(solution), level);

        Assert.Equal(expected, puzzle);
        Assert.Equal(nextAfterModel, RandomSource.Range(0, 1000));
    }

    // Cell removal as the game's design words it, with the plain solver deciding uniqueness.
    private static int[,] ModelRemoval(int[,] solution, (int Lower, int Upper) range)
    {
        var g = Extension.Int9X9Copy(solution);
        var left = RandomSource.Range(range.Lower, range.Upper);
        var candidates = Enumerable.Range(0, 81).ToList();
        // An attempt is spent even when the drawn cell is already empty or has to be put back.
        // Such a cell stays among the candidates and can be drawn again.
        for (var attempt = 1; attempt <= 300 && left > 0; attempt++)
        {
            var a = candidates[RandomSource.Range(0, candidates.Count)];
            var v = g[a / 9, a % 9];
            if (v == 0) continue;
            g[a / 9, a % 9] = 0;
            if (PlainSolver.Count(g) >= 2)
            {
                g[a / 9, a % 9] = v;
                continue;
            }
            // Only a successful removal shortens the list, so the bound of the next draw drops
            // from 81 to 80 after the first one.
            candidates.Remove(a);
            left--;
        }
        return g;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void UnknownLevelsMakeEasyPuzzles(int value)
    {
        RandomSource.Reseed(17);
        var (_, easy) = Make(GridLevel.Easy);
        RandomSource.Reseed(17);
        var (_, unknown) = Make((GridLevel)value);

        // Equal puzzles from equal seeds show that an unknown level takes the Easy range and the
        // same draws.
        Assert.Equal(easy, unknown);
        Assert.InRange(Grids.EmptyCount(unknown), 25, 35);
    }

    [Fact]
    public void ASeededRunRepeatsAndAnotherSeedDiffers()
    {
        RandomSource.Reseed(321);
        var (solutionA, puzzleA) = Make(GridLevel.Hard);
        // The second run follows a complete first one on the same engine, so a match also shows
        // that no state left over from that run affects the result.
        RandomSource.Reseed(321);
        var (solutionB, puzzleB) = Make(GridLevel.Hard);
        RandomSource.Reseed(322);
        var (solutionC, puzzleC) = Make(GridLevel.Hard);

        Assert.Equal(solutionA, solutionB);
        Assert.Equal(puzzleA, puzzleB);
        Assert.False(Grids.SameCells(solutionA, solutionC));
        Assert.False(Grids.SameCells(puzzleA, puzzleC));
    }

    private sealed class SteppingClock(double step) : IClock
    {
        private double _seconds;

        /// <summary>
        /// Each reading moves the clock before returning, so the first gives one step and not zero.
        /// The number of readings the engine makes decides when the time cap is met.
        /// </summary>
        public double Seconds => _seconds += step;

        public DateTime UtcNow => new(2026, 1, 15, 10, 0, 0, DateTimeKind.Utc);

        public DateTime Now => new(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);
    }

    [Fact]
    public void TheTimeCapIsTestedBeforeEachAttempt()
    {
        // Every reading is half a second after the last: attempts at +0.5 s and +1.0 s run, +1.5 s stops.
        Time.UseClock(new SteppingClock(0.5));
        var solution = Grids.Mixed();
        RandomSource.Reseed(5);

        var puzzle = Engine.SetGridDifficulty(Extension.Int9X9Copy(solution), GridLevel.Expert);
        var next = RandomSource.Range(0, 1000);

        // The target is copied from the report itself, so this compares the three counts of 2 and
        // the reason for stopping.
        Assert.Equal(new RemovalReport(Engine.LastRemoval.Target, 2, 2, 2, RemovalStop.Time), Engine.LastRemoval);
        Assert.Equal(2, Grids.EmptyCount(puzzle));
        Assert.Equal(1, PlainSolver.Count(puzzle, 2, 0, out var only));
        Assert.Equal(solution, only);

        // The target and two cell draws, nothing more.
        RandomSource.Reseed(5);
        RandomSource.Range(48, 60);
        RandomSource.Range(0, 81);
        // The bound is 80 because the first removal succeeded and took its cell off the list.
        RandomSource.Range(0, 80);
        Assert.Equal(RandomSource.Range(0, 1000), next);
    }

    [Fact]
    public void TheAttemptCapStopsARunThatCannotRemoveAnything()
    {
        // Only row 0 given: every removal leaves many solutions, and most draws hit empty cells.
        var sparse = new int[9, 9];
        for (var c = 0; c < 9; c++) sparse[0, c] = c + 1;
        RandomSource.Reseed(8);

        var puzzle = Engine.SetGridDifficulty(Extension.Int9X9Copy(sparse), GridLevel.Medium);
        var next = RandomSource.Range(0, 1000);

        // Each given that was cleared must have been put back.
        Assert.Equal(sparse, puzzle);
        var report = Engine.LastRemoval;
        Assert.Equal((0, SudokuManager.MaxRemovalAttempts, RemovalStop.Attempts), (report.Removed, report.Attempts, report.Stop));
        // Drawing an empty cell costs an attempt but no uniqueness check. With 9 givens among 81
        // cells, about 33 of the 300 draws lead to a check.
        Assert.InRange(report.Checks, 1, 299);

        // The target and exactly 300 cell draws from the whole board.
        RandomSource.Reseed(8);
        RandomSource.Range(34, 42);
        for (var i = 0; i < 300; i++) RandomSource.Range(0, 81);
        Assert.Equal(RandomSource.Range(0, 1000), next);
    }

    [Fact]
    public void MisuseIsRefusedAtOnce()
    {
        // The string is the parameter name that the exception must carry, so the refusal has to
        // come from the method's own argument check.
        Assert.Throws<ArgumentNullException>("grid", () => Engine.SetGridDifficulty(null!, GridLevel.Easy));
        Assert.Throws<ArgumentException>("grid", () => Engine.SetGridDifficulty(new int[9, 10], GridLevel.Easy));
    }
}
