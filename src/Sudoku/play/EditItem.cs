using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Play;

/// <summary>A note button of the play screen; the last one of the row is the notes toggle.</summary>
public sealed class EditItem : Component
{
    /// <summary>The button's digit, 1..9.</summary>
    public int CellNumber { get; set; }

    /// <summary>The button's own element.</summary>
    public Element? mTransform { get; private set; }

    /// <summary>The digit's label.</summary>
    public Text? Number { get; set; }

    /// <summary>The mark saying the selected cell has this note (may be absent).</summary>
    public Image? SelectBg { get; set; }

    /// <summary>The tappable control.</summary>
    public Button? Button { get; set; }

    /// <summary>A refusal shake is running.</summary>
    public bool shakeornot { get; private set; }

    /// <summary>Takes the element and clears the mark.</summary>
    public void Init()
    {
        mTransform = Element;
        ResetSelectBg(false);
    }

    /// <summary>Shows or hides the mark.</summary>
    public void ResetSelectBg(bool show) => SelectBg?.Element.SetActive(show);

    /// <summary>Marks the button.</summary>
    public void UserSelect() => ResetSelectBg(true);

    /// <summary>Unmarks the button.</summary>
    public void UserUnSelect() => ResetSelectBg(false);

    /// <summary>The player chose the note; the argument is its index (the digit less one).</summary>
    public event Action<int>? Chosen;

    /// <summary>The player tapped the notes toggle.</summary>
    public event Action? NotesToggled;

    /// <summary>The player taps the note button.</summary>
    public void OnClick() => Chosen?.Invoke(CellNumber - 1);

    /// <summary>The notes toggle of the note row.</summary>
    public void OnEditBtnClick() => NotesToggled?.Invoke();

    /// <summary>A refused note shakes the button, once at a time.</summary>
    public void Shake()
    {
        if (shakeornot) return;
        shakeornot = true;
        Element.ShakePosition(0.5f, 8f, 10, 90f, false).SetUpdate(true).OnComplete(() => shakeornot = false);
    }
}
