using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>
/// The ranges a loaded record's numbers must keep. The envelope's key travels with the file, so a save can be
/// hand-edited; these bounds keep every value the game itself can write and keep the arithmetic of play
/// (one more error, one more second, one more game) far from overflowing.
/// </summary>
internal static class RecordRanges
{
    /// <summary>Largest count, score or number of seconds a record may hold: decades of play, far below overflow.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>Largest points base: the Expert level's.</summary>
    public const int MaxScoreBase = 112;

    /// <summary>Largest offset from UTC a time zone has, in ticks (14 hours).</summary>
    public const long MaxUtcOffsetTicks = 14 * TimeSpan.TicksPerHour;

    /// <summary>Earliest daily date: a calendar can step a month back from it.</summary>
    public static readonly DateTime MinDailyDate = new(2, 1, 1);

    /// <summary>Latest daily date: a calendar can step a month on from it.</summary>
    public static readonly DateTime MaxDailyDate = new(9998, 12, 31);

    /// <summary>
    /// The value brought into 0..<see cref="MaxCount"/>; a change is logged with the member's name so a
    /// damaged statistic is visible in the log rather than silently rewritten.
    /// </summary>
    public static int ClampCount(int value, string record, string member) => Clamp(value, 0, MaxCount, record, member);

    /// <summary>The value brought into <paramref name="min"/>..<paramref name="max"/>; a change is logged.</summary>
    public static int Clamp(int value, int min, int max, string record, string member)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Error("{0}.{1} of {2} is out of range; kept as {3}", record, member, value, clamped);
        return clamped;
    }
}
