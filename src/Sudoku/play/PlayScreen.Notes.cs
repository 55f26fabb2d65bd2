using Sudoku.Puzzle;
using Sudoku.State;

namespace Sudoku.Play;

// Notes mode, note buttons and the automatic thinning of notes.
public sealed partial class PlayScreen
{
    /// <summary>Switches notes mode: the note row takes the digit row's place.</summary>
    public void OnEditRelease()
    {
        HideMoreGameStrip();
        Session.Rules.ResumeClock();
        ClearHint();
        editClick = !editClick;
        for (var i = 0; i < ChooseItemList.Count; i++)
        {
            ChooseItemList[i].Element.SetActive(!editClick);
            if (i >= EditItemList.Count) continue;
            EditItemList[i].Element.SetActive(editClick);
            EditItemList[i].ResetSelectBg(false);
        }
        if (SelectCell < 0) return;
        RefreshHintStatus(!editClick, false);
        if (editClick) RefreshEditStatus();
        else if (SelectedValue() != 0) RefreshHintStatus(false, false);
    }

    /// <summary>Adds or removes note index + 1 in the selected empty cell.</summary>
    public void OnEditItemClick(int index)
    {
        var session = Session;
        session.Rules.StartClock();
        if (SelectCell < 0) return;
        switch (session.Rules.ToggleNote(SelectCell, index + 1))
        {
            case NoteChange.Refused:
                PlaySound("noslotselected");
                break;
            case NoteChange.Clash:
                EditItemList[index].Shake();
                PlaySound("noslotselected");
                break;
            default:
                CellItemList[SelectCell].ShowTip();
                RefreshEditStatus();
                break;
        }
    }

    /// <summary>Lights the note buttons of the selected cell's notes.</summary>
    public void RefreshEditStatus()
    {
        for (var i = 0; i < 9 && i < EditItemList.Count; i++) EditItemList[i].UserUnSelect();
        if (SelectCell < 0 || SelectedValue() != 0) return;
        if (!Session.Game.TipsList.TryGetValue(SelectCell, out var notes)) return;
        foreach (var v in notes)
            if (v is >= 1 and <= 9 && v - 1 < EditItemList.Count) EditItemList[v - 1].UserSelect();
    }

    /// <summary>Drops the placed digit, and every note that now clashes, from the empty cells of its row, column and box.</summary>
    public void AutoDeleteEdit(int number)
    {
        if (SelectCell < 0) return;
        foreach (var cell in Session.Rules.PurgeNotesAround(SelectCell, number)) CellItemList[cell].ShowTip();
    }

    private int SelectedValue() => Session.Game.CurrentGrid![SelectCell / 9, SelectCell % 9];
}
