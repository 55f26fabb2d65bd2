namespace Sudoku.Puzzle;

/// <summary>The reasons behind hints and nudges, worked out on the board and notes as the player sees them.</summary>
public static class BoardTeacher
{
    // Far more than any path needs; a guard against a board that never settles.
    private const int MaxSteps = 200;

    /// <summary>
    /// The board of the grid's digits with the player's notes taken in: a noted cell keeps only its
    /// noted candidates, unless its notes leave out the solution's digit, which <paramref name="wrongNotes"/> collects.
    /// </summary>
    public static CandidateBoard PlayerBoard(int[,] grid, int[,] solution, IReadOnlyDictionary<int, List<int>>? notes, List<int>? wrongNotes = null)
    {
        Extension.RequireGrid(solution, nameof(solution));
        var board = CandidateBoard.FromGrid(grid);
        if (notes is null) return board;
        foreach (var (cell, digits) in notes)
        {
            if ((uint)cell > 80 || board.Value(cell) != 0 || digits is null || digits.Count == 0) continue;
            if (!digits.Contains(solution[cell / 9, cell % 9]))
            {
                wrongNotes?.Add(cell);
                continue;
            }
            // A note left out that is not the solution's digit is a sound elimination.
            for (var d = 1; d <= 9; d++)
                if (!digits.Contains(d) && board.Has(cell, d)) board.Eliminate(cell, d);
        }
        return board;
    }

    /// <summary>
    /// The steps that find the digit of an empty cell: the cell's own single at once when there is one;
    /// else the easier (then the shorter) of two paths, one that only takes candidates away, one that solves as usual.
    /// </summary>
    public static HintExplanation Explain(CandidateBoard board, int cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        if ((uint)cell > 80) throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell is 0 to 80.");
        if (board.Value(cell) != 0) return new HintExplanation([], cell);
        var removing = Path(board.Copy(), cell, placeElsewhere: false);
        if (removing is { Count: 1 }) return new HintExplanation(removing, cell);
        var solving = Path(board.Copy(), cell, placeElsewhere: true);
        if (removing is null) return new HintExplanation(solving ?? [], cell);
        // The easier path; of two as hard, the shorter.
        if (solving is null || (Hardest(removing), removing.Count).CompareTo((Hardest(solving), solving.Count)) <= 0) return new HintExplanation(removing, cell);
        return new HintExplanation(solving, cell);
    }

    /// <summary>The easiest step of the player's board, or the first cell it needs whose notes leave out its digit.</summary>
    public static NudgeAdvice Nudge(int[,] grid, int[,] solution, IReadOnlyDictionary<int, List<int>>? notes)
    {
        var wrong = new List<int>();
        var board = PlayerBoard(grid, solution, notes, wrong);
        var step = StepFinder.Next(board);
        if (step is null || wrong.Count == 0) return new NudgeAdvice(step, -1);
        var touched = step.Cells.Concat(step.Placements.Select(p => p.Cell)).Concat(step.Eliminations.Select(e => e.Cell));
        foreach (var c in touched)
            if (wrong.Contains(c)) return new NudgeAdvice(step, c);
        return new NudgeAdvice(step, -1);
    }

    private static Technique Hardest(List<SolveStep> path) => path.Max(s => s.Technique);

    // Steps until the cell's own single shows, or null when the board needs trial first; steps that
    // changed nothing the later ones look at are left out.
    private static List<SolveStep>? Path(CandidateBoard board, int cell, bool placeElsewhere)
    {
        var path = new List<SolveStep>();
        var changes = new List<bool[]>();
        for (var i = 0; i < MaxSteps; i++)
        {
            if (StepFinder.SingleAt(board, cell) is { } single)
            {
                path.Add(single);
                return Relevant(path, changes);
            }
            var step = placeElsewhere ? StepFinder.Next(board) : StepFinder.NextRemoval(board) ?? StepFinder.Next(board);
            if (step is null || step.Technique == Technique.NeedsTrial) return null;
            var before = board.Copy();
            board.Apply(step);
            path.Add(step);
            changes.Add(Changed(before, board));
        }
        return null;
    }

    // Every step reads only the cells of its pattern and their houses. Walking back from the single, a step
    // whose changes fall outside what the steps kept after it read made no difference to them: without it
    // the board differs only where they do not look, so they, and the single, hold as they are.
    private static List<SolveStep> Relevant(List<SolveStep> path, List<bool[]> changes)
    {
        var read = new bool[81];
        Read(path[^1], read);
        var kept = new List<SolveStep> { path[^1] };
        for (var i = path.Count - 2; i >= 0; i--)
        {
            if (!changes[i].Where((changed, c) => changed && read[c]).Any()) continue;
            kept.Add(path[i]);
            Read(path[i], read);
        }
        kept.Reverse();
        return kept;
    }

    private static void Read(SolveStep step, bool[] read)
    {
        foreach (var c in step.Cells.Concat(step.Placements.Select(p => p.Cell)))
        {
            read[c] = true;
            foreach (var peer in Houses.PeersOf[c]) read[peer] = true;
        }
    }

    private static bool[] Changed(CandidateBoard before, CandidateBoard after)
    {
        var changed = new bool[81];
        for (var c = 0; c < 81; c++)
            changed[c] = before.Value(c) != after.Value(c) || before.Candidates(c) != after.Candidates(c);
        return changed;
    }
}
