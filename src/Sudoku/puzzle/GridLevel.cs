namespace Sudoku.Puzzle;

/// <summary>The four levels of difficulty; also the index of every per-level statistics list.</summary>
public enum GridLevel
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Expert = 3,
}
