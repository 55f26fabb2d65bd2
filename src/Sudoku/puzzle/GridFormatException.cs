namespace Sudoku.Puzzle;

/// <summary>A grid or notes text that cannot be read back; the message says what was wrong and where.</summary>
public sealed class GridFormatException : FormatException
{
    /// <summary>A failure with its explanation.</summary>
    public GridFormatException(string message) : base(message) { }

    /// <summary>A failure caused by another one.</summary>
    public GridFormatException(string message, Exception inner) : base(message, inner) { }
}
