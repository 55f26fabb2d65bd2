using System.Numerics;
using Sudoku.Engine;
using Sudoku.Puzzle;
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
        var game = GameData.Instance;
        if (!game.StartCalcTime) game.StartCalcTime = true;
        if (editClick) RefreshEditStatus();
        var v = game.CurrentGrid![cellX, cellY];
        if (v != 0)
        {
            RefreshHintStatus(false, false);
            CellItemList[SelectCell].Select(true);
            var alertNotes = CommonSetting.Instance.EditAlertShow;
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
        var game = GameData.Instance;
        if (!game.StartCalcTime) game.StartCalcTime = true;
        ClearHint();
        var d = index + 1;
        var b = ChooseItemList[index];
        if (SelectCell < 0)
        {
            ShakeRefused(b);
            return;
        }
        var r = SelectCell / 9;
        var c = SelectCell % 9;
        var grid = game.CurrentGrid!;
        if (grid[r, c] != 0)
        {
            ShakeRefused(b);
            PlaySound("noslotselected");
            return;
        }
        if (!SudokuManager.Instance.IsAvailable(grid, r, c, d) || d != game.CompleteGrid![r, c])
        {
            ScoreChange(-game.ScoreBase * d);
            ChooseItemCantMove(index);
            return;
        }
        grid[r, c] = d;
        CurrentNumberAvaible[d] += 1;
        var home = b.Element.LocalPosition;
        var s = SelectCell;
        b.SetNumberEnable(false);
        var e = b.Element;
        var t = RandomSource.Range(60, 80);
        e.ScaleTo(0.75f, 0.3f);
        e.RotateTo(new Vector3(0, 0, -t), 0.1f).SetDelay(0.3f);
        e.MoveTo(CellItemList[s].Element.Position, 0.3f).OnComplete(() => PlaySound("match"));
        var board = _board;
        e.RotateTo(Vector3.Zero, 0.1f).SetDelay(0.4f).OnComplete(() => Land(index, s, home, board));
    }

    // The digit reaches its cell half a second after the tap.
    private void Land(int index, int s, Vector3 home, int board)
    {
        var d = index + 1;
        var b = ChooseItemList[index];
        b.SetNumberEnable(true);
        b.Element.LocalScale = Vector3.Zero;
        b.Element.LocalPosition = home;
        b.Element.ScaleTo(1f, 0.5f);
        if (board != _board)
        {
            // The digit was the game before this one: its button comes home, but the new board and score never see it.
            var playing = GameData.Instance.GameState == GameState.Playing;
            b.SetTipText(playing ? CurrentNumberAvaible.GetValueOrDefault(d) : 9);
            if (playing) CheckChooseItemEnable(index);
            return;
        }
        SelectCell = s;
        CellItemList[s].SetNumber(d);
        if (CommonSetting.Instance.AutoRemoveNote) AutoDeleteEdit(d);
        b.SetTipText(CurrentNumberAvaible[d]);
        ScoreChange(GameData.Instance.ScoreBase * d);
        CheckRowOrColumnComplete();
        CheckIsWin();
        CheckChooseItemEnable(index);
        if (CommonSetting.Instance.UseAutoSelect) CellItemList[s].OnClick();
        else UnSelectCellClick();
    }

    private static void ShakeRefused(ChooseItem b) => b.Element.ShakePosition(0.3f, 10f, 20, 90f, false);

    /// <summary>Pays and spins a completed row, column and box of the selected cell.</summary>
    public void CheckRowOrColumnComplete()
    {
        var grid = GameData.Instance.CurrentGrid!;
        var r = SelectCell / 9;
        var c = SelectCell % 9;
        var bonus = 11 * GameData.Instance.ScoreBase;
        var paid = false;
        if (Enumerable.Range(0, 9).All(j => grid[r, j] != 0))
        {
            ScoreChange(bonus);
            for (var j = 0; j < 9; j++) CellItemList[r * 9 + j].Rotate();
            paid = true;
        }
        if (Enumerable.Range(0, 9).All(i => grid[i, c] != 0))
        {
            ScoreChange(bonus);
            for (var i = 0; i < 9; i++) CellItemList[i * 9 + c].Rotate();
            paid = true;
        }
        var br = r / 3 * 3;
        var bc = c / 3 * 3;
        if (Enumerable.Range(0, 9).All(k => grid[br + k / 3, bc + k % 3] != 0))
        {
            ScoreChange(bonus);
            for (var k = 0; k < 9; k++) CellItemList[(br + k / 3) * 9 + bc + k % 3].Rotate();
            paid = true;
        }
        if (paid) PlaySound("startsound");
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
        if (!hint) return;
        hint = false;
        RefreshChooseItemStatus();
    }
}
