using System.Numerics;

namespace Sudoku.Engine;

/// <summary>What a pointer handler learns of the press, drag and release.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold while held.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The element whose graphic the pointer went down on.</summary>
    public Element? PressTarget { get; internal set; }

    /// <summary>The element whose graphic is under the pointer now.</summary>
    public Element? CurrentTarget { get; internal set; }
}

/// <summary>Hears the pointer going down on its element or a child.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>Hears the release of a press that began on its element.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>Hears a press and release on the same element.</summary>
public interface IPointerClickHandler
{
    /// <summary>A click.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>Hears the start of a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the threshold while held.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Hears every movement of a drag.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData data);
}

/// <summary>Hears the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer was released after dragging.</summary>
    void OnEndDrag(PointerEventData data);
}

/// <summary>Hears the mouse wheel over its element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by this amount.</summary>
    void OnScroll(float amount);
}
