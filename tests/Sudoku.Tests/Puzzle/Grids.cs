namespace Sudoku.Tests.Puzzle;

/// <summary>Small grid fixtures and checks shared by the puzzle tests.</summary>
internal static class Grids
{
    /// <summary>A valid complete grid built from the shifted-row pattern.</summary>
    public static int[,] Pattern()
    {
        var g = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                g[r, c] = (r * 3 + r / 3 + c) % 9 + 1;
        return g;
    }

    /// <summary>A valid complete grid with less structure than the pattern, so it has swappable rectangles.</summary>
    public static int[,] Mixed() => Parse(
        "354617892" +
        "987523146" +
        "162894753" +
        "493165278" +
        "725438619" +
        "618279435" +
        "549782361" +
        "231946587" +
        "876351924");

    /// <summary>Reads 81 characters row by row; '.' or '0' is an empty cell.</summary>
    public static int[,] Parse(string cells)
    {
        var digits = cells.Where(ch => ch == '.' || char.IsDigit(ch)).ToArray();
        if (digits.Length != 81) throw new ArgumentException($"{digits.Length} cells", nameof(cells));
        var g = new int[9, 9];
        for (var k = 0; k < 81; k++) g[k / 9, k % 9] = digits[k] == '.' ? 0 : digits[k] - '0';
        return g;
    }

    public static int EmptyCount(int[,] g) => g.Cast<int>().Count(v => v == 0);

    public static bool SameCells(int[,] a, int[,] b) => a.Cast<int>().SequenceEqual(b.Cast<int>());

    /// <summary>Every row, column and box holds 1..9 once each.</summary>
    public static bool IsSolved(int[,] g)
    {
        for (var i = 0; i < 9; i++)
        {
            var row = Enumerable.Range(0, 9).Select(c => g[i, c]);
            var col = Enumerable.Range(0, 9).Select(r => g[r, i]);
            var box = Enumerable.Range(0, 9).Select(k => g[i / 3 * 3 + k / 3, i % 3 * 3 + k % 3]);
            foreach (var unit in new[] { row, col, box })
                if (!unit.OrderBy(v => v).SequenceEqual(Enumerable.Range(1, 9))) return false;
        }
        return true;
    }

    /// <summary>The givens of a puzzle agree with a solution wherever they are filled.</summary>
    public static bool GivensMatch(int[,] puzzle, int[,] solution)
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                if (puzzle[r, c] != 0 && puzzle[r, c] != solution[r, c]) return false;
        return true;
    }

    /// <summary>
    /// Empties four cells a, b / b, a of a complete grid that lie in exactly two boxes, so the two
    /// digits can swap: the result has exactly two solutions.
    /// </summary>
    public static int[,] WithSwappableRectangle(int[,] solution)
    {
        for (var r1 = 0; r1 < 9; r1++)
            for (var r2 = r1 + 1; r2 < 9; r2++)
                for (var c1 = 0; c1 < 9; c1++)
                    for (var c2 = c1 + 1; c2 < 9; c2++)
                    {
                        var sameBand = r1 / 3 == r2 / 3;
                        var sameStack = c1 / 3 == c2 / 3;
                        if (sameBand == sameStack) continue;
                        if (solution[r1, c1] != solution[r2, c2] || solution[r1, c2] != solution[r2, c1]) continue;
                        var g = (int[,])solution.Clone();
                        g[r1, c1] = g[r1, c2] = g[r2, c1] = g[r2, c2] = 0;
                        return g;
                    }
        throw new InvalidOperationException("This grid has no swappable rectangle.");
    }
}
