/*
 * Checks that PuzzleText reads the common text forms of a puzzle, refuses other text with a
 * reason, and reads back what it writes. One puzzle, Classic, is laid out in several ways, and
 * each must parse to the same givens. Its solution serves as extra text after the puzzle, and
 * other puzzle tests use both constants as well.
 */
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public class PuzzleTextTests
{
    internal const string Classic = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";
    internal const string ClassicSolution = "534678912672195348198342567859761423426853791713924856961537284287419635345286179";

    private const string Ruled =
        """
        53.|.7.|...
        6..|195|...
        .98|...|.6.
        ---+---+---
        8..|.6.|..3
        4..|8.3|..1
        7..|.2.|..6
        ---+---+---
        .6.|...|28.
        ...|419|..5
        ...|.8.|.79
        """;

    /// <summary>
    /// The name of each form is used only as the failure message. In the last three, text stands
    /// before or after the puzzle: a title, whose digit must not be taken for a cell, or a second
    /// full grid of 81 cells, which must be ignored rather than refused as too long.
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { "one line of dots", Classic },
        { "one line of zeros", Classic.Replace('.', '0') },
        { "nine lines, spaced, Windows line ends", string.Join("\r\n", Enumerable.Range(0, 9).Select(r => string.Join(' ', Classic.Substring(r * 9, 9).ToCharArray()))) },
        { ".ss ruled rows", Ruled },
        { ".sdk with its header", "#A Someone\n#D A classic\n#B 2005-01-01\n" + string.Join('\n', Enumerable.Range(0, 9).Select(r => Classic.Substring(r * 9, 9))) + "\n" },
        { ".sdm: the first of a list", Classic + "\n" + ClassicSolution[..80] + ".\n" },
        { "a title line ahead of the grid", "Puzzle 1\n" + Ruled },
        { "a grid followed by its solution", Ruled + "\n\n" + ClassicSolution },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryCommonFormReadsAsTheSameGivens(string form, string text)
    {
        var grid = PuzzleText.Parse(text);

        Assert.True(Grids.SameCells(Grids.Parse(Classic), grid), form);
    }

    /// <summary>
    /// The grids hold 80 cells, then 82, then a foreign character in the last cell of a one-line
    /// grid, then one in the ninth of nine lines, where the message gives the line.
    /// </summary>
    [Theory]
    [InlineData("", "no puzzle")]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..7", "80 cells")]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..791", "more than the 81")]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..7?", "'?'")]
    [InlineData("53..7....\n6..195...\n.98....6.\n8...6...3\n4..8.3..1\n7...2...6\n.6....28.\n...419..5\n...a8..79", "Line 9")]
    public void AnythingElseIsRefusedSayingWhy(string text, string reason)
    {
        // Only a fragment of the message is compared, so the rest of its wording can change
        // freely.
        var e = Assert.Throws<GridFormatException>(() => PuzzleText.Parse(text));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWrittenFormReadsBackAsTheSameGrid()
    {
        var text = PuzzleText.Format(Grids.Parse(Classic));

        // Format writes one line with dots for empty cells, which is exactly how Classic is
        // spelled.
        Assert.Equal(Classic, text);
        Assert.True(Grids.SameCells(Grids.Parse(Classic), PuzzleText.Parse(text)));
    }
}
