/*
 * Turns a tween's linear progress into the share of its change to apply. Evaluate settles both
 * ends first, then picks one formula by curve; the power, Back, Elastic and Bounce families share
 * the private helpers. Several curves are mirrors of their counterpart, 1 - f(1 - t), so changing
 * InBack, InElastic or OutBounce changes the mirrored curve too. No state is kept between calls.
 */
namespace Sudoku.Engine;

/// <summary>Evaluates the easing curves: progress 0..1 in, eased progress out (Back and Elastic leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far Back curves pass their ends: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor in radians, not a length: InElastic's sine argument grows by 10 per unit of t, so
    /// one wave takes 3 / 10 = 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of a curve at progress t (clamped to 0..1); every curve maps 0 to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo alone would give
        // 2^-10, about 0.001, at 0.
        if (!(t > 0f)) return 0f; // also NaN
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// Two half-size curves that meet at 0.5: with power 2, t = 0.25 gives 0.125 and t = 0.75 gives
    /// 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f * t, power) / 2f : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float Pow(float x, int power)
    {
        // Starting from x leaves power - 1 multiplications, so power must be at least 1.
        var r = x;
        for (var i = 1; i < power; i++) r *= x;
        return r;
    }

    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    private static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((c + 1f) * u - c) / 2f;
        }
        var v = 2f * t - 2f;
        return (v * v * ((c + 1f) * v + c) + 2f) / 2f;
    }

    /// <summary>
    /// At t = 1 the sine's argument is -0.75 * 2π/3 = -π/2, so the curve arrives at 1.
    /// </summary>
    private static float InElastic(float t) =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);

    private static float InOutElastic(float t)
    {
        // The 11.125 makes the sine -1 at t = 0.5, where both branches then give 0.5.
        var s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas that join at the value 1. Since n = d * d, the first reaches 1 at t = 1 / d;
    /// the later ones dip to 0.75, 0.9375 and 0.984375 at their centres.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
