namespace Sudoku.Puzzle;

/// <summary>One step of human-style solving: the technique, what it looks at and what it changes.</summary>
public sealed class SolveStep
{
    internal SolveStep(Technique technique, int[] cells, int digits, int house, int otherHouse, CellDigit[] placements, CellDigit[] eliminations, int[]? baseHouses = null, int[]? coverHouses = null)
    {
        BaseHouses = baseHouses ?? [];
        CoverHouses = coverHouses ?? [];
        Technique = technique;
        Cells = cells;
        Digits = digits;
        House = house;
        OtherHouse = otherHouse;
        Placements = placements;
        Eliminations = eliminations;
    }

    /// <summary>The technique the step uses.</summary>
    public Technique Technique { get; }

    /// <summary>The cells the reasoning looks at (the pattern), in the order the step found them.</summary>
    public IReadOnlyList<int> Cells { get; }

    /// <summary>The candidates the pattern is made of, one bit per digit (bit 0 is 1).</summary>
    public int Digits { get; }

    /// <summary>The house the step works in: rows 0-8, columns 9-17, boxes 18-26; -1 when it spans several.</summary>
    public int House { get; }

    /// <summary>A second house: the line or box a pointing or box-line step clears; -1 when there is none.</summary>
    public int OtherHouse { get; }

    /// <summary>The lines a fish stands on (rows or columns), ascending; empty for other techniques.</summary>
    public IReadOnlyList<int> BaseHouses { get; }

    /// <summary>The lines a fish clears; empty for other techniques.</summary>
    public IReadOnlyList<int> CoverHouses { get; }

    /// <summary>Digits the step places.</summary>
    public IReadOnlyList<CellDigit> Placements { get; }

    /// <summary>Candidates the step removes.</summary>
    public IReadOnlyList<CellDigit> Eliminations { get; }

    /// <summary>The lowest digit of <see cref="Digits"/>, or 0.</summary>
    public int FirstDigit => Digits == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(Digits) + 1;

    /// <summary>The digits of <see cref="Digits"/>, ascending.</summary>
    public IEnumerable<int> DigitList()
    {
        for (var d = 1; d <= 9; d++)
            if ((Digits & (1 << (d - 1))) != 0) yield return d;
    }

    /// <inheritdoc />
    public override string ToString() =>
        $"{Technique}: {string.Join(" ", Placements.Select(p => $"r{p.Cell / 9 + 1}c{p.Cell % 9 + 1}={p.Digit}"))}" +
        $"{string.Join("", Eliminations.Select(e => $" r{e.Cell / 9 + 1}c{e.Cell % 9 + 1}<>{e.Digit}"))}";
}
