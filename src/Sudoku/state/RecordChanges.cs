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

    /// <summary>A finished game or a daily win was recorded: the store writes it at once, not within the interval.</summary>
    Urgent = 8,

    /// <summary>The regular game kept aside while a daily game is played.</summary>
    Kept = 16,
}
