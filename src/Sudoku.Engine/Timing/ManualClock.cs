namespace Sudoku.Engine;

/// <summary>A clock that moves only when told to, for tests and the headless host.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Starts at the given local date and time (default 2026-01-15 10:00).</summary>
    public ManualClock(DateTime? start = null)
    {
        Now = start ?? new DateTime(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);
    }

    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <inheritdoc />
    public DateTime Now { get; private set; }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    /// <summary>The time zone offset this clock pretends to live in.</summary>
    public TimeSpan UtcOffset { get; set; } = TimeSpan.Zero;

    /// <summary>Moves both the monotonic counter and the wall clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes back.");
        Seconds += seconds;
        Now = Now.AddSeconds(seconds);
    }

    /// <summary>Sets the wall clock only, as when the device's date is changed.</summary>
    public void SetWallClock(DateTime now) => Now = now;
}
