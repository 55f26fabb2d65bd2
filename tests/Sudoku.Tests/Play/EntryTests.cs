/*
 * Tests what happens when the player selects a cell and presses a digit: highlights, score, digit
 * counts, sounds and animations. Most tests deal a board with the four top rows empty, tap a cell,
 * press a digit, and then step the host's clock to look before, during or after an animation. A
 * right digit changes the board at once while its picture arrives later, so the order of asserts
 * and steps matters. The list of played sounds keeps growing during a test and is cleared just
 * before the press whose sounds are checked.
 */
using System.Numerics;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class EntryTests
{
    /// <summary>
    /// Cells 0 to 35 are rows 0 to 3. Four complete rows lack each digit four times, so a fresh
    /// deal has five 7s on the board, and cell 40 in the middle is a given.
    /// </summary>
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    private static int FirstEmptyWithSolution(int digit) => PlayFixture.EmptyCells().First(i => PlayFixture.Solution(i) == digit);

    [Fact]
    public void AnEmptyCellLightsItsRowAndColumnAndAFilledCellLightsItsDigit()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        CommonSetting.Instance.EditAlertShow = false;
        f.TapCell(10); // row 1, column 1
        for (var i = 0; i < 81; i++)
        {
            // For cell 10 this is cells 9 to 17 and 1, 10, 19 up to 73: seventeen lit cells, of
            // which the selected one has its own sprite.
            var related = i / 9 == 1 || i % 9 == 1;
            var sprite = f.Cell(i).SelectBg!.Element.ActiveSelf ? f.Cell(i).SelectBg!.Sprite?.Name : null;
            Assert.Equal(i == 10 ? "normal_red1" : related ? "normal_red2" : null, sprite);
        }
        Assert.Equal(10, f.Screen.SelectCell);
        Assert.Contains("touched", f.Played);

        var given = 40;
        var v = PlayFixture.Board(given);
        f.TapCell(given);
        for (var i = 0; i < 81; i++)
            Assert.Equal(PlayFixture.Board(i) == v, f.Cell(i).SelectBg!.Element.ActiveSelf && f.Cell(i).SelectBg!.Sprite?.Name == "normal_green");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SelectingADigitLightsEmptyCellsNotingItOnlyWithEditAlertShow(bool alert)
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        CommonSetting.Instance.EditAlertShow = alert;
        CommonSetting.Instance.MarkConflictNumber = false;
        var given = 40;
        var v = PlayFixture.Board(given);
        f.ToggleNotes();
        f.TapCell(0);
        f.TapNote(v);
        // Notes mode goes off again before the given is tapped, leaving cell 0 empty on the board
        // with only the note v in it.
        f.ToggleNotes();
        f.TapCell(given);
        Assert.Equal(alert, f.Cell(0).select);
        Assert.Equal(alert, f.Cell(0).SelectBg!.Element.ActiveSelf);
    }

    [Fact]
    public void ACorrectDigitActsAtOnceAndOnlyItsPictureWaitsForTheFlyingCopy()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var cell = FirstEmptyWithSolution(7);
        // Buttons are listed from 0, so digit 7 is item 6, while CurrentNumberAvaible is indexed
        // by the digit itself.
        var button = f.Screen.ChooseItemList[6];
        var home = button.Element.LocalPosition;
        var countBefore = f.Screen.CurrentNumberAvaible[7];
        f.TapCell(cell);
        f.Played.Clear();
        f.TapDigit(7);

        // On the board with its count, its points and the selection, before anything has moved.
        Assert.Equal(7, PlayFixture.Board(cell));
        Assert.Equal(140, PlayFixture.Game.Score);
        Assert.Equal(countBefore + 1, f.Screen.CurrentNumberAvaible[7]);
        // The button shows how many are still to be placed: five 7s before and one now leave 9 - 5
        // - 1 = 3.
        Assert.Equal((9 - countBefore - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.TipText!.Value);
        Assert.Equal(cell, f.Screen.SelectCell);
        Assert.Equal("normal_green", f.Cell(cell).SelectBg!.Sprite?.Name);
        // The button stays home and takes presses; a copy of it is in the air and the cell waits for it.
        Assert.True(button.canclick);
        Assert.Equal(home, button.Element.LocalPosition);
        var flight = button.Element.Parent!.FindDeep(button.Element.Name + "_Flight");
        Assert.NotNull(flight);
        Assert.False(f.Cell(cell).FillNumber!.Element.ActiveSelf);

        // After 0.3 seconds the match sound must have played; 0.25 seconds later the flying copy
        // must be gone and the cell must show its digit.
        f.Host.StepSeconds(0.3f);
        Assert.Contains("match", f.Played);
        f.Host.StepSeconds(0.25f);
        Assert.True(flight.IsDestroyed);
        Assert.True(f.Cell(cell).FillNumber!.Element.ActiveSelf);
        Assert.Equal("7", f.Cell(cell).FillNumber!.Value);
        Assert.Equal((home, Vector3.One), (button.Element.LocalPosition, button.Element.LocalScale));
        Assert.Equal(cell, f.Screen.SelectCell);
    }

    [Fact]
    public void TheLandingOfADigitNeverMovesTheSelectionThePlayerMadeMeanwhile()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var first = FirstEmptyWithSolution(7);
        // The second cell shares no row, column or box with the first. The box number is i / 27 *
        // 3 + i % 9 / 3, so cell 40 gives 3 + 1 = 4, the middle box.
        var second = PlayFixture.EmptyCells().First(i => i != first && PlayFixture.Solution(i) == 7 && i / 9 != first / 9 && i % 9 != first % 9 && i / 27 * 3 + i % 9 / 3 != first / 27 * 3 + first % 9 / 3);
        var third = PlayFixture.EmptyCells().First(i => i != first && i != second);
        f.TapCell(first);
        f.TapDigit(7);
        // The same digit again, at once, into another cell; then the player moves on.
        f.TapCell(second);
        f.TapDigit(7);
        f.TapCell(third);

        // Long enough for both flights to land, so a landing that touched the selection would show
        // in the asserts below.
        f.Host.StepSeconds(1f);

        Assert.Equal((7, 7), (PlayFixture.Board(first), PlayFixture.Board(second)));
        Assert.Equal(third, f.Screen.SelectCell);
        Assert.Equal(0, PlayFixture.Game.ErrorCount);
    }

    [Fact]
    public void RefusedPressesShakeTheButtonWithoutAnErrorAndAFilledCellAlsoSoundsNoSlot()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        // With auto select off, a right digit leaves no cell selected, which is the state the
        // first refused press needs.
        CommonSetting.Instance.UseAutoSelect = false;
        f.Fill(FirstEmptyWithSolution(3));
        Assert.Equal(-1, f.Screen.SelectCell);
        Assert.All(f.Screen.CellItemList, c => Assert.False(c.select));
        var score = PlayFixture.Game.Score;

        var five = f.Screen.ChooseItemList[4].Element;
        var home = five.LocalPosition;
        f.Played.Clear();
        Input5(f);
        Assert.NotEqual(home, five.LocalPosition);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(home, five.LocalPosition);
        Assert.Empty(f.Played);

        // Cell 40 is a given, so this press is refused for another reason than the one before, and
        // only this one makes a sound.
        f.TapCell(40);
        f.Played.Clear();
        f.TapDigit(5);
        Assert.Equal(["noslotselected"], f.Played);
        Assert.Equal((0, score), (PlayFixture.Game.ErrorCount, PlayFixture.Game.Score));
    }

    // Press without stepping past the shake, so the test sees the button mid-shake.
    private static void Input5(PlayFixture f)
    {
        f.TapDigit(5);
        // The shake is over within 0.4 seconds, so only a few steps are taken here.
        f.Host.Step(3);
    }

    [Fact]
    public void TheNinthDigitGreysItsButtonOutAndItsCountGoes()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var sevens = PlayFixture.EmptyCells().Where(i => PlayFixture.Solution(i) == 7).ToList();
        // Filling three of the four missing 7s leaves one to place, so the button must still work
        // and show 1.
        foreach (var i in sevens.SkipLast(1)) f.Fill(i);
        var button = f.Screen.ChooseItemList[6];
        Assert.True(button.Button!.Interactable);
        Assert.Equal("1", button.TipText!.Value);
        f.Fill(sevens[^1]);
        Assert.False(button.Button.Interactable);
        Assert.Equal("", button.TipText.Value);
        Assert.Equal(9, f.Screen.CurrentNumberAvaible[7]);
    }

    [Fact]
    public void WithoutDisplayDigitalCountNoButtonShowsACount()
    {
        using var f = new PlayFixture();
        CommonSetting.Instance.DisplayDigitalCount = false;
        f.Deal(GridLevel.Easy, TopRows);
        Assert.All(f.Screen.ChooseItemList.SkipLast(1), c => Assert.Equal("", c.TipText!.Value));
    }

    [Fact]
    public void ADigitCompletingRowAndBoxSpinsEachOfTheirCellsOnceAndSoundsOnce()
    {
        using var f = new PlayFixture();
        var solution = PlayFixture.Game.CompleteGrid!;
        // A 1 whose row and box are otherwise full, with its column still open below the box.
        var cell = Enumerable.Range(0, 27).First(i => solution[i / 9, i % 9] == 1);
        // Row 7 of the same column: cell 13 gives 4 + 63 = 67. This gap keeps the column
        // unfinished, so only the row and the box are completed.
        var other = (cell % 9) + 63;
        f.Deal(GridLevel.Expert, cell, other);
        f.TapCell(cell);
        f.Played.Clear();
        f.TapDigit(1);
        f.Host.StepSeconds(0.55f);
        Assert.Single(f.Played, p => p == "startsound");
        var row = cell / 9;
        var box = Enumerable.Range(0, 81).Where(i => i / 27 == row / 3 && i % 9 / 3 == cell % 9 / 3);
        // Row and box overlap in three cells, which makes 9 + 9 - 3 = 15 different cells that
        // spin.
        Assert.All(box.Concat(Enumerable.Range(row * 9, 9)), i => Assert.True(f.Cell(i).rotate));
        Assert.False(f.Cell(other).rotate);
    }

    // What a digit pays or costs is the session's; the line shows its score at once after a right digit and after an error.
    [Fact]
    public void TheScoreLineShowsTheScoreAtOnceAfterARightDigitAndAfterAnError()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var cell = FirstEmptyWithSolution(7);
        f.TapCell(cell);
        f.TapDigit(7);
        Assert.Equal(140, PlayFixture.Game.Score);
        Assert.Equal("Score: 140", f.Screen.ScoreText!.Value);

        // A cell whose solution is not 9 makes the 9 an error, and the line must then drop from
        // 140 to 0.
        f.TapCell(PlayFixture.EmptyCells().First(i => PlayFixture.Solution(i) != 9));
        f.TapDigit(9);
        Assert.Equal("Score: 0", f.Screen.ScoreText.Value);
    }
}
