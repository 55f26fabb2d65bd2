/*
 * Checks how the play screen shows wrong digits and hints, and how their counts are spent, capped
 * and restored. Most tests deal a board whose top four rows are empty, play through taps on a
 * PlayFixture, and then read the marks, labels and buttons beside the counts in PlayFixture.Game.
 * Wrong digits are animated, so the checks between StepSeconds calls look at fixed moments of that
 * animation. Tests that need the hint button off when no hint is left pass NoVideos to the
 * fixture, so that no video offer keeps it on.
 */
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class HintsAndErrorsTests
{
    /// <summary>
    /// Cells 0 to 35, the top four rows; the five rows below keep their 45 given digits.
    /// </summary>
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    /// <summary>
    /// Enters one wrong digit and waits a second, so that its mark and its flying copy are done
    /// before the caller looks or goes on.
    /// </summary>
    private static void Wrong(PlayFixture f, int cell)
    {
        f.TapCell(cell);
        f.TapDigit(PlayFixture.WrongDigit(cell));
        f.Host.StepSeconds(1f);
    }

    // With no hint left the button offers a video when one is ready; these cases are about the button without one.
    private static void NoVideos(HeadlessHost host) => HouseAdOptions.Fills = _ => false;

    /// <summary>
    /// Reads the three marks into an array, a snapshot that later frames do not change.
    /// </summary>
    private static bool[] Marks(PlayFixture f) => f.Screen.ErrorImages.Select(m => m.Element.ActiveSelf).ToArray();

    [Fact]
    public void ErrorsShowAsMarksUpToThreeThenAsACountWithItsCaption()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var cell = PlayFixture.EmptyCells().First();
        // Digit d has its button at index d - 1. The place is noted before the press, to show
        // later that the button itself did not move.
        var home = f.Screen.ChooseItemList[PlayFixture.WrongDigit(cell) - 1].Element.LocalPosition;

        f.TapCell(cell);
        f.Played.Clear();
        f.TapDigit(PlayFixture.WrongDigit(cell));
        // The mark waits hidden at five times its size, then lands with its sound.
        Assert.False(Marks(f)[0]);
        Assert.Equal(5f, f.Screen.ErrorImages[0].Element.LocalScale.X);
        // A copy of the button flies and bounces off; the button stays home and takes the next press.
        var button = f.Screen.ChooseItemList[PlayFixture.WrongDigit(cell) - 1];
        Assert.True(button.canclick);
        Assert.NotNull(button.Element.Parent!.FindDeep(button.Element.Name + "_Flight"));
        // At 0.35 s the mark has been switched on and has sounded; its shrinking to normal size is
        // checked 0.7 s later.
        f.Host.StepSeconds(0.35f);
        Assert.True(Marks(f)[0]);
        Assert.Contains("mismatch", f.Played);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(1f, f.Screen.ErrorImages[0].Element.LocalScale.X, 3);
        Assert.Equal(home, button.Element.LocalPosition);
        Assert.Null(button.Element.Parent!.FindDeep(button.Element.Name + "_Flight"));

        // Two more errors make three, the last count that is still shown as marks alone.
        Wrong(f, cell);
        Wrong(f, cell);
        Assert.Equal([true, true, true], Marks(f));
        Assert.False(f.Screen.ErrorNumberText!.Element.ActiveSelf);
        Assert.True(f.Screen.ErrorSlots!.ActiveSelf);

        // The fourth error goes past the three marks, so the display changes over to a number. The
        // first checks come before any frame is stepped and catch the flash at its start.
        f.TapDigit(PlayFixture.WrongDigit(cell));
        // The middle mark flashes in large and goes again.
        Assert.Equal([false, true, false], Marks(f));
        Assert.Equal(5f, f.Screen.ErrorImages[1].Element.LocalScale.X);
        f.Host.StepSeconds(1f);
        Assert.Equal(4, PlayFixture.Game.ErrorCount);
        Assert.Equal([false, false, false], Marks(f));
        Assert.False(f.Screen.ErrorSlots.ActiveSelf);
        Assert.True(f.Screen.ErrorNumberText.Element.ActiveSelf);
        Assert.Equal("4", f.Screen.ErrorNumberText.Value);
        // The caption is placed 20 units beyond the width of the number, so it moves along as the
        // number gets wider.
        Assert.Equal(f.Screen.ErrorNumberText.PreferredWidth + 20f, f.Screen.ErrorDescText!.Element.LocalPosition.X, 3);
        // The refused digits flew back: none of them shows in the cell.
        Assert.Equal(0, PlayFixture.Board(cell));
        Assert.Equal("", f.Cell(cell).FillNumber!.Value);
    }

    [Fact]
    public void AResumedGameWithFiveErrorsShowsTheCountAndNoMarks()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            // Five is set directly, above the three that fit as marks, so the resumed screen must
            // start with the number and not go through the change-over.
            PlayFixture.Game.ErrorCount = 5;
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);
        Assert.Equal([false, false, false], Marks(again));
        Assert.Equal("5", again.Screen.ErrorNumberText!.Value);
        Assert.True(again.Screen.ErrorNumberText.Element.ActiveSelf);
    }

    [Fact]
    public void AHintMarksTheSolutionsButtonUntilTheNextTapAndIsSpentOnce()
    {
        using var f = new PlayFixture(before: NoVideos);
        f.Deal(GridLevel.Easy, TopRows);
        var game = PlayFixture.Game;
        // A cell with a known solution of 6 is picked, so the marked button must be the one at
        // index 5.
        var cell = PlayFixture.EmptyCells().First(i => PlayFixture.Solution(i) == 6);
        Assert.False(f.Screen.BtnHint!.Interactable); // nothing selected but a given digit
        f.TapCell(cell);
        Assert.True(f.Screen.BtnHint.Interactable);
        Assert.Equal("1", f.Screen.HintText!.Value);

        f.Played.Clear();
        f.TapHint();
        Assert.Equal(["hint"], f.Played);
        Assert.Equal(0, game.HintCount);
        Assert.True(f.Screen.hint);
        // The expected row is true at index 5 only, so this checks both that the right button is
        // marked and that the other eight are not.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == 5), f.Screen.ChooseItemList.Take(9).Select(c => c.HintImage!.Element.ActiveSelf));
        Assert.Equal("0", f.Screen.HintText.Value);
        Assert.False(f.Screen.BtnHint.Interactable);
        Assert.Equal(AppConfig.HintDisableColor, f.Screen.HintText.Color);

        // Another empty cell is tapped, so the selection would allow a hint; the button stays off
        // because none is left, and clearing the mark gives none back.
        f.TapCell(PlayFixture.EmptyCells().First(i => i != cell));
        Assert.False(f.Screen.hint);
        Assert.All(f.Screen.ChooseItemList, c => Assert.False(c.HintImage?.Element.ActiveSelf ?? false));
        Assert.Equal(0, game.HintCount);
        Assert.False(f.Screen.BtnHint.Interactable);
    }

    [Fact]
    public void ASecondHintWhileTheMarkShowsSoundsButSpendsNothing()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        // With two hints, the first tap leaves one that a second tap could spend. The count
        // staying at 1 therefore shows that the visible mark held it back.
        PlayFixture.Game.HintCount = 2;
        f.TapCell(PlayFixture.EmptyCells().First());
        f.TapHint();
        f.Played.Clear();
        f.TapHint();
        Assert.Equal(["hint"], f.Played);
        Assert.Equal(1, PlayFixture.Game.HintCount);
        // One hint is left, so the count keeps its normal white and not the disabled colour.
        Assert.Equal(Color.White, f.Screen.HintText!.Color.Resolved);
    }

    [Fact]
    public void ADamagedSolutionIsReportedAndTheHintStaysSpent()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var cell = PlayFixture.EmptyCells().First();
        f.TapCell(cell);
        // Zero is no digit that a button could stand for. It is written after the cell is chosen,
        // so only the hint comes upon it.
        PlayFixture.Game.CompleteGrid![cell / 9, cell % 9] = 0;
        f.TapHint();
        // Single demands exactly one such report. The hint is spent all the same, as the next
        // check shows.
        Assert.Single(f.Host.Errors, e => e.StartsWith("#### Hint Error: 0,", StringComparison.Ordinal));
        Assert.Equal(0, PlayFixture.Game.HintCount);
        Assert.All(f.Screen.ChooseItemList, c => Assert.False(c.HintImage?.Element.ActiveSelf ?? false));
    }

    [Fact]
    public void ANegativeHintCountIsShownAndTreatedAsZero()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            // The negative count goes through the store, so it is the resume that has to bring it
            // up to zero.
            PlayFixture.Game.HintCount = -3;
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved, before: NoVideos);
        Assert.Equal(0, PlayFixture.Game.HintCount);
        Assert.Equal("0", again.Screen.HintText!.Value);
        again.TapCell(PlayFixture.EmptyCells().First());
        // An empty cell is selected, so the lack of hints is what keeps the button off; a count
        // below zero must not pass for one that is left.
        Assert.False(again.Screen.BtnHint!.Interactable);
    }
}
