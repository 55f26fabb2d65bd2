/*
 * Checks when tweens move and how far: start delays, loops, time scale, pauses and the frame in
 * which a tween is made. The fixture steps time by chosen lengths, and a linear 0 to 1 tween over
 * one second makes its value equal to the seconds played. Most frames are binary fractions such as
 * 0.125, which add up without rounding, so a delay or duration can end exactly on a frame. Tweens
 * follow scaled game time unless SetUpdate(true) puts them on real time.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Makes a tween from inside a component's Update, so that it is born in the middle of a frame.
    /// Make is cleared after use, so later frames do not add another.
    /// </summary>
    private sealed class StartsTweenInUpdate : Component
    {
        public Func<Tween>? Make;
        public Tween? Made;

        protected override void Update()
        {
            if (Make is null) return;
            Made = Make();
            Make = null;
        }
    }

    [Fact]
    public void ATweenThatNamesNoCurveUsesOutQuad()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var t = Tweens.Float(0f, 10f, 1f, v => value = v);
        f.Run(0.5f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, and three quarters of 10 is 7.5.
        Assert.Equal(7.5f, value, 1e-4f);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEndsAndOnStartFiresThenOnce()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var starts = 0;
        var t = e.ScaleTo(2f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts++);

        f.Run(0.25f);
        e.LocalScale = Vector3.Zero; // changed while the tween still waits
        f.Run(0.25f);
        Assert.Equal(1, starts);
        // The delay ends exactly on this frame, so OnStart has fired but no time is left over to
        // play.
        Assert.False(t.Elapsed > 0f);
        f.Run(0.5f);

        Assert.Equal(1, starts);
        Assert.Equal(0.5f, t.Elapsed, 1e-5f);
        // The scale was set to 0 during the delay, so halfway to 2 is 1. A start read at creation
        // would give 1.5.
        Assert.Equal(1f, e.LocalScale.X, 1e-4f); // halfway from 0, not from 1
    }

    [Fact]
    public void TimeBeyondTheDelayCarriesIntoTheTween()
    {
        using var f = new TweenFixture();
        var value = -1f;
        Tweens.Float(0f, 1f, 1f, v => value = v).SetDelay(0.125f).SetEase(Ease.Linear);
        f.Frame(0.25f);
        // Of the 0.25 s frame, 0.125 s uses up the delay and the rest is played at once. Dropping
        // the rest would make delayed tweens late by up to a frame.
        Assert.Equal(0.125f, value, 1e-5f);
    }

    [Fact]
    public void ATweenMadeInAFrameFirstMovesInTheNextFrameByThatFramesTime()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var maker = e.AddComponent<StartsTweenInUpdate>();
        maker.Make = () => e.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);

        f.Frame(0.25f);
        Assert.NotNull(maker.Made);
        // The 0.25 s of the frame it was made in must not count, so the next frame gives 0.125 *
        // 100 = 12.5 and not 37.5.
        Assert.False(maker.Made!.HasStarted);
        Assert.Equal(0f, e.LocalPosition.X);

        f.Frame(0.125f);
        Assert.Equal(12.5f, e.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// In the endless Yoyo rows, 11.25 s is eleven whole cycles and a quarter. The twelfth runs
    /// backwards, so the value is 1 - 0.25 = 0.75. Incremental adds the full distance per cycle,
    /// giving 1 + 0.25 at 1.25 s, and four loops stop at 4 however long the frame is.
    /// </summary>
    [Theory]
    // loop type, loops, seconds played, frame length, expected value of a linear 0 -> 1 over 1 s, completed
    [InlineData(LoopType.Restart, 2, 1.25f, 0.25f, 0.25f, false)]
    [InlineData(LoopType.Restart, 2, 2f, 0.25f, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.25f, 0.75f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0.25f, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 3f, 0.25f, 1f, true)]
    [InlineData(LoopType.Incremental, 2, 1.25f, 0.25f, 1.25f, false)]
    [InlineData(LoopType.Incremental, 3, 3f, 0.25f, 3f, true)]
    [InlineData(LoopType.Restart, -1, 10.25f, 0.25f, 0.25f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 0.25f, 0.75f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 11.25f, 0.75f, false)]   // one long frame crosses many cycles
    [InlineData(LoopType.Incremental, 4, 9f, 9f, 4f, true)]
    public void LoopsCountWholeCyclesAndEndOnTheirLastValue(LoopType type, int loops, float seconds, float frame,
        float expected, bool completed)
    {
        using var f = new TweenFixture();
        var value = -1f;
        var completes = 0;
        // Unscaled time is needed here, because the clock caps scaled frames at a third of a
        // second and would cut the 9 s and 11.25 s frames short.
        Tweens.To(() => 0f, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops, type).SetUpdate(true).OnComplete(() => completes++);

        f.Run(seconds, frame);

        Assert.Equal(expected, value, 1e-4f);
        Assert.Equal(completed ? 1 : 0, completes);
        Assert.Equal(completed ? 0 : 1, Tweens.ActiveCount);
    }

    [Fact]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        using var f = new TweenFixture();
        float scaled = 0f, unscaled = 0f;
        Tweens.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(true);

        Time.TimeScale = 0.5f;
        f.Run(0.5f);
        Assert.Equal(0.25f, scaled, 1e-4f);
        Assert.Equal(0.5f, unscaled, 1e-4f);

        // A scale of 0 freezes the scaled tween at 0.5 * 0.5 = 0.25, while the other goes on from
        // 0.5 to 0.75.
        Time.TimeScale = 0f;
        f.Run(0.25f);
        Assert.Equal(0.25f, scaled, 1e-4f);
        Assert.Equal(0.75f, unscaled, 1e-4f);
    }

    [Fact]
    public void AYoyoPulseOnUnevenFramesEndsExactlyWhereItBeganAndCompletesOnce()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var completes = 0;
        var scaleAtComplete = Vector3.Zero;
        e.ScaleTo(1.3f, 0.4f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBack)
            .OnComplete(() => { completes++; scaleAtComplete = e.LocalScale; });

        // Two cycles of 0.4 s last 48 frames. After 47 the pulse must still be running, and the
        // three extra frames leave room for rounding in the sum of sixtieths while also showing
        // that completion is not repeated.
        for (var i = 0; i < 47; i++) f.Frame(1f / 60f);
        Assert.Equal(0, completes);
        Assert.NotEqual(Vector3.One, e.LocalScale);
        for (var i = 0; i < 3; i++) f.Frame(1f / 60f);

        Assert.Equal(1, completes);
        Assert.Equal(Vector3.One, scaleAtComplete);
        Assert.Equal(Vector3.One, e.LocalScale);
    }

    [Fact]
    public void ZeroDurationAndDelayedCallsFinishOnTheirFirstDueUpdate()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var calls = new List<string>();
        Tweens.Float(0f, 5f, 0f, v => value = v).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        Tweens.DelayedCall(0.5f, () => calls.Add("scaled"));
        Tweens.DelayedCall(0.5f, () => calls.Add("real"), unscaled: true);

        f.Frame(0.125f);
        Assert.Equal(5f, value);
        Assert.Equal(["start", "complete"], calls);

        Time.TimeScale = 0f;
        // No game time passes here, so only the unscaled call falls due. The scaled one has 0.125
        // s so far and reaches its 0.5 s with the final frame.
        f.Run(0.5f);
        Assert.Equal(["start", "complete", "real"], calls);
        Time.TimeScale = 1f;
        f.Run(0.25f); // 0.375 s of game time so far
        Assert.Equal(["start", "complete", "real"], calls);
        f.Frame(0.125f);
        Assert.Equal(["start", "complete", "real", "scaled"], calls);
    }

    [Fact]
    public void APausedTweenHoldsItsPlaceUntilPlayed()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var t = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        f.Run(0.25f);
        t.Pause();
        // Time spent paused is not made up later: after this second, 0.25 s more of play gives
        // 0.5.
        f.Run(1f);
        Assert.Equal(0.25f, value, 1e-4f);
        Assert.True(t.IsActive);
        t.Play();
        f.Run(0.25f);
        Assert.Equal(0.5f, value, 1e-4f);
    }
}
