namespace Sudoku.Benchmarks;

/// <summary>
/// The plain uniqueness search, kept only as a yardstick: down each column, digits in ascending
/// order, every placement tested by scanning row, column and box, stopping at the second solution.
/// </summary>
internal sealed class ColumnOrderSearch
{
    private bool _solutionFound;

    public bool HasMoreThanOneSolution(int[,] grid)
    {
        _solutionFound = false;
        var more = Check(grid, 0, 0);
        _solutionFound = false;
        return more;
    }

    private bool Check(int[,] grid, int x, int y)
    {
        if (y == 9)
        {
            if (_solutionFound) return true;
            _solutionFound = true;
            return false;
        }
        var nx = x == 8 ? 0 : x + 1;
        var ny = x == 8 ? y + 1 : y;
        if (grid[x, y] != 0) return Check(grid, nx, ny);
        for (var d = 1; d <= 9; d++)
        {
            if (!Fits(grid, x, y, d)) continue;
            grid[x, y] = d;
            if (Check(grid, nx, ny)) return true;
            grid[x, y] = 0;
        }
        return false;
    }

    private static bool Fits(int[,] grid, int row, int col, int number)
    {
        for (var i = 0; i < 9; i++)
        {
            if (i != col && grid[row, i] == number) return false;
            if (i != row && grid[i, col] == number) return false;
            var r = row / 3 * 3 + i % 3;
            var c = col / 3 * 3 + i / 3;
            if ((r != row || c != col) && grid[r, c] == number) return false;
        }
        return true;
    }
}
