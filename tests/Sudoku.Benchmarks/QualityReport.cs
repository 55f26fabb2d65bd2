/*
 * Warms the generator, reseeds, then times count puzzles for every level in turn and prints one
 * Markdown table row per level. The measured time covers grid, copy and removal; the removal's own
 * figures are read from engine.LastRemoval straight afterwards, before the next removal. The
 * random source is not reseeded between levels, so a different count also changes where in the
 * sequence the later levels start.
 */
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>
/// Makes N puzzles per level on the real clock and prints how long they took, how many cells
/// they emptied against the drawn target, and which cap (if any) ended the run.
/// </summary>
internal static class QualityReport
{
    public static void Run(int count, int seed, TextWriter output)
    {
        // The averages, minima and maxima below throw on empty arrays, so zero is refused up
        // front.
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "Make at least one puzzle.");
        var engine = SudokuManager.Instance;
        RandomSource.Reseed(seed);
        Warm(engine);

        var culture = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(culture, "{0} puzzles per level, seed {1}, single thread, .NET {2}, {3}",
            count, seed, Environment.Version, RuntimeInfo()));
        output.WriteLine();
        output.WriteLine("| Level | median ms | p95 ms | max ms | empty cells reached (min-max) | drawn target (min-max) | reached target | stopped by target / attempts / time | checks per puzzle | final check median us |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");

        // Warming draws random numbers too, so the source goes back to the seed before the first
        // measured puzzle.
        RandomSource.Reseed(seed);
        foreach (var level in new[] { GridLevel.Easy, GridLevel.Medium, GridLevel.Hard, GridLevel.Expert })
        {
            var times = new double[count];
            var reached = new int[count];
            var targets = new int[count];
            var checks = new int[count];
            var finalCheck = new double[count];
            // Indexed by the numeric value of RemovalStop, which must therefore lie in 0 to 3.
            var stops = new int[4];
            for (var i = 0; i < count; i++)
            {
                var watch = RealTimer.StartNew();
                var solution = engine.GenerateNewGrid();
                var puzzle = Extension.Int9X9Copy(solution);
                engine.SetGridDifficulty(puzzle, level);
                var elapsed = watch.Elapsed;

                var report = engine.LastRemoval;
                times[i] = elapsed.TotalMilliseconds;
                reached[i] = report.Removed;
                targets[i] = report.Target;
                checks[i] = report.Checks;
                stops[(int)report.Stop]++;
                // Runs after elapsed was read, so this check does not count towards the puzzle's
                // time.
                finalCheck[i] = TimeOneCheck(engine, puzzle);
            }

            var hit = reached.Zip(targets).Count(p => p.First == p.Second);
            output.WriteLine(string.Format(culture,
                "| {0} | {1:0.000} | {2:0.000} | {3:0.000} | {4:0.0} ({5}-{6}) | {7:0.0} ({8}-{9}) | {10:0.0}% | {11} / {12} / {13} | {14:0} | {15:0.0} |",
                level, Percentile(times, 0.50), Percentile(times, 0.95), times.Max(),
                reached.Average(), reached.Min(), reached.Max(),
                targets.Average(), targets.Min(), targets.Max(),
                100.0 * hit / count,
                stops[(int)RemovalStop.Target], stops[(int)RemovalStop.Attempts], stops[(int)RemovalStop.Time],
                checks.Average(), Percentile(finalCheck, 0.50)));
        }
    }

    // One check on the finished puzzle, averaged over a few runs so the timer's grain does not dominate.
    private static double TimeOneCheck(SudokuManager engine, int[,] puzzle)
    {
        const int repeats = 20;
        var watch = RealTimer.StartNew();
        for (var k = 0; k < repeats; k++) engine.CheckUniqueness(puzzle, 0, 0);
        // Milliseconds become microseconds, then the share of one check: 0.5 ms for 20 checks
        // gives 25 us.
        return watch.Elapsed.TotalMilliseconds * 1000.0 / repeats;
    }

    private static void Warm(SudokuManager engine)
    {
        // A hundred unmeasured puzzles for each level value 0 to 3, so that first-call compilation
        // falls outside the timings.
        for (var i = 0; i < 400; i++)
        {
            var puzzle = Extension.Int9X9Copy(engine.GenerateNewGrid());
            engine.SetGridDifficulty(puzzle, (GridLevel)(i % 4));
        }
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        // Nearest rank without interpolation: four values at 0.50 give Ceiling(2) - 1 = 1, the
        // lower of the two middle ones.
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static string RuntimeInfo() =>
        $"{System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} logical cores";
}
