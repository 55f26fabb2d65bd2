/*
 * Gives the engine the machine's own time; Seconds counts from this instance's creation through a
 * RealTimer, so changing the device's date leaves it undisturbed.
 */
namespace Sudoku.Engine;

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    private readonly RealTimer _watch = RealTimer.StartNew();

    /// <inheritdoc />
    public double Seconds => _watch.ElapsedSeconds;

#pragma warning disable RS0030 // the engine clock is the one reader of the wall clock
    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
