using Sudoku.Engine;

namespace Sudoku.Puzzle;

/// <summary>The puzzle engine: random complete grids, the placement test, the uniqueness check and cell removal.</summary>
public sealed partial class SudokuManager
{
    /// <summary>Removal attempts of one run; the run stops when the next one would begin.</summary>
    public const int MaxRemovalAttempts = 300;

    /// <summary>Real seconds one removal run may take before it stops.</summary>
    public const double MaxRemovalSeconds = 1.0;

    private static readonly HostLocal<SudokuManager> Manager = new();

    // Always 1..9 ascending: the shuffle's result depends on the order it is given.
    internal readonly int[] numbers;

    internal bool solutionFound;

    static SudokuManager()
    {
        BuildTables();
    }

    private SudokuManager()
    {
        numbers = new int[Extension.Size];
        for (var i = 0; i < numbers.Length; i++) numbers[i] = i + 1;
        TempGrid = new int[Extension.Size, Extension.Size];
    }

    /// <summary>The single instance, created on first use.</summary>
    public static SudokuManager Instance => Manager.Value ??= new SudokuManager();

    /// <summary>The last complete grid made by <see cref="SolveSudoku()"/>; a new object on every call, never written again.</summary>
    public int[,]? GameGrid { get; private set; }

    /// <summary>Scratch grid that the cell removal fills before each uniqueness check.</summary>
    public int[,] TempGrid { get; }

    /// <summary>How the last <see cref="SetGridDifficulty"/> run went.</summary>
    internal RemovalReport LastRemoval { get; private set; }

    /// <summary>Makes a new random complete grid in <see cref="GameGrid"/>.</summary>
    public void SolveSudoku()
    {
        var grid = new int[Extension.Size, Extension.Size];
        GameGrid = grid;
        var firstRow = Extension.Random(numbers);
        for (var c = 0; c < Extension.Size; c++) grid[0, c] = firstRow[c];
        // A valid first row can always be completed, so the result says nothing new.
        SolveSudokuStep(grid, 0, 0);
    }

    /// <summary>Makes a new random complete grid and returns it (<see cref="GameGrid"/>).</summary>
    public int[,] GenerateNewGrid()
    {
        SolveSudoku();
        return GameGrid!;
    }

    /// <summary>Completes the grid in place by random backtracking; false when it cannot be completed.</summary>
    public bool SolveSudoku(int[,] grid) => SolveSudokuStep(grid, 0, 0);

    /// <summary>Fills every empty cell from (row, col) on in row-major order; false when that is impossible.</summary>
    /// <remarks>Each visited cell draws a fresh digit order from the shared random source.</remarks>
    public bool SolveSudokuStep(int[,] grid, int row, int col)
    {
        Extension.RequireGrid(grid, nameof(grid));
        if (row < 0) throw new ArgumentOutOfRangeException(nameof(row), row, "A row is 0 or more.");
        if (col < 0) throw new ArgumentOutOfRangeException(nameof(col), col, "A column is 0 or more.");
        return FillFrom(grid, row, col);
    }

    private bool FillFrom(int[,] grid, int row, int col)
    {
        if (row > 8 || col > 8) return true;
        for (var r = row; r < Extension.Size; r++)
        {
            for (var c = r == row ? col : 0; c < Extension.Size; c++)
            {
                if (grid[r, c] != 0) continue;
                var order = Extension.Random(numbers);
                foreach (var d in order)
                {
                    if (!IsAvailable(grid, r, c, d)) continue;
                    grid[r, c] = d;
                    var nextRow = c == 8 ? r + 1 : r;
                    var nextCol = c == 8 ? 0 : c + 1;
                    if (nextRow == Extension.Size) return true;
                    if (FillFrom(grid, nextRow, nextCol)) return true;
                    grid[r, c] = 0;
                }
                return false;
            }
        }
        return true;
    }

