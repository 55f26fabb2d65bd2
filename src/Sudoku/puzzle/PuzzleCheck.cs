using System.Numerics;

namespace Sudoku.Puzzle;

/// <summary>
/// The solver's judgement of a puzzle: its verdict, the solution when there is exactly one, and the two cells
/// that show what is wrong otherwise (the clashing givens, or two cells where two solutions differ).
/// </summary>
public sealed class PuzzleCheck
{
    private const int Cells = 81;

    private PuzzleCheck(PuzzleVerdict verdict, int[,]? solution, int firstCell, int secondCell, int firstDigit, int secondDigit)
    {
        Verdict = verdict;
        Solution = solution;
        FirstCell = firstCell;
        SecondCell = secondCell;
        FirstDigit = firstDigit;
        SecondDigit = secondDigit;
    }

    /// <summary>What was found.</summary>
    public PuzzleVerdict Verdict { get; }

    /// <summary>The one solution, for <see cref="PuzzleVerdict.Unique"/> only.</summary>
    public int[,]? Solution { get; }

    /// <summary>The first cell shown (row x 9 + column), -1 when none.</summary>
    public int FirstCell { get; }

    /// <summary>The second cell shown, -1 when none.</summary>
    public int SecondCell { get; }

    /// <summary>
    /// For a contradiction the digit both givens hold; for two solutions the first solution's digit in
    /// <see cref="FirstCell"/>, whose second-solution digit is <see cref="SecondDigit"/>.
    /// </summary>
    public int FirstDigit { get; }

    /// <summary>For two solutions, the second solution's digit in <see cref="FirstCell"/>; otherwise 0.</summary>
    public int SecondDigit { get; }

    /// <summary>Judges the givens of <paramref name="givens"/> (0 for an empty cell); the grid is not changed.</summary>
    public static PuzzleCheck Of(int[,] givens)
    {
        Extension.RequireGrid(givens, nameof(givens));
        var cells = new int[Cells];
        for (var i = 0; i < Cells; i++)
        {
            var v = givens[i / 9, i % 9];
            if (v is < 0 or > 9) throw new ArgumentException($"Cell {i} holds {v}, not a digit.", nameof(givens));
            cells[i] = v;
        }
        for (var i = 0; i < Cells; i++)
        {
            if (cells[i] == 0) continue;
            for (var j = i + 1; j < Cells; j++)
                if (cells[j] == cells[i] && SeeEachOther(i, j))
                    return new PuzzleCheck(PuzzleVerdict.Contradiction, null, i, j, cells[i], 0);
        }

        var search = new Search(cells);
        search.Run();
        if (search.Found == 0) return new PuzzleCheck(PuzzleVerdict.NoSolution, null, -1, -1, 0, 0);
        if (search.Found == 1) return new PuzzleCheck(PuzzleVerdict.Unique, ToGrid(search.First!), -1, -1, 0, 0);
        var (a, b) = (search.First!, search.Second!);
        var first = -1;
        var second = -1;
        for (var i = 0; i < Cells && second < 0; i++)
        {
            if (a[i] == b[i]) continue;
            if (first < 0) first = i;
            else second = i;
        }
        return new PuzzleCheck(PuzzleVerdict.Multiple, null, first, second, a[first], b[first]);
    }

    private static bool SeeEachOther(int i, int j) =>
        i / 9 == j / 9 || i % 9 == j % 9 || (i / 27 == j / 27 && i % 9 / 3 == j % 9 / 3);

    private static int[,] ToGrid(int[] cells)
    {
        var grid = new int[9, 9];
        for (var i = 0; i < Cells; i++) grid[i / 9, i % 9] = cells[i];
        return grid;
    }

    // Depth-first over the cell with the fewest candidates, stopping at the second solution: an empty
    // board still answers at once, and a hard puzzle in milliseconds.
    private sealed class Search(int[] cells)
    {
        private readonly int[] _cells = (int[])cells.Clone();
        private readonly int[] _rows = new int[9];
        private readonly int[] _columns = new int[9];
        private readonly int[] _boxes = new int[9];

        public int Found { get; private set; }

        public int[]? First { get; private set; }

        public int[]? Second { get; private set; }

        public void Run()
        {
            for (var i = 0; i < Cells; i++)
                if (_cells[i] != 0) Mark(i, _cells[i], true);
            Step();
        }

        private bool Step()
        {
            var best = -1;
            var bestMask = 0;
            var bestCount = 10;
            for (var i = 0; i < Cells; i++)
            {
                if (_cells[i] != 0) continue;
                var mask = ~(_rows[i / 9] | _columns[i % 9] | _boxes[Box(i)]) & 0x3FE;
                var count = BitOperations.PopCount((uint)mask);
                if (count == 0) return false;
                if (count >= bestCount) continue;
                (best, bestMask, bestCount) = (i, mask, count);
                if (count == 1) break;
            }
            if (best < 0)
            {
                Found++;
                if (Found == 1) First = (int[])_cells.Clone();
                else Second = (int[])_cells.Clone();
                return Found >= 2;
            }
            for (var d = 1; d <= 9; d++)
            {
                if ((bestMask & (1 << d)) == 0) continue;
                _cells[best] = d;
                Mark(best, d, true);
                var done = Step();
                Mark(best, d, false);
                _cells[best] = 0;
                if (done) return true;
            }
            return false;
        }

        private void Mark(int cell, int digit, bool on)
        {
            var bit = 1 << digit;
            if (on)
            {
                _rows[cell / 9] |= bit;
                _columns[cell % 9] |= bit;
                _boxes[Box(cell)] |= bit;
            }
            else
            {
                _rows[cell / 9] &= ~bit;
                _columns[cell % 9] &= ~bit;
                _boxes[Box(cell)] &= ~bit;
            }
        }

        private static int Box(int cell) => cell / 27 * 3 + cell % 9 / 3;
    }
}
