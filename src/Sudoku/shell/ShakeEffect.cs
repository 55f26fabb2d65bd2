using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A wiggle now and then: after a random pause the element takes its set size and tilts briefly.</summary>
public sealed class ShakeEffect : Component
{
    // The pause when the range is empty, so equal bounds still leave room between wiggles.
    private const float FixedPause = 3f;

    /// <summary>Seconds of game time left before the next step.</summary>
    public float delay { get; set; }

    /// <summary>Longest pause between wiggles, in seconds.</summary>
    public float DelayMax { get; set; } = 6f;

    /// <summary>Shortest pause between wiggles, in seconds.</summary>
    public float DelayMin { get; set; } = 4f;

    /// <summary>Whether each wiggle tilts the element.</summary>
    public bool IsRotate { get; set; } = true;

    /// <summary>Uniform size set at each wiggle.</summary>
    public float ScaleIntial { get; set; } = 1f;

    /// <summary>Kept for templates; the wiggle does not read it.</summary>
    public float ScaleTar { get; set; } = 1f;

    /// <summary>-1 chooses a pause, 0 wiggles.</summary>
    public int state { get; set; } = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            FrameSchedule.RequestIn(delay);
            return;
        }
        switch (state)
        {
            case -1:
                state = 0;
                delay = FixedPause;
                if (DelayMin != DelayMax) delay = RandomSource.Range(DelayMin, DelayMax);
                break;
            case 0:
                Element.LocalScale = new Vector3(ScaleIntial);
                if (IsRotate) TiltMotion.Run(Element);
                state = -1;
                delay = 0f;
                break;
            default:
                state = -1;
                delay = 0f;
                break;
        }
    }
}
