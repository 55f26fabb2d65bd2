using System.Globalization;
using System.Text;
using Sudoku.Engine;

namespace Sudoku.Puzzle;

/// <summary>The grid and notes text forms, grid copies, the digit shuffle and show/hide.</summary>
public static class Extension
{
    /// <summary>Cells per side.</summary>
    public const int Size = 9;

    /// <summary>Reads grid text; empty or absent text gives a grid of zeros.</summary>
    /// <exception cref="GridFormatException">Fewer than 81 fields, or a field that is not a decimal integer.</exception>
    public static int[,] StringToInt9X9(string? source, char split)
    {
        var grid = new int[Size, Size];
        if (string.IsNullOrEmpty(source)) return grid;
        var fields = source.Split(split);
        if (fields.Length < Size * Size)
            throw new GridFormatException($"Grid text has {fields.Length} fields where 81 are needed.");
        for (var k = 0; k < Size * Size; k++)
        {
            if (!TryParseDecimal(fields[k], out var value))
                throw new GridFormatException($"Grid field {k} (row {k / Size}, column {k % Size}) is not a number: '{Shorten(fields[k])}'.");
            grid[k / Size, k % Size] = value;
        }
        return grid;
    }

    /// <summary>Writes grid text: the 81 values row by row joined by the separator; an absent grid gives "".</summary>
    public static string Int9X9ToString(int[,]? source, string split)
    {
        if (source is null) return "";
        RequireGrid(source, nameof(source));
        var sb = new StringBuilder(Size * Size * 2);
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
            {
                sb.Append(source[r, c].ToString(CultureInfo.InvariantCulture)).Append(split);
            }
        if (sb.Length > 0) sb.Length -= 1;
        return sb.ToString();
    }

    /// <summary>A new grid with the same 81 values.</summary>
    public static int[,] Int9X9Copy(int[,] source)
    {
        RequireGrid(source, nameof(source));
        var copy = new int[Size, Size];
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
                copy[r, c] = source[r, c];
        return copy;
    }

    /// <summary>Writes notes text: "index-d_d_|index-d_", skipping empty lists; an absent map gives "".</summary>
    public static string DicListIntToString(IReadOnlyDictionary<int, List<int>>? list)
    {
        if (list is null || list.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var (key, digits) in list)
        {
            if (digits is null || digits.Count == 0) continue;
            sb.Append(key.ToString(CultureInfo.InvariantCulture)).Append('-');
            foreach (var d in digits) sb.Append(d.ToString(CultureInfo.InvariantCulture)).Append('_');
            sb.Append('|');
        }
        if (sb.Length > 0) sb.Length -= 1;
        return sb.ToString();
    }

    /// <summary>Reads notes text into a new insertion-ordered map; empty or absent text gives an empty map.</summary>
    /// <exception cref="GridFormatException">A piece without "-", or a field that is not a decimal integer.</exception>
    public static NotesMap StringToDicListInt(string? source)
    {
        var map = new NotesMap();
        if (string.IsNullOrEmpty(source)) return map;
        var pieces = source.Split('|');
        for (var p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            if (piece.Length == 0) continue;
            var fields = piece.Split('-');
            if (fields.Length < 2)
                throw new GridFormatException($"Notes piece {p} has no '-': '{Shorten(piece)}'.");
            if (!TryParseDecimal(fields[0], out var key))
                throw new GridFormatException($"Notes piece {p} has a key that is not a number: '{Shorten(fields[0])}'.");
            var digits = new List<int>();
            map[key] = digits;
            foreach (var field in fields[1].Split('_'))
            {
                if (field.Length == 0) continue;
                if (!TryParseDecimal(field, out var d))
                    throw new GridFormatException($"Notes piece {p} (cell {key}) has a digit that is not a number: '{Shorten(field)}'.");
                digits.Add(d);
            }
        }
        return map;
    }

    /// <summary>A new array with the same elements in random order, drawn from the shared random source.</summary>
    public static int[] Random(int[] collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var working = new List<int>(collection);
        var result = new int[collection.Length];
        for (var i = 0; i < collection.Length; i++)
        {
            var r = RandomSource.Range(0, working.Count);
            var v = working[r];
            result[i] = v;
            working.Remove(v);
        }
        return result;
    }

    /// <summary>Shows or hides an element; nothing happens when it is absent or already so.</summary>
    public static void SetElementActive(Element? element, bool show)
    {
        if (element is null || element.ActiveSelf == show) return;
        element.SetActive(show);
    }

    // A programmer's misuse: every grid of the game is 9 x 9.
    internal static void RequireGrid(int[,] grid, string name)
    {
        ArgumentNullException.ThrowIfNull(grid, name);
        if (grid.GetLength(0) != Size || grid.GetLength(1) != Size)
            throw new ArgumentException($"A grid is 9 x 9, not {grid.GetLength(0)} x {grid.GetLength(1)}.", name);
    }

    // Plain decimal only: optional minus sign and digits, no spaces or thousands separators.
    private static bool TryParseDecimal(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "...";
}
