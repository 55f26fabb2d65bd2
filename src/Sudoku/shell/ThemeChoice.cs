namespace Sudoku.Shell;

/// <summary>The player's choice of colours; System follows the desktop's light or dark setting.</summary>
public enum ThemeChoice
{
    System = 0,
    Light = 1,
    Dark = 2,
    Contrast = 3,
}
