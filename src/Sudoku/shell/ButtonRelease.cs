using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Sets a button's scale back on release, runs the actions its template binds to the release and
/// reports which way the pointer was dragged.
/// </summary>
public sealed class ButtonRelease : Component, IPointerUpHandler
{
    /// <summary>Hears the drag direction on release: -1 dragged right, 1 dragged left (or straight), 0 not dragged.</summary>
    public Action<int>? DragAction { get; set; }

    /// <summary>Whether the release sets the element's scale.</summary>
    public bool IsAutoScale { get; set; } = true;

    /// <summary>Whether the handler works at all.</summary>
    public bool IsEnable { get; set; } = true;

    /// <summary>Actions run on every release.</summary>
    public ClickEvent OnPointerUpEvent { get; private set; } = new();

    /// <summary>Uniform scale after release.</summary>
    public float ReleaseScale { get; set; } = 1f;

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsEnable) return;
        if (IsAutoScale) Element.LocalScale = new Vector3(ReleaseScale);
        if (OnPointerUpEvent.Count > 0) OnPointerUpEvent.Invoke();
        DragAction?.Invoke(DragDirection(data));
    }

    private static int DragDirection(PointerEventData data)
    {
        if (!data.Dragging) return 0;
        return data.Position.X > data.PressPosition.X ? -1 : 1;
    }
}
