namespace Sudoku.Engine;

/// <summary>The clipboard's text, which the game copies puzzles to and pastes them from.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    /// <summary>Puts a text on the clipboard.</summary>
    void SetText(string text);
}

/// <summary>A clipboard that only this process sees, for tests and before a window is open.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    /// <inheritdoc />
    public string? GetText() => _text;

    /// <inheritdoc />
    public void SetText(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));
}
