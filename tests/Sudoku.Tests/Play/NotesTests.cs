/*
 * Checks pencil notes: switching between the digit and note rows, adding and removing notes,
 * refusals, and the clean-up after a correct digit. The tests tap through PlayFixture and compare
 * the cell's text and small grid with the lists in the game data. Two settings decide the outcome,
 * so tests set them first where they matter: one refuses notes that clash with the board, the
 * other removes notes when a digit lands. A tap reaches only the row that shows, so the mode must
 * be toggled before the other kind of button is used.
 */
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class NotesTests
{
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    /// <summary>
    /// Splits the cell number into row and column, so 10 becomes row 1, column 1, and asks whether
    /// n fits there on the board as it stands.
    /// </summary>
    private static bool Allowed(int cell, int n) => SudokuManager.Instance.IsAvailable(PlayFixture.Game.CurrentGrid!, cell / 9, cell % 9, n);

    [Fact]
    public void TheToggleSwapsTheRowsAndNotesAreKeptSortedAndShownAsASmallGrid()
    {
        using var f = new PlayFixture();
        // Lets any digit be noted. With clashes refused, 7, 2 or 9 might be turned away by the
        // given digits.
        CommonSetting.Instance.MarkConflictNumber = false;
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(0);
        f.ToggleNotes();
        Assert.True(f.Screen.editClick);
        Assert.False(f.Host.IsVisible(PlayFixture.Digits + "Digit_1"));
        Assert.True(f.Host.IsVisible(PlayFixture.Notes + "Note_1"));
        Assert.False(f.Screen.BtnHint!.Interactable);

        // Tapped out of order on purpose: the text must come out as 279, whatever the order of
        // entry.
        foreach (var n in new[] { 7, 2, 9 }) f.TapNote(n);
        Assert.Equal("279", f.Cell(0).TipText!.Value);
        var drawn = f.Cell(0).NoteDigits.Select(t => t.Value).ToArray();
        // Note n is drawn at position n - 1, so 2, 7 and 9 fill positions 1, 6 and 8 and the rest
        // stay blank. The note buttons checked next use the same offset.
        Assert.Equal(["", "2", "", "", "", "", "7", "", "9"], drawn);
        Assert.True(f.Screen.EditItemList[6].SelectBg!.Element.ActiveSelf);
        Assert.False(f.Screen.EditItemList[0].SelectBg!.Element.ActiveSelf);

        // A second press takes the note off again; the list stays, empty.
        f.TapNote(3);
        f.TapNote(3);
        Assert.Equal("279", f.Cell(0).TipText!.Value);
        foreach (var n in new[] { 7, 2, 9 }) f.TapNote(n);
        Assert.Equal("", f.Cell(0).TipText!.Value);
        Assert.Empty(PlayFixture.Game.TipsList[0]);
        Assert.Equal(0, PlayFixture.Game.ErrorCount);

        f.ToggleNotes();
        Assert.True(f.Host.IsVisible(PlayFixture.Digits + "Digit_1"));
        Assert.False(f.Host.IsVisible(PlayFixture.Notes + "Note_1"));
        Assert.True(f.Screen.BtnHint.Interactable);
    }

    [Fact]
    public void ARefusedNoteShakesItsButtonWithItsSound()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        var cell = 0;
        // A clash is certain to exist: column 0 keeps five given digits in rows 4 to 8, and none
        // of them may be repeated in cell 0.
        var clash = Enumerable.Range(1, 9).First(n => !Allowed(cell, n));
        CommonSetting.Instance.MarkConflictNumber = true;
        f.ToggleNotes();
        f.TapCell(cell);
        f.Played.Clear();
        f.TapNote(clash);
        Assert.Equal("", f.Cell(cell).TipText!.Value);
        Assert.Equal(["noslotselected"], f.Played);
        Assert.True(f.Screen.EditItemList[clash - 1].shakeornot);
        f.Host.StepSeconds(0.6f);
        Assert.False(f.Screen.EditItemList[clash - 1].shakeornot);
    }

    [Fact]
    public void NoteButtonsDoNothingWithoutASelectionAndOnlySoundOnAFilledCell()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        CommonSetting.Instance.UseAutoSelect = false;
        // Filling with automatic selection off leaves no cell selected, so the first note tap has
        // nothing to act on and must stay silent.
        f.Fill(0);
        f.ToggleNotes();
        f.Played.Clear();
        f.TapNote(1);
        Assert.Empty(f.Played);
        f.TapCell(40);
        f.Played.Clear();
        f.TapNote(1);
        Assert.Equal(["noslotselected"], f.Played);
        // The refused tap must not leave even an empty list behind for the given cell.
        Assert.False(PlayFixture.Game.TipsList.ContainsKey(40));
    }

    // Which notes a digit takes away is the session's; the cells it thinned must redraw what is left.
    [Fact]
    public void ACorrectDigitClearsItsCellsNotesAndTheThinnedCellsAroundItShowWhatIsLeft()
    {
        using var f = new PlayFixture();
        CommonSetting.Instance.AutoRemoveNote = true;
        CommonSetting.Instance.MarkConflictNumber = false;
        f.Deal(GridLevel.Easy, TopRows);
        var target = 0;
        var d = PlayFixture.Solution(target);
        f.ToggleNotes();
        f.TapCell(target);
        // A note other than the digit to be placed: 4 gives 5, and 9 wraps to 1. Its disappearance
        // shows that the filled cell loses its notes altogether, not just the matching one.
        f.TapNote(d % 9 + 1);
        // In the target's row, its column and its box, each with the digit and one note that stays.
        foreach (var cell in new[] { 5, 27, 10 })
        {
            f.TapCell(cell);
            f.TapNote(d);
            f.TapNote(PlayFixture.Solution(cell));
        }
        // Fill taps the digit row, which is hidden in notes mode, so the mode has to be left
        // first.
        f.ToggleNotes();

        f.Fill(target);

        Assert.Equal("", f.Cell(target).TipText!.Value);
        Assert.All(f.Cell(target).NoteDigits, t => Assert.Equal("", t.Value));
        foreach (var cell in new[] { 5, 27, 10 })
        {
            Assert.False(f.Cell(cell).TipContains(d));
            Assert.Equal(PlayFixture.Solution(cell).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Cell(cell).TipText!.Value);
            // Joins the small grid and compares it with the text, which catches a cell whose list
            // was thinned but whose drawing was not.
            Assert.Equal(string.Concat(f.Cell(cell).NoteDigits.Select(t => t.Value)), f.Cell(cell).TipText!.Value);
        }
    }

    [Fact]
    public void NotesModeOnAnEmptyCellLightsItsNotesAndOffGivesTheHintButtonBack()
    {
        using var f = new PlayFixture();
        CommonSetting.Instance.MarkConflictNumber = false;
        f.Deal(GridLevel.Easy, TopRows);
        f.ToggleNotes();
        f.TapCell(3);
        f.TapNote(4);
        f.ToggleNotes();
        // Moves to a cell without notes and back, so the lit button checked below must come from
        // cell 3's stored note and not from the earlier tap.
        f.TapCell(4);
        Assert.True(f.Screen.BtnHint!.Interactable);
        f.TapCell(3);
        f.ToggleNotes();
        Assert.False(f.Screen.BtnHint.Interactable);
        // Index 3 is the button for the noted 4, and index 4, for digit 5, must stay dark.
        Assert.True(f.Screen.EditItemList[3].SelectBg!.Element.ActiveSelf);
        Assert.False(f.Screen.EditItemList[4].SelectBg!.Element.ActiveSelf);
        f.ToggleNotes();
        Assert.True(f.Screen.BtnHint.Interactable);
    }
}
