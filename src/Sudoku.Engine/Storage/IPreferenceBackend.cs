namespace Sudoku.Engine;

/// <summary>Where a preference store keeps its content between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Reads what was saved; never throws (an unreadable store starts empty).</summary>
    PreferenceData Load();

    /// <summary>Writes the whole content.</summary>
    void Save(PreferenceData data);
}
