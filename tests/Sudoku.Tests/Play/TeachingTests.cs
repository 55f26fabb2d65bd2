/*
 * Drives the play screen through simulated input and checks what its teaching line says and which
 * cells it marks. Two kinds of help are compared: a hint, which lowers the hint count, and a
 * nudge, which points at cells and leaves the count alone. A test deals a board with chosen cells
 * empty, gives the input, then reads the line, the marks and the count. Cells are numbered 0 to 80
 * row by row, while the text counts rows, columns and boxes from 1.
 */
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Tests.Puzzle;
using Xunit;

namespace Sudoku.Tests.Play;

public class TeachingTests
{
    /// <summary>
    /// Cells 0 to 35 are the first four rows. Emptying them leaves several cells open, so the test
    /// does not depend on one particular step.
    /// </summary>
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();
    private static readonly int[] FirstBox = [0, 1, 2, 9, 10, 11, 18, 19, 20];

    /// <summary>
    /// A missing line and one that is hidden by itself or by a parent both count as not shown.
    /// </summary>
    private static bool Shown(PlayFixture f) => f.Screen.TeachLine is { Element.ActiveInHierarchy: true };

    private static void RightClickHint(PlayFixture f)
    {
        // The pointer has to be over the button in the same frame as the release, so both are set
        // before the single step.
        Input.Next.PointerPosition = f.Host.Get(PlayFixture.Tools + "BtnHint").WorldBounds.Center;
        Input.Next.SecondaryReleased = true;
        f.Host.Step();
    }

    /// <summary>
    /// Press and release go into separate frames with the given time between them, because the
    /// length of the hold decides between a hint and a nudge.
    /// </summary>
    private static void HoldHint(PlayFixture f, float seconds)
    {
        Input.Next.PointerPosition = f.Host.Get(PlayFixture.Tools + "BtnHint").WorldBounds.Center;
        Input.Next.PointerPressed = true;
        Input.Next.PointerHeld = true;
        f.Host.StepSeconds(seconds);
        Input.Next.PointerReleased = true;
        Input.Next.PointerHeld = false;
        f.Host.Step();
    }

    /// <summary>
    /// Asks the teacher again with the same grid, solution and notes. The expected name thus
    /// follows the teacher's own choice, and this works only while the board is unchanged since the
    /// nudge.
    /// </summary>
    private static string NudgeName(PlayFixture f) =>
        Sudoku.Results.TechniqueText.Name(BoardTeacher.Nudge(PlayFixture.Game.CurrentGrid!, PlayFixture.Game.CompleteGrid!, PlayFixture.Game.TipsList).Step!.Technique);

    [Fact]
    public void AHintNamesTheStepThatFindsTheDigitAndMarksTheCellsItUses()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, 0);

        // Cell 0 is the only empty one, so box 1 lacks a single digit and the step must be a full
        // house.
        f.TapCell(0);
        f.TapHint();

        Assert.True(Shown(f));
        Assert.Equal($"Full house: {PlayFixture.Solution(0)} is the last digit missing in box 1.", f.Screen.TeachLine!.Value);
        Assert.Equal(FirstBox, f.Screen.TaughtCells.Order());
        Assert.All(FirstBox, c => Assert.True(f.Host.IsVisible(PlayFixture.Cells + "Cell_" + c + "/" + PlayScreen.TeachMarkName)));
        Assert.Equal(0, PlayFixture.Game.HintCount);

        // Any move takes the reason away with the hint mark.
        f.TapCell(1);
        Assert.False(Shown(f));
        Assert.Empty(f.Screen.TaughtCells);
        Assert.False(f.Host.IsVisible(PlayFixture.Cells + "Cell_0/" + PlayScreen.TeachMarkName));
    }

    [Fact]
    public void AHintBehindAHarderStepNamesThatStepFirst()
    {
        using var f = new PlayFixture();
        // The X-Wing board of the solver's fixtures, dealt as a game.
        var cells = "35942867186137542942796135894.18..63.83.9..1471..34892.94.5318753871924617.84.935";
        var puzzle = Grids.Parse(cells);
        PlainSolver.Count(puzzle, 2, 0, out var solution);
        // The solution has to be in place before the deal, which then empties exactly the cells
        // that are dots in the string.
        PlayFixture.Game.CompleteGrid = solution;
        f.Deal(GridLevel.Expert, Enumerable.Range(0, 81).Where(i => cells[i] == '.').ToArray());

        // Cell 32 is row 4, column 6 (32 / 9 = 3, 32 % 9 = 5, both from 0), which lies in box 5,
        // the box named in the text.
        f.TapCell(32);
        f.TapHint();

        Assert.Equal("(Steps before this: 1.) XY-Wing: Whichever digit the middle cell takes, one wing is 2, so cells that see both wings lose 2.\n" +
            "Then Hidden single: 2 can only go here in box 5.", f.Screen.TeachLine!.Value);
        Assert.Contains(32, f.Screen.TaughtCells);
    }

    [Fact]
    public void ANudgeShowsWhereToLookWithoutADigitOrAHint()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(PlayFixture.EmptyCells().First());

        f.Host.PressKey(Key.H, Key.Shift);

        Assert.True(Shown(f));
        Assert.Equal($"Look at the highlighted cells: {NudgeName(f)}.", f.Screen.TeachLine!.Value);
        Assert.NotEmpty(f.Screen.TaughtCells);
        Assert.Equal(1, PlayFixture.Game.HintCount);
        // An item without a hint image counts as showing none.
        Assert.All(f.Screen.ChooseItemList, item => Assert.False(item.HintImage?.Element.ActiveSelf ?? false));

        // H alone still takes the hint.
        f.Host.PressKey(Key.H);
        Assert.Equal(0, PlayFixture.Game.HintCount);
    }

    [Fact]
    public void ALongPressOrARightClickOnHintNudgesAndAShortPressTakesTheHint()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(PlayFixture.EmptyCells().First());

        HoldHint(f, HintButtonHold.LongPressSeconds + 0.1f);
        Assert.True(Shown(f));
        Assert.Equal(1, PlayFixture.Game.HintCount);

        // The nudge filled nothing, so this is the same cell as before. Tapping it clears the
        // line, so the next check can succeed only through the right click.
        f.TapCell(PlayFixture.EmptyCells().First());
        Assert.False(Shown(f));
        RightClickHint(f);
        Assert.True(Shown(f));
        Assert.Equal(1, PlayFixture.Game.HintCount);

        HoldHint(f, 0.1f);
        Assert.Equal(0, PlayFixture.Game.HintCount);
    }

    [Fact]
    public void ANudgeSaysSoWhenTheNotesOfACellTheStepNeedsLeaveOutItsDigit()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, 0);
        // Gives the cell one note that is a valid digit but never the right one: 4 becomes 5, and
        // 9 wraps round to 1.
        PlayFixture.Game.TipsList[0] = [PlayFixture.Solution(0) % 9 + 1];

        f.Host.PressKey(Key.H, Key.Shift);

        Assert.Equal("Your notes in row 1, column 1 leave out the digit that belongs there.", f.Screen.TeachLine!.Value);
        Assert.Equal([0], f.Screen.TaughtCells);
    }
}
