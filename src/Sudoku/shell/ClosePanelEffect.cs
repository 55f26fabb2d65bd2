using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Scales a panel out on request and then hands over to the caller; runs on real time.</summary>
public sealed class ClosePanelEffect : Component
{
    /// <summary>Uniform size the scale-out ends at.</summary>
    public float TargetScale { get; set; }

    /// <summary>Seconds the scale-out lasts.</summary>
    public float StayTime { get; set; } = 0.5f;

    /// <summary>Curve of the scale-out.</summary>
    public Ease UseEase { get; set; } = Ease.InBack;

    /// <summary>Runs the scale-out; when it ends, calls <paramref name="CallBack"/> if one is given.</summary>
    public void StartEffect(Action? CallBack = null)
    {
        var tween = Element.ScaleTo(TargetScale, StayTime).SetEase(UseEase).SetUpdate(true);
        if (CallBack is not null) tween.OnComplete(CallBack);
    }
}
