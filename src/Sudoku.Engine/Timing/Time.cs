namespace Sudoku.Engine;

/// <summary>Frame time, real time and the global time scale, all read from the injectable clock.</summary>
public static class Time
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public double LastSeconds = double.NaN;
        public double StartSeconds;
        public IClock Clock = new SystemClock();
        public float DeltaTime;
        public float UncappedDeltaTime;
        public float UnscaledDeltaTime;
        public float TimeScale = 1f;
        public double GameTime;
        public double UnscaledTime;
        public int FrameCount;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Longest scaled step of one frame, so a stall does not make the game jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>A frame longer than this is taken for a suspension (the machine slept, the process was stopped), not play.</summary>
    public const float SuspensionSeconds = 60f;

    /// <summary>The clock every time reading comes from.</summary>
    public static IClock Clock { get => S.Clock; private set => S.Clock = value; }

    /// <summary>Seconds of game time of this frame (scaled).</summary>
    public static float DeltaTime { get => S.DeltaTime; private set => S.DeltaTime = value; }

    /// <summary>
    /// Seconds of game time of this frame (scaled) without the cap of <see cref="MaximumDeltaTime"/>, for clocks
    /// that must not lose a long frame; a suspension (see <see cref="SuspensionSeconds"/>) counts nothing.
    /// </summary>
    public static float UncappedDeltaTime { get => S.UncappedDeltaTime; private set => S.UncappedDeltaTime = value; }

    /// <summary>Seconds of real time of this frame.</summary>
    public static float UnscaledDeltaTime { get => S.UnscaledDeltaTime; private set => S.UnscaledDeltaTime = value; }

    /// <summary>Multiplies game time; 0 freezes it.</summary>
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }

    /// <summary>Game time since start (scaled).</summary>
    public static double GameTime { get => S.GameTime; private set => S.GameTime = value; }

    /// <summary>Real time since start (unscaled).</summary>
    public static double UnscaledTime { get => S.UnscaledTime; private set => S.UnscaledTime = value; }

    /// <summary>Real seconds since start, read from the clock right now.</summary>
    public static float RealtimeSinceStartup => (float)(Clock.Seconds - S.StartSeconds);

    /// <summary>Number of frames begun since start.</summary>
    public static int FrameCount { get => S.FrameCount; private set => S.FrameCount = value; }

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
        S.StartSeconds = Clock.Seconds;
        S.LastSeconds = S.StartSeconds;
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
    internal static void SkipElapsed() => S.LastSeconds = Clock.Seconds;

    internal static void BeginFrame()
    {
        var s = S;
        var now = Clock.Seconds;
        var real = double.IsNaN(s.LastSeconds) ? 0 : Math.Max(0, now - s.LastSeconds);
        s.LastSeconds = now;
        UnscaledDeltaTime = (float)real;
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        UncappedDeltaTime = (UnscaledDeltaTime > SuspensionSeconds ? 0f : UnscaledDeltaTime) * Math.Max(0f, TimeScale);
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
