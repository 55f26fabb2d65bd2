/*
 * Finds steps that only remove candidates: digits locked where a box and a line cross, naked and
 * hidden subsets of a house, and fish across several lines. The searches work on nine-bit masks,
 * of digits in a cell or of a digit's places in a house; a subset or fish is found when the union
 * of N masks has exactly N bits. Each search returns the first pattern that removes something and
 * passes over those that change nothing, so a returned step always makes progress; null means
 * there is none.
 */
namespace Sudoku.Puzzle;

public static partial class StepFinder
{
    // A digit of a box that lies in one line only leaves the rest of that line.
    private static SolveStep? Pointing(CandidateBoard board, int size)
    {
        var technique = size == 2 ? Technique.PointingPair : Technique.PointingTriple;
        for (var box = 18; box < 27; box++)
        {
            for (var d = 1; d <= 9; d++)
            {
                var bit = 1 << (d - 1);
                var at = Positions(board, box, bit);
                if (CandidateBoard.Count(at) != size) continue;
                var cells = CellsAt(box, at);
                // Only the first cell's row and column can hold the whole pattern. For cells 0 and
                // 1 of the first box, row 0 holds both, while column 0 (house 9) lacks cell 1 and
                // is rejected below.
                foreach (var line in new[] { Houses.Row(cells[0]), 9 + Houses.Column(cells[0]) })
                {
                    if (!cells.All(c => Houses.CellsOf[line].Contains(c))) continue;
                    var eliminations = new List<CellDigit>();
                    // The predicate names the cells to spare: those inside the box are the pattern
                    // itself.
                    Take(board, Houses.CellsOf[line], bit, eliminations, c => Houses.Box(c) == box - 18);
                    if (eliminations.Count > 0) return new SolveStep(technique, cells, bit, box, line, [], [.. eliminations]);
                }
            }
        }
        return null;
    }

    // A digit of a line that lies in one box only leaves the rest of that box.
    private static SolveStep? BoxLine(CandidateBoard board)
    {
        for (var line = 0; line < 18; line++)
        {
            for (var d = 1; d <= 9; d++)
            {
                var bit = 1 << (d - 1);
                var at = Positions(board, line, bit);
                // A digit with no place would leave cells[0] without an element, and one with a
                // single place is a hidden single. Four or more places need no test, since a line
                // shares just three cells with a box and the check below fails.
                if (CandidateBoard.Count(at) < 2) continue;
                var cells = CellsAt(line, at);
                var box = Houses.Box(cells[0]);
                if (!cells.All(c => Houses.Box(c) == box)) continue;
                var eliminations = new List<CellDigit>();
                Take(board, Houses.CellsOf[18 + box], bit, eliminations, c => Houses.CellsOf[line].Contains(c));
                if (eliminations.Count > 0) return new SolveStep(Technique.BoxLineReduction, cells, bit, line, 18 + box, [], [.. eliminations]);
            }
        }
        return null;
    }

    // N cells of a house with only N candidates between them: those digits leave the house's other cells.
    private static SolveStep? NakedSubset(CandidateBoard board, int size, Technique technique)
    {
        foreach (var h in HouseOrder)
        {
            var open = Houses.CellsOf[h].Where(c => board.Value(c) == 0).ToArray();
            // A subset that fills all open cells has no other cell to clear.
            if (open.Length <= size) continue;
            // A cell with more candidates than size would alone push the union over the limit, so
            // dropping it here keeps the combinations few.
            var small = open.Where(c => CandidateBoard.Count(board.Candidates(c)) <= size).ToArray();
            foreach (var pick in Combinations(small.Length, size))
            {
                var union = 0;
                foreach (var k in pick) union |= board.Candidates(small[k]);
                // The cells need not hold the same candidates: {1,2}, {2,3} and {1,3} unite to
                // 0b111, three digits for three cells, and form a triple.
                if (CandidateBoard.Count(union) != size) continue;
                var cells = pick.Select(k => small[k]).ToArray();
                var eliminations = new List<CellDigit>();
                for (var bits = union; bits != 0; bits &= bits - 1)
                    Take(board, open, bits & -bits, eliminations, c => cells.Contains(c));
                if (eliminations.Count > 0) return new SolveStep(technique, cells, union, h, -1, [], [.. eliminations]);
            }
        }
        return null;
    }

