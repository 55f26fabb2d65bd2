using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A vertical bob: the element climbs to a height above a centre line, sinks to the same depth below, and again.</summary>
public sealed class UpAndDownEffect : Component
{
    /// <summary>The moving element, taken when created.</summary>
    public Element? mTransform { get; set; }

    /// <summary>The local y being driven; the element's own when created.</summary>
    public float tempY { get; set; }

    /// <summary>Centre of the bob; only its y is used.</summary>
    public Vector2 originPosition { get; set; }

    /// <summary>Units per second.</summary>
    public float _ySpeed { get; set; } = 100f;

    /// <summary>Half the travel, in units.</summary>
    public float _yShiftSet { get; set; } = 100f;

    /// <summary>1 going up, -1 going down.</summary>
    public int yDir { get; set; } = 1;

    /// <inheritdoc />
    protected override void Awake()
    {
        mTransform = Element;
        tempY = Element.LocalPosition.Y;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var target = mTransform ?? Element;
        FrameSchedule.RequestFrame();
        var step = _ySpeed * Time.DeltaTime;
        var local = target.LocalPosition;
        if (yDir == 1)
        {
            if (tempY < originPosition.Y + _yShiftSet) tempY = local.Y + step;
            else yDir = -1;
        }
        else if (yDir == -1)
        {
            if (tempY > originPosition.Y - _yShiftSet) tempY = local.Y - step;
            else yDir = 1;
        }
        target.LocalPosition = local with { Y = tempY };
    }
}
