using Sudoku.State;

namespace Sudoku.Shell;

/// <summary>
/// A 64-bit summary of what a record would store, cheap enough to take every frame (no allocation):
/// equal records give equal fingerprints, and any change of a stored member almost surely changes it.
/// </summary>
/// <remarks>
/// Only meaningful within one run (text hashes are seeded per process). A member added to a record
/// must be added here too; a test walks the stored members to catch one that is missing.
/// </remarks>
public static class RecordFingerprint
{
    private const ulong Prime = 1099511628211UL;
    private const ulong Basis = 14695981039346656037UL;

    /// <summary>The current game, without its clock (<see cref="GameData.PlayTotalTime"/>, <see cref="GameData.StartCalcTime"/>).</summary>
    public static long Of(GameData game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var h = Basis;
        h = Mix(h, game.IsContinue ? 1 : 0);
        h = Mix(h, (long)game.GameState);
        h = Mix(h, game.Score);
        h = Mix(h, game.ScoreBase);
        h = Mix(h, game.ErrorCount);
        h = Mix(h, (long)game.GridLevel);
        h = Mix(h, game.HintCount);
        h = Mix(h, game.DailyChallenge ? 1 : 0);
        h = Mix(h, game.DailyDateTime.Ticks);
        h = Grid(h, game.OriginGrid);
        h = Grid(h, game.CurrentGrid);
        h = Grid(h, game.CompleteGrid);
        var notes = game.TipsList;
        h = Mix(h, notes.Count);
        // By cell, not through the map's enumerator, which would allocate every frame.
        for (var cell = 0; cell < 81; cell++)
        {
            if (!notes.TryGetValue(cell, out var digits)) continue;
            h = Mix(h, cell + 1000);
            foreach (var d in digits) h = Mix(h, d);
        }
        return (long)h;
    }

    /// <summary>The player's statistics, counters and daily results.</summary>
    public static long Of(PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var h = Basis;
        h = List(h, player.GameBestWinStreak);
        h = Mix(h, player.TotalTime);
        h = Mix(h, player.FirstGame ? 1 : 0);
        h = List(h, player.GamePlayCounts);
        h = List(h, player.GameWinCounts);
        h = List(h, player.GameHighScore);
        h = List(h, player.GameBestTime);
        h = List(h, player.GameNoErrorWinCounts);
        h = List(h, player.GameWinStreak);
        h = Mix(h, player.LaunchCountForTervane);
        h = Mix(h, player.VideoPlayCount);
        h = Mix(h, player.OpenDateTime.Ticks);
        // Sums of entry hashes: the maps' order means nothing.
        ulong days = 0;
        foreach (var (k, v) in player.DayDailyInfoDic) days += Mix(Mix(Basis, k), v);
        ulong months = 0;
        foreach (var (k, v) in player.MonthDailyInfoDic) months += Mix(Mix(Basis, k.GetHashCode(StringComparison.Ordinal)), v);
        h = Mix(h, player.DayDailyInfoDic.Count);
        h = Mix(h, (long)days);
        h = Mix(h, player.MonthDailyInfoDic.Count);
        return (long)Mix(h, (long)months);
    }

    /// <summary>The options and the recorded time-zone offset.</summary>
    public static long Of(CommonSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var h = Basis;
        h = Mix(h, setting.IsSound ? 1 : 0);
        h = Mix(h, setting.LaunchCount);
        h = Mix(h, setting.IsRated ? 1 : 0);
        h = Mix(h, setting.TimeZoneFixed ? 1 : 0);
        h = Mix(h, setting.BaseUtcOffset);
        h = Mix(h, setting.EditAlertShow ? 1 : 0);
        h = Mix(h, setting.AutoRemoveNote ? 1 : 0);
        h = Mix(h, setting.UseAutoSelect ? 1 : 0);
        h = Mix(h, setting.MarkConflictNumber ? 1 : 0);
        return (long)Mix(h, setting.DisplayDigitalCount ? 1 : 0);
    }

    private static ulong Grid(ulong h, int[,]? grid)
    {
        if (grid is null) return Mix(h, -1);
        foreach (var v in grid) h = Mix(h, v);
        return h;
    }

    private static ulong List(ulong h, List<int>? list)
    {
        if (list is null) return Mix(h, -1);
        h = Mix(h, list.Count);
        foreach (var v in list) h = Mix(h, v);
        return h;
    }

    // One multiply per value (FNV-1a on whole words, then a mixing step so that small changes spread).
    private static ulong Mix(ulong h, long value)
    {
        h = (h ^ (ulong)value) * Prime;
        return h ^ (h >> 29);
    }
}
