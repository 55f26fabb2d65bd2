namespace Sudoku.Engine;

/// <summary>A clickable element: tints its graphic while pressed or disabled and calls its listeners on a click.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private ClickEvent _onClick = new();
    private bool _interactable = true;
    private bool _pressed;

    /// <summary>The listeners called on a click.</summary>
    public ClickEvent OnClick => _onClick;

    /// <summary>A button that is not interactable still takes the pointer but ignores it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic the state tints (defaults to the one on this element).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the button and every group above it let it be used.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            for (var e = Element; e is not null; e = e.Parent)
                foreach (var g in e.GetComponents<CanvasGroup>())
                    if (g.Enabled && !g.Interactable) return false;
            return true;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    /// <summary>Clicks the button from code, as a tap would (does nothing when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable) _onClick.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Press();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        _pressed = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        ApplyTint();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(Component source)
    {
        _pressed = false;
    }
}
