using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Scales a panel in when it is created; runs on real time, so a paused game still sees it open.</summary>
public sealed class OpenPanelEffect : Component
{
    /// <summary>Uniform size the scale-in starts from.</summary>
    public float InitScale { get; set; }

    /// <summary>Uniform size the scale-in ends at.</summary>
    public float TargetScale { get; set; } = 1f;

    /// <summary>Seconds the scale-in lasts.</summary>
    public float StayTime { get; set; } = 0.5f;

    /// <summary>Curve of the scale-in.</summary>
    public Ease UseEase { get; set; } = Ease.OutBack;

    /// <inheritdoc />
    protected override void Awake()
    {
        Element.LocalScale = new Vector3(InitScale);
        Element.ScaleTo(TargetScale, StayTime).SetEase(UseEase).SetUpdate(true);
    }
}
