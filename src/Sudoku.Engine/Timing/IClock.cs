namespace Sudoku.Engine;

/// <summary>Where the engine reads time: a monotonic counter for frames and the wall clock for dates.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start, never going backwards.</summary>
    double Seconds { get; }

    /// <summary>The current UTC time of the device.</summary>
    DateTime UtcNow { get; }

    /// <summary>The current local time of the device.</summary>
    DateTime Now { get; }
}
