namespace Sudoku.State;

/// <summary>Where the current game stands; stored by name.</summary>
public enum GameState
{
    /// <summary>Declared for completeness; never entered.</summary>
    Start = 0,

    /// <summary>A game is on the board.</summary>
    Playing = 1,

    /// <summary>No game in progress: a fresh record, or the win sequence has ended.</summary>
    LevelClear = 2,

    /// <summary>Declared for completeness; never entered.</summary>
    Pause = 3,

    /// <summary>The last cell was filled and the win sequence runs.</summary>
    Win = 4,
}
