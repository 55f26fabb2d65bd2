/*
 * Runs one pointer gesture at a time: a press hit-tests the draw list and walks from the hit
 * element up through its parents to pick the handlers. Those stay in static fields until the
 * release, so moves and the release reach them whatever then lies under the pointer. Process
 * drives the steps from the frame's input, and handler calls go through Guard. Reset drops a
 * gesture under way without telling its handlers.
 */
using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Turns the frame's pointer input into down, up, click and drag calls on the top-most target.</summary>
public static class EventSystem
{
    /// <summary>
    /// One instance serves every gesture, so a handler that keeps the reference sees its values
    /// change later.
    /// </summary>
    private static readonly PointerEventData Data = new();
    private static Component? _downHandler;
    private static Component? _clickHandler;
    private static Component? _dragHandler;
    private static bool _held;
    private static Vector2 _lastPosition;

    /// <summary>Movement in canvas units before a held pointer counts as dragging.</summary>
    public static float DragThreshold { get; set; } = 12f;

    /// <summary>The element under the pointer at the last press (for tests and tools).</summary>
    public static Element? LastPressTarget { get; private set; }

    internal static void Process()
    {
        var position = Input.PointerPosition;
        // Press, move, release in this order lets a press and release arriving in the same frame
        // still make a full click. A second press while held is ignored.
        if (Input.PointerPressed && !_held) Press(position);
        if (_held && position != _lastPosition) Move(position);
        if (Input.PointerReleased && _held) Release(position);
        if (Input.Scroll != 0)
        {
            var target = DrawList.HitTest(position);
            var handler = FindHandlerComponent<IScrollHandler>(target);
            var amount = Input.Scroll;
            if (handler is not null) Guard(handler, nameof(IScrollHandler.OnScroll), () => ((IScrollHandler)handler).OnScroll(amount));
        }
    }

    private static void Press(Vector2 position)
    {
        _held = true;
        _lastPosition = position;
        var target = DrawList.HitTest(position);
        LastPressTarget = target;
        Data.Position = position;
        Data.PressPosition = position;
        Data.Delta = Vector2.Zero;
        Data.Dragging = false;
        Data.PressTarget = target;
        Data.CurrentTarget = target;
        // The nearest down handler wins even if an up-only handler sits closer to the target; the
        // fallback lets an up-only component get its release.
        _downHandler = FindHandlerComponent<IPointerDownHandler>(target) ?? FindHandlerComponent<IPointerUpHandler>(target);
        _clickHandler = FindHandlerComponent<IPointerClickHandler>(target);
        _dragHandler = FindHandlerComponent<IDragHandler>(target) ?? FindHandlerComponent<IBeginDragHandler>(target);
        if (_downHandler is IPointerDownHandler down) Guard(_downHandler, nameof(IPointerDownHandler.OnPointerDown), () => down.OnPointerDown(Data));
    }

    private static void Move(Vector2 position)
    {
        Data.Delta = position - _lastPosition;
        Data.Position = position;
        _lastPosition = position;
        // Distance is taken from the press point, not per frame: with a threshold of 12, straight
        // moves of 5, 5 and 5 start the drag on the third, at 15. That same call then sends the
        // first OnDrag, whose Delta is just the last 5.
        if (!Data.Dragging && Vector2.Distance(position, Data.PressPosition) >= DragThreshold)
        {
            Data.Dragging = true;
            if (Alive(_dragHandler) && _dragHandler is IBeginDragHandler begin)
                Guard(_dragHandler, nameof(IBeginDragHandler.OnBeginDrag), () => begin.OnBeginDrag(Data));
        }
        if (Data.Dragging && Alive(_dragHandler) && _dragHandler is IDragHandler drag)
            Guard(_dragHandler, nameof(IDragHandler.OnDrag), () => drag.OnDrag(Data));
    }

    private static void Release(Vector2 position)
    {
        // Cleared before any handler runs, so a rethrown handler exception cannot block the next
        // press.
        _held = false;
        Data.Position = position;
        var target = DrawList.HitTest(position);
        Data.CurrentTarget = target;
        if (Alive(_downHandler) && _downHandler is IPointerUpHandler up)
            Guard(_downHandler, nameof(IPointerUpHandler.OnPointerUp), () => up.OnPointerUp(Data));
        // A click needs the release over the same handler; a drag handed to someone else cancels it.
        var releaseClick = FindHandlerComponent<IPointerClickHandler>(target);
        // A component that takes both drag and click keeps its click after dragging. With no drag
        // handler, distance moved does not cancel it either.
        var dragStolen = Data.Dragging && _dragHandler is not null && _dragHandler != _clickHandler;
        if (Alive(_clickHandler) && releaseClick == _clickHandler && !dragStolen && _clickHandler is IPointerClickHandler click)
            Guard(_clickHandler, nameof(IPointerClickHandler.OnPointerClick), () => click.OnPointerClick(Data));
        // Dragging stays true until after the click and end-drag calls, so both can read it.
        if (Data.Dragging && Alive(_dragHandler) && _dragHandler is IEndDragHandler end)
            Guard(_dragHandler, nameof(IEndDragHandler.OnEndDrag), () => end.OnEndDrag(Data));
        _downHandler = _clickHandler = _dragHandler = null;
        Data.Dragging = false;
    }

    /// <summary>
    /// Checked again before later calls, since a handler picked at the press may have been disabled
    /// since.
    /// </summary>
    private static bool Alive(Component? c) => c is { IsActiveAndEnabled: true };

    // A handler that throws (a button's listener included) is logged with where it sits, and the gesture
    // goes on: the release still resets the press, so the next tap is a fresh one.
    private static void Guard(Component handler, string what, Action call)
    {
        if (App.RethrowComponentErrors)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error("{0}.{1} on '{2}' failed: {3}", handler.GetType().Name, what, handler.Element?.PathName ?? "?", e);
        }
    }

    private static Component? FindHandlerComponent<T>(Element? target) where T : class
    {
        for (var e = target; e is not null; e = e.Parent)
            foreach (var c in e.Components)
                if (c is T && c.IsActiveAndEnabled) return c;
        return null;
    }

    /// <summary>
    /// _lastPosition can stay stale, because Press sets it before Move compares against it.
    /// </summary>
    internal static void Reset()
    {
        _downHandler = _clickHandler = _dragHandler = null;
        _held = false;
        LastPressTarget = null;
        Data.Dragging = false;
    }
}
