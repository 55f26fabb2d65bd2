/*
 * Checks the timing and limits of ScaleEff, which grows and shrinks an element between MinScale
 * and MaxScale at ScaleSpeed units per second. Its state turns to -1 at the upper bound and to 1
 * at the lower one, and tests note the clock time of each turn. Pulse creates the component on the
 * fixture's canvas, and frames are then run with a probe after each.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell.Effects;

public class ScaleEffTests
{
    /// <summary>
    /// Turns are seen at frame ends, so times may be off by a frame or two, about 0.033 seconds in
    /// all.
    /// </summary>
    private const float Slack = 2 * EffectFixture.Frame;

    private static ScaleEff Pulse(EffectFixture f, bool enable = true) =>
        f.Create<ScaleEff>((_, p) => p.IsEnable = enable);

    // Times at which the pulse turned round, over the given run.
    private static List<(float At, int State)> TurnsOver(EffectFixture f, ScaleEff pulse, float seconds)
    {
        var turns = new List<(float, int)>();
        // Starting from the current state means a turn made before this run is not counted. Times
        // come from the fixture's clock, so a caller that has already run frames must subtract
        // them.
        var last = pulse.state;
        f.Run(seconds, () =>
        {
            if (pulse.state != last) turns.Add((f.Now, pulse.state));
            last = pulse.state;
        });
        return turns;
    }

    [Fact]
    public void FromSizeOneItGrowsToMaxInAQuarterSecondThenSwingsEveryThreeQuarters()
    {
        using var f = new EffectFixture();
        var pulse = Pulse(f);
        // Z differs from X and Y to show that the pulse leaves it alone.
        pulse.Element.LocalScale = new Vector3(1f, 1f, 3f);
        var low = float.MaxValue;
        var high = float.MinValue;
        var turns = new List<(float At, int State)>();
        var last = pulse.state;
        f.Run(2.75f, () =>
        {
            var s = pulse.Element.LocalScale;
            Assert.Equal(s.X, s.Y, 1e-5f);
            Assert.Equal(3f, s.Z);
            low = Math.Min(low, s.X);
            high = Math.Max(high, s.X);
            if (pulse.state != last) turns.Add((f.Now, pulse.state));
            last = pulse.state;
        });

        Assert.Equal([-1, 1, -1, 1], turns.Select(t => t.State));
        // At 0.2 units per second, 1 to 1.05 takes 0.25 seconds and the full swing of 0.15 takes
        // 0.75. The turns fall near 0.25, 1, 1.75 and 2.5, so a run of 2.75 holds exactly four.
        Assert.InRange(turns[0].At, 0.25f, 0.25f + Slack);
        for (var i = 1; i < turns.Count; i++)
            Assert.InRange(turns[i].At - turns[i - 1].At, 0.75f - Slack, 0.75f + Slack);
        // The size may pass a bound by up to one frame's movement, about 0.0033, before it turns.
        var step = 0.2f * EffectFixture.Frame;
        Assert.InRange(high, 1.05f, 1.05f + step);
        Assert.InRange(low, 0.9f - step, 0.9f);
    }

    [Fact]
    public void ADelayCountsOnlyWhileEnabledAndHoldsTheSizeUntilItRunsOut()
    {
        using var f = new EffectFixture();
        var pulse = Pulse(f, enable: false);
        pulse.delay = 2f;
        f.Run(1f);
        Assert.Equal(2f, pulse.delay);

        pulse.IsEnable = true;
        // Stops two frames before the delay ends. The next run lasts four frames and so crosses
        // the end.
        f.Run(2f - Slack);
        Assert.Equal(Vector3.One, pulse.Element.LocalScale);
        f.Run(2 * Slack);
        Assert.True(pulse.Element.LocalScale.X > 1f);
    }

    [Fact]
    public void SwitchingIsEnableOffFreezesTheCurrentSize()
    {
        using var f = new EffectFixture();
        var pulse = Pulse(f);
        // Well before the first turn at 0.25 seconds, so the size is caught while growing, near
        // 1.02.
        f.Run(0.1f);
        pulse.IsEnable = false;
        var frozen = pulse.Element.LocalScale;
        Assert.True(frozen.X > 1f);
        var turns = TurnsOver(f, pulse, 2f);
        Assert.Empty(turns);
        Assert.Equal(frozen, pulse.Element.LocalScale);
    }

    [Fact]
    public void InitSetsTheBoundsAndSwitchesTheComponentNotIsEnable()
    {
        using var f = new EffectFixture();
        var pulse = Pulse(f);

        // The last argument goes to Enabled, and IsEnable stays true. Either one being false is
        // enough to stop the pulse.
        pulse.Init(1.2f, 0.5f, 1f, false);
        Assert.Equal((1.2f, 0.5f, 1f), (pulse.MaxScale, pulse.MinScale, pulse.ScaleSpeed));
        Assert.False(pulse.Enabled);
        Assert.True(pulse.IsEnable);
        f.Run(0.5f);
        Assert.Equal(Vector3.One, pulse.Element.LocalScale);

        pulse.Init(1.2f, 0.5f, 1f, true);
        var turns = TurnsOver(f, pulse, 0.6f);
        Assert.Equal(-1, Assert.Single(turns).State);
        // The clock already stood at 0.5, hence the subtraction. The way down from 1.2 to 0.5
        // takes 0.7 seconds, so no second turn fits in the 0.6 run.
        Assert.InRange(turns[0].At - 0.5f, 0.2f, 0.2f + Slack); // 0.2 units at 1 per second
    }
}
