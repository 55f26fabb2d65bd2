using System.Globalization;
using System.Text;

namespace Sudoku.Puzzle;

/// <summary>
/// Puzzles as people exchange them: 81 cells, digits for givens and <c>0</c> or <c>.</c> for empty ones, in one
/// line or nine, with grid lines and spaces ignored; also the first puzzle of a <c>.sdm</c> list, a <c>.sdk</c>
/// file with its <c>#</c> header lines, and the ruled rows of a <c>.ss</c> file.
/// </summary>
public static class PuzzleText
{
    /// <summary>The file extensions the game opens as puzzles.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".sdk", ".ss", ".sdm", ".txt"];

    // Longer than any sensible puzzle file; a bigger text is not read through.
    private const int MaxLength = 1 << 20;

    /// <summary>The givens of the first puzzle in the text; a text that holds none throws <see cref="GridFormatException"/>.</summary>
    public static int[,] Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxLength) throw new GridFormatException($"The text is {text.Length} characters long; a puzzle file is far shorter.");
        var grid = new int[Extension.Size, Extension.Size];
        var count = 0;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            // .sdk headers and comments; a puzzle never starts a row with '#'.
            if (line.TrimStart().StartsWith('#')) continue;
            foreach (var ch in line)
            {
                if (IsRuling(ch)) continue;
                var value = CellValue(ch);
                if (value < 0)
                {
                    if (count == 0 && IsWordCharacter(ch)) break; // a title line ahead of the grid
                    throw new GridFormatException($"Line {lineNumber}: '{Shown(ch)}' is neither a digit, an empty cell nor a grid line.");
                }
                if (count == Extension.Size * Extension.Size)
                    throw new GridFormatException($"Line {lineNumber} holds more than the 81 cells of a puzzle.");
                grid[count / Extension.Size, count % Extension.Size] = value;
                count++;
            }
            // What follows a whole puzzle (the next puzzles of a list, a solution, notes) is not this puzzle's.
            if (count == Extension.Size * Extension.Size) return grid;
        }
        throw new GridFormatException(count == 0
            ? "The text holds no puzzle."
            : string.Create(CultureInfo.InvariantCulture, $"The text holds {count} cells; a puzzle has 81."));
    }

    /// <summary>The givens of the first puzzle in a file; a file that cannot be read or holds none throws <see cref="GridFormatException"/>.</summary>
    public static int[,] ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxLength) throw new GridFormatException($"The file is {stream.Length} bytes long; a puzzle file is far shorter.");
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Parse(reader.ReadToEnd());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new GridFormatException($"The file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The grid as 81 characters in one line, <c>.</c> for an empty cell.</summary>
    public static string Format(int[,] grid)
    {
        Extension.RequireGrid(grid, nameof(grid));
        var sb = new StringBuilder(Extension.Size * Extension.Size);
        foreach (var v in grid)
        {
            if (v is < 0 or > 9) throw new ArgumentException($"A cell holds {v}, not a digit.", nameof(grid));
            sb.Append(v == 0 ? '.' : (char)('0' + v));
        }
        return sb.ToString();
    }

    private static int CellValue(char ch) => ch switch
    {
        >= '1' and <= '9' => ch - '0',
        '0' or '.' or '*' or '_' or 'x' or 'X' => 0,
        _ => -1,
    };

    // Spaces and the strokes of a ruled grid: "..5|3..|...", "---+---+---", "*-----*".
    private static bool IsRuling(char ch) => char.IsWhiteSpace(ch) || ch is '|' or '-' or '+' or '=' or ':' or '!';

    private static bool IsWordCharacter(char ch) => char.IsLetter(ch) && ch is not ('x' or 'X');

    private static string Shown(char ch) => char.IsControl(ch) ? string.Create(CultureInfo.InvariantCulture, $"U+{(int)ch:X4}") : ch.ToString();
}
