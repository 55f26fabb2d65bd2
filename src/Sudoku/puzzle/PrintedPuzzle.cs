namespace Sudoku.Puzzle;

/// <summary>One puzzle on a sheet: its givens, its solution, and its level (none for a player's own puzzle).</summary>
public sealed record PrintedPuzzle(int[,] Givens, int[,] Solution, GridLevel? Level);