    // N digits of a house confined to the same N cells: those cells drop their other candidates.
    private static SolveStep? HiddenSubset(CandidateBoard board, int size, Technique technique)
    {
        foreach (var h in HouseOrder)
        {
            var digits = new List<int>(9);
            var positions = new List<int>(9);
            var openCount = 0;
            foreach (var c in Houses.CellsOf[h]) if (board.Value(c) == 0) openCount++;
            if (openCount <= size) continue;
            for (var d = 1; d <= 9; d++)
            {
                var at = Positions(board, h, 1 << (d - 1));
                var n = CandidateBoard.Count(at);
                // A digit with more than size places cannot be confined to size cells. One with a
                // single place is left to the hidden single search. The lists digits and positions
                // stay parallel, so an index k in a pick addresses both.
                if (n < 2 || n > size) continue;
                digits.Add(d);
                positions.Add(at);
            }
            foreach (var pick in Combinations(digits.Count, size))
            {
                var union = 0;
                var set = 0;
                foreach (var k in pick)
                {
                    union |= positions[k];
                    set |= 1 << (digits[k] - 1);
                }
                // For size 2, digits 4 and 7 both at positions 0 and 5 give union 0b100001, two
                // cells for two digits. A candidate 2 in either cell is then removed, as set holds
                // just 4 and 7.
                if (CandidateBoard.Count(union) != size) continue;
                var cells = CellsAt(h, union);
                var eliminations = new List<CellDigit>();
                foreach (var c in cells)
                    for (var bits = board.Candidates(c) & ~set; bits != 0; bits &= bits - 1)
                        eliminations.Add(new CellDigit(c, Digit(bits & -bits)));
                if (eliminations.Count > 0) return new SolveStep(technique, cells, set, h, -1, [], [.. eliminations]);
            }
        }
        return null;
    }

    // A digit that N rows hold only in the same N columns leaves the rest of those columns (and the other way round).
    private static SolveStep? Fish(CandidateBoard board, int size, Technique technique)
    {
        for (var d = 1; d <= 9; d++)
        {
            var bit = 1 << (d - 1);
            foreach (var baseFirst in new[] { 0, 9 })
            {
                // Rows as bases (0) take columns as covers (9), and columns as bases take rows, so
                // one body serves both directions.
                var coverFirst = 9 - baseFirst;
                var lines = new List<int>(9);
                var spread = new List<int>(9);
                for (var line = baseFirst; line < baseFirst + 9; line++)
                {
                    var at = Positions(board, line, bit);
                    var n = CandidateBoard.Count(at);
                    if (n < 2 || n > size) continue;
                    lines.Add(line);
                    spread.Add(at);
                }
                foreach (var pick in Combinations(lines.Count, size))
                {
                    var union = 0;
                    foreach (var k in pick) union |= spread[k];
                    if (CandidateBoard.Count(union) != size) continue;
                    var bases = pick.Select(k => lines[k]).ToArray();
                    // A place within a base line is also the index of the crossing line. If rows 1
                    // and 4 hold the digit only in columns 2 and 7, union is 0b10000100 and the
                    // covers are houses 11 and 16.
                    var covers = Enumerable.Range(0, 9).Where(i => (union & (1 << i)) != 0).Select(i => coverFirst + i).ToArray();
                    var eliminations = new List<CellDigit>();
                    foreach (var cover in covers)
                        Take(board, Houses.CellsOf[cover], bit, eliminations, c => bases.Any(b => Houses.CellsOf[b].Contains(c)));
                    // This fish clears nothing, but another choice of lines for the same digit
                    // still may.
                    if (eliminations.Count == 0) continue;
                    var cells = bases.SelectMany(b => Houses.CellsOf[b]).Where(c => (board.Candidates(c) & bit) != 0).ToArray();
                    // A fish spans several houses, so both house arguments are -1 and the lines
                    // travel in bases and covers.
                    return new SolveStep(technique, cells, bit, -1, -1, [], [.. eliminations], bases, covers);
                }
            }
        }
        return null;
    }
}
