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

    // Presses act one by one in the order they came, so a move and a digit typed within one frame land
    // in the cell moved to, and a digit typed twice acts twice.
    private void ReadKeys()
    {
        foreach (var press in Input.KeyPresses)
        {
            // Quitting is always at hand, as the window's close button is.
            if (press is { Control: true, Key: Key.Q })
            {
                QuitPanel.SaveAndQuit();
                return;
            }
            if (!UnderPopUp()) ReadKey(press);
        }
        // The H that went down with Shift gave a nudge; its release takes no hint.
        if (Input.GetKeyUp(Key.H) && !KeysBlocked() && !TakeNudgeKey()) BtnHint?.Press();
    }

    private void ReadKey(KeyPress press)
    {
        // The new-game and help buttons lie outside the board's mask: as a click does, Ctrl+N deals after a
        // win's OK and is refused, seen and heard, while the win waits.
        if (press is { Control: true, Key: Key.N })
        {
            Element.FindDeep(NewGameButtonName)?.GetComponent<Button>()?.Press();
            return;
        }
        if (press is { Control: false, Key: Key.F1 })
        {
            BtnHelp?.Press();
            return;
        }
        if (MaskForWin is { Enabled: true }) return;
        // A shortcut is not also a move, a digit or the notes key.
        if (press.Control)
        {
            ReadCustomShortcut(press.Key);
            return;
        }
        if (press.Key == Key.H && Input.GetKey(Key.Shift))
        {
            NudgeFromKey();
            return;
        }
        if (ReadCustomKey(press.Key)) return;
        switch (press.Key)
        {
            case Key.P: PauseGame(); return;
            case Key.Up or Key.W: MoveSelection(-1, 0); return;
            case Key.Down or Key.S: MoveSelection(1, 0); return;
            case Key.Left or Key.A: MoveSelection(0, -1); return;
            case Key.Right or Key.D: MoveSelection(0, 1); return;
            case Key.N:
                if (editClick) PressEdit(EditItemList.Count - 1);
                else PressChoose(ChooseItemList.Count - 1);
                return;
        }
        var digit = Array.IndexOf(DigitKeys, press.Key);
        if (digit < 0) digit = Array.IndexOf(KeypadKeys, press.Key);
        if (digit < 0) return;
        if (editClick) PressEdit(digit);
        else PressChoose(digit);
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
