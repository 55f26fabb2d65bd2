namespace Sudoku.Ads;

/// <summary>Where a native ad box stands in the game.</summary>
public enum PlacementType
{
    Menu = 0,
    Setting = 1,
    Pause = 2,
    Quit = 3,
    Win = 4,
    Replay = 5,
}
