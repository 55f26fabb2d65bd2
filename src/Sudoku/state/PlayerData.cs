using System.Globalization;
using System.Text;
using System.Xml.Serialization;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>The player's lasting record: statistics per level, launch counts and the daily challenge results.</summary>
/// <remarks>Every statistics list holds four values, indexed by <see cref="GridLevel"/>.</remarks>
public sealed class PlayerData
{
    /// <summary>Values in every per-level list: one per <see cref="GridLevel"/>.</summary>
    public const int LevelCount = 4;

    private const string StoreKey = "PlayerData";

    // Day-map values: 0 not completed, 1 on its date, 2 later. Month-map values count a month's dates.
    private const int MaxDayValue = 2;
    private const int MaxMonthValue = 31;

    /// <summary>The current session's record, loaded on first use; a record that cannot be read is replaced by a fresh one.</summary>
    public static PlayerData Instance => GameSession.Current.Player;

    internal static PlayerData Load() => RecordStorage.Load(StoreKey, Fresh, RebuildFromMirrors);

    /// <summary>Longest streak of cleared games per level.</summary>
    public List<int> GameBestWinStreak { get; set; } = new();

    /// <summary>Seconds summed over all finished games.</summary>
    public int TotalTime { get; set; }

    /// <summary>True until the play screen has made the very first puzzle.</summary>
    public bool FirstGame { get; set; }

    /// <summary>Finished games per level.</summary>
    public List<int> GamePlayCounts { get; set; } = new();

    /// <summary>Finished games per level (raised together with <see cref="GamePlayCounts"/>).</summary>
    public List<int> GameWinCounts { get; set; } = new();

    /// <summary>Best score per level; 0 means none yet.</summary>
    public List<int> GameHighScore { get; set; } = new();

    /// <summary>Shortest time in seconds per level; 0 means none yet.</summary>
    public List<int> GameBestTime { get; set; } = new();

    /// <summary>Cleared games per level: finished with at most 3 errors.</summary>
    public List<int> GameNoErrorWinCounts { get; set; } = new();

    /// <summary>Current run of cleared games per level.</summary>
    public List<int> GameWinStreak { get; set; } = new();

    /// <summary>App starts since installation.</summary>
    public int LaunchCountForTervane { get; set; }

    /// <summary>A per-day counter, set to 0 when a new day begins.</summary>
    public int VideoPlayCount { get; set; }

    /// <summary>Local time at which <see cref="VideoPlayCount"/> was last set to 0.</summary>
    public DateTime OpenDateTime { get; set; }

    /// <summary>Text mirror of <see cref="DayDailyInfoDic"/>, refreshed by <see cref="Save"/>.</summary>
    public string? DayDailyChallengeInfo { get; set; }

    /// <summary>Text mirror of <see cref="MonthDailyInfoDic"/>, refreshed by <see cref="Save"/>.</summary>
    public string? MonthDailyChallengeInfo { get; set; }

    /// <summary>Daily result per date (key <see cref="DayKey"/>): 0 not completed, 1 completed on the date, 2 completed later.</summary>
    [XmlIgnore]
    public Dictionary<long, int> DayDailyInfoDic { get; set; } = new();

