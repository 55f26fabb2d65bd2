namespace Sudoku.Engine;

/// <summary>One key going down, and whether Control (Command on a Mac) was held as it did.</summary>
public readonly record struct KeyPress(Key Key, bool Control);
