namespace Sudoku.State;

/// <summary>The notes of one cell before and after a step, as sets of digits (bit d for digit d).</summary>
/// <param name="Cell">The cell, row x 9 + column.</param>
/// <param name="Before">The digits noted before the step.</param>
/// <param name="After">The digits noted after it.</param>
public readonly record struct NoteCellChange(int Cell, int Before, int After);
