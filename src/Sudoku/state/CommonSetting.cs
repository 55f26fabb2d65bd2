using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>The player's options and the device's recorded time-zone offset.</summary>
/// <remarks>A stored record lacking an option reads it as false or 0, not as its default.</remarks>
public sealed class CommonSetting
{
    private const string StoreKey = "CommonSetting";

    /// <summary>The current session's record, loaded on first use; a record that cannot be read is replaced by a fresh one.</summary>
    public static CommonSetting Instance => GameSession.Current.Settings;

    internal static CommonSetting Load() => RecordStorage.Load(StoreKey, Fresh, KeepInRange);

    /// <summary>Sound effects play.</summary>
    public bool IsSound { get; set; }

    /// <summary>App starts, raised at every start.</summary>
    public int LaunchCount { get; set; }

    /// <summary>The player chose to rate the app.</summary>
    public bool IsRated { get; set; }

    /// <summary><see cref="BaseUtcOffset"/> has been recorded.</summary>
    public bool TimeZoneFixed { get; set; }

    /// <summary>Device local time minus UTC in ticks, recorded at the first successful network time sync.</summary>
    public long BaseUtcOffset { get; set; }

    /// <summary>Selecting a cell also highlights the empty cells whose notes hold its digit.</summary>
    public bool EditAlertShow { get; set; }

    /// <summary>A correct entry purges the clashing notes of its row, column and box.</summary>
    public bool AutoRemoveNote { get; set; }

    /// <summary>After a correct entry the same cell stays selected.</summary>
    public bool UseAutoSelect { get; set; }

    /// <summary>A note that clashes with a digit on the board is refused.</summary>
    public bool MarkConflictNumber { get; set; }

    /// <summary>Number buttons show how many of their digit remain to be placed.</summary>
    public bool DisplayDigitalCount { get; set; }

    /// <summary>Sets the defaults of every option; the time-zone fields are left as they are.</summary>
    public void Initialize()
    {
        IsSound = true;
        LaunchCount = 0;
        IsRated = false;
        EditAlertShow = true;
        AutoRemoveNote = true;
        UseAutoSelect = true;
        MarkConflictNumber = true;
        DisplayDigitalCount = true;
    }

    /// <summary>Stores the record.</summary>
    public void Save() => RecordStorage.Save(StoreKey, this);

    // The options are plain switches; only the two numbers can be out of range. An offset no time zone has is
    // forgotten, so the next network sync records the device's real one.
    private static void KeepInRange(CommonSetting setting)
    {
        setting.LaunchCount = RecordRanges.ClampCount(setting.LaunchCount, nameof(CommonSetting), nameof(LaunchCount));
        if (setting.BaseUtcOffset is >= -RecordRanges.MaxUtcOffsetTicks and <= RecordRanges.MaxUtcOffsetTicks) return;
        Log.Error("CommonSetting.BaseUtcOffset of {0} ticks is not a time zone's; it will be recorded again", setting.BaseUtcOffset);
        setting.BaseUtcOffset = 0;
        setting.TimeZoneFixed = false;
    }

    private static CommonSetting Fresh()
    {
        var setting = new CommonSetting();
        setting.Initialize();
        return setting;
    }
}
