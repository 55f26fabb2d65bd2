using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Results;

/// <summary>Sets off the bursts of a firework one after another at varied points, then lets the last sparks fall.</summary>
public sealed class FireworkShow : Component
{
    private float _clock;
    private int _fired;

    /// <summary>The burst emitters, used in turn.</summary>
    public List<ParticleEffect> Bursts { get; set; } = new();

    /// <summary>Bursts in the whole show.</summary>
    public int BurstCount { get; set; } = 7;

    /// <summary>Seconds between two bursts.</summary>
    public float Interval { get; set; } = 0.4f;

    /// <summary>Half the width and height of the area the bursts go off in, around the element's centre.</summary>
    public Vector2 Area { get; set; } = new(240, 160);

    /// <summary>Bursts set off so far.</summary>
    public int Fired => _fired;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Bursts.Count == 0 || _fired >= BurstCount) return;
        FrameSchedule.RequestFrame();
        _clock -= Time.DeltaTime;
        if (_clock > 0) return;
        _clock += Interval;
        var burst = Bursts[_fired % Bursts.Count];
        // Where a burst goes off is decoration only, so it draws from the cosmetic source.
        burst.Element.AnchoredPosition = new Vector2(RandomSource.CosmeticRange(-Area.X, Area.X), RandomSource.CosmeticRange(-Area.Y, Area.Y));
        burst.Play();
        _fired++;
    }
}
