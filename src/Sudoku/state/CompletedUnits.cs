namespace Sudoku.State;

/// <summary>The row, column and box a landed digit filled up.</summary>
[Flags]
public enum CompletedUnits
{
    /// <summary>Nothing filled up.</summary>
    None = 0,

    /// <summary>The digit's row is full.</summary>
    Row = 1,

    /// <summary>The digit's column is full.</summary>
    Column = 2,

    /// <summary>The digit's box is full.</summary>
    Box = 4,
}
