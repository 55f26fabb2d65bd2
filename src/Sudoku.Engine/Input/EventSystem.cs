using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Turns the frame's pointer input into down, up, click and drag calls on the top-most target.</summary>
public static class EventSystem
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly PointerEventData Data = new();
        public Component? DownHandler;
        public Component? ClickHandler;
        public Component? DragHandler;
        public bool Held;
        public Vector2 LastPosition;
        public float DragThreshold = 12f;
        public Element? LastPressTarget;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Movement in canvas units before a held pointer counts as dragging.</summary>
    public static float DragThreshold { get => S.DragThreshold; set => S.DragThreshold = value; }

    /// <summary>The element under the pointer at the last press (for tests and tools).</summary>
    public static Element? LastPressTarget { get => S.LastPressTarget; private set => S.LastPressTarget = value; }

    internal static void Process()
    {
        var position = Input.PointerPosition;
        if (Input.PointerPressed && !S.Held) Press(position);
        if (S.Held && position != S.LastPosition) Move(position);
        if (Input.PointerReleased && S.Held) Release(position);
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
        S.Held = true;
        S.LastPosition = position;
        var target = DrawList.HitTest(position);
        LastPressTarget = target;
        S.Data.Position = position;
        S.Data.PressPosition = position;
        S.Data.Delta = Vector2.Zero;
        S.Data.Dragging = false;
        S.Data.PressTarget = target;
        S.Data.CurrentTarget = target;
        S.DownHandler = FindHandlerComponent<IPointerDownHandler>(target) ?? FindHandlerComponent<IPointerUpHandler>(target);
        S.ClickHandler = FindHandlerComponent<IPointerClickHandler>(target);
        S.DragHandler = FindHandlerComponent<IDragHandler>(target) ?? FindHandlerComponent<IBeginDragHandler>(target);
        if (S.DownHandler is IPointerDownHandler down) Guard(S.DownHandler, nameof(IPointerDownHandler.OnPointerDown), () => down.OnPointerDown(S.Data));
    }

    private static void Move(Vector2 position)
    {
        S.Data.Delta = position - S.LastPosition;
        S.Data.Position = position;
        S.LastPosition = position;
        if (!S.Data.Dragging && Vector2.Distance(position, S.Data.PressPosition) >= DragThreshold)
        {
            S.Data.Dragging = true;
            if (Alive(S.DragHandler) && S.DragHandler is IBeginDragHandler begin)
                Guard(S.DragHandler, nameof(IBeginDragHandler.OnBeginDrag), () => begin.OnBeginDrag(S.Data));
        }
        if (S.Data.Dragging && Alive(S.DragHandler) && S.DragHandler is IDragHandler drag)
            Guard(S.DragHandler, nameof(IDragHandler.OnDrag), () => drag.OnDrag(S.Data));
    }

    private static void Release(Vector2 position)
    {
        S.Held = false;
        S.Data.Position = position;
        var target = DrawList.HitTest(position);
        S.Data.CurrentTarget = target;
        if (Alive(S.DownHandler) && S.DownHandler is IPointerUpHandler up)
            Guard(S.DownHandler, nameof(IPointerUpHandler.OnPointerUp), () => up.OnPointerUp(S.Data));
        // A click needs the release over the same handler; a drag handed to someone else cancels it.
        var releaseClick = FindHandlerComponent<IPointerClickHandler>(target);
        var dragStolen = S.Data.Dragging && S.DragHandler is not null && S.DragHandler != S.ClickHandler;
        if (Alive(S.ClickHandler) && releaseClick == S.ClickHandler && !dragStolen && S.ClickHandler is IPointerClickHandler click)
            Guard(S.ClickHandler, nameof(IPointerClickHandler.OnPointerClick), () => click.OnPointerClick(S.Data));
        if (S.Data.Dragging && Alive(S.DragHandler) && S.DragHandler is IEndDragHandler end)
            Guard(S.DragHandler, nameof(IEndDragHandler.OnEndDrag), () => end.OnEndDrag(S.Data));
        S.DownHandler = S.ClickHandler = S.DragHandler = null;
        S.Data.Dragging = false;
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
}
