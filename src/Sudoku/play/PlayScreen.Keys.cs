using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;

namespace Sudoku.Play;

// Keyboard play goes through the same buttons and cells a tap would reach.
public sealed partial class PlayScreen
{
    private const string NewGameButtonName = "BtnNewGame";

    private static readonly Key[] DigitKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    private static readonly Key[] KeypadKeys =
    [
        Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    // Taps cannot reach the board under the mask or under a pop-up; keys follow the same rule.
    private bool KeysBlocked() => MaskForWin is { Enabled: true } || UnderPopUp();

    private static bool UnderPopUp()
    {
        var stack = BackKeyManager.Instance?.Stack;
        return stack is { Count: > 0 } && stack[^1].Key != BackKey;
    }

    private void ReadKeys()
    {
        var control = Input.GetKey(Key.Control);
        // Quitting is always at hand, as the window's close button is.
        if (control && Input.GetKeyDown(Key.Q))
        {
            QuitPanel.SaveAndQuit();
            return;
        }
        if (UnderPopUp()) return;
        // The new-game and help buttons lie outside the board's mask: as a click does, Ctrl+N deals after a
        // win's OK and is refused, seen and heard, while the win waits.
        if (control)
        {
            // A shortcut is not also a move, a digit or the notes key.
            if (Input.GetKeyDown(Key.N)) Element.FindDeep(NewGameButtonName)?.GetComponent<Button>()?.Press();
            ReadCustomShortcuts();
            return;
        }
        ReadCustomKeys();
        if (Input.GetKeyDown(Key.F1)) BtnHelp?.Press();
        if (MaskForWin is { Enabled: true }) return;
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W)) MoveSelection(-1, 0);
        else if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S)) MoveSelection(1, 0);
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) MoveSelection(0, -1);
        else if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) MoveSelection(0, 1);
        for (var i = 0; i < 9; i++)
        {
            if (!Input.GetKeyDown(DigitKeys[i]) && !Input.GetKeyDown(KeypadKeys[i])) continue;
            if (editClick) PressEdit(i);
            else PressChoose(i);
        }
        if (Input.GetKeyDown(Key.N))
        {
            if (editClick) PressEdit(EditItemList.Count - 1);
            else PressChoose(ChooseItemList.Count - 1);
        }
        if (Input.GetKeyDown(Key.H) && Input.GetKey(Key.Shift)) NudgeFromKey();
        if (Input.GetKeyUp(Key.H) && !TakeNudgeKey()) BtnHint?.Press();
    }

    // One cell from the selection (the centre when none), wrapping round at the edges.
    private void MoveSelection(int rowStep, int columnStep)
    {
        if (CellItemList.Count < 81) return;
        var from = SelectCell >= 0 ? SelectCell : 40;
        var row = (from / 9 + rowStep + 9) % 9;
        var column = (from % 9 + columnStep + 9) % 9;
        var cell = CellItemList[row * 9 + column];
        var button = cell.GetComponent<Button>();
        if (button is not null) button.Press();
        else cell.OnClick();
    }

    private void PressChoose(int index)
    {
        if (index >= 0 && index < ChooseItemList.Count) ChooseItemList[index].Button?.Press();
    }

    private void PressEdit(int index)
    {
        if (index >= 0 && index < EditItemList.Count) EditItemList[index].Button?.Press();
    }
}
