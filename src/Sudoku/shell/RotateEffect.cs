using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A tilt now and then: after a random pause the element turns briefly to one side and back.</summary>
public sealed class RotateEffect : Component
{
    /// <summary>Seconds of game time left before the next step.</summary>
    public float delay { get; set; }

    /// <summary>One end of the pause range, in seconds.</summary>
    public float DelayMax { get; set; } = 1f;

    /// <summary>The other end of the pause range, in seconds; the two may come in either order.</summary>
    public float DelayMin { get; set; } = 2f;

    /// <summary>Whether the effect runs.</summary>
    public bool EnableEffect { get; set; } = true;

    /// <summary>-1 chooses a pause, anything else tilts.</summary>
    public int state { get; set; } = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!EnableEffect) return;
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            FrameSchedule.RequestIn(delay);
        }
        else if (state == -1)
        {
            FrameSchedule.RequestFrame();
            state = 0;
            delay = RandomSource.Range(DelayMin, DelayMax);
        }
        else
        {
            TiltMotion.Run(Element);
            state = -1;
            delay = 0f;
        }
    }
}
