namespace Sudoku.Puzzle;

/// <summary>What the solver found in a puzzle brought from outside.</summary>
public enum PuzzleVerdict
{
    /// <summary>Exactly one solution: the puzzle can be played.</summary>
    Unique,

    /// <summary>Two givens of one row, column or box hold the same digit.</summary>
    Contradiction,

    /// <summary>The givens clash with no other, yet no solution completes them.</summary>
    NoSolution,

    /// <summary>More than one solution.</summary>
    Multiple,
}
