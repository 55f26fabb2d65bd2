/*
 * Generates puzzles with the game's own engine, grades each one and replays the grade's steps on a
 * separate candidate board. Every step is checked against the full grid the puzzle was cut from
 * before it is applied, so a wrong deduction is reported at the step that makes it. The board left
 * at the end must be solved exactly when the grade does not need trial.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.Puzzle;

// Every step over the game's own puzzles, checked against the solution the puzzle came from.
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public sealed class StepSolverProperties : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 23);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryStepAgreesWithTheSolutionAndTheStepsSolveAllButTrialPuzzles()
    {
        var engine = SudokuManager.Instance;
        // Counts puzzles by the family of their grade, indexed by the numeric value of
        // TechniqueFamily, so a family numbered above 4 would not fit.
        var families = new int[5];
        for (var n = 0; n < PropertyRuns.Count; n++)
        {
            var level = (GridLevel)(n % 4);
            // Each puzzle gets its own seed, and the number n in a failure message leads back to
            // it.
            RandomSource.Reseed(23_000 + n);
            var solution = Extension.Int9X9Copy(engine.GenerateNewGrid());
            // The engine gets a copy to cut cells from, which keeps solution whole for the checks
            // below.
            var puzzle = engine.SetGridDifficulty(Extension.Int9X9Copy(solution), level);
            var what = $"puzzle {n} ({level}): {Extension.Int9X9ToString(puzzle, "")}";

            var board = CandidateBoard.FromGrid(puzzle);
            var grade = Grade.Of(puzzle);
            foreach (var step in grade.Steps)
            {
                Assert.True(step.Placements.Count + step.Eliminations.Count > 0, $"{what}: {step} changes nothing");
                foreach (var p in step.Placements)
                {
                    Assert.True(solution[p.Cell / 9, p.Cell % 9] == p.Digit, $"{what}: {step} places a wrong digit");
                    // Has must be asked before Apply, since it tests the step against the
                    // candidates that earlier steps have left.
                    Assert.True(board.Has(p.Cell, p.Digit), $"{what}: {step} places a digit that is no candidate");
                }
                foreach (var e in step.Eliminations)
                {
                    Assert.True(solution[e.Cell / 9, e.Cell % 9] != e.Digit, $"{what}: {step} removes the solution's digit");
                    Assert.True(board.Has(e.Cell, e.Digit), $"{what}: {step} removes a candidate already gone");
                }
                board.Apply(step);
            }
            Assert.Equal(grade.NeedsTrial, !board.IsSolved);
            if (!grade.NeedsTrial) Assert.Equal(solution, board.ToGrid());
            families[(int)grade.Family]++;
        }
        // The run must exercise more than singles, or the property says little.
        Assert.True(families[(int)TechniqueFamily.Subsets] + families[(int)TechniqueFamily.Wings] + families[(int)TechniqueFamily.Chains] > 0,
            string.Join(", ", families));
    }
}
