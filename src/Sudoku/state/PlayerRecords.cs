using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>
/// What outlasts a game: the statistics, the daily results and the options. A finished game is counted here
/// once, and here alone it is decided whether it earns the day's crown.
/// </summary>
public sealed class PlayerRecords
{
    private readonly GameSession _session;

    internal PlayerRecords(GameSession session) => _session = session;

    /// <summary>A finished game went into the statistics.</summary>
    public event Action<FinishedGame>? GameFinished;

    /// <summary>
    /// A finished daily game earned its day's crown (see <see cref="EarnsDailyCrown"/>) and its date went into the
    /// day and month records. The win screen and the calendar act on this alone.
    /// </summary>
    public event Action<DailyWin>? DailyWon;

    /// <summary>An option changed; the argument is the options after the change.</summary>
    public event Action<CommonSetting>? SettingsChanged;

    private GameData Game => _session.Game;

    private PlayerData Player => _session.Player;

    private CommonSetting Settings => _session.Settings;

    private void Mark(RecordChanges what) => _session.Mark(what);

    /// <summary>The app started: its launch counters move.</summary>
    public void CountLaunch()
    {
        Settings.LaunchCount += 1;
        Player.LaunchCountForTervane += 1;
        Mark(RecordChanges.Settings | RecordChanges.Player);
    }

    /// <summary>A day has passed since the daily counters were reset: they start again at <paramref name="now"/>.</summary>
    public void StartNewDay(DateTime now)
    {
        Player.VideoPlayCount = 0;
        Player.OpenDateTime = now;
        Mark(RecordChanges.Player);
    }

    /// <summary>Changes the options (a switch of the settings, the rating, the recorded time zone).</summary>
    public void ChangeSettings(Action<CommonSetting> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(Settings);
        Mark(RecordChanges.Settings);
        SettingsChanged?.Invoke(Settings);
    }

    /// <summary>Clears the statistics of every level; the daily results stay.</summary>
    public void ResetStatistics()
    {
        Player.ResetData();
        Mark(RecordChanges.Player);
    }

    /// <summary>The day's crown the finished game earned, as <see cref="DailyWon"/> announced it, until the win screen closes; null when it earned none.</summary>
    public DailyWin? Crown { get; internal set; }

    /// <summary>
    /// The win screen is open: the finished game goes into the statistics and, when it earns the day's crown,
    /// its date into the daily records (announced by <see cref="DailyWon"/>).
    /// </summary>
    public FinishedGame FinishGame(DateTime? trustedToday)
    {
        Crown = null;
        var finished = RecordFinishedGame();
        if (EarnsDailyCrown(finished, trustedToday)) RecordDailyWin(trustedToday!.Value);
        return finished;
    }

    /// <summary>
    /// Whether a finished game earns its day's crown: a daily game, cleared (errors within
    /// <see cref="GameSession.MaxClearedErrors"/>), while the trusted clock can tell the day.
    /// </summary>
    public static bool EarnsDailyCrown(FinishedGame finished, DateTime? trustedToday) =>
        finished.Daily && finished.Cleared && trustedToday is not null;

    /// <summary>
    /// Counts a finished game into the statistics of its level, once, as the win screen opens: played and
    /// won, with no more than <see cref="GameSession.MaxClearedErrors"/> errors cleared (a streak) or failed (the streak
    /// ends), best time, high score, best streak and total time. The game is no longer resumed.
    /// </summary>
    public FinishedGame RecordFinishedGame()
    {
        if (Game.IsCustom) return RecordFinishedCustomGame();
        var game = Game;
        var player = Player;
        game.IsContinue = false;
        var level = game.GridLevel;
        player.AddGamePlayCounts(level);
        player.AddGameWinCounts(level);
        var cleared = game.ErrorCount <= GameSession.MaxClearedErrors;
        if (cleared)
        {
            player.AddGameNoErrorWinCount(level);
            player.AddGameWinStreak(level);
        }
        else
        {
            player.ResetGameWinStreak(level);
        }
        player.CalcGameBestTime(level, game.PlayTotalTime);
        player.CalcGameHighScore(level, game.Score);
        player.CalcGameBestWinStreak(level);
        player.AddGameTime(game.PlayTotalTime);
        Mark(RecordChanges.Game | RecordChanges.Player | RecordChanges.Urgent);
        var finished = new FinishedGame(level, cleared, game.Score, player.GameHighScore[(int)level], game.PlayTotalTime,
            player.GameBestTime[(int)level], game.ErrorCount, game.DailyChallenge);
        GameFinished?.Invoke(finished);
        return finished;
    }

    /// <summary>
    /// Records the daily game's date as won, on <paramref name="today"/> by the trusted clock: 1 on its own
    /// date, 2 later. A date won for the first time adds one to its month.
    /// </summary>
    public DailyWin RecordDailyWin(DateTime today)
    {
        var game = Game;
        var player = Player;
        var key = PlayerData.DayKey(game.DailyDateTime);
        var first = !player.DayDailyInfoDic.TryGetValue(key, out var status) || status == 0;
        var onItsDay = today.Date == game.DailyDateTime.Date;
        player.DayDailyInfoDic[key] = onItsDay ? 1 : 2;
        if (first)
        {
            var month = PlayerData.MonthKey(game.DailyDateTime);
            player.MonthDailyInfoDic[month] = player.MonthDailyInfoDic.GetValueOrDefault(month) + 1;
        }
        Mark(RecordChanges.Player | RecordChanges.Urgent);
        var won = new DailyWin(first, onItsDay, game.DailyDateTime.Date);
        Crown = won;
        DailyWon?.Invoke(won);
        return won;
    }

    // The calendar reads these for every day it draws; a read leaves the records, and so the store, as they are.

    /// <summary>The day status of a date: 0 not won (or not seen yet), 1 won on its own date, 2 later.</summary>
    public int DayStatus(DateTime date) => Player.DayDailyInfoDic.GetValueOrDefault(PlayerData.DayKey(date));

    /// <summary>The number of dates won in the month of a date; 0 for a month not seen yet.</summary>
    public int MonthCount(DateTime date) => MonthCount(PlayerData.MonthKey(date));

    /// <summary>The number of dates won in a month by its key; 0 for a month not seen yet.</summary>
    public int MonthCount(string month)
    {
        ArgumentNullException.ThrowIfNull(month);
        return Player.MonthDailyInfoDic.GetValueOrDefault(month);
    }

    /// <summary>
    /// The trusted clock's first synchronisation fixes the time zone the daily dates are counted in. It is stored
    /// at once: should the run end without a save, the next one would measure a zone the player may have changed.
    /// </summary>
    public void FixTimeZone(long baseUtcOffset)
    {
        var settings = Settings;
        settings.BaseUtcOffset = baseUtcOffset;
        settings.TimeZoneFixed = true;
        Mark(RecordChanges.Settings);
        settings.Save();
        PreferenceStore.Current.Flush();
    }

    // A finished custom game goes into its own statistics, never into a level's or the total time.
    private FinishedGame RecordFinishedCustomGame()
    {
        var game = Game;
        var stats = Player.CustomStats;
        game.IsContinue = false;
        var cleared = game.ErrorCount <= GameSession.MaxClearedErrors;
        stats.Add(cleared, game.PlayTotalTime, game.Score);
        Mark(RecordChanges.Game | RecordChanges.Player | RecordChanges.Urgent);
        var finished = new FinishedGame(game.GridLevel, cleared, game.Score, stats.HighScore, game.PlayTotalTime, stats.BestTime, game.ErrorCount, false)
        {
            Custom = true,
        };
        GameFinished?.Invoke(finished);
        return finished;
    }
}
