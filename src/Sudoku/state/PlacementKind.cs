namespace Sudoku.State;

/// <summary>What became of a digit entered into a cell.</summary>
public enum PlacementKind
{
    /// <summary>The digit is the cell's solution and is on the board with its points.</summary>
    Placed,

    /// <summary>The cell already holds a digit; nothing changed.</summary>
    Refused,

    /// <summary>The digit clashes or is not the solution: an error, and the score falls.</summary>
    Clash,
}
