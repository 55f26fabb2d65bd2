/*
 * Pins the explanations and nudges of BoardTeacher on fixed puzzles whose solving steps are known.
 * Cells are numbered row * 9 + column from zero, so 11 is row 1, column 2. Tests of Explain start
 * from the bare grid, while those of Nudge and PlayerBoard also need the solution, which
 * SolutionOf takes from the independent PlainSolver, and the player's notes.
 */
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public class BoardTeacherTests
{
    private const string HiddenSingle = ".6.53..2.9......51......793...2.1...51...793..763...8...2.7....7..65..49.391..2..";
    private const string XWing = "35942867186137542942796135894.18..63.83.9..1471..34892.94.5318753871924617.84.935";

    /// <summary>
    /// The puzzle must have a solution: PlainSolver leaves the out value null when it finds none.
    /// </summary>
    private static int[,] SolutionOf(int[,] grid)
    {
        PlainSolver.Count(grid, 2, 0, out var solution);
        return solution!;
    }

    [Fact]
    public void ACellThatIsASingleIsExplainedByThatSingleAlone()
    {
        var explanation = BoardTeacher.Explain(CandidateBoard.FromGrid(Grids.Parse(HiddenSingle)), 11);

        var step = Assert.Single(explanation.Steps);
        Assert.Equal(Technique.HiddenSingleBox, step.Technique);
        // House 18 is the top left box, the one that holds cell 11.
        Assert.Equal(18, step.House);
        Assert.Null(explanation.Key);
        Assert.False(explanation.Elsewhere);
    }

    [Fact]
    public void ACellBehindHarderStepsNamesTheStepThatLeavesItASingle()
    {
        var explanation = BoardTeacher.Explain(CandidateBoard.FromGrid(Grids.Parse(XWing)), 32);

        Assert.Equal([Technique.XWing, Technique.XYWing, Technique.HiddenSingleBox], explanation.Steps.Select(s => s.Technique));
        // Here the key step is both the last one before the closing single and the hardest of the
        // three.
        Assert.Equal(Technique.XYWing, explanation.Key!.Technique);
        Assert.Equal(Technique.XYWing, explanation.Hardest);
        Assert.Equal(new CellDigit(32, 2), explanation.Final!.Placements[0]);
    }

    [Fact]
    public void StepsThatChangeNothingTheLaterOnesReadAreLeftOut()
    {
        // The solver's own order reaches r9c3 after six steps; three of them work where the rest never looks.
        var board = CandidateBoard.FromGrid(Grids.Parse("..1...6.....2.614..5.....8..378.15......257..2....9.1..9..7......2......4..9...2."));

        var explanation = BoardTeacher.Explain(board, 74);

        Assert.Equal([Technique.BoxLineReduction, Technique.NakedPair, Technique.NakedSingle], explanation.Steps.Select(s => s.Technique));
        Assert.Equal(new CellDigit(74, 6), explanation.Final!.Placements[0]);
    }

    [Fact]
    public void ANudgeBlamesNotesThatLeaveOutTheDigitTheStepNeeds()
    {
        var grid = Grids.Parse(HiddenSingle);
        var solution = SolutionOf(grid);

        // The step places a 3: rows 0 and 2 and column 1 already hold one, which leaves only cell
        // 11 in the top left box. Notes of 3, 4 and 8 keep it, while 4 and 8 alone rule it out.
        var sound = BoardTeacher.Nudge(grid, solution, new NotesMap { [11] = [3, 4, 8] });
        var wrong = BoardTeacher.Nudge(grid, solution, new NotesMap { [11] = [4, 8] });

        Assert.Equal(Technique.HiddenSingleBox, sound.Step!.Technique);
        Assert.Equal(-1, sound.WrongNotesCell);
        Assert.Equal(11, wrong.WrongNotesCell);
    }

    [Fact]
    public void SoundNotesCountAsTheirEliminations()
    {
        var grid = Grids.Parse(XWing);
        var solution = SolutionOf(grid);
        // The X-Wing's own elimination made in the notes: the board goes straight on to the XY-Wing.
        var board = BoardTeacher.PlayerBoard(grid, solution, new NotesMap { [41] = [6, 7] });

        // Row 4 and column 5 leave 2, 6 and 7 for cell 41, so notes of 6 and 7 amount to
        // eliminating the 2.
        Assert.False(board.Has(41, 2));
        Assert.Equal(Technique.XYWing, StepFinder.Next(board)!.Technique);
    }
}
