/*
 * Times the three steps of making a puzzle as a single operation, once per level. Setup seeds the
 * random source for each level's run, not for each invocation, so invocations continue one
 * sequence.
 */
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>A whole puzzle per level: random complete grid, solution copy, cell removal.</summary>
[MemoryDiagnoser]
public class GenerationBenchmarks
{
    [Params(GridLevel.Easy, GridLevel.Medium, GridLevel.Hard, GridLevel.Expert)]
    public GridLevel Level { get; set; }

    [GlobalSetup]
    public void Setup() => RandomSource.Reseed(77);

    [Benchmark]
    public int[,] WholePuzzle()
    {
        var engine = SudokuManager.Instance;
        var solution = engine.GenerateNewGrid();
        var puzzle = Extension.Int9X9Copy(solution);
        return engine.SetGridDifficulty(puzzle, Level);
    }
}
