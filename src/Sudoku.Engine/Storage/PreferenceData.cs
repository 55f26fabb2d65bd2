namespace Sudoku.Engine;

/// <summary>A snapshot of the store's content.</summary>
public sealed record PreferenceData(Dictionary<string, string> Strings, Dictionary<string, int> Ints)
{
    /// <summary>Nothing stored.</summary>
    public static PreferenceData Empty() => new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
}
