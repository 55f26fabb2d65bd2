using System.Numerics;

namespace Sudoku.Puzzle;

/// <summary>A board as a solver sees it: the digits placed and the candidates left in every empty cell.</summary>
public sealed class CandidateBoard
{
    private readonly int[] _values = new int[81];
    private readonly int[] _candidates = new int[81];

    private CandidateBoard()
    {
    }

    /// <summary>A board from a grid, every empty cell holding each digit no peer holds.</summary>
    /// <exception cref="ArgumentException">A cell outside 0..9, or two equal digits in one house.</exception>
    public static CandidateBoard FromGrid(int[,] grid)
    {
        Extension.RequireGrid(grid, nameof(grid));
        var board = new CandidateBoard();
        for (var i = 0; i < 81; i++) board._candidates[i] = 0x1FF;
        for (var i = 0; i < 81; i++)
        {
            var v = grid[i / 9, i % 9];
            if (v == 0) continue;
            if ((uint)(v - 1) > 8) throw new ArgumentException($"Cell {i} holds {v}; a cell holds 0 to 9.", nameof(grid));
            if ((board._candidates[i] & (1 << (v - 1))) == 0 && board._values[i] == 0)
                throw new ArgumentException($"Cell {i} repeats the digit {v} of a peer.", nameof(grid));
            board.Place(i, v);
        }
        return board;
    }

    /// <summary>A copy that changes independently.</summary>
    public CandidateBoard Copy()
    {
        var copy = new CandidateBoard();
        _values.CopyTo(copy._values, 0);
        _candidates.CopyTo(copy._candidates, 0);
        return copy;
    }

    /// <summary>The digit in a cell, 0 when it is empty.</summary>
    public int Value(int cell) => _values[cell];

    /// <summary>The candidates of an empty cell, one bit per digit (bit 0 is 1); 0 for a filled cell.</summary>
    public int Candidates(int cell) => _candidates[cell];

    /// <summary>True when the empty cell still has the digit as a candidate.</summary>
    public bool Has(int cell, int digit) => (_candidates[cell] & (1 << (digit - 1))) != 0;

    /// <summary>How many cells are empty.</summary>
    public int EmptyCount => _values.Count(v => v == 0);

    /// <summary>True when every cell holds a digit.</summary>
    public bool IsSolved => Array.IndexOf(_values, 0) < 0;

    /// <summary>Puts a digit in a cell and takes it from the candidates of the cell's peers.</summary>
    public void Place(int cell, int digit)
    {
        _values[cell] = digit;
        _candidates[cell] = 0;
        var clear = ~(1 << (digit - 1));
        foreach (var p in Houses.PeersOf[cell]) _candidates[p] &= clear;
    }

    /// <summary>Takes a candidate from an empty cell.</summary>
    public void Eliminate(int cell, int digit) => _candidates[cell] &= ~(1 << (digit - 1));

    /// <summary>Makes the step's placements and eliminations.</summary>
    public void Apply(SolveStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        foreach (var e in step.Eliminations) Eliminate(e.Cell, e.Digit);
        foreach (var p in step.Placements) Place(p.Cell, p.Digit);
    }

    /// <summary>The board's digits as a grid.</summary>
    public int[,] ToGrid()
    {
        var grid = new int[9, 9];
        for (var i = 0; i < 81; i++) grid[i / 9, i % 9] = _values[i];
        return grid;
    }

    internal static int Count(int mask) => BitOperations.PopCount((uint)mask);
}
