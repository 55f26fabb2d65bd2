/*
 * Searches the board for one digit to place, in a house's last empty cell, in the only place a
 * house leaves it, or as a cell's only candidate. Each search returns its first hit through
 * Placing, or null, so scan order decides which step is reported.
 */
namespace Sudoku.Puzzle;

public static partial class StepFinder
{
    // Boxes first, then rows and columns, as the eye takes them in.
    private static readonly int[] HouseOrder = [.. Enumerable.Range(18, 9), .. Enumerable.Range(0, 18)];

    private static SolveStep? FullHouse(CandidateBoard board)
    {
        foreach (var h in HouseOrder)
        {
            var empty = -1;
            var count = 0;
            foreach (var c in Houses.CellsOf[h])
            {
                if (board.Value(c) != 0) continue;
                empty = c;
                count++;
            }
            if (count != 1) continue;
            var missing = 0x1FF & ~PlacedIn(board, h);
            // With 1 to 8 placed, missing is 0x100, the digit 9. A digit standing twice in the
            // house leaves at least two bits here, and the house is skipped.
            if ((board.Candidates(empty) & missing) == 0 || CandidateBoard.Count(missing) != 1) continue;
            return Placing(Technique.FullHouse, empty, missing, h);
        }
        return null;
    }

    /// <summary>
    /// The argument first selects the kind of house: 0 for rows, 9 for columns, 18 for boxes.
    /// </summary>
    private static SolveStep? HiddenSingle(CandidateBoard board, int first, Technique technique)
    {
        for (var h = first; h < first + 9; h++)
        {
            var open = 0x1FF & ~PlacedIn(board, h);
            for (var bits = open; bits != 0; bits &= bits - 1)
            {
                var bit = bits & -bits;
                var at = Positions(board, h, bit);
                if (CandidateBoard.Count(at) != 1) continue;
                return Placing(technique, CellsAt(h, at)[0], bit, h);
            }
        }
        return null;
    }

    private static SolveStep? NakedSingle(CandidateBoard board)
    {
        for (var c = 0; c < 81; c++)
        {
            var cand = board.Candidates(c);
            if (board.Value(c) == 0 && CandidateBoard.Count(cand) == 1) return Placing(Technique.NakedSingle, c, cand, -1);
        }
        return null;
    }
}
