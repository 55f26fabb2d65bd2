namespace Sudoku.Engine;

/// <summary>
/// When the app next needs a frame, so a window can sleep until then instead of stepping frames that
/// change nothing: at once while a tween runs or a routine waits a frame, at the due time of a routine's
/// timed wait or of a component's request, and otherwise only when input, a window event or work
/// finished on another thread (<see cref="WakeNow"/>) comes.
/// </summary>
public static class FrameSchedule
{
    // A condition only a frame can test (a routine's WaitUntil) is looked at this often while asleep.
    internal const double ConditionPollSeconds = 0.25;

    private static Action? _waker;
    private static double _requestedAt = double.PositiveInfinity;

    /// <summary>Set by the host: wakes its window's wait from any thread.</summary>
    public static Action? Waker
    {
        get => Volatile.Read(ref _waker);
        set => Volatile.Write(ref _waker, value);
    }

    /// <summary>Work finished on another thread that a frame should see: wakes the host at once (any thread).</summary>
    public static void WakeNow() => Waker?.Invoke();

    /// <summary>Asks for a frame within this many seconds of real time (main thread); 0 asks for the next frame.</summary>
    public static void RequestIn(double seconds)
    {
        var at = Time.UnscaledTime + Math.Max(0, double.IsNaN(seconds) ? 0 : seconds);
        if (at < _requestedAt) _requestedAt = at;
    }

    /// <summary>Asks for the next frame: a component whose Update moves or counts something calls this while it does.</summary>
    public static void RequestFrame() => _requestedAt = Math.Min(_requestedAt, Time.UnscaledTime);

    /// <summary>Seconds of real time from the last frame until the app needs another: 0 while something moves, infinity when nothing is due.</summary>
    public static double NextIn()
    {
        if (Tweens.ActiveCount > 0) return 0;
        var next = Math.Min(Routines.NextDueIn(), _requestedAt - Time.UnscaledTime);
        return Math.Max(0, next);
    }

    // A request is met by the first frame at or after its time; what still counts asks again in it.
    internal static void BeginFrame()
    {
        if (_requestedAt <= Time.UnscaledTime + 1e-6) _requestedAt = double.PositiveInfinity;
    }

    internal static void Reset()
    {
        _requestedAt = double.PositiveInfinity;
        Waker = null;
    }
}