    /// <summary>True when <paramref name="number"/> clashes with no other cell of the cell's row, column or box.</summary>
    /// <remarks>The tested cell itself is never compared, so for a filled cell this tells whether its digit clashes.</remarks>
    public bool IsAvailable(int[,] grid, int row, int col, int number)
    {
        Extension.RequireGrid(grid, nameof(grid));
        if ((uint)row > 8) throw new ArgumentOutOfRangeException(nameof(row), row, "A row is 0 to 8.");
        if ((uint)col > 8) throw new ArgumentOutOfRangeException(nameof(col), col, "A column is 0 to 8.");
        var boxRow = row / 3 * 3;
        var boxCol = col / 3 * 3;
        for (var i = 0; i < Extension.Size; i++)
        {
            if (i != col && grid[row, i] == number) return false;
            if (i != row && grid[i, col] == number) return false;
            var r = boxRow + i % 3;
            var c = boxCol + i / 3;
            if ((r != row || c != col) && grid[r, c] == number) return false;
        }
        return true;
    }

    /// <summary>True when the grid has MORE than one solution; one solution and none both give false.</summary>
    /// <param name="grid">The grid to examine; callers pass the scratch grid, and it is left as it was.</param>
    /// <param name="x">Start row (callers pass 0).</param>
    /// <param name="y">Start column (callers pass 0); empty cells before (x, y) in column order stay empty.</param>
    public bool CheckUniqueness(int[,] grid, int x, int y)
    {
        Extension.RequireGrid(grid, nameof(grid));
        if ((uint)x > 8) throw new ArgumentOutOfRangeException(nameof(x), x, "The start row is 0 to 8.");
        if ((uint)y > 9) throw new ArgumentOutOfRangeException(nameof(y), y, "The start column is 0 to 9.");
        solutionFound = false;
        var start = Math.Min(y * Extension.Size + x, Extension.Size * Extension.Size);
        var more = CountSolutions(grid, start, 2) >= 2;
        solutionFound = false;
        return more;
    }

    /// <summary>Empties cells of a complete grid, keeping its solution unique, until the level's drawn count or a cap is reached.</summary>
    /// <returns>The same grid object, changed in place.</returns>
    public int[,] SetGridDifficulty(int[,] grid, GridLevel level)
    {
        Extension.RequireGrid(grid, nameof(grid));
        var (lower, upper) = TargetRange(level);
        var n = RandomSource.Range(lower, upper);
        var target = n;
        var candidates = new List<int>(Extension.Size * Extension.Size);
        for (var i = 0; i < Extension.Size * Extension.Size; i++) candidates.Add(i);
        var t0 = Time.Clock.Seconds;
        if (n <= 0)
        {
            LastRemoval = new RemovalReport(target, 0, 0, 0, RemovalStop.NoTarget);
            return grid;
        }

        var attempts = 0;
        var removed = 0;
        var checks = 0;
        RemovalStop stop;
        while (true)
        {
            attempts++;
            var now = Time.Clock.Seconds;
            if (attempts > MaxRemovalAttempts)
            {
                stop = RemovalStop.Attempts;
                break;
            }
            if (now - t0 > MaxRemovalSeconds)
            {
                stop = RemovalStop.Time;
                break;
            }

            var a = candidates[RandomSource.Range(0, candidates.Count)];
            var row = a / Extension.Size;
            var col = a % Extension.Size;
            var v = grid[row, col];
            if (v == 0) continue;

            grid[row, col] = 0;
            Array.Copy(grid, TempGrid, grid.Length);
            checks++;
            if (CheckUniqueness(TempGrid, 0, 0))
            {
                // Left in the list on purpose: it may be drawn again once other cells have changed.
                grid[row, col] = v;
                continue;
            }

            candidates.Remove(a);
            removed++;
            if (n < 2)
            {
                stop = RemovalStop.Target;
                break;
            }
            n--;
        }

        LastRemoval = new RemovalReport(target, removed, attempts - 1, checks, stop);
        return grid;
    }

    /// <summary>The bounds of the empty-cell count of a level, upper bound excluded; unknown levels count as Easy.</summary>
    internal static (int Lower, int Upper) TargetRange(GridLevel level) => level switch
    {
        GridLevel.Medium => (34, 42),
        GridLevel.Hard => (40, 50),
        GridLevel.Expert => (48, 60),
        _ => (25, 36),
    };
}
