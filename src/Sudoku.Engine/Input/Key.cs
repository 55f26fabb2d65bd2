namespace Sudoku.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Escape, Enter, Space, Backspace, Delete, Tab,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>Either Control key (Command on a Mac), for shortcuts.</summary>
    Control,

    /// <summary>Either Shift key, for the second form of a shortcut.</summary>
    Shift,
}
