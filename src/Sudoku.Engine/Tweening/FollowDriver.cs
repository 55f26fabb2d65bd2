using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// Moves an element onto another element that may itself move meanwhile (a window resized under a flight):
/// from its start in its parent's space to where the target is now, read again every frame.
/// </summary>
internal sealed class FollowDriver : TweenDriver
{
    private readonly Element _element;
    private readonly Element _target;
    private Vector3 _start;

    internal FollowDriver(Element element, Element target)
    {
        _element = element;
        _target = target;
    }

    internal override void Capture(bool relative) => _start = _element.LocalPosition;

    internal override void Apply(float eased, int increments) =>
        _element.LocalPosition = Vector3.Lerp(_start, TargetInParent(), eased + increments);

    internal override void SetFinal(bool atEnd, int increments) =>
        _element.LocalPosition = atEnd ? TargetInParent() : _start;

    // The target's pivot in the moving element's parent space; its depth stays the element's own.
    private Vector3 TargetInParent()
    {
        if (_target.IsDestroyed) return _start;
        var world = _target.Position;
        var p = new Vector2(world.X, world.Y);
        if (_element.Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var inv)) p = Vector2.Transform(p, inv);
        return new Vector3(p, _start.Z);
    }
}
