/*
 * Checks what the different kinds of tween write to their target: rotation, position, scale,
 * jumps, shakes, paths, colour, alpha and fill. A test builds a TweenFixture, starts tweens on
 * elements under its root, steps time with Run and reads the properties back, often at halfway and
 * again at the end. Most tweens whose midpoints are checked use Ease.Linear, so the share of time
 * passed is also the share of the way covered. Values on the way are mostly compared with a
 * tolerance, but the end is often compared exactly, because a tween has to land on the requested
 * value and not merely near it.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// Meant for positions that come out of arithmetic, where rounding is expected. Tests that
    /// demand an exact landing use Assert.Equal instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// FastBeyond360 first brings the start into one turn and then travels the plain difference:
    /// -20 becomes 340, and half of the remaining 20 gives 350. Fast travels the shorter
    /// difference: 350 to 10 is +20, so halfway reads 360, not wrapped to 0. From 0 to 360 that
    /// difference is nothing, so the angle stays at 0 until the end is written.
    /// </summary>
    [Theory]
    // start z, end z, mode, z halfway, z at the end
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f, 360f)]     // the digit's full turn
    [InlineData(360f, 360f, RotateMode.FastBeyond360, 180f, 360f)]   // a second spin turns again
    [InlineData(-20f, 360f, RotateMode.FastBeyond360, 350f, 360f)]   // a tilted start reads as 340
    [InlineData(0f, 360f, RotateMode.Fast, 0f, 360f)]                // the short way: no turn at all
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 10f)]              // through 0, not back through 180
    [InlineData(0f, -20f, RotateMode.Fast, -10f, -20f)]
    [InlineData(-65f, 0f, RotateMode.Fast, -32.5f, 0f)]
    public void RotationTakesTheWayItsModeSays(float from, float to, RotateMode mode, float halfway, float end)
    {
        using var f = new TweenFixture();
        var e = f.Add();
        e.Rotation = from;
        e.RotateTo(new Vector3(0f, 0f, to), 1f, mode).SetEase(Ease.Linear);
        f.Run(0.5f);
        Assert.Equal(halfway, e.Rotation, 1e-3f);
        f.Run(0.5f);
        // The end is the number that was asked for, not an equal angle: the turn from 350 passes
        // 360 but finishes as 10, not 370.
        Assert.Equal(end, e.Rotation);
    }

    [Fact]
    public void AnEndlessRelativeTurnKeepsSpinningAndRestartsEachLoop()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        e.Rotation = 30f;
        e.RotateBy(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        f.Run(0.25f);
        // A quarter of -360 from 30 gives -60. One more second is a whole cycle, and because the
        // loop restarts from 30 the same -60 returns instead of -420.
        Assert.Equal(-60f, e.Rotation, 1e-3f);
        f.Run(1f);
        Assert.Equal(-60f, e.Rotation, 1e-3f);
        // An endless tween has no last cycle, so completing it goes to the end of the present one:
        // 30 - 360 = -330.
        Assert.True(e.KillTweens(complete: true) == 1);
        Assert.Equal(-330f, e.Rotation, 1e-3f);
    }

    [Fact]
    public void OneAxisTweensLeaveTheOtherAxesToWhoeverSetsThem()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        e.AnchorPosXTo(100f, 1f).SetEase(Ease.Linear);
        e.ScaleZTo(0f, 1f);
        f.Run(0.5f);
        // Both tweens are halfway here. The new Y and X survive only if a one-axis tween takes the
        // other axes from the element as it writes, rather than from a copy made at its start.
        e.AnchoredPosition = e.AnchoredPosition with { Y = 40f };
        e.LocalScale = e.LocalScale with { X = 3f };
        f.Run(0.5f);
        Assert.Equal(new Vector2(100f, 40f), e.AnchoredPosition);
        Assert.Equal(new Vector3(3f, 1f, 0f), e.LocalScale);

        e.LocalMoveYTo(-50f, 0.5f);
        f.Run(0.5f);
        // X still holds the 100 left by the finished anchor tween, so the same rule is checked for
        // local moves.
        Assert.Equal(new Vector3(100f, -50f, 0f), e.LocalPosition);
    }

    [Fact]
    public void AWorldMoveLandsOnTheCanvasPointUnderAScaledParent()
    {
        using var f = new TweenFixture();
        var parent = f.Add("Parent");
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.AnchoredPosition = new Vector2(50f, -30f);
        var child = new Element("Child", parent);
        child.MoveTo(new Vector3(100f, 200f, 0f), 0.5f);
        f.Run(0.5f);
        AssertNear(new Vector3(100f, 200f, 0f), child.Position);
        // Shows that the parent really matters. Were the two positions equal, a tween that wrongly
        // wrote the canvas point as a local one would pass as well.
        Assert.NotEqual(child.Position, child.LocalPosition);
    }

    [Fact]
    public void AJumpHopsToItsHeightMidHopAndLandsExactly()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var end = new Vector3(100f, 0f, 0f);
        // Two jumps in one second take 0.5 s each, while X runs evenly over the whole second. At
        // 0.25 s the first hop is at its top of 20, and at 0.5 s it touches down. At 0.625 s the
        // second is a quarter through, where the parabola gives 4 * 20 * 0.25 * 0.75 = 15.
        e.LocalJumpTo(end, 20f, 2, 1f).SetEase(Ease.Linear);
        f.Run(0.25f);
        AssertNear(new Vector3(25f, 20f, 0f), e.LocalPosition);
        f.Run(0.25f);
        AssertNear(new Vector3(50f, 0f, 0f), e.LocalPosition);
        f.Run(0.125f);
        AssertNear(new Vector3(62.5f, 15f, 0f), e.LocalPosition);
        f.Run(0.375f);
        Assert.Equal(end, e.LocalPosition);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndComesHomeExactly()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var home = new Vector3(10.5f, 20.25f, 0f);
        e.LocalPosition = home;
        var offsets = new List<float>();
        e.ShakePosition(0.5f, 8f, 10, 90f).SetUpdate(true).OnUpdate(() => offsets.Add(Vector3.Distance(home, e.LocalPosition)));
        f.Run(0.5f, 1f / 60f);

        Assert.Equal(home, e.LocalPosition);
        Assert.All(offsets, d => Assert.InRange(d, 0f, 8f + 1e-3f));
        // The upper bound alone would also pass for a shake that never moves, so some sample has
        // to be clearly away from home.
        Assert.True(offsets.Max() > 2f, "it hardly moved");
        Assert.Equal(home.Z, e.LocalPosition.Z);
    }

    [Fact]
    public void ASnappedShakeOnlyVisitsWholeUnits()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var seen = new List<Vector3>();
        e.ShakePosition(0.3f, new Vector3(10f, 10f, 0f), 20, snapping: true).OnUpdate(() => seen.Add(e.LocalPosition));
        // Stops short of the 0.3 s duration, so the samples come from the shake itself and not
        // from its return home.
        f.Run(0.25f, 1f / 60f);
        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(seen);
        Assert.All(seen, p => Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p));
    }

    [Fact]
    public void ShakesRepeatWithTheSeedAndNeverShiftThePuzzlesDraws()
    {
        // Plays one run from a fixed seed and returns the X values seen, then takes eight draws
        // from the shared RandomSource. The reseed has to come before the shake is made, so that
        // runs with and without a shake start from the same state.
        float[] Shake(bool withShake, out int[] draws)
        {
            using var f = new TweenFixture();
            RandomSource.Reseed(99);
            var e = f.Add();
            var xs = new List<float>();
            if (withShake) e.ShakePosition(0.5f, 8f).OnUpdate(() => xs.Add(e.LocalPosition.X));
            f.Run(0.5f, 1f / 30f);
            draws = Enumerable.Range(0, 8).Select(_ => RandomSource.Range(0, 1000)).ToArray();
            return xs.ToArray();
        }

        var first = Shake(true, out var drawsAfterShake);
        var second = Shake(true, out _);
        Shake(false, out var drawsWithout);

        Assert.Equal(first, second);
        // If a shake took its numbers from RandomSource, the later draws would have moved on and
        // would differ from those of the run without one.
        Assert.Equal(drawsWithout, drawsAfterShake);
    }

    [Fact]
    public void AStraightPathMovesAtEvenSpeedThroughItsPoints()
    {
        using var f = new TweenFixture();
        var star = f.Add();
        var p = new Vector3(40f, 10f, 0f);
        star.LocalPosition = p;
        // The first waypoint is where the star already stands, so that leg has no length and must
        // take no time. The path is then 100 units long, and a quarter of the time covers 25.
        star.LocalPathTo([p, p + new Vector3(0f, 50f, 0f), p], 0.5f).SetEase(Ease.Linear);
        f.Run(0.125f);
        AssertNear(p + new Vector3(0f, 25f, 0f), star.LocalPosition);
        f.Run(0.125f);
        AssertNear(p + new Vector3(0f, 50f, 0f), star.LocalPosition);
        f.Run(0.25f);
        Assert.Equal(p, star.LocalPosition);

        var e = f.Add();
        e.LocalPathTo([new Vector3(100f, 0f, 0f), new Vector3(100f, 300f, 0f)], 1f).SetEase(Ease.Linear);
        f.Run(0.5f);
        AssertNear(new Vector3(100f, 100f, 0f), e.LocalPosition); // half of 400 units along, not half the points
    }

    [Fact]
    public void ACurvedPathPassesNearEveryWaypointAndEndsOnTheLast()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        Vector3[] points = [new(100f, 0f, 0f), new(100f, 100f, 0f), new(0f, 100f, 0f)];
        var seen = new List<Vector3>();
        e.LocalPathTo(points, 1f, PathType.CatmullRom).SetEase(Ease.Linear).OnUpdate(() => seen.Add(e.LocalPosition));
        // The path is a little over 300 units long, so 200 frames put samples about 1.5 units
        // apart. That is dense enough for a waypoint on the curve to have a sample within 2.
        f.Run(1f, 1f / 200f);

        Assert.Equal(points[^1], e.LocalPosition);
        foreach (var w in points) Assert.True(seen.Min(s => Vector3.Distance(s, w)) < 2f, $"never near {w}");
        // a curve, not the corners of straight segments
        Assert.Contains(seen, s => s.X > 100.5f || s.Y > 100.5f);
    }

    [Fact]
    public void GraphicTweensDriveColourAlphaAndFill()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var mask = e.AddComponent<Image>();
        mask.Color = new Color(1f, 1f, 1f, 0f);
        var bar = f.Add("Bar").AddComponent<Image>();
        bar.FillAmount = 0f;
        var label = f.Add("Label").AddComponent<Text>();
        label.Color = Color.Red;
        var group = f.Add("Group").AddComponent<CanvasGroup>();

        mask.ColorTo(new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        // OutBack goes past its target on the way, so the exact 0.6 checked below shows that the
        // overshoot is gone at the end.
        bar.FillTo(0.6f, 1f).SetEase(Ease.OutBack);
        label.FadeTo(0f, 1f).SetEase(Ease.Linear);
        group.FadeTo(0.5f, 1f).SetEase(Ease.Linear);
        f.Run(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), mask.Color);
        label.Color = label.Color with { G = 1f }; // changed by someone else mid-fade
        f.Run(0.5f);

        Assert.Equal(new Color(0f, 0f, 0f, 1f), mask.Color);
        Assert.Equal(0.6f, bar.FillAmount);
        // Red began as (1, 0, 0, 1). The fade brought alpha to 0 and kept the green set halfway,
        // so it writes alpha alone and leaves the other channels as it finds them.
        Assert.Equal(new Color(1f, 1f, 0f, 0f), label.Color);
        Assert.Equal(0.5f, group.Alpha);
    }
}
