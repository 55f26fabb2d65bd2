namespace Sudoku.Puzzle;

/// <summary>A digit in a cell: a placement or a candidate taken away.</summary>
/// <param name="Cell">Cell index, row x 9 + column.</param>
/// <param name="Digit">1 to 9.</param>
public readonly record struct CellDigit(int Cell, int Digit);
