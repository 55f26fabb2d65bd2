/*
 * Calls the grade command in-process on 81-character puzzles, catching its text in a StringWriter,
 * so the exit code and the printed wording are both pinned without starting the desktop program.
 */
using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class GradeCommandTests
{
    [Fact]
    public void PrintsEveryStepByNameAndTheGrade()
    {
        var output = new StringWriter();

        var code = GradeCommand.Run("29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263", output);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("1. Swordfish: r2c2<>8 r1c9<>8 r2c9<>8", lines[0]);
        // Leaves out the last line, which holds the grade; each step must list at least one cell,
        // either placed (=) or with a digit ruled out (<>).
        Assert.All(lines[..^1], l => Assert.Matches(@"^\d+\. [A-Z][\w\- ()]+: (r\dc\d(=|<>)\d ?)+$", l));
        Assert.StartsWith("Grade: XY-Wing (wings), score ", lines[^1]);
        Assert.EndsWith($", {lines.Length - 1} steps", lines[^1]);
    }

    [Fact]
    public void APuzzleBeyondTheTechniquesEndsInTrial()
    {
        var output = new StringWriter();

        var code = GradeCommand.Run("1.......2.9.4...5...6...7...5.9.3.......7.......85..4.7.....6...3...9.8...2.....1", output);

        // Running out of techniques still counts as graded, so the code stays 0.
        Assert.Equal(0, code);
        Assert.Contains("Needs trial: no technique applies", output.ToString());
        Assert.Contains("Grade: Needs trial (trial)", output.ToString());
    }

    [Theory]
    [InlineData("", "more than one solution")]
    [InlineData("11", "no solution")]
    public void APuzzleWithoutOneSolutionIsNotGraded(string start, string message)
    {
        var output = new StringWriter();

        // Padding with zeros makes "" a blank grid, while "11" puts two 1s in the first row.
        var code = GradeCommand.Run(start.PadRight(81, '0'), output);

        Assert.Equal(1, code);
        Assert.Contains(message, output.ToString());
        Assert.DoesNotContain("Grade:", output.ToString());
    }
}
