using System.Collections;

namespace Sudoku.Engine;

/// <summary>The scheduler of routines: they resume after the frame's updates, or at its end.</summary>
public static class Routines
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly List<Routine> Running = new();
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Starts a routine with no owner (it runs until it ends or is stopped).</summary>
    public static Routine Start(IEnumerator body) => Start(null, body);

    internal static Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            Log.Error("Routine not started: {0} on '{1}' is inactive", owner.GetType().Name, owner.Element?.Name ?? "?");
            r.Stop();
            return r;
        }
        S.Running.Add(r);
        r.Step();
        return r;
    }

    internal static void StopAll(Component owner)
    {
        var s = S;
        foreach (var r in s.Running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Number of routines still running.</summary>
    public static int Count => S.Running.Count(r => !r.IsDone);

    internal static void RunDue(bool endOfFrame)
    {
        var s = S;
        var frame = Time.FrameCount;
        // Index loop: routines started while stepping are appended and wait for the next frame.
        var n = s.Running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = s.Running[i];
            if (r.IsDone || r.AtEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.LastStepFrame == frame) continue;
            if (!r.IsDue()) continue;
            r.Step();
        }
        s.Running.RemoveAll(r => r.IsDone);
    }

    // Seconds until the first routine is due; a wait on work of another thread counts as never, since that work wakes the app.
    internal static double NextDueIn()
    {
        var s = S;
        var next = double.PositiveInfinity;
        foreach (var r in s.Running)
        {
            next = Math.Min(next, r.DueIn());
            if (next <= 0) return 0;
        }
        return next;
    }
}
