using System.Globalization;
using Sudoku.Puzzle;

namespace Sudoku.Desktop;

/// <summary>--grade: the steps that solve a puzzle, one a line, and its grade.</summary>
internal static class GradeCommand
{
    /// <summary>Prints the steps and the grade; 0 when graded, 1 when the puzzle has no single solution.</summary>
    public static int Run(string puzzle, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(output);
        var grid = new int[9, 9];
        for (var k = 0; k < 81; k++) grid[k / 9, k % 9] = puzzle[k] is >= '1' and <= '9' ? puzzle[k] - '0' : 0;

        // The unique rectangle holds only for a puzzle with one solution.
        var solutions = SudokuManager.Instance.SolutionCount(grid, 2);
        if (solutions != 1)
        {
            output.WriteLine(solutions == 0 ? "The puzzle has no solution." : "The puzzle has more than one solution.");
            return 1;
        }

        var grade = Grade.Of(grid);
        var culture = CultureInfo.InvariantCulture;
        for (var i = 0; i < grade.Steps.Count; i++)
            output.WriteLine(string.Format(culture, "{0,3}. {1}", i + 1, Describe(grade.Steps[i])));
        if (grade.NeedsTrial) output.WriteLine(string.Format(culture, "{0,3}. {1}: no technique applies", grade.Steps.Count + 1, Name(Technique.NeedsTrial)));
        output.WriteLine(string.Format(culture, "Grade: {0} ({1}), score {2:0.0}, {3} steps",
            Name(grade.Hardest), grade.Family.ToString().ToLowerInvariant(), grade.Score, grade.Steps.Count));
        return 0;
    }

    /// <summary>The technique's English name, with the house of a hidden single.</summary>
    public static string Name(Technique technique) => technique switch
    {
        Technique.HiddenSingleBox => "Hidden single (box)",
        Technique.HiddenSingleRow => "Hidden single (row)",
        Technique.HiddenSingleColumn => "Hidden single (column)",
        Technique.NeedsTrial => "Needs trial",
        _ => TechniqueInfo.EnglishName(technique),
    };

    private static string Describe(SolveStep step)
    {
        var changes = step.Placements.Select(p => $"{Cell(p.Cell)}={p.Digit}")
            .Concat(step.Eliminations.Select(e => $"{Cell(e.Cell)}<>{e.Digit}"));
        return $"{Name(step.Technique)}: {string.Join(" ", changes)}";
    }

    private static string Cell(int cell) => $"r{cell / 9 + 1}c{cell % 9 + 1}";
}
