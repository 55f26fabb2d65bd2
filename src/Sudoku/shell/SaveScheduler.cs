using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Shell;

/// <summary>
/// Keeps what is stored within about a second of the records in memory, so a crash or a power cut
/// costs at most the last second of play. Every frame it compares cheap fingerprints of the three
/// records with those of the last write; a change is written at once when the last write is a
/// second old, otherwise when it becomes so, so a burst of moves costs one write.
/// </summary>
/// <remarks>
/// Changes are found by looking, not by being told, so a grid changed in place, a note or a tween's
/// landing needs no call of its own. The game clock is left out of the fingerprint: it is stored with
/// every write, and ticking alone is not worth a write every second.
/// </remarks>
public sealed class SaveScheduler
{
    /// <summary>Least time between two writes of a burst, in seconds.</summary>
    public const double Interval = 1.0;

    /// <summary>Time before trying again after a write failed, in seconds.</summary>
    public const double RetryAfterFailure = 5.0;

    private long _savedGame;
    private long _savedPlayer;
    private long _savedSetting;
    private double _lastWrite = double.NegativeInfinity;
    private bool _failing;

    /// <summary>Takes the records as they are now as already stored (they were just loaded).</summary>
    public SaveScheduler()
    {
        _savedGame = RecordFingerprint.Of(GameData.Instance);
        _savedPlayer = RecordFingerprint.Of(PlayerData.Instance);
        _savedSetting = RecordFingerprint.Of(CommonSetting.Instance);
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
        var game = RecordFingerprint.Of(GameData.Instance);
        var player = RecordFingerprint.Of(PlayerData.Instance);
        var setting = RecordFingerprint.Of(CommonSetting.Instance);
        if (game == _savedGame && player == _savedPlayer && setting == _savedSetting)
        {
            DueAt = null;
            return;
        }
        // A recorded game (statistics, daily results) goes out at once; the board waits out the interval.
        var urgent = player != _savedPlayer && !_failing;
        var earliest = _lastWrite + (_failing ? RetryAfterFailure : Interval);
        if (!urgent && now < earliest)
        {
            DueAt = earliest;
            return;
        }
        Write(now, game, player, setting, forceGame: false);
    }

    /// <summary>Writes every record now, the current game as a pause stores it (focus loss, a recorded win); false when it failed.</summary>
    public bool SaveNow(double now) =>
        Write(now, RecordFingerprint.Of(GameData.Instance), RecordFingerprint.Of(PlayerData.Instance), RecordFingerprint.Of(CommonSetting.Instance), forceGame: true);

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

    private bool Write(double now, long game, long player, long setting, bool forceGame)
    {
        if (forceGame || game != _savedGame) StoreGame(GameData.Instance, keepMemory: true);
        if (player != _savedPlayer) PlayerData.Instance.Save();
        if (setting != _savedSetting) CommonSetting.Instance.Save();
        _lastWrite = now;
        if (!PreferenceStore.Current.Flush())
        {
            if (!_failing) Log.Error("Saving failed; the game stays in memory and is tried again every {0} s", RetryAfterFailure);
            _failing = true;
            DueAt = now + RetryAfterFailure;
            return false;
        }
        if (_failing) Log.Debug("Saving works again");
        _failing = false;
        (_savedGame, _savedPlayer, _savedSetting) = (game, player, setting);
        DueAt = null;
        Writes++;
        return true;
    }
}
