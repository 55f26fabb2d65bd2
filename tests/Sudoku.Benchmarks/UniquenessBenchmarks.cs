/*
 * Compares SudokuManager's uniqueness check with the plain search on the same 64 puzzles per
 * level, made once in setup. Both benchmarks walk the samples in a ring through _next, so a result
 * averages over many grids instead of resting on one.
 */
using BenchmarkDotNet.Attributes;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>One uniqueness check on a finished puzzle of each level (the costliest case: it must prove there is no second solution).</summary>
[MemoryDiagnoser]
public class UniquenessBenchmarks
{
    private const int Samples = 64;
    private int[][,] _puzzles = [];
    private int[,] _scratch = new int[9, 9];
    private int _next;
    private readonly ColumnOrderSearch _plain = new();

    [Params(GridLevel.Easy, GridLevel.Medium, GridLevel.Hard, GridLevel.Expert)]
    public GridLevel Level { get; set; }

    [GlobalSetup]
    public void Setup() => _puzzles = PuzzleSamples.FinalStage(Level, Samples, 4242);

    [Benchmark(Baseline = true, Description = "CheckUniqueness")]
    public bool Check()
    {
        var puzzle = _puzzles[_next++ % Samples];
        return SudokuManager.Instance.CheckUniqueness(puzzle, 0, 0);
    }

    [Benchmark(Description = "Plain column-order search")]
    public bool PlainSearch()
    {
        var puzzle = _puzzles[_next++ % Samples];
        // The plain search leaves its trial digits in the grid when it finds a second solution, so
        // it gets a copy; the copying is part of its measured time.
        Array.Copy(puzzle, _scratch, puzzle.Length);
        return _plain.HasMoreThanOneSolution(_scratch);
    }
}