    /// <summary>Completed daily dates per month (key <see cref="MonthKey"/>).</summary>
    [XmlIgnore]
    public Dictionary<string, int> MonthDailyInfoDic { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The statistics of the player's own puzzles, apart from the four levels'.</summary>
    [XmlIgnore]
    public CustomStatistics CustomStats { get; set; } = new();

    /// <summary>Text of <see cref="CustomStats"/>, refreshed by <see cref="Save"/>; absent until a custom game is finished.</summary>
    public string? CustomGameInfo { get; set; }

    /// <summary>The day-map key of a date: the ticks of its date part.</summary>
    public static long DayKey(DateTime time) => time.Date.Ticks;

    /// <summary>The month-map key of a date: year then month number, decimal, no leading zeros ("20205").</summary>
    public static string MonthKey(DateTime time) =>
        string.Create(CultureInfo.InvariantCulture, $"{time.Year}{time.Month}");

    /// <summary>The defaults of a fresh record: first game ahead, statistics cleared, no daily results.</summary>
    public void Intial()
    {
        FirstGame = true;
        ResetData();
        VideoPlayCount = 0;
        DayDailyInfoDic = new Dictionary<long, int>();
        MonthDailyInfoDic = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Clears the statistics only: total time and the seven per-level lists.</summary>
    public void ResetData()
    {
        TotalTime = 0;
        GameBestWinStreak = NewLevelList();
        GamePlayCounts = NewLevelList();
        GameWinCounts = NewLevelList();
        GameHighScore = NewLevelList();
        GameBestTime = NewLevelList();
        GameNoErrorWinCounts = NewLevelList();
        GameWinStreak = NewLevelList();
        CustomStats = new CustomStatistics();
    }

    /// <summary>Refreshes the two daily text mirrors and stores the record.</summary>
    public void Save()
    {
        DayDailyChallengeInfo = MapToText(DayDailyInfoDic);
        MonthDailyChallengeInfo = MapToText(MonthDailyInfoDic);
        CustomGameInfo = CustomStats.ToText();
        RecordStorage.Save(StoreKey, this);
    }

    /// <summary>One more finished game of the level.</summary>
    public void AddGamePlayCounts(GridLevel index) => GamePlayCounts[Slot(index)]++;

    /// <summary>One more won game of the level.</summary>
    public void AddGameWinCounts(GridLevel index) => GameWinCounts[Slot(index)]++;

    /// <summary>One more cleared game (at most 3 errors) of the level.</summary>
    public void AddGameNoErrorWinCount(GridLevel index) => GameNoErrorWinCounts[Slot(index)]++;

    /// <summary>The level's current streak grows by one.</summary>
    public void AddGameWinStreak(GridLevel index) => GameWinStreak[Slot(index)]++;

    /// <summary>The level's current streak ends.</summary>
    public void ResetGameWinStreak(GridLevel index) => GameWinStreak[Slot(index)] = 0;

    /// <summary>Keeps the shorter time; a level without a best time takes any time.</summary>
    public void CalcGameBestTime(GridLevel index, int time)
    {
        var i = Slot(index);
        if (GameBestTime[i] == 0 || time < GameBestTime[i]) GameBestTime[i] = time;
    }

    /// <summary>Keeps the higher score (<paramref name="time"/> is the score); a score of 0 never becomes the first best.</summary>
    public void CalcGameHighScore(GridLevel index, int time)
    {
        var i = Slot(index);
        if ((GameHighScore[i] == 0 && time != 0) || time > GameHighScore[i]) GameHighScore[i] = time;
    }

    /// <summary>The best streak catches up with the current one.</summary>
    public void CalcGameBestWinStreak(GridLevel index)
    {
        var i = Slot(index);
        if (GameWinStreak[i] > GameBestWinStreak[i]) GameBestWinStreak[i] = GameWinStreak[i];
    }

    /// <summary>Adds seconds of play to <see cref="TotalTime"/>.</summary>
    public void AddGameTime(int time) => TotalTime = (int)Math.Clamp((long)TotalTime + time, 0, int.MaxValue);

    /// <summary>The day-map value of the date of <paramref name="time"/>; a date not yet seen is added with 0.</summary>
    public int GetDailyDayDictionary(DateTime time) => GetDailyDayDictionary(DayKey(time));

    /// <summary>The day-map value under <paramref name="tick"/>; a key not yet seen is added with 0.</summary>
    public int GetDailyDayDictionary(long tick)
    {
        if (!DayDailyInfoDic.TryGetValue(tick, out var value)) DayDailyInfoDic[tick] = value = 0;
        return value;
    }

    /// <summary>The month-map value of the month of <paramref name="time"/>; a month not yet seen is added with 0.</summary>
    public int GetDailyMonthDailyInfoDic(DateTime time) => GetDailyMonthDailyInfoDic(MonthKey(time));

    /// <summary>The month-map value under <paramref name="tempString"/>; a key not yet seen is added with 0.</summary>
    public int GetDailyMonthDailyInfoDic(string tempString)
    {
        ArgumentNullException.ThrowIfNull(tempString);
        if (!MonthDailyInfoDic.TryGetValue(tempString, out var value)) MonthDailyInfoDic[tempString] = value = 0;
        return value;
    }

    private static PlayerData Fresh()
    {
        var data = new PlayerData();
        data.Intial();
        return data;
    }

    private static void RebuildFromMirrors(PlayerData data)
    {
        data.GameBestWinStreak = ToLevelList(data.GameBestWinStreak);
        data.GamePlayCounts = ToLevelList(data.GamePlayCounts);
        data.GameWinCounts = ToLevelList(data.GameWinCounts);
        data.GameHighScore = ToLevelList(data.GameHighScore);
        data.GameBestTime = ToLevelList(data.GameBestTime);
        data.GameNoErrorWinCounts = ToLevelList(data.GameNoErrorWinCounts);
        data.GameWinStreak = ToLevelList(data.GameWinStreak);

        // A statistic out of range is clamped rather than the record replaced: months of results outweigh one bad number.
        data.GameBestWinStreak = ClampList(data.GameBestWinStreak, nameof(GameBestWinStreak));
        data.GamePlayCounts = ClampList(data.GamePlayCounts, nameof(GamePlayCounts));
        data.GameWinCounts = ClampList(data.GameWinCounts, nameof(GameWinCounts));
        data.GameHighScore = ClampList(data.GameHighScore, nameof(GameHighScore));
        data.GameBestTime = ClampList(data.GameBestTime, nameof(GameBestTime));
        data.GameNoErrorWinCounts = ClampList(data.GameNoErrorWinCounts, nameof(GameNoErrorWinCounts));
        data.GameWinStreak = ClampList(data.GameWinStreak, nameof(GameWinStreak));
        data.TotalTime = RecordRanges.ClampCount(data.TotalTime, nameof(PlayerData), nameof(TotalTime));
        data.LaunchCountForTervane = RecordRanges.ClampCount(data.LaunchCountForTervane, nameof(PlayerData), nameof(LaunchCountForTervane));
        data.VideoPlayCount = RecordRanges.ClampCount(data.VideoPlayCount, nameof(PlayerData), nameof(VideoPlayCount));

        // Each map keeps what was read before its own failure; a bad day text does not cost the month counts.
        data.DayDailyInfoDic = new Dictionary<long, int>();
        data.MonthDailyInfoDic = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadMap(data.DayDailyChallengeInfo, nameof(DayDailyChallengeInfo), data.DayDailyInfoDic, ParseDayKey, MaxDayValue);
        ReadMap(data.MonthDailyChallengeInfo, nameof(MonthDailyChallengeInfo), data.MonthDailyInfoDic, ParseMonthKey, MaxMonthValue);
        try
        {
            data.CustomStats = CustomStatistics.Parse(data.CustomGameInfo);
        }
        catch (FormatException e)
        {
            Log.Error("Deserialize {0} found error {1}", nameof(CustomGameInfo), e.Message);
            data.CustomStats = new CustomStatistics();
        }
    }

    // Four items, each in range; a longer list is cut to its four levels.
    private static List<int> ClampList(List<int> list, string member)
    {
        if (list.Count > LevelCount) list.RemoveRange(LevelCount, list.Count - LevelCount);
        for (var i = 0; i < list.Count; i++) list[i] = RecordRanges.ClampCount(list[i], nameof(PlayerData), member);
        return list;
    }

    private static List<int> NewLevelList() => new(new int[LevelCount]);

    // A list stored short (or not at all) is padded with zeros so that every level has its slot.
    private static List<int> ToLevelList(List<int>? stored)
    {
        var list = stored ?? new List<int>(LevelCount);
        while (list.Count < LevelCount) list.Add(0);
        return list;
    }

    private static int Slot(GridLevel index)
    {
        var i = (int)index;
        if (i is < 0 or >= LevelCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{nameof(index)} must be a level from Easy to Expert.");
        return i;
    }

    private static string MapToText<TKey>(Dictionary<TKey, int>? map) where TKey : notnull
    {
        if (map is null || map.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var (key, value) in map)
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(CultureInfo.InvariantCulture, $"{key}_{value}");
        }
        return sb.ToString();
    }

    private static void ReadMap<TKey>(string? text, string mirror, Dictionary<TKey, int> map, Func<string, TKey> parseKey, int maxValue)
        where TKey : notnull
    {
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            var pieces = text.Split('|');
            for (var p = 0; p < pieces.Length; p++)
            {
                var fields = pieces[p].Split('_');
                if (pieces[p].Length == 0 || fields.Length < 2)
                    throw new FormatException($"Entry {p} is not 'key_value': '{Shorten(pieces[p])}'.");
                var key = parseKey(fields[0]);
                if (!int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                    throw new FormatException($"Entry {p} has a value that is not a number: '{Shorten(fields[1])}'.");
                if (value < 0 || value > maxValue)
                    throw new FormatException($"Entry {p} has the value {value}, outside 0..{maxValue}.");
                if (!map.TryAdd(key, value))
                    throw new FormatException($"Entry {p} repeats the key {Shorten(fields[0])}.");
            }
        }
        catch (FormatException e)
        {
            Log.Error("Deserialize {0} found error {1}", mirror, e.Message);
        }
    }

    // The ticks of a date at midnight, so that the calendar can turn the key back into a date.
    private static long ParseDayKey(string field) =>
        long.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key)
        && key >= 0 && key <= DateTime.MaxValue.Ticks && key % TimeSpan.TicksPerDay == 0
            ? key
            : throw new FormatException($"'{Shorten(field)}' is not a date key.");

    // Year then month, as MonthKey writes it; "202011" is November 2020, "20201" January.
    private static string ParseMonthKey(string field)
    {
        if (field.Length is >= 2 and <= 6 && field[0] != '0' && field.All(char.IsAsciiDigit))
        {
            for (var monthDigits = 1; monthDigits <= 2 && monthDigits < field.Length; monthDigits++)
            {
                var year = int.Parse(field.AsSpan(0, field.Length - monthDigits), CultureInfo.InvariantCulture);
                var month = int.Parse(field.AsSpan(field.Length - monthDigits), CultureInfo.InvariantCulture);
                if (field[^monthDigits] != '0' && month is >= 1 and <= 12 && year is >= 1 and <= 9999) return field;
            }
        }
        throw new FormatException($"'{Shorten(field)}' is not a month key.");
    }

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "...";
}
