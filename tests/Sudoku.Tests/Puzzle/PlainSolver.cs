namespace Sudoku.Tests.Puzzle;

/// <summary>
/// A deliberately plain solution counter that shares nothing with the engine, so the engine's
/// answers can be checked against it: scans for the emptiest cell, tries its digits, no bit tricks.
/// </summary>
internal static class PlainSolver
{
    /// <summary>Counts solutions up to <paramref name="limit"/>; only empty cells at column-major position <paramref name="start"/> or later are filled.</summary>
    public static int Count(int[,] grid, int limit = 2, int start = 0) => Count(grid, limit, start, out _);

    /// <summary>As <see cref="Count(int[,], int, int)"/>, also giving the first solution found.</summary>
    public static int Count(int[,] grid, int limit, int start, out int[,]? first)
    {
        first = null;
        var work = (int[,])grid.Clone();
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                if (work[r, c] != 0 && !Fits(work, r, c, work[r, c]))
                    return 0;
        var found = 0;
        int[,]? firstSolution = null;
        Walk(work, limit, start, ref found, ref firstSolution);
        first = firstSolution;
        return found;
    }

    private static void Walk(int[,] g, int limit, int start, ref int found, ref int[,]? first)
    {
        int bestR = -1, bestC = -1, bestCount = 10;
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                if (g[r, c] != 0 || c * 9 + r < start) continue;
                var n = 0;
                for (var d = 1; d <= 9; d++)
                    if (Fits(g, r, c, d)) n++;
                if (n < bestCount)
                {
                    bestCount = n;
                    bestR = r;
                    bestC = c;
                }
            }
        if (bestR < 0)
        {
            found++;
            first ??= (int[,])g.Clone();
            return;
        }
        for (var d = 1; d <= 9 && found < limit; d++)
        {
            if (!Fits(g, bestR, bestC, d)) continue;
            g[bestR, bestC] = d;
            Walk(g, limit, start, ref found, ref first);
            g[bestR, bestC] = 0;
        }
    }

    internal static bool Fits(int[,] g, int row, int col, int d)
    {
        for (var i = 0; i < 9; i++)
        {
            if (i != col && g[row, i] == d) return false;
            if (i != row && g[i, col] == d) return false;
        }
        int br = row / 3 * 3, bc = col / 3 * 3;
        for (var r = br; r < br + 3; r++)
            for (var c = bc; c < bc + 3; c++)
                if ((r != row || c != col) && g[r, c] == d) return false;
        return true;
    }
}
