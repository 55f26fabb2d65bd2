/*
 * Checks the easing curves by calling Easing.Evaluate directly, with no host, clock or tween. The
 * sweeps read the Ease enum itself, so a new member joins them without an edit here, while the
 * symmetry and known-value rows are listed by hand. The two kinds of check support each other: a
 * sweep proves the shape of a curve, but a wrong formula can still have a good shape, and the
 * known values catch that.
 */
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllCurves => new(Enum.GetValues<Ease>());

    public static TheoryData<Ease, Ease> InOutPairs
    {
        // Pairs are found by name: InQuad loses its first two letters and becomes OutQuad. InOut
        // names must be skipped, because InOutQuad would turn into OutOutQuad and Enum.Parse would
        // throw. It also throws for an In curve that has no Out partner.
        get
        {
            var data = new TheoryData<Ease, Ease>();
            foreach (var e in Enum.GetValues<Ease>())
            {
                var name = e.ToString();
                if (name.StartsWith("In", StringComparison.Ordinal) && !name.StartsWith("InOut", StringComparison.Ordinal))
                    data.Add(e, Enum.Parse<Ease>("Out" + name[2..]));
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveRunsFromZeroToOneWithoutJumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Both ends are pinned, so the formula itself must also arrive there, and never leap on the way.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // The limit allows a slope of up to 50, which leaves room for steep curves. At i =
            // 1000 the previous sample is compared with the pinned 1, so a formula that stops at
            // 0.9 fails there.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} leaps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void InCurvesAreOutCurvesTurnedAround(Ease inCurve, Ease outCurve)
    {
        // For the quadratic pair at t = 0.5 this reads 1 - 0.75 = 0.25.
        for (var t = 0f; t <= 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(outCurve, 1f - t), Easing.Evaluate(inCurve, t), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutCurvesAreSymmetricAboutTheMiddle(Ease ease)
    {
        // A half turn about (0.5, 0.5) must leave the curve unchanged: InOutQuad gives 0.125 at
        // 0.25 and 0.875 at 0.75, and 1 - 0.875 is 0.125 again.
        for (var t = 0f; t <= 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void CurvesHaveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void BackCurvesOvershootByAboutATenth()
    {
        var samples = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToArray();
        // The last argument rounds to two decimals, so a peak of 1.0999 still counts as 1.1.
        Assert.Equal(1.1f, samples.Max(t => Easing.Evaluate(Ease.OutBack, t)), 2);
        Assert.Equal(-0.1f, samples.Min(t => Easing.Evaluate(Ease.InBack, t)), 2);
    }
}
