using System.Numerics;

namespace Sudoku.Puzzle;

// The solution counter behind CheckUniqueness. The generator runs it hundreds of times per
// puzzle, so it works on bit sets of candidates, fills forced cells (naked and hidden singles)
// before it branches, branches on the cell with the fewest candidates, and allocates nothing:
// every search level has its own slice of two buffers made once per engine.
public sealed partial class SudokuManager
{
    private const int Cells = 81;
    private const int AllDigits = 0x1FF;

    // Marks a cell that needs no digit from the search: a given, a digit placed by the
    // search, or an empty cell before the start that stays empty. Bits 0..8 keep its digit.
    private const ushort Settled = 0x8000;

    private const int Levels = Cells + 1;

    private static readonly byte[] RowOf = new byte[Cells];
    private static readonly byte[] ColOf = new byte[Cells];
    private static readonly byte[] BoxOf = new byte[Cells];
    private static readonly byte[] Peers = new byte[Cells * 20];
    private static readonly byte[] Units = new byte[27 * 9];

    // Per level: candidates (or Settled | digit) of each cell, then the open cells and their count.
    private readonly ushort[] _cand = new ushort[Levels * Cells];
    private readonly byte[] _open = new byte[Levels * Cells];
    private readonly int[] _openCount = new int[Levels];
    private bool _hiddenSingles;
    private int _solutions;
    private int _limit;

    private static void BuildTables()
    {
        for (var i = 0; i < Cells; i++)
        {
            RowOf[i] = (byte)(i / 9);
            ColOf[i] = (byte)(i % 9);
            BoxOf[i] = (byte)(i / 27 * 3 + i % 9 / 3);
        }
        var filled = new int[27];
        for (var i = 0; i < Cells; i++)
        {
            Units[RowOf[i] * 9 + filled[RowOf[i]]++] = (byte)i;
            Units[(9 + ColOf[i]) * 9 + filled[9 + ColOf[i]]++] = (byte)i;
            Units[(18 + BoxOf[i]) * 9 + filled[18 + BoxOf[i]]++] = (byte)i;
        }
        for (var i = 0; i < Cells; i++)
        {
            var k = 0;
            for (var j = 0; j < Cells; j++)
            {
                if (j == i) continue;
                if (RowOf[j] == RowOf[i] || ColOf[j] == ColOf[i] || BoxOf[j] == BoxOf[i])
                    Peers[i * 20 + k++] = (byte)j;
            }
        }
    }

    /// <summary>Counts the solutions of the grid up to <paramref name="limit"/> (0 when its digits clash); the grid is not changed.</summary>
    public int SolutionCount(int[,] grid, int limit)
    {
        Extension.RequireGrid(grid, nameof(grid));
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        return CountSolutions(grid, 0, limit);
    }

    /// <summary>Counts the solutions of the grid up to <paramref name="limit"/>, filling only empty cells at column-major position <paramref name="start"/> or later.</summary>
    /// <remarks>Givens that already clash leave no solution. The grid itself is not changed.</remarks>
    internal int CountSolutions(int[,] grid, int start, int limit)
    {
        Span<int> rows = stackalloc int[9];
        Span<int> cols = stackalloc int[9];
        Span<int> boxes = stackalloc int[9];
        rows.Clear();
        cols.Clear();
        boxes.Clear();

        var cand = _cand.AsSpan(0, Cells);
        var open = _open.AsSpan(0, Cells);
        var openCount = 0;
        var holes = false;
        for (var i = 0; i < Cells; i++)
        {
            var v = grid[RowOf[i], ColOf[i]];
            if (v == 0)
            {
                // Column-major position, as the search walks down each column.
                if (ColOf[i] * 9 + RowOf[i] >= start)
                {
                    open[openCount++] = (byte)i;
                    cand[i] = 0;
                }
                else
                {
                    cand[i] = Settled;
                    holes = true;
                }
                continue;
            }
            if ((uint)(v - 1) > 8)
                throw new ArgumentException($"Cell ({RowOf[i]}, {ColOf[i]}) holds {v}; a cell holds 0 to 9.", nameof(grid));
            var bit = 1 << (v - 1);
            if (((rows[RowOf[i]] | cols[ColOf[i]] | boxes[BoxOf[i]]) & bit) != 0) return 0;
            rows[RowOf[i]] |= bit;
            cols[ColOf[i]] |= bit;
            boxes[BoxOf[i]] |= bit;
            cand[i] = (ushort)(Settled | bit);
        }
        for (var k = 0; k < openCount; k++)
        {
            var i = open[k];
            cand[i] = (ushort)(~(rows[RowOf[i]] | cols[ColOf[i]] | boxes[BoxOf[i]]) & AllDigits);
        }
        _openCount[0] = openCount;

        // A unit with a cell that must stay empty need not hold every digit, so hidden singles
        // only hold when every cell is either given or open.
        _hiddenSingles = !holes;
        _solutions = 0;
        _limit = limit;
        Search(0);
        return _solutions;
    }

