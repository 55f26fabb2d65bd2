using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Play;

// Undo and redo of notes, and the fill of candidates: the session changes the notes, the cells redraw.
public sealed partial class PlayScreen
{
    /// <summary>The undo tool.</summary>
    public Button? BtnUndo { get; set; }

    /// <summary>The redo tool.</summary>
    public Button? BtnRedo { get; set; }

    /// <summary>The fill-candidates tool.</summary>
    public Button? BtnFill { get; set; }

    /// <summary>Takes back the last note change.</summary>
    public void OnUndoRelease() => ShowNotesOf(NotesCommand(s => s.UndoNotes()));

    /// <summary>Does the last undone note change again.</summary>
    public void OnRedoRelease() => ShowNotesOf(NotesCommand(s => s.RedoNotes()));

    /// <summary>Notes every digit that fits in every empty cell.</summary>
    public void OnFillRelease() => ShowNotesOf(NotesCommand(s => s.FillCandidates()));

    // Notes change only on a board in play, and never under a typed puzzle.
    private IReadOnlyList<int> NotesCommand(Func<BoardRules, IReadOnlyList<int>> command)
    {
        HideMoreGameStrip();
        if (IsTyping || Session.Game.GameState != GameState.Playing || Session.Game.CurrentGrid is null) return [];
        var touched = command(Session.Rules);
        if (touched.Count == 0) PlaySound("noslotselected");
        return touched;
    }

    private void ShowNotesOf(IReadOnlyList<int> cells)
    {
        foreach (var cell in cells)
            if (cell < CellItemList.Count) CellItemList[cell].ShowTip();
        if (editClick) RefreshEditStatus();
        RefreshUndoButtons();
    }

    // The undo and redo tools grey out when there is nothing to take back or do again.
    private void RefreshUndoButtons()
    {
        var session = Session;
        var playing = !IsTyping && Session.Game.GameState == GameState.Playing;
        if (BtnUndo is not null) BtnUndo.Interactable = playing && session.Rules.CanUndoNotes;
        if (BtnRedo is not null) BtnRedo.Interactable = playing && session.Rules.CanRedoNotes;
        if (BtnFill is not null) BtnFill.Interactable = playing;
    }

    // Ctrl+Z takes back, Ctrl+Shift+Z and Ctrl+Y do again.
    private void ReadUndoShortcut(Key key)
    {
        if (key == Key.Z)
        {
            if (Input.GetKey(Key.Shift)) OnRedoRelease();
            else OnUndoRelease();
        }
        else if (key == Key.Y)
        {
            OnRedoRelease();
        }
    }
}
