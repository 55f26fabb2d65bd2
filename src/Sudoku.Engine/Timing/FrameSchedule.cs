namespace Sudoku.Engine;

/// <summary>
/// When the app next needs a frame, so a window can sleep until then instead of stepping frames that
/// change nothing: at once while a tween runs or a routine waits a frame, at the due time of a routine's
/// timed wait or of a component's request, and otherwise only when input, a window event or work
/// finished on another thread (<see cref="WakeNow"/>) comes.
/// </summary>
public static class FrameSchedule
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public Action? Waker;
        public double RequestedAt = double.PositiveInfinity;
    }

    private static State S => HostServices.Current.Get<State>();

    // A condition only a frame can test (a routine's WaitUntil) is looked at this often while asleep.
    internal const double ConditionPollSeconds = 0.25;

    /// <summary>Set by the host: wakes its window's wait from any thread.</summary>
    public static Action? Waker
    {
        get => Volatile.Read(ref S.Waker);
        set => Volatile.Write(ref S.Waker, value);
    }

    /// <summary>Work finished on another thread that a frame should see: wakes the host at once (any thread).</summary>
    public static void WakeNow() => Waker?.Invoke();

    /// <summary>Asks for a frame within this many seconds of real time (main thread); 0 asks for the next frame.</summary>
    public static void RequestIn(double seconds)
    {
        var at = Time.UnscaledTime + Math.Max(0, double.IsNaN(seconds) ? 0 : seconds);
        if (at < S.RequestedAt) S.RequestedAt = at;
    }

    /// <summary>Asks for the next frame: a component whose Update moves or counts something calls this while it does.</summary>
    public static void RequestFrame() => S.RequestedAt = Math.Min(S.RequestedAt, Time.UnscaledTime);

    /// <summary>Seconds of real time from the last frame until the app needs another: 0 while something moves, infinity when nothing is due.</summary>
    public static double NextIn()
    {
        if (Tweens.ActiveCount > 0) return 0;
        var next = Math.Min(Routines.NextDueIn(), S.RequestedAt - Time.UnscaledTime);
        return Math.Max(0, next);
    }

    // A request is met by the first frame at or after its time; what still counts asks again in it.
    internal static void BeginFrame()
    {
        if (S.RequestedAt <= Time.UnscaledTime + 1e-6) S.RequestedAt = double.PositiveInfinity;
    }
}
