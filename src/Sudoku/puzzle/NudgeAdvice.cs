namespace Sudoku.Puzzle;

/// <summary>Where to look next, without the digit: the easiest step, or a cell whose notes have lost its digit.</summary>
public sealed class NudgeAdvice
{
    internal NudgeAdvice(SolveStep? step, int wrongNotesCell)
    {
        Step = step;
        WrongNotesCell = wrongNotesCell;
    }

    /// <summary>The easiest step of the board and the player's notes; null when the board is full.</summary>
    public SolveStep? Step { get; }

    /// <summary>A cell the step needs whose notes leave out the digit that belongs there; -1 when the notes are sound.</summary>
    public int WrongNotesCell { get; }
}
