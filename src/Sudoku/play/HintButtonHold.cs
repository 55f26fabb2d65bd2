using Sudoku.Engine;

namespace Sudoku.Play;

/// <summary>A long press or a right-click on the hint button asks for a nudge instead of a hint.</summary>
public sealed class HintButtonHold : Component
{
    /// <summary>Seconds the pointer must stay down on the button before the press counts as long.</summary>
    public const float LongPressSeconds = 0.5f;

    private float _held = -1;
    private bool _fired;

    /// <summary>The screen the nudge is asked of.</summary>
    public PlayScreen? Screen { get; set; }

    /// <summary>True once after a long press, so the click its release makes takes no hint.</summary>
    public bool TakeLongPress()
    {
        var fired = _fired;
        _fired = false;
        return fired;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Screen is null) return;
        Screen.KeepTeachingFresh();
        if (Input.SecondaryReleased && Within(DrawList.HitTest(Input.PointerPosition))) Screen.OnNudge();
        if (Input.PointerPressed && Within(EventSystem.LastPressTarget)) _held = 0;
        if (!Input.PointerHeld)
        {
            // The release's click has had its turn (pointer events come before updates).
            _held = -1;
            _fired = false;
            return;
        }
        if (_held < 0) return;
        _held += Time.UnscaledDeltaTime;
        if (_held < LongPressSeconds) return;
        _held = -1;
        _fired = true;
        Screen.OnNudge();
    }

    private bool Within(Element? target)
    {
        for (var e = target; e is not null; e = e.Parent)
            if (e == Element) return true;
        return false;
    }
}
