namespace Sudoku.Puzzle;

/// <summary>How a puzzle solves by human-style steps: the steps in order, the hardest technique and the score.</summary>
public sealed class Grade
{
    internal Grade(IReadOnlyList<SolveStep> steps, bool needsTrial)
    {
        Steps = steps;
        NeedsTrial = needsTrial;
        Hardest = needsTrial ? Technique.NeedsTrial : steps.Count == 0 ? Technique.FullHouse : steps.Max(s => s.Technique);
        Score = steps.Sum(s => s.Technique.Weight()) + (needsTrial ? Technique.NeedsTrial.Weight() : 0);
    }

    /// <summary>The steps, each the easiest that made progress on the board the one before left.</summary>
    public IReadOnlyList<SolveStep> Steps { get; }

    /// <summary>True when the steps stop short of the solution: the rest needs trial and error.</summary>
    public bool NeedsTrial { get; }

    /// <summary>The hardest technique the puzzle needs (<see cref="Technique.NeedsTrial"/> when the steps stop short).</summary>
    public Technique Hardest { get; }

    /// <summary>The weights of all steps added up (with the trial's weight once when the steps stop short).</summary>
    public double Score { get; }

    /// <summary>The family of the hardest technique.</summary>
    public TechniqueFamily Family => Hardest.Family();

    /// <summary>Solves a puzzle step by step, each time by the easiest technique that makes progress.</summary>
    /// <exception cref="ArgumentException">A cell outside 0..9, or two equal digits in one house.</exception>
    public static Grade Of(int[,] puzzle)
    {
        var board = CandidateBoard.FromGrid(puzzle);
        var steps = new List<SolveStep>();
        while (StepFinder.Next(board) is { } step)
        {
            if (step.Technique == Technique.NeedsTrial) return new Grade(steps, true);
            steps.Add(step);
            board.Apply(step);
        }
        return new Grade(steps, false);
    }
}
