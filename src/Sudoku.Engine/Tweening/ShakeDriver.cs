/*
 * Shakes a position by moving in straight lines between offsets drawn in advance. Capture reads
 * the start and draws the offsets, and Apply only interpolates between them, so looping cycles of
 * one tween replay the same shake. The last offset is zero, which brings the value home.
 */
using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Shakes a position through random points around its start and back to it.</summary>
internal sealed class ShakeDriver : TweenDriver
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly Vector3[] _points; // offsets from the start; the last one is zero
    private Vector3 _start;

    internal ShakeDriver(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut)
    {
        _get = get;
        _set = set;
        _strength = strength;
        _randomness = randomness;
        _snapping = snapping;
        _fadeOut = fadeOut;
        // A vibrato of 10 over 0.5 seconds gives 5 points; the minimum of 2 keeps the fade's
        // divisor n - 1 above zero.
        _points = new Vector3[Math.Max(2, (int)MathF.Round(vibrato * duration))];
    }

    internal override void Capture(bool relative)
    {
        _start = _get();
        var n = _points.Length;
        // Cosmetic draws, so a shake never shifts the puzzles' random sequence.
        var angle = RandomSource.CosmeticRange(0f, 360f);
        for (var i = 0; i < n - 1; i++)
        {
            // Each point lies roughly opposite the last, off by at most the randomness in degrees.
            if (i > 0) angle += 180f + RandomSource.CosmeticRange(-_randomness, _randomness);
            // With 5 points the factors are 1, 0.75, 0.5 and 0.25.
            var fade = _fadeOut ? (n - 1 - i) / (float)(n - 1) : 1f;
            var rad = angle * MathF.PI / 180f;
            var z = _strength.Z == 0f ? 0f : RandomSource.CosmeticRange(-1f, 1f) * _strength.Z;
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, z) * fade;
        }
        _points[n - 1] = Vector3.Zero;
    }

    internal override void Apply(float eased, int increments)
    {
        var n = _points.Length;
        var u = Math.Clamp(eased, 0f, 1f) * n;
        // At eased = 1, u equals n, so the index is held at the last point.
        var i = Math.Min((int)u, n - 1);
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        var p = _start + Vector3.Lerp(from, _points[i], u - i);
        if (_snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        _set(p);
    }

    /// <summary>
    /// Both ends of a shake are the start, so direction and cycle count do not matter.
    /// </summary>
    internal override void SetFinal(bool atEnd, int increments) => _set(_start);
}
