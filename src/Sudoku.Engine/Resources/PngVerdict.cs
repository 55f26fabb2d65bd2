namespace Sudoku.Engine;

/// <summary>What <see cref="PngBounds.Check"/> found in a picture's data.</summary>
public enum PngVerdict
{
    /// <summary>Its rows inflate to no more than the header allows.</summary>
    Sound,

    /// <summary>Not a PNG that can be decoded (a bad header or damaged data).</summary>
    Unreadable,

    /// <summary>Its rows inflate to more than its header allows: made to exhaust memory.</summary>
    Oversized,
}
