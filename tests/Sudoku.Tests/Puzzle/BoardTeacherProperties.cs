/*
 * Plays out random boards in mid-game and checks the hints and nudges of BoardTeacher against the
 * known solution. Each round generates a solution, digs a puzzle from it, enters some digits again
 * and adds notes, a few of them wrong. PlayerBoard turns that into candidates, Explain is asked
 * about one empty cell and Nudge about the whole board. AssertSound then holds the steps they
 * return to the solution.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.Puzzle;

// Hints and nudges on boards in play: part filled, with notes the player may have got wrong.
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public sealed class BoardTeacherProperties : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 31);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AHintsStepsEndInTheCellsDigitAndANudgeBlamesOnlyWrongNotes()
    {
        var engine = SudokuManager.Instance;
        var explained = 0;
        for (var n = 0; n < PropertyRuns.Count; n++)
        {
            // Each board gets its own seed, so its draws don't depend on how many the boards
            // before it used.
            RandomSource.Reseed(31_000 + n);
            var solution = Extension.Int9X9Copy(engine.GenerateNewGrid());
            var grid = engine.SetGridDifficulty(Extension.Int9X9Copy(solution), (GridLevel)(n % 4));
            var empty = Enumerable.Range(0, 81).Where(c => grid[c / 9, c % 9] == 0).ToList();
            // Some digits already entered, as a player in mid-game has them.
            foreach (var c in empty.Where(_ => RandomSource.Range(0, 4) == 0).ToList())
            {
                grid[c / 9, c % 9] = solution[c / 9, c % 9];
                empty.Remove(c);
            }
            if (empty.Count == 0) continue;
            var notes = RandomNotes(empty, solution);
            var what = $"board {n}: {Extension.Int9X9ToString(grid, "")} notes {Extension.DicListIntToString(notes)}";

            // PlayerBoard fills this with the cells whose notes lack the solution's digit.
            var wrong = new List<int>();
            var board = BoardTeacher.PlayerBoard(grid, solution, notes, wrong);
            Assert.All(wrong, c => Assert.DoesNotContain(solution[c / 9, c % 9], notes[c]));
            var cell = empty[RandomSource.Range(0, empty.Count)];
            var explanation = BoardTeacher.Explain(board, cell);
            // Checked on a copy, because AssertSound applies the steps and the nudge below needs
            // the board as it was.
            AssertSound(board.Copy(), explanation.Steps, solution, what);
            if (explanation.Final is { } final)
            {
                Assert.Equal(new CellDigit(cell, solution[cell / 9, cell % 9]), Assert.Single(final.Placements));
                // Relies on the order of the enum: whatever comes after NakedSingle is no single
                // and can't be the last step.
                Assert.True(final.Technique <= Technique.NakedSingle, what);
                explained++;
            }

            var nudge = BoardTeacher.Nudge(grid, solution, notes);
            Assert.NotNull(nudge.Step);
            // A NeedsTrial step is not checked for soundness; an empty list takes its place.
            AssertSound(board.Copy(), nudge.Step.Technique == Technique.NeedsTrial ? [] : [nudge.Step], solution, what);
            if (nudge.WrongNotesCell >= 0) Assert.Contains(nudge.WrongNotesCell, wrong);
            else Assert.DoesNotContain(nudge.Step.Cells, wrong.Contains);
        }
        // Explanations without a final step pass the loop unchecked, so this keeps the test from
        // passing on those alone. With 1,000 boards at least 501 must be explained.
        Assert.True(explained > PropertyRuns.Count / 2, $"{explained} explained");
    }

    // Notes on about half the empty cells: mostly the true candidates, now and then one taken away.
    private static NotesMap RandomNotes(List<int> empty, int[,] solution)
    {
        // Each digit is kept with a chance of 2 in 3, and a missing true digit is put back 3 times
        // in 4. So about 1/3 x 1/4 = 1/12 of the noted cells end up wrong.
        var notes = new NotesMap();
        foreach (var c in empty)
        {
            if (RandomSource.Range(0, 2) == 0) continue;
            var digits = Enumerable.Range(1, 9).Where(_ => RandomSource.Range(0, 3) > 0).ToList();
            if (RandomSource.Range(0, 4) > 0 && !digits.Contains(solution[c / 9, c % 9])) digits.Add(solution[c / 9, c % 9]);
            notes[c] = digits;
        }
        return notes;
    }

    /// <summary>
    /// A step is sound if it places only the solution's digits and never eliminates one. It changes
    /// the board it is given, so callers pass a copy.
    /// </summary>
    private static void AssertSound(CandidateBoard board, IEnumerable<SolveStep> steps, int[,] solution, string what)
    {
        foreach (var step in steps)
        {
            foreach (var p in step.Placements) Assert.True(solution[p.Cell / 9, p.Cell % 9] == p.Digit, $"{what}: {step}");
            foreach (var e in step.Eliminations) Assert.True(solution[e.Cell / 9, e.Cell % 9] != e.Digit, $"{what}: {step}");
            board.Apply(step);
        }
    }
}
