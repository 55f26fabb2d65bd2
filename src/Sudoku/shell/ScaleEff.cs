using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A steady pulse: the element's width and height grow to one size, shrink to another, and again.</summary>
public sealed class ScaleEff : Component
{
    /// <summary>1 while growing, -1 while shrinking.</summary>
    public int state { get; set; } = 1;

    /// <summary>Seconds of game time to wait before pulsing.</summary>
    public float delay { get; set; }

    /// <summary>Size at which growing turns into shrinking.</summary>
    public float MaxScale { get; set; } = 1.05f;

    /// <summary>Size at which shrinking turns into growing.</summary>
    public float MinScale { get; set; } = 0.9f;

    /// <summary>Scale units per second.</summary>
    public float ScaleSpeed { get; set; } = 0.2f;

    /// <summary>Whether the pulse runs; switching it off leaves the element at its current size.</summary>
    public bool IsEnable { get; set; }

    /// <summary>Sets the pulse's bounds and speed and switches the component's per-frame work on or off.</summary>
    public void Init(float _maxScale, float _minScale, float _speedScale, bool _enable)
    {
        MaxScale = _maxScale;
        MinScale = _minScale;
        ScaleSpeed = _speedScale;
        Enabled = _enable;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsEnable) return;
        FrameSchedule.RequestFrame();
        var dt = Time.DeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        var scale = Element.LocalScale;
        var step = ScaleSpeed * dt;
        if (state == 1)
        {
            if (scale.X >= MaxScale) state = -1;
            else Element.LocalScale = scale with { X = scale.X + step, Y = scale.Y + step };
        }
        else if (state == -1)
        {
            if (scale.X <= MinScale) state = 1;
            else Element.LocalScale = scale with { X = scale.X - step, Y = scale.Y - step };
        }
    }
}
