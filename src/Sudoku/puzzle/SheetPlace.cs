namespace Sudoku.Puzzle;

/// <summary>Where a grid stands on a sheet: its page (from 0) and its square, in points from the page's top left.</summary>
public readonly record struct SheetPlace(int Page, double X, double Y, double Size);
