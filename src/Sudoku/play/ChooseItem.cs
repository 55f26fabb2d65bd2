using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>A digit button of the play screen; the last one of the row is the notes toggle.</summary>
public sealed class ChooseItem : Component
{
    /// <summary>How many of this digit are still to place (may be absent).</summary>
    public Text? TipText { get; set; }

    /// <summary>The button's digit, 1..9.</summary>
    public int CellNumber { get; set; }

    /// <summary>The tappable control (may be absent).</summary>
    public Button? Button { get; set; }

    /// <summary>The hint mark (may be absent).</summary>
    public Image? HintImage { get; set; }

    /// <summary>The button's own element.</summary>
    public Element? mTransform { get; private set; }

    /// <summary>Taps are taken; false while the digit is flying.</summary>
    public bool canclick { get; private set; } = true;

    /// <summary>Shows the count and the state for a number of placed digits.</summary>
    public void Init(int number)
    {
        mTransform = Element;
        SetTipText(number);
        SetBtnCanClick(number < 9);
        SetHintEnable(false);
    }

    /// <summary>Shows how many are left when the setting asks for it.</summary>
    public void SetTipText(int number)
    {
        if (TipText is null) return;
        var left = 9 - number;
        TipText.Value = CommonSetting.Instance.DisplayDigitalCount && left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Greys the button out or back in.</summary>
    public void SetBtnCanClick(bool canClick)
    {
        if (Button is not null && Button.Interactable != canClick) Button.Interactable = canClick;
    }

    /// <summary>Shows or hides the hint mark.</summary>
    public void SetHintEnable(bool _enable) => HintImage?.Element.SetActive(_enable);

    /// <summary>Takes or refuses taps, and shows or hides the count with it.</summary>
    public void SetNumberEnable(bool _enable)
    {
        canclick = _enable;
        TipText?.Element.SetActive(_enable);
    }

    /// <summary>The player chose the digit; the argument is its index (the digit less one).</summary>
    public event Action<int>? Chosen;

    /// <summary>The player tapped the notes toggle.</summary>
    public event Action? NotesToggled;

    /// <summary>The player taps the digit.</summary>
    public void OnClick()
    {
        if (canclick) Chosen?.Invoke(CellNumber - 1);
    }

    /// <summary>The notes toggle of the digit row.</summary>
    public void OnEditBtnClick() => NotesToggled?.Invoke();

    /// <summary>A wrong digit flies at the cell, bounces off and comes home; a copy flies, so the button stays usable.</summary>
    public void ItemCantMoveEffect(Element cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var ghost = DigitFlight.Launch(this);
        // Home is in the row's space and the cell followed wherever it is: a resized window moves both.
        var home = ghost.LocalPosition;
        var t = RandomSource.Range(45, 70);
        ghost.MoveTo(cell, 0.3f);
        ghost.RotateTo(new Vector3(0, 0, -t), 0.1f).SetDelay(0.25f);
        ghost.RotateTo(Vector3.Zero, 0.1f).SetDelay(0.4f);
        ghost.LocalMoveTo(home, 0.3f).SetDelay(0.5f).OnComplete(ghost.Destroy);
    }
}
