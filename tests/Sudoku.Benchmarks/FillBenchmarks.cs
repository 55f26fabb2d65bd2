/*
 * Times one SudokuManager fill per invocation; the random source is seeded in setup only, so
 * invocations continue one sequence.
 */
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>One random complete grid.</summary>
[MemoryDiagnoser]
public class FillBenchmarks
{
    [GlobalSetup]
    public void Setup() => RandomSource.Reseed(77);

    [Benchmark]
    public int[,] SolveSudoku()
    {
        SudokuManager.Instance.SolveSudoku();
        return SudokuManager.Instance.GameGrid!;
    }
}
