using System.Numerics;
using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Play;

// Selecting cells and entering digits.
public sealed partial class PlayScreen
{
    /// <summary>Selects a cell (row, column) and highlights what relates to it.</summary>
    public void OnCellClick(int cellX, int cellY)
    {
        UnSelectCellClick();
        SelectCell = cellX * 9 + cellY;
        var game = Session.Game;
        Session.Rules.StartClock();
        if (editClick) RefreshEditStatus();
        var v = game.CurrentGrid![cellX, cellY];
        if (v != 0)
        {
            RefreshHintStatus(false, false);
            CellItemList[SelectCell].Select(true);
            var alertNotes = Session.Settings.EditAlertShow;
            foreach (var cell in CellItemList)
            {
                if (cell.currentNumber == v) cell.Select(true);
                else if (alertNotes && cell.currentNumber == 0 && cell.TipContains(v)) cell.Select(true);
            }
        }
        else
        {
            if (!editClick) RefreshHintStatus(true, false);
            for (var j = 0; j < 9; j++) CellItemList[cellX * 9 + j].Select(false);
            for (var i = 0; i < 9; i++) CellItemList[cellY + i * 9].Select(false);
        }
        ClearHint();
    }

    /// <summary>Clears the selection and every highlight.</summary>
    public void UnSelectCellClick()
    {
        SelectCell = -1;
        foreach (var cell in CellItemList) cell.UnSelect();
    }

    /// <summary>Enters digit index + 1 into the selected cell: it flies there when right, counts an error when wrong.</summary>
    public void OnChooseItemClick(int index)
    {
        HideMoreGameStrip();
        var session = Session;
        session.Rules.StartClock();
        ClearHint();
        var d = index + 1;
        var b = ChooseItemList[index];
        if (SelectCell < 0)
        {
            ShakeRefused(b);
            return;
        }
        var outcome = session.Rules.PlaceDigit(SelectCell, d);
        if (outcome.Kind == PlacementKind.Refused)
        {
            ShakeRefused(b);
            PlaySound("noslotselected");
            return;
        }
        if (outcome.Kind == PlacementKind.Clash)
        {
            ChooseItemCantMove(index);
            return;
        }
        // The digit and all it brings are on the board now; what follows only shows it.
        CurrentNumberAvaible[d] += 1;
        var s = SelectCell;
        var cell = CellItemList[s];
        cell.SetNumber(d);
        cell.HideNumberUntilLanded();
        foreach (var touched in outcome.NotesTouchedOrEmpty) CellItemList[touched].ShowTip();
        b.SetTipText(CurrentNumberAvaible[d]);
        CheckChooseItemEnable(index);
        if (outcome.Won)
        {
            if (MaskForWin is not null) MaskForWin.Enabled = true;
            Session.Win.HoldWinFor(FlightSeconds);
        }
        if (Session.Settings.UseAutoSelect) cell.OnClick();
        else UnSelectCellClick();
        FlyDigit(b, cell, outcome.Completed);
    }

    // From the press to the copy's arrival in its cell.
    private const float FlightSeconds = 0.5f;

    // A copy of the button flies to the cell, so the button itself takes the next press at once.
    private void FlyDigit(ChooseItem b, CellItem cell, CompletedUnits completed)
    {
        var ghost = DigitFlight.Launch(b);
        var board = Session.Board;
        var s = cell.cellIndex;
        var t = RandomSource.Range(60, 80);
        ghost.ScaleTo(0.75f, 0.3f);
        ghost.RotateTo(new Vector3(0, 0, -t), 0.1f).SetDelay(0.3f);
        ghost.MoveTo(cell.Element, 0.3f).OnComplete(() => PlaySound("match"));
        ghost.RotateTo(Vector3.Zero, 0.1f).SetDelay(0.4f).OnComplete(() => Land(ghost, s, board, completed));
    }

    // The copy reaches its cell half a second after the press: only the picture is finished here.
    private void Land(Element ghost, int s, int board, CompletedUnits completed)
    {
        ghost.Destroy();
        // A new game meanwhile: the old board's digit never shows on the new one.
        if (board != Session.Board || s >= CellItemList.Count) return;
        CellItemList[s].ShowLandedNumber();
        SpinCompleted(s, completed);
    }

    private void ShakeRefused(ChooseItem b) => Shake(b.Element);

    /// <summary>Spins the completed row, column and box of the selected cell (the game has paid for them).</summary>
    public void CheckRowOrColumnComplete()
    {
        if (SelectCell < 0 || Session.Game.CurrentGrid is null) return;
        SpinCompleted(SelectCell, Session.Rules.CompletedAt(SelectCell));
    }

    private void SpinCompleted(int cell, CompletedUnits done)
    {
        int r = cell / 9, c = cell % 9, br = r / 3 * 3, bc = c / 3 * 3;
        if (done.HasFlag(CompletedUnits.Row))
            for (var j = 0; j < 9; j++) CellItemList[r * 9 + j].Rotate();
        if (done.HasFlag(CompletedUnits.Column))
            for (var i = 0; i < 9; i++) CellItemList[i * 9 + c].Rotate();
        if (done.HasFlag(CompletedUnits.Box))
            for (var k = 0; k < 9; k++) CellItemList[(br + k / 3) * 9 + bc + k % 3].Rotate();
        if (done != CompletedUnits.None) PlaySound("startsound");
    }

    /// <summary>Greys a digit button out once all nine of its digit are placed.</summary>
    public void CheckChooseItemEnable(int chooseIndex) =>
        ChooseItemList[chooseIndex].SetBtnCanClick(CurrentNumberAvaible[chooseIndex + 1] < 9);

    /// <summary>Hides every hint mark.</summary>
    public void RefreshChooseItemStatus()
    {
        foreach (var item in ChooseItemList) item.SetHintEnable(false);
    }

    private void ClearHint()
    {
        HideTeaching();
        if (!hint) return;
        hint = false;
        RefreshChooseItemStatus();
    }
}
