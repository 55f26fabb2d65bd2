using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>Finished puzzles of one level, made from a fixed seed so every run measures the same grids.</summary>
internal static class PuzzleSamples
{
    public static int[][,] FinalStage(GridLevel level, int count, int seed)
    {
        RandomSource.Reseed(seed);
        var engine = SudokuManager.Instance;
        var puzzles = new int[count][,];
        for (var i = 0; i < count; i++)
        {
            var grid = Extension.Int9X9Copy(engine.GenerateNewGrid());
            puzzles[i] = engine.SetGridDifficulty(grid, level);
        }
        return puzzles;
    }
}
