namespace Sudoku.State;

/// <summary>
/// The frames between a full board and its win screen: a wait, the win animation, another wait. It keeps
/// its own time from the frames it is given, so a win plays the same in every host.
/// </summary>
public sealed class WinSequence
{
    /// <summary>Seconds a full board waits for its win animation, and the animation for its win screen.</summary>
    public const float WinDelaySeconds = 1.5f;

    // Far below a frame, far above the rounding of a second's worth of float frame times.
    private const float WaitMargin = 1e-4f;

    private readonly GameSession _session;

    // Seconds of the win animation left before the win screen; null while none plays.
    private float? _winScreenIn;

    internal WinSequence(GameSession session) => _session = session;

    /// <summary>The full board's win animation is due: every cell spins.</summary>
    public event Action? WinAnimationStarted;

    /// <summary>The win sequence is over (the game is <see cref="GameState.LevelClear"/>): the win screen opens.</summary>
    public event Action? WinScreenDue;

    /// <summary>A full board is waiting for its win animation.</summary>
    public bool GameOverAndWin { get; private set; }

    /// <summary>Seconds left before the win animation.</summary>
    public float WinDelay { get; private set; } = WinDelaySeconds;

    /// <summary>
    /// A full board waits for its win screen, which has not recorded the game yet. No other game may start
    /// meanwhile: it would take the finished game's place in the record before it is counted.
    /// </summary>
    public bool IsWinPending => GameOverAndWin || _session.Game.GameState == GameState.Win;

    /// <summary>A full board waits for its animation or its win screen: the frames must go on till it opens.</summary>
    public bool WinUnderWay => GameOverAndWin || _winScreenIn is not null;

    // A board just filled: the wait for its animation starts.
    internal void Begin()
    {
        GameOverAndWin = true;
        WinDelay = WinDelaySeconds;
    }

    // Another board: the old one's win sequence ends with it.
    internal void Cancel()
    {
        GameOverAndWin = false;
        _winScreenIn = null;
    }

    /// <summary>
    /// Moves the win sequence on by a frame's seconds: <see cref="WinDelaySeconds"/> after the board filled the
    /// animation starts, as long again later the win sequence ends. False when no full board waits for its
    /// animation, so the game clock may run.
    /// </summary>
    public bool AdvanceWin(float seconds)
    {
        if (GameOverAndWin)
        {
            WinDelay -= seconds;
            if (WinDelay >= 0f) return true;
            GameOverAndWin = false;
            _winScreenIn = WinDelaySeconds;
            WinAnimationStarted?.Invoke();
            return true;
        }
        if (_winScreenIn is not { } left) return false;
        left -= seconds;
        _winScreenIn = left;
        // Frame times add up with float rounding; without the margin a wait of whole frames lasts one frame more.
        if (left > WaitMargin) return false;
        _winScreenIn = null;
        // Only the board that was finished opens its win screen.
        if (_session.Game.GameState == GameState.Win) EndWinSequence();
        return false;
    }

    /// <summary>The win sequence is over and the win screen takes the game.</summary>
    public void EndWinSequence()
    {
        Cancel();
        _session.Game.GameState = GameState.LevelClear;
        _session.Mark(RecordChanges.Game);
        WinScreenDue?.Invoke();
    }

    /// <summary>
    /// Puts off the win animation of a board just won while the winning digit's picture is still in the air,
    /// so the last units' spins end before every cell spins again; the win itself is recorded already.
    /// </summary>
    public void HoldWinFor(float seconds)
    {
        if (GameOverAndWin && seconds > 0f) WinDelay += seconds;
    }
}
