using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// The keyboard focus of one panel: its controls in Tab order, a ring drawn round the focused one, arrows that
/// move to the nearest control that way, Tab and Shift+Tab round the list, Enter or Space that press it as a
/// tap would, and a tap that moves the focus too. Only the group of the panel on top of the back-key stack
/// listens, so the panels beneath (and the board) hear nothing; Escape stays with the back-key stack.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Room the ring takes outside a control's edge by default, in canvas units (6 of it the line).</summary>
    public const float DefaultRingMargin = 10f;

    // How far off its line an arrow may look: a control more than this many times further across than along is not that way.
    private const float ConeRatio = 3f;

    private readonly List<Func<Button?>> _stops = new();
    private int _focus = -1;
    private Element? _ring;

    /// <summary>Room the ring takes outside a control's edge: less where controls stand close together.</summary>
    public float RingMargin { get; set; } = DefaultRingMargin;

    /// <summary>The stop focused when the panel opens, or when the focused control can no longer be used.</summary>
    public int DefaultStop { get; set; }

    /// <summary>Number of stops.</summary>
    public int Count => _stops.Count;

    /// <summary>The focused stop, or -1.</summary>
    public int FocusIndex => _focus;

    /// <summary>The focused control, or null.</summary>
    public Button? Focused => ButtonAt(_focus);

    /// <summary>The ring, while one has been made.</summary>
    public Element? Ring => _ring is { IsDestroyed: false } ring ? ring : null;

    /// <summary>Whether the group's panel is the one on top, so the keys are its own.</summary>
    public bool HasFocus
    {
        get
        {
            // A panel on its way out takes no more keys, though it stays on the stack until it goes.
            if (!IsActiveAndEnabled || Element.GetComponent<BasePopUpPanel>() is { IsClosing: true }) return false;
            // A panel stands on the stack under its element's name.
            var stack = BackKeyManager.Instance?.Stack;
            return stack is { Count: > 0 } && stack[^1].Key == Element.Name;
        }
    }

    /// <summary>Adds a control as the next stop; null is skipped (a part the template left out).</summary>
    public FocusGroup Add(Button? button)
    {
        if (button is not null) _stops.Add(() => button);
        return this;
    }

    /// <summary>Adds a stop whose control changes, such as the chosen day of a calendar.</summary>
    public FocusGroup Add(Func<Button?> stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        _stops.Add(stop);
        return this;
    }

    /// <summary>Forgets every stop and the focus.</summary>
    public void Clear()
    {
        _stops.Clear();
        _focus = -1;
    }

    /// <summary>The control of a stop, or null.</summary>
    public Button? ButtonAt(int stop) => stop >= 0 && stop < _stops.Count ? _stops[stop]() : null;

    /// <summary>Focuses a stop (nothing when it cannot be used).</summary>
    public void FocusStop(int stop)
    {
        if (Usable(ButtonAt(stop))) _focus = stop;
    }

    /// <summary>The stop that holds a control, or -1.</summary>
    public int IndexOf(Button? button)
    {
        if (button is null) return -1;
        for (var i = 0; i < _stops.Count; i++)
            if (_stops[i]() == button) return i;
        return -1;
    }

    /// <summary>Focuses the stop that holds a control; false when none does.</summary>
    public bool FocusOn(Button? button)
    {
        var stop = IndexOf(button);
        if (stop < 0) return false;
        _focus = stop;
        return true;
    }

    /// <summary>Focuses the default stop, or the first usable one when it cannot be used.</summary>
    public void FocusDefault()
    {
        _focus = -1;
        if (Usable(ButtonAt(DefaultStop)))
        {
            _focus = DefaultStop;
            return;
        }
        for (var i = 0; i < _stops.Count; i++)
        {
            if (!Usable(ButtonAt(i))) continue;
            _focus = i;
            return;
        }
    }

    /// <summary>Moves the focus round the list (Tab one way, Shift+Tab the other), past controls that cannot be used.</summary>
    public void Step(int direction)
    {
        var count = _stops.Count;
        if (count == 0) return;
        var from = _focus < 0 ? (direction > 0 ? -1 : 0) : _focus;
        for (var n = 1; n <= count; n++)
        {
            var i = ((from + n * Math.Sign(direction)) % count + count) % count;
            if (!Usable(ButtonAt(i))) continue;
            _focus = i;
            return;
        }
    }

    /// <summary>Moves the focus to the nearest usable control in a direction on screen (y up); stays when there is none.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is not { } from)
        {
            FocusDefault();
            return;
        }
        var origin = Centre(from);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _stops.Count; i++)
        {
            if (i == _focus || ButtonAt(i) is not { } b || !Usable(b) || b == from) continue;
            var offset = Centre(b) - origin;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (along < 1f || across > along * ConeRatio) continue;
            // Straight on counts for more than near but off to the side.
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        if (best >= 0) _focus = best;
    }

    /// <summary>Presses the focused control, as a tap would; false when there is none to press.</summary>
    public bool PressFocused()
    {
        if (Focused is not { } button || !Usable(button)) return false;
        button.Press();
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!HasFocus)
        {
            Ring?.SetActive(false);
            return;
        }
        FollowTap();
        if (!Usable(Focused)) FocusDefault();
        ReadKeys();
        // The keys may have closed the panel or opened another on top of it.
        if (!IsDestroyed && HasFocus && Usable(Focused)) PlaceRing(Focused!);
        else Ring?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Ring?.SetActive(false);

    private void ReadKeys()
    {
        // The panel's own keys first (read through Keyboard, which takes each key that acts).
        if (Element.GetComponent<IPanelKeys>() is { } keys && keys.TakeKeys(this)) return;
        if (Keyboard.Take(Key.Tab)) Step(Keyboard.Shift ? -1 : 1);
        else if (Keyboard.Take(Key.Up)) Move(Vector2.UnitY);
        else if (Keyboard.Take(Key.Down)) Move(-Vector2.UnitY);
        else if (Keyboard.Take(Key.Left)) Move(-Vector2.UnitX);
        else if (Keyboard.Take(Key.Right)) Move(Vector2.UnitX);
        else if (Keyboard.TakeActivate()) PressFocused();
    }

    // A tap on one of the controls (or on something inside it) moves the focus there.
    private void FollowTap()
    {
        if (!Input.PointerPressed || EventSystem.LastPressTarget is not { } target) return;
        for (var e = target; e is not null; e = e.Parent)
        {
            if (e.GetComponent<Button>() is { } button && FocusOn(button)) return;
        }
    }

    private void PlaceRing(Button button)
    {
        var host = RingHost(button);
        if (Ring is not { } ring)
        {
            ring = new Element("FocusRing", host);
            var image = ring.AddComponent<Image>();
            image.Sprite = UiKit.UiSprite("focus");
            image.Type = ImageType.Sliced;
            // Deep blue: at least 5:1 against the paper, card and page colours every panel sits on.
            image.Color = Palette.Blue;
            image.RaycastTarget = false;
            _ring = ring;
        }
        if (ring.Parent != host) ring.SetParent(host);
        ring.Stretch(-RingMargin, -RingMargin, -RingMargin, -RingMargin);
        // Above the control's own children (its caption, its icon).
        ring.SetAsLastSibling();
        ring.SetActive(true);
    }

    // Round the picture the control tints (a day's disc rather than its whole cell), when that lies inside it.
    private static Element RingHost(Button button)
    {
        var target = button.TargetGraphic?.Element;
        for (var e = target; e is not null; e = e.Parent)
            if (e == button.Element) return target!;
        return button.Element;
    }

    private static Vector2 Centre(Button button) => RingHost(button).WorldBounds.Center;

    private static bool Usable(Button? button) => button is { IsDestroyed: false, IsInteractable: true };
}
