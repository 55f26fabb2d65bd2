using System.Globalization;

namespace Sudoku.State;

/// <summary>The statistics of the puzzles a player brought, kept apart from the four levels'.</summary>
public sealed class CustomStatistics
{
    /// <summary>Finished custom games.</summary>
    public int Played { get; set; }

    /// <summary>Of them, finished with no more than the errors a clear allows.</summary>
    public int Cleared { get; set; }

    /// <summary>Shortest time in seconds; 0 means none yet.</summary>
    public int BestTime { get; set; }

    /// <summary>Best score; 0 means none yet.</summary>
    public int HighScore { get; set; }

    /// <summary>Nothing recorded yet.</summary>
    public bool IsEmpty => Played == 0 && Cleared == 0 && BestTime == 0 && HighScore == 0;

    /// <summary>Counts a finished game.</summary>
    public void Add(bool cleared, int time, int score)
    {
        Played = Bump(Played);
        if (cleared) Cleared = Bump(Cleared);
        if (BestTime == 0 || time < BestTime) BestTime = Math.Max(0, time);
        if (score > HighScore) HighScore = score;
    }

    /// <summary>"played_cleared_besttime_highscore"; null while nothing is recorded, so a store without custom games keeps its form.</summary>
    public string? ToText() => IsEmpty ? null : string.Create(CultureInfo.InvariantCulture, $"{Played}_{Cleared}_{BestTime}_{HighScore}");

    /// <summary>Statistics read from <see cref="ToText"/>; a text the game could not have written throws <see cref="FormatException"/>.</summary>
    public static CustomStatistics Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new CustomStatistics();
        var fields = text.Split('_');
        if (fields.Length != 4) throw new FormatException("The custom statistics are not four numbers.");
        var values = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"The custom statistics hold '{(fields[i].Length > 12 ? fields[i][..12] + "..." : fields[i])}', not a count.");
        if (values[1] > values[0]) throw new FormatException("More custom games cleared than played.");
        return new CustomStatistics { Played = values[0], Cleared = values[1], BestTime = values[2], HighScore = values[3] };
    }

    private static int Bump(int count) => count == int.MaxValue ? count : count + 1;
}
