/*
 * Prints puzzles to a PDF in memory and reads the pages back with PdfPig to compare them with what
 * was dealt. Deal makes the puzzles, Print writes the sheet, and ReadGrid turns the letters inside
 * one square of a page into a 9 x 9 grid. The squares come from PuzzleSheet's own layout methods,
 * so a digit printed outside its place shows up as a missing cell. The paper size chosen for a
 * region is tested separately.
 */
using System.Globalization;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using UglyToad.PdfPig;
using UglyToad.PdfPig.Content;
using Xunit;

namespace Sudoku.Tests.Puzzle;

// The printed sheet read back: every digit on paper is the puzzle's, in its cell.
public class PuzzleSheetTests
{
    internal static byte[] Font() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Lato-Bold.ttf"));

    private static byte[] Print(IReadOnlyList<PrintedPuzzle> puzzles, PaperSize paper, bool solutions)
    {
        using var output = new MemoryStream();
        PuzzleSheet.Write(output, puzzles, paper, solutions, "Sudoku", Font());
        return output.ToArray();
    }

    /// <summary>
    /// ToList deals every puzzle while the seeded host is still alive; a lazy sequence would run
    /// only after it was disposed. Levels repeat in a cycle of four.
    /// </summary>
    private static List<PrintedPuzzle> Deal(int count)
    {
        using var host = new HeadlessHost(seed: 24);
        return Enumerable.Range(0, count).Select(i => PuzzleSheet.Deal((GridLevel)(i % 4))).ToList();
    }

    /// <summary>The digits printed inside a square of a page, by cell; 0 where none, -1 where two or a stray mark fell.</summary>
    internal static int[,] ReadGrid(Page page, SheetPlace place, bool blackOnly)
    {
        var grid = new int[9, 9];
        var cell = place.Size / 9;
        foreach (var letter in page.Letters)
        {
            var centre = letter.BoundingBox.Centroid;
            var x = centre.X - place.X;
            // PDF heights run up from the bottom of the page, while the place is measured from the
            // top. On a page 842 high, a centre at 800 is 42 below the top edge.
            var y = page.Height - centre.Y - place.Y;
            if (x < 0 || y < 0 || x >= place.Size || y >= place.Size) continue;
            var (r, g, b) = letter.Color.ToRGBValues();
            // Colour channels run from 0 to 1, so a sum above 0.1 is a visible tint. Skipping
            // those letters leaves the digits printed in black.
            if (blackOnly && (r + g + b) > 0.1) continue;
            int row = (int)(y / cell), column = (int)(x / cell);
            var value = letter.Value.Length == 1 && letter.Value[0] is >= '1' and <= '9' ? letter.Value[0] - '0' : -1;
            // A second mark in a cell turns it to -1, which no puzzle cell holds, so overprinting
            // fails the comparison.
            grid[row, column] = grid[row, column] == 0 ? value : -1;
        }
        return grid;
    }

    [Theory]
    [InlineData(1, PaperSize.A4)]
    [InlineData(2, PaperSize.Letter)]
    [InlineData(4, PaperSize.A4)]
    [InlineData(6, PaperSize.Letter)]
    [InlineData(9, PaperSize.A4)]
    public void EveryPrintedDigitIsThePuzzlesAndTheSolutionsFollow(int count, PaperSize paper)
    {
        var puzzles = Deal(count);

        using var pdf = PdfDocument.Open(Print(puzzles, paper, solutions: true));

        var places = PuzzleSheet.PuzzlePlaces(paper, count);
        var answers = PuzzleSheet.SolutionPlaces(paper, count);
        // Division rounded up: with 4 to a page, 9 puzzles would give (9 + 3) / 4 = 3 pages.
        var puzzlePages = (count + PuzzleSheet.PerPage(count) - 1) / PuzzleSheet.PerPage(count);
        // The solutions of up to nine puzzles share a single page at the end.
        Assert.Equal(puzzlePages + 1, pdf.NumberOfPages);
        var (width, height) = PuzzleSheet.PageSize(paper);
        Assert.Equal((width, height), (pdf.GetPage(1).Width, pdf.GetPage(1).Height), new PointComparer());
        for (var i = 0; i < count; i++)
        {
            // Places count pages from 0 and PdfPig from 1.
            Assert.True(Grids.SameCells(puzzles[i].Givens, ReadGrid(pdf.GetPage(places[i].Page + 1), places[i], blackOnly: false)), $"puzzle {i + 1}");
            var answerPage = pdf.GetPage(answers[i].Page + 1);
            Assert.True(Grids.SameCells(puzzles[i].Solution, ReadGrid(answerPage, answers[i], blackOnly: false)), $"solution {i + 1}");
            // On the answer page the givens are black and the filled-in digits are not, so reading
            // only black must give the puzzle back.
            Assert.True(Grids.SameCells(puzzles[i].Givens, ReadGrid(answerPage, answers[i], blackOnly: true)), $"givens of solution {i + 1}");
        }
    }

    [Fact]
    public void WithoutSolutionsOnlyThePuzzlePagesArePrinted()
    {
        using var pdf = PdfDocument.Open(Print(Deal(4), PaperSize.A4, solutions: false));

        Assert.Equal(1, pdf.NumberOfPages);
        Assert.Contains("Sudoku", pdf.GetPage(1).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last two cases have no region: "fr" is a language alone and the empty name is the
    /// invariant culture. Both fall to A4.
    /// </summary>
    [Theory]
    [InlineData("en-US", PaperSize.Letter)]
    [InlineData("es-MX", PaperSize.Letter)]
    [InlineData("en-GB", PaperSize.A4)]
    [InlineData("de-DE", PaperSize.A4)]
    [InlineData("fr", PaperSize.A4)]
    [InlineData("", PaperSize.A4)]
    public void ThePaperFollowsTheRegion(string culture, PaperSize paper) =>
        Assert.Equal(paper, PuzzleSheet.PaperFor(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Page sizes are compared to within one point, as they are not exact whole numbers on both
    /// sides.
    /// </summary>
    private sealed class PointComparer : IEqualityComparer<(double, double)>
    {
        public bool Equals((double, double) a, (double, double) b) => Math.Abs(a.Item1 - b.Item1) < 1 && Math.Abs(a.Item2 - b.Item2) < 1;

        /// <summary>
        /// Sizes that count as equal may differ slightly, so only a constant hash is sure to agree
        /// for them.
        /// </summary>
        public int GetHashCode((double, double) obj) => 0;
    }
}
