using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Scales its element in from one size to another when created, and again on request; runs on real time.</summary>
public sealed class ScaleEffect : Component
{
    private Tween? _tween;

    /// <summary>Uniform size the scale-in starts from.</summary>
    public float InitScale { get; set; }

    /// <summary>Seconds the scale-in lasts.</summary>
    public float StayTime { get; set; } = 0.5f;

    /// <summary>Uniform size the scale-in ends at.</summary>
    public float TargetScale { get; set; } = 1f;

    /// <summary>Curve of the scale-in.</summary>
    public Ease UseEase { get; set; } = Ease.OutBack;

    /// <inheritdoc />
    protected override void Awake() => StartEffect();

    /// <summary>Runs the scale-in from the start size, cutting short one still running.</summary>
    public void StartEffect()
    {
        _tween?.Kill();
        Element.LocalScale = new Vector3(InitScale);
        _tween = Element.ScaleTo(TargetScale, StayTime).SetEase(UseEase).SetUpdate(true);
    }

    /// <inheritdoc />
    protected override void OnCloned(Component source) => _tween = null;
}
