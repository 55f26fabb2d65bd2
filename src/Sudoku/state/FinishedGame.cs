using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>A finished game as the statistics took it, for the win screen to show.</summary>
/// <param name="Level">The game's level.</param>
/// <param name="Cleared">Few enough errors to count as cleared.</param>
/// <param name="Score">The game's score.</param>
/// <param name="HighScore">The level's best score, this one counted.</param>
/// <param name="Time">The game's playing time in seconds.</param>
/// <param name="BestTime">The level's best time, this one counted.</param>
/// <param name="ErrorCount">The game's errors.</param>
/// <param name="Daily">The game was a daily challenge.</param>
public readonly record struct FinishedGame(GridLevel Level, bool Cleared, int Score, int HighScore, int Time, int BestTime, int ErrorCount, bool Daily)
{
    /// <summary>The game was the player's own puzzle: its best score and time are the custom games'.</summary>
    public bool Custom { get; init; }
}
