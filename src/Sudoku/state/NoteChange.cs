namespace Sudoku.State;

/// <summary>What became of a note the player toggled.</summary>
public enum NoteChange
{
    /// <summary>The note is now in the cell.</summary>
    Added,

    /// <summary>The note left the cell.</summary>
    Removed,

    /// <summary>The cell holds a digit and takes no notes.</summary>
    Refused,

    /// <summary>The note clashes with a digit and conflict marking is on.</summary>
    Clash,
}
