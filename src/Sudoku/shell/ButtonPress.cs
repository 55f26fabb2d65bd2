using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Scales a button up while it is pressed and runs the actions its template binds to the press.</summary>
public sealed class ButtonPress : Component, IPointerDownHandler
{
    /// <summary>Whether the press sets the element's scale.</summary>
    public bool IsAutoScale { get; set; } = true;

    /// <summary>Whether the handler works at all.</summary>
    public bool IsEnable { get; set; } = true;

    /// <summary>Actions run on every press.</summary>
    public ClickEvent OnPointerDownEvent { get; private set; } = new();

    /// <summary>Uniform scale while pressed.</summary>
    public float PressScale { get; set; } = 1.1f;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        if (!IsEnable) return;
        if (IsAutoScale) Element.LocalScale = new Vector3(PressScale);
        if (OnPointerDownEvent.Count > 0) OnPointerDownEvent.Invoke();
    }
}
