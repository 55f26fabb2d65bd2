namespace Sudoku.Puzzle;

/// <summary>Finds the easiest next step of human-style solving on a board with candidates.</summary>
public static partial class StepFinder
{
    private delegate SolveStep? Finder(CandidateBoard board);

    // Easiest first: the first finder that makes progress gives the step.
    private static readonly Finder[] Finders =
    [
        FullHouse,
        b => HiddenSingle(b, 18, Technique.HiddenSingleBox),
        b => HiddenSingle(b, 0, Technique.HiddenSingleRow),
        b => HiddenSingle(b, 9, Technique.HiddenSingleColumn),
        NakedSingle,
        b => Pointing(b, 2),
        b => Pointing(b, 3),
        BoxLine,
        b => NakedSubset(b, 2, Technique.NakedPair),
        b => Fish(b, 2, Technique.XWing),
        b => HiddenSubset(b, 2, Technique.HiddenPair),
        b => NakedSubset(b, 3, Technique.NakedTriple),
        b => Fish(b, 3, Technique.Swordfish),
        b => HiddenSubset(b, 3, Technique.HiddenTriple),
        XYWing,
        XYZWing,
        UniqueRectangle,
        WWing,
        b => NakedSubset(b, 4, Technique.NakedQuad),
        b => Fish(b, 4, Technique.Jellyfish),
        b => HiddenSubset(b, 4, Technique.HiddenQuad),
        SimpleColouring,
        XChain,
        XYChain,
    ];

    // The finders before this one place digits; the rest take candidates away.
    private const int FirstRemoval = 5;

    /// <summary>
    /// The easiest step that makes progress; a <see cref="Technique.NeedsTrial"/> step, which changes
    /// nothing, when no technique applies; null when the board is full.
    /// </summary>
    /// <remarks>The unique rectangle assumes the board has one solution at most, as every puzzle of the game has.</remarks>
    public static SolveStep? Next(CandidateBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.IsSolved) return null;
        foreach (var find in Finders)
            if (find(board) is { } step) return step;
        return Stuck();
    }

    /// <summary>The easiest step that only takes candidates away (no single), or null when there is none.</summary>
    public static SolveStep? NextRemoval(CandidateBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var find in Finders.AsSpan(FirstRemoval))
            if (find(board) is { } step) return step;
        return null;
    }

    /// <summary>The single (full house, hidden or naked) that places a digit in this cell now, or null.</summary>
    public static SolveStep? SingleAt(CandidateBoard board, int cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        if ((uint)cell > 80) throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell is 0 to 80.");
        if (board.Value(cell) != 0) return null;
        foreach (var house in new[] { 18 + Houses.Box(cell), Houses.Row(cell), 9 + Houses.Column(cell) })
        {
            var empty = 0;
            foreach (var c in Houses.CellsOf[house]) if (board.Value(c) == 0) empty++;
            if (empty == 1 && CandidateBoard.Count(board.Candidates(cell)) == 1) return Placing(Technique.FullHouse, cell, board.Candidates(cell), house);
        }
        foreach (var (first, technique) in new[] { (18, Technique.HiddenSingleBox), (0, Technique.HiddenSingleRow), (9, Technique.HiddenSingleColumn) })
        {
            var house = first switch { 18 => 18 + Houses.Box(cell), 0 => Houses.Row(cell), _ => 9 + Houses.Column(cell) };
            var cand = board.Candidates(cell);
            for (var bits = cand; bits != 0; bits &= bits - 1)
            {
                var bit = bits & -bits;
                var only = true;
                foreach (var c in Houses.CellsOf[house])
                    if (c != cell && (board.Candidates(c) & bit) != 0) only = false;
                if (only) return Placing(technique, cell, bit, house);
            }
        }
        return CandidateBoard.Count(board.Candidates(cell)) == 1 ? Placing(Technique.NakedSingle, cell, board.Candidates(cell), -1) : null;
    }

    private static SolveStep Stuck() => new(Technique.NeedsTrial, [], 0, -1, -1, [], []);

    private static SolveStep Placing(Technique technique, int cell, int bit, int house) =>
        new(technique, [cell], bit, house, -1, [new CellDigit(cell, Digit(bit))], []);

    private static int Digit(int bit) => System.Numerics.BitOperations.TrailingZeroCount(bit) + 1;

    // Cells of the house holding the candidate, as a 9-bit mask of positions in the house.
    private static int Positions(CandidateBoard board, int house, int bit)
    {
        var mask = 0;
        var cells = Houses.CellsOf[house];
        for (var k = 0; k < 9; k++)
            if ((board.Candidates(cells[k]) & bit) != 0) mask |= 1 << k;
        return mask;
    }

    private static int PlacedIn(CandidateBoard board, int house)
    {
        var mask = 0;
        foreach (var c in Houses.CellsOf[house])
            if (board.Value(c) != 0) mask |= 1 << (board.Value(c) - 1);
        return mask;
    }

    private static int[] CellsAt(int house, int positions)
    {
        var list = new List<int>(9);
        for (var k = 0; k < 9; k++)
            if ((positions & (1 << k)) != 0) list.Add(Houses.CellsOf[house][k]);
        return list.ToArray();
    }

    // The digit of `bit` taken from every listed cell that still has it, except the excluded.
    private static void Take(CandidateBoard board, IEnumerable<int> cells, int bit, List<CellDigit> into, Func<int, bool>? except = null)
    {
        foreach (var c in cells)
        {
            if ((board.Candidates(c) & bit) == 0 || (except?.Invoke(c) ?? false)) continue;
            var e = new CellDigit(c, Digit(bit));
            if (!into.Contains(e)) into.Add(e);
        }
    }

    // Cells other than the listed ones that see all of them.
    private static IEnumerable<int> SeeingAll(IReadOnlyList<int> cells)
    {
        for (var c = 0; c < 81; c++)
        {
            var all = true;
            foreach (var x in cells)
                if (!Houses.Sees(c, x)) { all = false; break; }
            if (all) yield return c;
        }
    }

    // Every way to pick `size` entries of a list, as index arrays, in lexicographic order.
    private static IEnumerable<int[]> Combinations(int count, int size)
    {
        if (size > count) yield break;
        var pick = new int[size];
        for (var i = 0; i < size; i++) pick[i] = i;
        while (true)
        {
            yield return pick;
            var k = size - 1;
            while (k >= 0 && pick[k] == count - size + k) k--;
            if (k < 0) yield break;
            pick[k]++;
            for (var j = k + 1; j < size; j++) pick[j] = pick[j - 1] + 1;
        }
    }
}
