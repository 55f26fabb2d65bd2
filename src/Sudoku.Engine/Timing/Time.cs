namespace Sudoku.Engine;

/// <summary>Frame time, real time and the global time scale, all read from the injectable clock.</summary>
public static class Time
{
    /// <summary>Longest scaled step of one frame, so a stall does not make the game jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>A frame longer than this is taken for a suspension (the machine slept, the process was stopped), not play.</summary>
    public const float SuspensionSeconds = 60f;

    private static double _lastSeconds = double.NaN;
    private static double _startSeconds;

    /// <summary>The clock every time reading comes from.</summary>
    public static IClock Clock { get; private set; } = new SystemClock();

    /// <summary>Seconds of game time of this frame (scaled).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>
    /// Seconds of game time of this frame (scaled) without the cap of <see cref="MaximumDeltaTime"/>, for clocks
    /// that must not lose a long frame; a suspension (see <see cref="SuspensionSeconds"/>) counts nothing.
    /// </summary>
    public static float UncappedDeltaTime { get; private set; }

    /// <summary>Seconds of real time of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time; 0 freezes it.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Game time since start (scaled).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real time since start (unscaled).</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, read from the clock right now.</summary>
    public static float RealtimeSinceStartup => (float)(Clock.Seconds - _startSeconds);

    /// <summary>Number of frames begun since start.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now => Clock.Now;

    /// <summary>The device's UTC date and time.</summary>
    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>Uses another clock from now on and starts counting afresh.</summary>
    public static void UseClock(IClock clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Reset();
    }

    internal static void Reset()
    {
        _startSeconds = Clock.Seconds;
        _lastSeconds = _startSeconds;
        DeltaTime = 0;
        UncappedDeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeScale = 1f;
        GameTime = 0;
        UnscaledTime = 0;
        FrameCount = 0;
    }

    // The span while the app was paused (the window minimised) is no frame time: a countdown or a tween
    // picks up where it stopped instead of jumping to its end on the first frame back.
    internal static void SkipElapsed() => _lastSeconds = Clock.Seconds;

    internal static void BeginFrame()
    {
        var now = Clock.Seconds;
        var real = double.IsNaN(_lastSeconds) ? 0 : Math.Max(0, now - _lastSeconds);
        _lastSeconds = now;
        UnscaledDeltaTime = (float)real;
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        UncappedDeltaTime = (UnscaledDeltaTime > SuspensionSeconds ? 0f : UnscaledDeltaTime) * Math.Max(0f, TimeScale);
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
