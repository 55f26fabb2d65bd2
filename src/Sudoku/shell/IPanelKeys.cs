namespace Sudoku.Shell;

/// <summary>A panel with keys of its own besides moving the focus and pressing what it is on.</summary>
public interface IPanelKeys
{
    /// <summary>Reads the panel's own keys while its focus group has the focus; answers true when one acted.</summary>
    bool TakeKeys(FocusGroup focus);
}
