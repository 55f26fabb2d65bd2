namespace Sudoku.Puzzle;

public static partial class StepFinder
{
    private static bool IsPair(CandidateBoard board, int cell) => board.Value(cell) == 0 && CandidateBoard.Count(board.Candidates(cell)) == 2;

    // Pivot {x,y}, wings {x,z} and {y,z} that the pivot sees: one wing is z, so z leaves every cell seeing both.
    private static SolveStep? XYWing(CandidateBoard board)
    {
        for (var pivot = 0; pivot < 81; pivot++)
        {
            if (!IsPair(board, pivot)) continue;
            var xy = board.Candidates(pivot);
            var wings = Houses.PeersOf[pivot].Where(w => IsPair(board, w) && CandidateBoard.Count(board.Candidates(w) & xy) == 1).ToArray();
            foreach (var a in wings)
            {
                foreach (var b in wings)
                {
                    var ca = board.Candidates(a);
                    var cb = board.Candidates(b);
                    if (b <= a || (ca & xy) == (cb & xy)) continue;
                    var z = ca & ~xy;
                    if (z != (cb & ~xy)) continue;
                    var eliminations = new List<CellDigit>();
                    Take(board, SeeingAll([a, b]), z, eliminations, c => c == pivot);
                    if (eliminations.Count > 0) return new SolveStep(Technique.XYWing, [pivot, a, b], xy | z, -1, -1, [], [.. eliminations]);
                }
            }
        }
        return null;
    }

    // Pivot {x,y,z}, wings {x,z} and {y,z}: z is in one of the three, so it leaves every cell seeing all three.
    private static SolveStep? XYZWing(CandidateBoard board)
    {
        for (var pivot = 0; pivot < 81; pivot++)
        {
            var xyz = board.Candidates(pivot);
            if (board.Value(pivot) != 0 || CandidateBoard.Count(xyz) != 3) continue;
            var wings = Houses.PeersOf[pivot].Where(w => IsPair(board, w) && (board.Candidates(w) & ~xyz) == 0).ToArray();
            foreach (var a in wings)
            {
                foreach (var b in wings)
                {
                    if (b <= a) continue;
                    var z = board.Candidates(a) & board.Candidates(b);
                    if (CandidateBoard.Count(z) != 1) continue;
                    var eliminations = new List<CellDigit>();
                    Take(board, SeeingAll([pivot, a, b]), z, eliminations);
                    if (eliminations.Count > 0) return new SolveStep(Technique.XYZWing, [pivot, a, b], xyz, -1, -1, [], [.. eliminations]);
                }
            }
        }
        return null;
    }

    // Two cells {x,y} that do not see each other, and a house where x has only two places, one seen by
    // each: one of the two cells is y, so y leaves every cell seeing both.
    private static SolveStep? WWing(CandidateBoard board)
    {
        for (var a = 0; a < 81; a++)
        {
            if (!IsPair(board, a)) continue;
            var pair = board.Candidates(a);
            for (var b = a + 1; b < 81; b++)
            {
                if (!IsPair(board, b) || board.Candidates(b) != pair || Houses.Sees(a, b)) continue;
                for (var bits = pair; bits != 0; bits &= bits - 1)
                {
                    var x = bits & -bits;
                    var y = pair & ~x;
                    for (var h = 0; h < Houses.Count; h++)
                    {
                        var at = Positions(board, h, x);
                        if (CandidateBoard.Count(at) != 2) continue;
                        var ends = CellsAt(h, at);
                        var (p, q) = (ends[0], ends[1]);
                        if (p == a || p == b || q == a || q == b) continue;
                        if (!((Houses.Sees(p, a) && Houses.Sees(q, b)) || (Houses.Sees(p, b) && Houses.Sees(q, a)))) continue;
                        var eliminations = new List<CellDigit>();
                        Take(board, SeeingAll([a, b]), y, eliminations);
                        if (eliminations.Count > 0)
                        {
                            var (pa, qb) = Houses.Sees(p, a) ? (p, q) : (q, p);
                            return new SolveStep(Technique.WWing, [a, pa, qb, b], pair, h, -1, [], [.. eliminations]);
                        }
                    }
                }
            }
        }
        return null;
    }

    // Four empty cells in two rows, two columns and two boxes, three of them {a,b}: the fourth may be
    // neither a nor b, or the puzzle would have two solutions.
    private static SolveStep? UniqueRectangle(CandidateBoard board)
    {
        for (var r1 = 0; r1 < 9; r1++)
            for (var r2 = r1 + 1; r2 < 9; r2++)
                for (var c1 = 0; c1 < 9; c1++)
                    for (var c2 = c1 + 1; c2 < 9; c2++)
                    {
                        // Two boxes exactly: the rows share a band or the columns a stack, not both.
                        if ((r1 / 3 == r2 / 3) == (c1 / 3 == c2 / 3)) continue;
                        int[] corners = [r1 * 9 + c1, r1 * 9 + c2, r2 * 9 + c1, r2 * 9 + c2];
                        if (corners.Any(c => board.Value(c) != 0)) continue;
                        var odd = -1;
                        var pair = 0;
                        var pairs = 0;
                        foreach (var c in corners)
                        {
                            if (!IsPair(board, c)) { odd = c; continue; }
                            if (pair == 0) pair = board.Candidates(c);
                            if (board.Candidates(c) == pair) pairs++;
                        }
                        if (pairs != 3 || odd < 0 || (board.Candidates(odd) & pair) != pair) continue;
                        var eliminations = new List<CellDigit>();
                        for (var bits = pair; bits != 0; bits &= bits - 1) eliminations.Add(new CellDigit(odd, Digit(bits & -bits)));
                        return new SolveStep(Technique.UniqueRectangle, corners, pair, -1, -1, [], [.. eliminations]);
                    }
        return null;
    }
}
