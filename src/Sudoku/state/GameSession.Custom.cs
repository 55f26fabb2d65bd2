using Sudoku.Puzzle;

namespace Sudoku.State;

// Puzzles the player brings: checked by the solver, played like a dealt game (the records count them apart).
public sealed partial class GameSession
{
    /// <summary>
    /// Puts the player's puzzle on the record when it has exactly one solution: a fresh game of its own kind,
    /// scored as the level its empty cells match. Any other verdict, or a finished board still waiting for its
    /// win screen, changes nothing (false). The board takes the game with <see cref="BeginPlay"/>.
    /// </summary>
    public bool StartCustomGame(int[,] givens, out PuzzleCheck check)
    {
        check = PuzzleCheck.Of(givens);
        if (check.Verdict != PuzzleVerdict.Unique || Win.IsWinPending) return false;
        NextBoard();
        var game = Game;
        game.Intial();
        game.DailyChallenge = false;
        game.Kind = GameData.CustomKind;
        game.GridLevel = LevelOf(givens);
        game.OriginGrid = Extension.Int9X9Copy(givens);
        game.CurrentGrid = Extension.Int9X9Copy(givens);
        game.CompleteGrid = check.Solution;
        game.CalcBaseScore();
        Mark(RecordChanges.Game);
        return true;
    }

    /// <summary>The level whose range of empty cells holds the puzzle's; it sets only the score base of a custom game.</summary>
    public static GridLevel LevelOf(int[,] givens)
    {
        ArgumentNullException.ThrowIfNull(givens);
        var empty = givens.Cast<int>().Count(v => v == 0);
        return empty switch
        {
            <= 35 => GridLevel.Easy,
            <= 41 => GridLevel.Medium,
            <= 49 => GridLevel.Hard,
            _ => GridLevel.Expert,
        };
    }
}