    // True once the limit is reached, so every level returns at once.
    private bool Search(int level)
    {
        if (!Propagate(level)) return false;
        var count = _openCount[level];
        if (count == 0)
        {
            _solutions++;
            solutionFound = true;
            return _solutions >= _limit;
        }

        var cand = _cand.AsSpan(level * Cells, Cells);
        var open = _open.AsSpan(level * Cells, Cells);
        var best = 0;
        var bestCount = 10;
        for (var k = 0; k < count; k++)
        {
            var n = BitOperations.PopCount(cand[open[k]]);
            if (n < bestCount)
            {
                bestCount = n;
                best = k;
                if (n <= 2) break;
            }
        }
        if (bestCount == 0) return false;

        var cell = open[best];
        var choices = (int)cand[cell];
        var next = level + 1;
        var nextCand = _cand.AsSpan(next * Cells, Cells);
        var nextOpen = _open.AsSpan(next * Cells, Cells);
        while (choices != 0)
        {
            var bit = choices & -choices;
            choices &= choices - 1;
            cand.CopyTo(nextCand);
            open[..count].CopyTo(nextOpen);
            nextOpen[best] = nextOpen[count - 1];
            _openCount[next] = count - 1;
            Place(nextCand, cell, bit);
            if (Search(next)) return true;
        }
        return false;
    }

    private static void Place(Span<ushort> cand, int cell, int bit)
    {
        cand[cell] = (ushort)(Settled | bit);
        var clear = (ushort)~bit;
        var peers = Peers.AsSpan(cell * 20, 20);
        for (var p = 0; p < peers.Length; p++) cand[peers[p]] &= clear;
    }

    // Fills forced cells of one level until nothing changes; false on a contradiction.
    private bool Propagate(int level)
    {
        var cand = _cand.AsSpan(level * Cells, Cells);
        var open = _open.AsSpan(level * Cells, Cells);
        var count = _openCount[level];
        while (true)
        {
            var progress = false;
            var k = 0;
            while (k < count)
            {
                var cell = open[k];
                var c = cand[cell];
                if (c == 0)
                {
                    _openCount[level] = count;
                    return false;
                }
                if ((c & (c - 1)) == 0)
                {
                    Place(cand, cell, c);
                    open[k] = open[--count];
                    progress = true;
                    continue;
                }
                k++;
            }
            _openCount[level] = count;
            if (count == 0) return true;
            if (!_hiddenSingles)
            {
                if (!progress) return true;
                continue;
            }

            for (var u = 0; u < 27; u++)
            {
                var unit = Units.AsSpan(u * 9, 9);
                int once = 0, twice = 0, placed = 0;
                for (var j = 0; j < 9; j++)
                {
                    int c = cand[unit[j]];
                    if ((c & Settled) != 0)
                    {
                        placed |= c;
                    }
                    else
                    {
                        twice |= once & c;
                        once |= c;
                    }
                }
                // Some digit has no place left in this unit.
                if (((once | placed) & AllDigits) != AllDigits) return false;
                var hidden = once & ~twice & AllDigits;
                if (hidden == 0) continue;
                for (var j = 0; j < 9; j++)
                {
                    int c = cand[unit[j]];
                    if ((c & Settled) != 0 || (c & hidden) == 0) continue;
                    var only = c & hidden;
                    // Two digits that can each go only here.
                    if ((only & (only - 1)) != 0) return false;
                    cand[unit[j]] = (ushort)only;
                    progress = true;
                }
            }
            if (!progress) return true;
        }
    }
}
