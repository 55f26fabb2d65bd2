using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// The keys the panels read, each taken once it acts so nothing beneath acts on it too. Letters are read
/// here alone, so they follow the key's label in one place once the window reports it.
/// </summary>
public static class Keyboard
{
    /// <summary>Whether the key went down this frame; if so it is taken.</summary>
    public static bool Take(Key key)
    {
        if (!Input.GetKeyDown(key)) return false;
        Input.UseKey(key);
        return true;
    }

    /// <summary>Whether the key of a letter (A to Z) went down without Control; if so it is taken.</summary>
    public static bool TakeLetter(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        if (upper is < 'A' or > 'Z') throw new ArgumentOutOfRangeException(nameof(letter), letter, "A letter from A to Z.");
        return !Input.GetKey(Key.Control) && Take(Key.A + (upper - 'A'));
    }

    /// <summary>Whether a digit (0 to 9) went down, on the main row or the keypad, without Control; if so it is taken.</summary>
    public static bool TakeDigit(int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        if (Input.GetKey(Key.Control)) return false;
        // Both, so neither the row's nor the keypad's key is left for the board.
        var row = Take(Key.Digit0 + digit);
        var pad = Take(Key.Keypad0 + digit);
        return row || pad;
    }

    /// <summary>Enter or Space went down; the one that did is taken.</summary>
    public static bool TakeActivate()
    {
        var enter = Take(Key.Enter);
        var space = Take(Key.Space);
        return enter || space;
    }

    /// <summary>Whether Shift is held.</summary>
    public static bool Shift => Input.GetKey(Key.Shift);
}
