/*
 * Runs an iterator in slices, one per call to Step, and keeps what it last yielded as the
 * condition for the next slice. Routines takes the first step at the start and asks IsDue before
 * each later one, while DueIn tells FrameSchedule how long the app may sleep. Being an IWait
 * itself, a routine can be yielded by another, which then waits for its IsDone.
 */
using System.Collections;

namespace Sudoku.Engine;

/// <summary>A running routine: an iterator stepped across frames by the waits it yields.</summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator> _stack = new();
    /// <summary>
    /// Due time on the clock that _realtime picks; 0 means no timed wait.
    /// </summary>
    private double _resumeAt;
    private bool _realtime;
    private IWait? _wait;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that started it; its disabling stops the routine.</summary>
    public Component? Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool AtEndOfFrame { get; private set; }
    /// <summary>
    /// The ordinary RunDue pass skips a routine already stepped in this frame, so a plain yield
    /// lasts until the next one.
    /// </summary>
    internal int LastStepFrame { get; private set; } = -1;

    /// <summary>Stops the routine where it stands.</summary>
    public void Stop() => IsDone = true;

    internal bool IsDue()
    {
        if (IsDone) return false;
        if (_wait is not null) return _wait.IsDone;
        // The 1e-9 slack keeps rounding in the summed frame times from costing an extra frame.
        if (_resumeAt > 0) return (_realtime ? Time.UnscaledTime : Time.GameTime) >= _resumeAt - 1e-9;
        return true;
    }

    internal double DueIn()
    {
        if (IsDone) return double.PositiveInfinity;
        if (_wait is not null)
        {
            if (_wait.IsDone) return 0;
            // These say when they finish (another routine's frames come by its own schedule).
            return _wait is Routine or HttpRequest or ISignalledWait ? double.PositiveInfinity : FrameSchedule.ConditionPollSeconds;
        }
        if (_resumeAt <= 0) return 0;
        if (_realtime) return _resumeAt - Time.UnscaledTime;
        // Turns game seconds into real ones: 2 left at scale 0.5 means 4 to sleep. At scale 0 game
        // time stands still.
        return Time.TimeScale > 0 ? (_resumeAt - Time.GameTime) / Time.TimeScale : double.PositiveInfinity;
    }

    internal void Step()
    {
        LastStepFrame = Time.FrameCount;
        AtEndOfFrame = false;
        // Old waits go first, since a yielded null sets none and must leave the routine due at the
        // next pass.
        _wait = null;
        _resumeAt = 0;
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                IsDone = true;
                return;
            }
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!App.RethrowComponentErrors)
            {
                Log.Error("Routine of {0} failed: {1}", Owner?.GetType().Name ?? "app", e);
                IsDone = true;
                return;
            }
            if (!more)
            {
                // The iterator that yielded this one goes on within the same step, so returning
                // costs no frame.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    _realtime = false;
                    _resumeAt = Time.GameTime + Math.Max(w.Seconds, 0f);
                    // Keeps the due time above 0 even for a zero wait at game time 0.
                    if (_resumeAt <= Time.GameTime) _resumeAt = Time.GameTime + 1e-9;
                    return;
                case WaitForSecondsRealtime w:
                    _realtime = true;
                    _resumeAt = Time.UnscaledTime + Math.Max(w.Seconds, 0f);
                    if (_resumeAt <= Time.UnscaledTime) _resumeAt = Time.UnscaledTime + 1e-9;
                    return;
                case WaitForEndOfFrame:
                    AtEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWait wait:
                    if (wait.IsDone) continue;
                    _wait = wait;
                    return;
                default:
                    return; // any other value waits one frame
            }
        }
    }
}
