/*
 * Checks the effects that scale an element in (ScaleEffect and OpenPanelEffect) and out
 * (ClosePanelEffect). The scale-ins start by themselves when the fixture puts the element on the
 * canvas, so their settings must be given in the set-up callback. The scale-out waits for
 * StartEffect, which takes an optional callback for the end. Tests run a set number of frames and
 * compare the scale with the value the easing should have reached.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell.Effects;

public class ScaleInOutTests
{
    /// <summary>
    /// The two kinds share no type the tests could use, so they are passed by name and each shared
    /// test runs once for each.
    /// </summary>
    public static TheoryData<string> ScaleIns => new() { nameof(ScaleEffect), nameof(OpenPanelEffect) };

    // Either scale-in, made with the settings a template gives it before it is created.
    private static Element CreateScaleIn(EffectFixture f, string kind, float init, float target, float time, Ease? ease)
    {
        if (kind == nameof(ScaleEffect))
            return f.Create<ScaleEffect>((_, c) =>
            {
                (c.InitScale, c.TargetScale, c.StayTime) = (init, target, time);
                // A null ease keeps the component's own default.
                if (ease is { } e) c.UseEase = e;
            }).Element;
        return f.Create<OpenPanelEffect>((_, c) =>
        {
            (c.InitScale, c.TargetScale, c.StayTime) = (init, target, time);
            if (ease is { } e) c.UseEase = e;
        }).Element;
    }

    [Theory]
    [MemberData(nameof(ScaleIns))]
    public void WithItsDefaultsItGrowsFromZeroToOneInHalfASecondOvershootingOnRealTime(string kind)
    {
        using var f = new EffectFixture();
        Time.TimeScale = 0f; // a paused game: only real time passes
        var e = kind == nameof(ScaleEffect) ? f.Create<ScaleEffect>().Element : f.Create<OpenPanelEffect>().Element;
        // The start scale must be in place before the first frame, or the element would flash at
        // full size.
        Assert.Equal(Vector3.Zero, e.LocalScale);

        var peak = 0f;
        // 0.5 seconds is 30 frames. This runs 29 of them, so the single Step below must be the one
        // that lands exactly on 1.
        f.Run(0.5f - EffectFixture.Frame, () => peak = Math.Max(peak, e.LocalScale.X));
        Assert.True(peak > 1.02f, $"OutBack overshoots, peak {peak}");
        Assert.NotEqual(Vector3.One, e.LocalScale);
        f.Step();
        Assert.Equal(Vector3.One, e.LocalScale);
    }

    [Theory]
    [MemberData(nameof(ScaleIns))]
    public void TheTemplatesSettingsAreUsed(string kind)
    {
        using var f = new EffectFixture();
        var e = CreateScaleIn(f, kind, 0.5f, 2f, 1f, Ease.Linear);
        Assert.Equal(new Vector3(0.5f), e.LocalScale);
        f.Run(0.5f);
        // Linear from 0.5 to 2, halfway through: 0.5 + 1.5 * 0.5 = 1.25.
        Assert.Equal(1.25f, e.LocalScale.X, 1e-3f);
        Assert.Equal(e.LocalScale.X, e.LocalScale.Z);
        f.Run(0.5f);
        Assert.Equal(new Vector3(2f), e.LocalScale);
    }

    [Fact]
    public void StartEffectRunsTheScaleInAgainFromTheStart()
    {
        using var f = new EffectFixture();
        var effect = f.Create<ScaleEffect>((_, c) => (c.StayTime, c.UseEase) = (1f, Ease.Linear));
        var e = effect.Element;
        f.Run(0.5f);

        // Restarted halfway through a one-second run. If the first run were still alive it would
        // have reached 1 before the check at 0.75.
        effect.StartEffect();
        Assert.Equal(Vector3.Zero, e.LocalScale);
        f.Run(0.75f);
        Assert.Equal(0.75f, e.LocalScale.X, 1e-3f);
        f.Run(0.25f);
        Assert.Equal(Vector3.One, e.LocalScale);
    }

    [Fact]
    public void TheScaleOutShrinksOnRealTimeAndThenCallsBackOnce()
    {
        using var f = new EffectFixture();
        var effect = f.Create<ClosePanelEffect>();
        var e = effect.Element;
        Time.TimeScale = 0f;
        var calls = 0;
        var peak = 0f;

        effect.StartEffect(() =>
        {
            calls++;
            // The final scale must already be set when the callback runs.
            Assert.Equal(Vector3.Zero, e.LocalScale);
        });
        f.Run(0.5f - EffectFixture.Frame, () => peak = Math.Max(peak, e.LocalScale.X));
        Assert.Equal(0, calls);
        Assert.True(peak > 1.02f, $"InBack first swells, peak {peak}");
        // Running on for a second after the end shows that the callback does not repeat.
        f.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, e.LocalScale);
    }

    [Fact]
    public void TheScaleOutWithoutACallbackOnlyShrinks()
    {
        using var f = new EffectFixture();
        var effect = f.Create<ClosePanelEffect>((_, c) => (c.TargetScale, c.StayTime, c.UseEase) = (0.25f, 0.2f, Ease.Linear));
        var e = effect.Element;

        effect.StartEffect();
        // Goes far past the 0.2 second effect, so anything done at its end has happened: the
        // element must still exist and be active, and the missing callback must not cause an
        // error.
        f.Run(1f);

        Assert.Equal(new Vector3(0.25f), e.LocalScale);
        Assert.False(e.IsDestroyed);
        Assert.True(e.ActiveInHierarchy);
        Assert.Empty(f.Host.Errors);
    }
}
