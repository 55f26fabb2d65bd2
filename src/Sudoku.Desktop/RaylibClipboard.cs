using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>The system clipboard through the window's library; it needs the window to be open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
