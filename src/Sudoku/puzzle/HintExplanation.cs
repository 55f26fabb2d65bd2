namespace Sudoku.Puzzle;

/// <summary>Why a cell holds its digit: the steps from the board as it stands to that digit.</summary>
public sealed class HintExplanation
{
    internal HintExplanation(IReadOnlyList<SolveStep> steps, int cell)
    {
        Steps = steps;
        Elsewhere = steps.Any(s => s.Placements.Any(p => p.Cell != cell));
    }

    /// <summary>The steps in order; the last places the digit in the cell. Empty when nothing short of trial finds it.</summary>
    public IReadOnlyList<SolveStep> Steps { get; }

    /// <summary>True when the path also places digits in other cells before this one.</summary>
    public bool Elsewhere { get; }

    /// <summary>The step that places the digit, or null when the board needs trial first.</summary>
    public SolveStep? Final => Steps.Count == 0 ? null : Steps[^1];

    /// <summary>The step just before the final one, which leaves the cell a single; null when the cell is a single already.</summary>
    public SolveStep? Key => Steps.Count < 2 ? null : Steps[^2];

    /// <summary>The hardest technique on the path (<see cref="Technique.NeedsTrial"/> when there is none).</summary>
    public Technique Hardest => Steps.Count == 0 ? Technique.NeedsTrial : Steps.Max(s => s.Technique);
}
