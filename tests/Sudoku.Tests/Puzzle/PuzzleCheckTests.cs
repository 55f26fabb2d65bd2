/*
 * Checks the verdict PuzzleCheck gives on a set of givens: one solution, clashing givens, no
 * solution or several. Each test also checks the evidence that comes with the verdict, such as the
 * solution or the cells concerned. Cells are numbered row * 9 + column, and -1 stands for no cell.
 */
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public class PuzzleCheckTests
{
    [Fact]
    public void APuzzleWithOneSolutionIsPlayableWithThatSolution()
    {
        var check = PuzzleCheck.Of(Grids.Parse(PuzzleTextTests.Classic));

        Assert.Equal(PuzzleVerdict.Unique, check.Verdict);
        Assert.True(Grids.SameCells(Grids.Parse(PuzzleTextTests.ClassicSolution), check.Solution!));
    }

    [Fact]
    public void ClashingGivensAreNamedBeforeAnySearch()
    {
        var givens = Grids.Parse(PuzzleTextTests.Classic);
        givens[8, 0] = 7; // column 0 already holds a 7 in row 5

        var check = PuzzleCheck.Of(givens);

        // Cell 45 is row 5, column 0 and cell 72 is row 8, column 0, with the earlier one named
        // first.
        Assert.Equal((PuzzleVerdict.Contradiction, 45, 72, 7), (check.Verdict, check.FirstCell, check.SecondCell, check.FirstDigit));
        Assert.Null(check.Solution);
    }

    [Fact]
    public void GivensThatLeaveACellNoDigitHaveNoSolution()
    {
        // Row 0 holds 1 to 8, and the 9 its last cell needs stands in that cell's column.
        var givens = new int[9, 9];
        for (var c = 0; c < 8; c++) givens[0, c] = c + 1;
        givens[3, 8] = 9;

        var check = PuzzleCheck.Of(givens);

        // No two givens clash here, so there is no cell to name, unlike in a contradiction.
        Assert.Equal((PuzzleVerdict.NoSolution, -1), (check.Verdict, check.FirstCell));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoSolutionsAreShownByTwoCellsWhereTheyDiffer(bool emptyBoard)
    {
        // The rectangle leaves exactly two solutions and the empty board a vast number; both must
        // give the same verdict.
        var givens = emptyBoard ? new int[9, 9] : Grids.WithSwappableRectangle(Grids.Mixed());

        var check = PuzzleCheck.Of(givens);

        Assert.Equal(PuzzleVerdict.Multiple, check.Verdict);
        Assert.True(check.FirstCell >= 0 && check.SecondCell > check.FirstCell);
        // Every solution keeps the givens, so two of them can differ only in cells that were
        // empty.
        Assert.Equal(0, givens[check.FirstCell / 9, check.FirstCell % 9]);
        Assert.Equal(0, givens[check.SecondCell / 9, check.SecondCell % 9]);
        Assert.NotEqual(check.FirstDigit, check.SecondDigit);
        Assert.InRange(check.FirstDigit, 1, 9);
        Assert.InRange(check.SecondDigit, 1, 9);
    }
}
