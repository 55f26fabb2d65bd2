using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>An alpha pulse: the image's alpha rises to one level, falls to another, and again, its colour kept.</summary>
public sealed class ColorAlphaEffect : Component
{
    /// <summary>The colour whose red, green and blue stay; the image's own when created.</summary>
    public Color startColor { get; set; }

    /// <summary>The image whose alpha pulses; the one on this element when unset.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>1 while rising, -1 while falling.</summary>
    public int state { get; set; } = 1;

    /// <summary>Seconds of game time to wait before pulsing.</summary>
    public float delay { get; set; }

    /// <summary>Alpha at which rising turns into falling.</summary>
    public float MaxScale { get; set; } = 1.05f;

    /// <summary>Alpha at which falling turns into rising.</summary>
    public float MinScale { get; set; } = 0.9f;

    /// <summary>Speed in 1/255 of alpha per second.</summary>
    public float ScaleSpeed { get; set; } = 0.2f;

    /// <inheritdoc />
    protected override void Awake()
    {
        TargetImage ??= GetComponent<Image>();
        if (TargetImage is null)
            throw new InvalidOperationException($"ColorAlphaEffect on '{Element.Name}' has no {nameof(TargetImage)} and no image of its own.");
        startColor = TargetImage.Color;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (TargetImage is null) return;
        FrameSchedule.RequestFrame();
        var dt = Time.DeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        var alpha = TargetImage.Color.A;
        var step = ScaleSpeed * dt / 255f;
        float next;
        if (state == 1)
        {
            if (alpha >= MaxScale)
            {
                state = -1;
                return;
            }
            next = alpha + step;
        }
        else if (state == -1)
        {
            if (alpha <= MinScale)
            {
                state = 1;
                return;
            }
            next = alpha - step;
        }
        else
        {
            return;
        }
        // Deliberately unclamped: a turn-around level above 1 keeps the image fully opaque for a while.
        TargetImage.Color = startColor with { A = next };
    }
}
