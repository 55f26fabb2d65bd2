namespace Sudoku.Engine;

/// <summary>
/// One running animation: a delay, then cycles of an eased change from the value found at the start
/// to an end, with callbacks. Made by <see cref="Tweens"/> or the extensions, configured by chaining.
/// </summary>
public sealed class Tween
{
    private readonly TweenDriver? _driver;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private double _elapsed;
    private float _delayElapsed;

    internal Tween(TweenDriver? driver, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero seconds or more.");
        _driver = driver;
        Duration = duration;
    }

    /// <summary>Frame in which the tween was made; it first moves in a later frame.</summary>
    internal int BornFrame { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve of every cycle.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each cycle after the first begins.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time, whatever the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>True when the end is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>What the tween animates, for killing and completing by target; a destroyed one ends the tween quietly.</summary>
    public object? Target { get; private set; }

    /// <summary>A free key for killing and completing tweens as a group.</summary>
    public object? Id { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played since the start, over all cycles, delay excluded.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Waits this long before starting; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero seconds or more.");
        Delay = seconds;
        return this;
    }

    /// <summary>Uses this easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve.");
        Ease = ease;
        return this;
    }

    /// <summary>Runs this many whole cycles (2 with yoyo is there and back); -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        Loops = loops;
        LoopType = type;
        return this;
    }

    /// <summary>True: runs on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Takes the end as an offset from the start value; only before the tween has started.</summary>
    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Sets what the tween animates.</summary>
    public Tween SetTarget(object target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        return this;
    }

    /// <summary>Sets a key for killing and completing by id.</summary>
    public Tween SetId(object id)
    {
        Id = id ?? throw new ArgumentNullException(nameof(id));
        return this;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public Tween OnStart(Action action)
    {
        _onStart = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Called after every change of the value.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Called once, after the last cycle, with the end value set.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Called once when the tween ends, completed or killed (after <see cref="OnComplete"/>).</summary>
    public Tween OnKill(Action action)
    {
        _onKill = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to its end and calls OnComplete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        if (TargetDestroyed())
        {
            EndQuietly();
            return;
        }
        End();
        Invoke(_onKill, nameof(OnKill));
    }

    /// <summary>
    /// Jumps to the end value (after every cycle; for an endless tween, the end of the cycle it is in)
    /// and calls OnStart if it had not started yet, then OnComplete.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (TargetDestroyed())
        {
            EndQuietly();
            return;
        }
        if (!HasStarted && !Begin()) return;
        Finish();
    }

    /// <summary>Stops the clock of this tween until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween run on.</summary>
    public void Play() => IsPaused = false;

    internal void Advance(float deltaTime)
    {
        if (!IsActive || IsPaused) return;
        if (TargetDestroyed())
        {
            EndQuietly();
            return;
        }
        if (!HasStarted)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            if (!Begin()) return;
        }
        _elapsed += deltaTime;
        if (Duration <= 0f || (Loops > 0 && _elapsed >= (double)Duration * Loops))
        {
            Finish();
            return;
        }
        var cycle = (long)(_elapsed / Duration);
        var t = (float)((_elapsed - cycle * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        _driver?.Apply(Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? (int)cycle : 0);
        Invoke(_onUpdate, nameof(OnUpdate));
    }

    // Ends the tween without any callback (its target is gone, or its value could not be set).
    internal void EndQuietly()
    {
        if (IsActive) End();
    }

    // Reads the start value and announces the start; false when a callback ended the tween.
    private bool Begin()
    {
        HasStarted = true;
        _driver?.Capture(IsRelative);
        Invoke(_onStart, nameof(OnStart));
        return IsActive && !IsComplete;
    }

    private void Finish()
    {
        if (!IsActive) return;
        int cycles;
        if (Duration <= 0f) cycles = 1;
        else if (Loops > 0) cycles = Loops;
        else cycles = (int)Math.Min(int.MaxValue - 1, Math.Floor(_elapsed / Duration)) + 1;
        _elapsed = (double)Duration * cycles;
        var atEnd = LoopType != LoopType.Yoyo || (cycles & 1) == 1;
        _driver?.SetFinal(atEnd, LoopType == LoopType.Incremental ? cycles - 1 : 0);
        IsComplete = true;
        End();
        Invoke(_onUpdate, nameof(OnUpdate));
        Invoke(_onComplete, nameof(OnComplete));
        Invoke(_onKill, nameof(OnKill));
    }

    private void End()
    {
        IsActive = false;
        Tweens.Ended();
    }

    private bool TargetDestroyed() => Target switch
    {
        Element e => e.IsDestroyed,
        Component c => c.IsDestroyed || c.Element is { IsDestroyed: true },
        _ => false,
    };

    // A faulty callback must not stop the other tweens; tests may ask for the exception instead.
    private void Invoke(Action? action, string what)
    {
        if (action is null) return;
        if (App.RethrowComponentErrors)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Tween {0} of {1} failed: {2}", what, Target ?? Id ?? "a tween", e);
        }
    }
}
