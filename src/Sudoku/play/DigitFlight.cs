using Sudoku.Engine;

namespace Sudoku.Play;

/// <summary>
/// The flying picture of a digit button: a copy that looks like the button but takes no taps, so the
/// button stays home and answers the next press while the copy is in the air.
/// </summary>
internal static class DigitFlight
{
    /// <summary>A copy of the button, drawn above its row; the caller tweens it and destroys it on arrival.</summary>
    public static Element Launch(ChooseItem button)
    {
        var source = button.Element;
        var ghost = source.Clone(source.Parent);
        ghost.Name = source.Name + "_Flight";
        // The copy shares the button's handlers; with its controls off it cannot raise them.
        if (ghost.GetComponent<Button>() is { } control) control.Enabled = false;
        if (ghost.GetComponent<ChooseItem>() is { } item) item.Enabled = false;
        foreach (var graphic in ghost.GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;
        if (button.TipText is not null) ghost.FindDeep(button.TipText.Element.Name)?.SetActive(false);
        if (button.HintImage is not null) ghost.FindDeep(button.HintImage.Element.Name)?.SetActive(false);
        ghost.SetAsLastSibling();
        return ghost;
    }
}
