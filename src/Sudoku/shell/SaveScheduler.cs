using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Shell;

/// <summary>
/// Keeps what is stored within about a second of the records in memory, so a crash or a power cut
/// costs at most the last second of play. Every change to a record passes the game session, which
/// marks it; a marked change is written at once when the last write is a second old, otherwise when
/// it becomes so, so a burst of moves costs one write.
/// </summary>
/// <remarks>
/// The game clock marks nothing: it is stored with every write, and ticking alone is not worth a write
/// every second.
/// </remarks>
public sealed class SaveScheduler
{
    /// <summary>Least time between two writes of a burst, in seconds.</summary>
    public const double Interval = 1.0;

    /// <summary>Time before trying again after a write failed, in seconds.</summary>
    public const double RetryAfterFailure = 5.0;

    /// <summary>
    /// The first write of this run that failed: the player is told in the window, once, that play is not
    /// being kept (bound by the game's entry, which knows the screens).
    /// </summary>
    public static Action? SavingFailed { get => FailureShower.Value; set => FailureShower.Value = value; }

    private static readonly HostLocal<Action> FailureShower = new();

    private bool _failureShown;
    private RecordChanges _pending;
    private double _lastWrite = double.NegativeInfinity;
    private bool _failing;
    private bool _urgent;

    /// <summary>Takes the records as they are now as already stored (they were just loaded).</summary>
    public SaveScheduler() => GameSession.Current.TakeUnsaved();

    /// <summary>
    /// Takes the start's own changes (the launch counters, a new day) as due one interval after
    /// <paramref name="now"/>: the store held the records a moment ago, and the first frame need not
    /// wait for a write.
    /// </summary>
    public void TakeLaunchChanges(double now)
    {
        Take();
        _lastWrite = now;
    }

    /// <summary>When the next write is due (engine real time), or null when the store is up to date.</summary>
    public double? DueAt { get; private set; }

    /// <summary>Writes so far that reached the disk.</summary>
    public int Writes { get; private set; }

    /// <summary>The last write failed; the records stay in memory and are tried again.</summary>
    public bool IsFailing => _failing;

    /// <summary>Called once a frame from the frame loop: writes what changed when its time has come.</summary>
    public void Tick(double now)
    {
        Take();
        if (_pending == RecordChanges.None)
        {
            DueAt = null;
            return;
        }
        // A recorded game (statistics, daily results) goes out at once; the board waits out the interval.
        var urgent = _urgent && !_failing;
        var earliest = _lastWrite + (_failing ? RetryAfterFailure : Interval);
        if (!urgent && now < earliest)
        {
            DueAt = earliest;
            return;
        }
        Write(now, forceGame: false);
    }

    /// <summary>Writes every record now, the current game as a pause stores it (focus loss, a recorded win); false when it failed.</summary>
    public bool SaveNow(double now)
    {
        Take();
        return Write(now, forceGame: true);
    }

    /// <summary>
    /// Stores the current game as a pause does: a game on the board (in play, or full and waiting for its
    /// win screen) is marked for resumption with its clock stopped. With <paramref name="keepMemory"/>
    /// the record in memory is left as it was, so play goes on.
    /// </summary>
    public static void StoreGame(GameData game, bool keepMemory)
    {
        ArgumentNullException.ThrowIfNull(game);
        var (resume, clock) = (game.IsContinue, game.StartCalcTime);
        // A full board whose win screen has not recorded it yet must come back at the next start, or the game is lost.
        if (game.GameState is GameState.Playing or GameState.Win)
        {
            game.StartCalcTime = false;
            game.IsContinue = true;
        }
        game.Save();
        if (!keepMemory) return;
        game.IsContinue = resume;
        game.StartCalcTime = clock;
    }

    private void Take()
    {
        var changed = GameSession.Current.TakeUnsaved();
        _urgent |= changed.HasFlag(RecordChanges.Urgent);
        _pending |= changed & ~RecordChanges.Urgent;
    }

    private bool Write(double now, bool forceGame)
    {
        if (forceGame || _pending.HasFlag(RecordChanges.Game)) StoreGame(GameData.Instance, keepMemory: true);
        if (_pending.HasFlag(RecordChanges.Player)) PlayerData.Instance.Save();
        if (_pending.HasFlag(RecordChanges.Settings)) CommonSetting.Instance.Save();
        if (_pending.HasFlag(RecordChanges.Kept)) GameSession.Current.StoreKeptGame();
        _lastWrite = now;
        if (!PreferenceStore.Current.Flush())
        {
            if (!_failing) Log.Error("Saving failed; the game stays in memory and is tried again every {0} s", RetryAfterFailure);
            _failing = true;
            if (!_failureShown)
            {
                _failureShown = true;
                SavingFailed?.Invoke();
            }
            DueAt = now + RetryAfterFailure;
            return false;
        }
        if (_failing) Log.Debug("Saving works again");
        _failing = false;
        _pending = RecordChanges.None;
        _urgent = false;
        DueAt = null;
        Writes++;
        return true;
    }
}
