namespace Sudoku.State;

/// <summary>Which records changed since they were last stored.</summary>
[Flags]
public enum RecordChanges
{
    /// <summary>Nothing to store.</summary>
    None = 0,

    /// <summary>The game in progress.</summary>
    Game = 1,

    /// <summary>The statistics and daily records.</summary>
    Player = 2,

    /// <summary>The options.</summary>
    Settings = 4,
}
