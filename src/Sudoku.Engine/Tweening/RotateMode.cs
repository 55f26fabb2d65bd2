namespace Sudoku.Engine;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way on each axis, never more than half a turn.</summary>
    Fast,

    /// <summary>The literal difference from the current angle (read in 0..360): 0 to 360 is a full turn.</summary>
    FastBeyond360,
}
