/*
 * Builds all puzzles from one seed, then writes three Markdown tables to the given writer: grading
 * times and technique families, times for explanations and nudges, and a count of hardest
 * techniques. The tables share the same puzzle arrays, and the last one reads the per-level counts
 * that the grading loop stores, so that loop has to come first. Timings vary with the machine, so
 * only the puzzles and the drawn cells depend on the seed.
 */
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>
/// Grades N generated puzzles per level on the real clock: how long a grade takes, which family
/// of technique each puzzle needs at its hardest, and which techniques are hardest most often.
/// </summary>
internal static class GradeReport
{
    public static void Run(int count, int seed, TextWriter output)
    {
        // With no puzzles the statistics below would fail, since Max, Average and Percentile each
        // need at least one value.
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "Grade at least one puzzle.");
        var engine = SudokuManager.Instance;
        var culture = CultureInfo.InvariantCulture;
        var levels = new[] { GridLevel.Easy, GridLevel.Medium, GridLevel.Hard, GridLevel.Expert };

        // The puzzles first, so the timings hold grading alone.
        RandomSource.Reseed(seed);
        // ToArray generates the puzzles here and keeps them; a lazy query would generate anew on
        // each pass and inside the timed loops. Levels draw in array order after a single reseed,
        // so reordering them can change which puzzles each gets.
        var puzzles = levels.ToDictionary(l => l, l => Enumerable.Range(0, count).Select(_ =>
            engine.SetGridDifficulty(Extension.Int9X9Copy(engine.GenerateNewGrid()), l)).ToArray());
        // Two untimed passes over every puzzle, so the timed one runs fully compiled code.
        for (var pass = 0; pass < 2; pass++)
            foreach (var p in puzzles.Values.SelectMany(x => x)) Grade.Of(p);

        output.WriteLine(string.Format(culture, "{0} puzzles per level, seed {1}, single thread, .NET {2}, {3} logical cores",
            count, seed, Environment.Version, Environment.ProcessorCount));
        output.WriteLine();
        output.WriteLine("| Level | median ms | p95 ms | max ms | steps (mean) | score (median) | singles | pairs | wings | chains | trial |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        var hardest = new Dictionary<GridLevel, int[]>();
        foreach (var level in levels)
        {
            var times = new double[count];
            var scores = new double[count];
            var steps = new int[count];
            // Indexed by the numeric value of the family, which must stay within 0 to 4 and in the
            // order of the last five column headings.
            var families = new int[5];
            // Sized by the number of techniques but indexed by their values, so those must run
            // from 0 without gaps.
            var techniques = new int[Enum.GetValues<Technique>().Length];
            for (var i = 0; i < count; i++)
            {
                var watch = RealTimer.StartNew();
                var grade = Grade.Of(puzzles[level][i]);
                times[i] = watch.Elapsed.TotalMilliseconds;
                scores[i] = grade.Score;
                steps[i] = grade.Steps.Count;
                families[(int)grade.Family]++;
                techniques[(int)grade.Hardest]++;
            }
            hardest[level] = techniques;
            output.WriteLine(string.Format(culture, "| {0} | {1:0.000} | {2:0.000} | {3:0.000} | {4:0.0} | {5:0.0} | {6} | {7} | {8} | {9} | {10} |",
                level, Percentile(times, 0.50), Percentile(times, 0.95), times.Max(), steps.Average(), Percentile(scores, 0.50),
                families[0], families[1], families[2], families[3], families[4]));
        }

        output.WriteLine();
        output.WriteLine("A hint's explanation and a nudge on each puzzle as dealt (the explanation for one empty cell drawn at random):");
        output.WriteLine();
        output.WriteLine("| Level | explain median ms | p95 ms | max ms | nudge median ms | p95 ms | max ms |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        // Reseeding makes the cell draws independent of how many random numbers were used before
        // this table.
        RandomSource.Reseed(seed);
        foreach (var level in levels)
        {
            var explain = new double[count];
            var nudge = new double[count];
            for (var i = 0; i < count; i++)
            {
                var puzzle = puzzles[level][i];
                // The solver fills the grid it is given, so it works on a copy and the puzzle
                // stays as dealt. Solving happens before the watch starts and is not timed.
                var solution = Extension.Int9X9Copy(puzzle);
                engine.SolveSudoku(solution);
                // Cells are numbered row by row: 40 is row 4, column 4.
                var empty = Enumerable.Range(0, 81).Where(c => puzzle[c / 9, c % 9] == 0).ToArray();
                var cell = empty[RandomSource.Range(0, empty.Length)];
                // This time includes building the player's board as well as explaining the cell.
                var watch = RealTimer.StartNew();
                BoardTeacher.Explain(BoardTeacher.PlayerBoard(puzzle, solution, null), cell);
                explain[i] = watch.Elapsed.TotalMilliseconds;
                watch = RealTimer.StartNew();
                BoardTeacher.Nudge(puzzle, solution, null);
                nudge[i] = watch.Elapsed.TotalMilliseconds;
            }
            output.WriteLine(string.Format(culture, "| {0} | {1:0.000} | {2:0.000} | {3:0.000} | {4:0.000} | {5:0.000} | {6:0.000} |",
                level, Percentile(explain, 0.50), Percentile(explain, 0.95), explain.Max(), Percentile(nudge, 0.50), Percentile(nudge, 0.95), nudge.Max()));
        }

        output.WriteLine();
        output.WriteLine("Hardest technique per puzzle:");
        output.WriteLine();
        output.WriteLine("| Technique | weight | " + string.Join(" | ", levels) + " |");
        output.WriteLine("|---|---|" + string.Concat(levels.Select(_ => "---|")));
        foreach (var t in Enum.GetValues<Technique>())
        {
            if (levels.All(l => hardest[l][(int)t] == 0)) continue;
            output.WriteLine(string.Format(culture, "| {0} | {1:0.0} | {2} |", t, t.Weight(),
                string.Join(" | ", levels.Select(l => hardest[l][(int)t].ToString(culture)))));
        }
    }

    /// <summary>
    /// Nearest-rank percentile of a sorted copy, so the caller's array keeps its order and the
    /// result is a measured value, not an average. For ten values, 0.50 gives index 4, the fifth
    /// smallest, and 0.95 gives ceil(9.5) - 1 = 9, the largest.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
