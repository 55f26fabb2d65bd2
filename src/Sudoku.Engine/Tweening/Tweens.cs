using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// The tween engine: makes tweens and advances them once a frame, after the routines. A tween made
/// in a frame first moves in the next one; callbacks may start and kill tweens, the running one too.
/// </summary>
public static class Tweens
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly List<Tween> Running = new(256);
        public int Active;
        public int Iterating; // loops over Running under way; the list is compacted only at depth 0
        public bool Updating;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Number of tweens that have neither completed nor been killed.</summary>
    public static int ActiveCount => S.Active;

    /// <summary>Tweens a float from the getter's value (read at the start) to an end.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Add(new ValueDriver<float, FloatMath>(get, set, end), duration);

    /// <summary>Tweens a 2D vector from the getter's value (read at the start) to an end.</summary>
    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(new ValueDriver<Vector2, Vector2Math>(get, set, end), duration);

    /// <summary>Tweens a 3D vector from the getter's value (read at the start) to an end.</summary>
    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Add(new ValueDriver<Vector3, Vector3Math>(get, set, end), duration);

    /// <summary>Tweens a colour from the getter's value (read at the start) to an end.</summary>
    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Add(new ValueDriver<Color, ColorMath>(get, set, end), duration);

    /// <summary>Tweens a float between two fixed values, handing each value to a callback.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue) =>
        Add(new ValueDriver<float, FloatMath>(from, to, onValue), duration);

    /// <summary>Calls an action once after some seconds of game time (or real time).</summary>
    public static Tween DelayedCall(float seconds, Action call, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero seconds or more.");
        return Add(null, seconds).SetEase(Ease.Linear).SetUpdate(unscaled).OnComplete(call);
    }

    /// <summary>Kills the tweens with this target (the same object) or id (an equal one); with complete they jump to their ends first. Answers how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var s = S;
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        s.Iterating++;
        try
        {
            var n = s.Running.Count;
            for (var i = 0; i < n; i++)
            {
                var t = s.Running[i];
                if (!t.IsActive || !Matches(t, target)) continue;
                t.Kill(complete);
                count++;
            }
        }
        finally
        {
            s.Iterating--;
            CompactIfIdle();
        }
        return count;
    }

    /// <summary>Completes the tweens with this target or id. Answers how many.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    /// <summary>Whether a tween with this target or id is still active.</summary>
    public static bool IsTweening(object target)
    {
        var s = S;
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in s.Running)
            if (t.IsActive && Matches(t, target)) return true;
        return false;
    }

    /// <summary>Kills every tween; with complete they jump to their ends and call OnComplete first.</summary>
    public static void KillAll(bool complete)
    {
        var s = S;
        s.Iterating++;
        try
        {
            var n = s.Running.Count;
            for (var i = 0; i < n; i++)
            {
                var t = s.Running[i];
                if (t.IsActive) t.Kill(complete);
            }
        }
        finally
        {
            s.Iterating--;
            CompactIfIdle();
        }
    }

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        var s = S;
        if (s.Updating) return;
        s.Updating = true;
        s.Iterating++;
        var frame = Time.FrameCount;
        try
        {
            // Tweens made by callbacks in this loop land past n and wait for the next frame.
            var n = s.Running.Count;
            for (var i = 0; i < n; i++)
            {
                var t = s.Running[i];
                if (!t.IsActive || t.BornFrame == frame) continue;
                Step(t, t.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            s.Iterating--;
            s.Updating = false;
            CompactIfIdle();
        }
    }

    internal static Tween Add(TweenDriver? driver, float duration)
    {
        var t = new Tween(driver, duration) { BornFrame = Time.FrameCount };
        S.Running.Add(t);
        S.Active++;
        return t;
    }

    internal static Tween Add(TweenDriver driver, float duration, object target) => Add(driver, duration).SetTarget(target);

    internal static void Ended() => S.Active--;

    private static void Step(Tween t, float deltaTime)
    {
        if (App.RethrowComponentErrors)
        {
            t.Advance(deltaTime);
            return;
        }
        try
        {
            t.Advance(deltaTime);
        }
        catch (Exception e)
        {
            // Callbacks are guarded inside; this is a getter or setter that failed, so the tween cannot go on.
            Log.Error("Tween of {0} failed and was stopped: {1}", t.Target ?? t.Id ?? "a tween", e);
            t.EndQuietly();
        }
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (t.Id is not null && t.Id.Equals(target));

    private static void CompactIfIdle()
    {
        var s = S;
        if (s.Iterating == 0 && s.Running.Count != s.Active) s.Running.RemoveAll(static t => !t.IsActive);
    }
}
