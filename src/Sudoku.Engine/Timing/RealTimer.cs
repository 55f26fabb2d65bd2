using System.Diagnostics;

namespace Sudoku.Engine;

/// <summary>
/// Real elapsed time, for measuring a cost and for waiting on the world outside (the thread pool, a process,
/// a socket, the display). Game time reads the engine clock (<see cref="Time"/>), never this.
/// </summary>
public readonly struct RealTimer
{
    private readonly long _start;

    private RealTimer(long start) => _start = start;

#pragma warning disable RS0030 // the one place, with the clock, that reads the machine's timer and sleeps
    /// <summary>A timer running from now.</summary>
    public static RealTimer StartNew() => new(Stopwatch.GetTimestamp());

    /// <summary>Real time since <see cref="StartNew"/>.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);

    /// <summary>Blocks the calling thread for about this long.</summary>
    public static void Sleep(TimeSpan span) => Thread.Sleep(span);
#pragma warning restore RS0030

    /// <summary>Real seconds since <see cref="StartNew"/>.</summary>
    public double ElapsedSeconds => Elapsed.TotalSeconds;

    /// <summary>Blocks the calling thread for about this many milliseconds.</summary>
    public static void Sleep(int milliseconds) => Sleep(TimeSpan.FromMilliseconds(milliseconds));

    /// <summary>Polls the condition until it holds or the time is up; answers whether it held.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan atMost, int pollMilliseconds = 1)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var timer = StartNew();
        while (!condition())
        {
            if (timer.Elapsed >= atMost) return condition();
            Sleep(pollMilliseconds);
        }
        return true;
    }
}
