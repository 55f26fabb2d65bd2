namespace Sudoku.Engine;

/// <summary>What a tween animates: it reads its start when the tween starts and writes eased values.</summary>
internal abstract class TweenDriver
{
    /// <summary>Reads the start value (after the delay); a relative tween's end is then start + end.</summary>
    internal abstract void Capture(bool relative);

    /// <summary>Writes the value at eased progress, shifted by whole changes for incremental loops.</summary>
    internal abstract void Apply(float eased, int increments);

    /// <summary>Writes the exact start or end value, shifted by whole changes for incremental loops.</summary>
    internal abstract void SetFinal(bool atEnd, int increments);
}
