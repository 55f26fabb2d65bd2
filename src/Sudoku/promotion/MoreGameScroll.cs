using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Promotion;

/// <summary>Scrolls a content rectangle inside its window by dragging or with the mouse wheel, never past its ends.</summary>
public sealed class MoreGameScroll : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    /// <summary>Canvas units one notch of the wheel moves.</summary>
    public const float WheelStep = 60f;

    /// <summary>The scrolled rectangle: anchored at the window's top (vertical) or left edge (horizontal).</summary>
    public Element? Content { get; set; }

    /// <summary>Up and down when true, sideways when false.</summary>
    public bool Vertical { get; set; } = true;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => MoveBy(Vertical ? data.Delta.Y : data.Delta.X);

    /// <inheritdoc />
    public void OnScroll(float amount) => MoveBy((Vertical ? -amount : amount) * WheelStep);

    /// <summary>Moves the content along the axis, held within its ends.</summary>
    public void MoveBy(float amount)
    {
        if (Content is null) return;
        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            var room = MathF.Max(0, Content.Height - Element.Height);
            Content.AnchoredPosition = new Vector2(p.X, Math.Clamp(p.Y + amount, 0, room));
        }
        else
        {
            var room = MathF.Max(0, Content.Width - Element.Width);
            Content.AnchoredPosition = new Vector2(Math.Clamp(p.X + amount, -room, 0), p.Y);
        }
    }
}
