namespace Sudoku.Engine;

/// <summary>Keeps preferences in memory only (tests, the headless host).</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    /// <summary>What the last flush wrote.</summary>
    public PreferenceData Saved { get; private set; } = PreferenceData.Empty();

    /// <summary>Number of flushes.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public PreferenceData Load() => new(new(Saved.Strings, StringComparer.Ordinal), new(Saved.Ints, StringComparer.Ordinal));

    /// <inheritdoc />
    public void Save(PreferenceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A copy, so later changes to the caller's dictionaries do not rewrite what was "saved".
        Saved = new PreferenceData(new(data.Strings, StringComparer.Ordinal), new(data.Ints, StringComparer.Ordinal));
        SaveCount++;
    }
}
