namespace Sudoku.Puzzle;

/// <summary>How hard a puzzle is: it decides only how many cells are emptied. Also the index of the per-level statistics.</summary>
public enum GridLevel
{
    /// <summary>25 to 35 empty cells.</summary>
    Easy = 0,

    /// <summary>34 to 41 empty cells.</summary>
    Medium = 1,

    /// <summary>40 to 49 empty cells.</summary>
    Hard = 2,

    /// <summary>48 to 59 empty cells.</summary>
    Expert = 3,
}
