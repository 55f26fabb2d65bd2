/*
 * Moves a position along straight or curved segments at a speed that depends on length, not on
 * waypoint spacing. Capture must run first: it fixes the points from the current position and
 * fills a table of cumulative lengths by sampling At. Apply looks the wanted length up in that
 * table and turns it back into a curve parameter for At, while SetFinal sets an exact end point
 * without the table.
 */
using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Moves from the start through waypoints at an even speed along the path's length.</summary>
internal sealed class PathDriver : TweenDriver
{
    private const int CurveSamples = 10;

    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _waypoints;
    private readonly Vector3[] _points;   // start, then the waypoints
    private readonly float[] _lengths;    // path length up to each sample
    private readonly int _samplesPerSegment;
    private readonly PathType _type;
    private Vector3 _change;

    internal PathDriver(Func<Vector3> get, Action<Vector3> set, Vector3[] waypoints, PathType type)
    {
        _get = get;
        _set = set;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _points = new Vector3[waypoints.Length + 1];
        _samplesPerSegment = type == PathType.Linear ? 1 : CurveSamples;
        // Three waypoints on a curve need 3 * 10 + 1 = 31 entries; straight segments need only
        // their ends, so 4.
        _lengths = new float[waypoints.Length * _samplesPerSegment + 1];
    }

    internal override void Capture(bool relative)
    {
        var start = _get();
        _points[0] = start;
        // Relative waypoints are all offsets from the start, not from the waypoint before.
        for (var i = 0; i < _waypoints.Length; i++)
            _points[i + 1] = relative ? start + _waypoints[i] : _waypoints[i];
        // Incremental loops shift the whole path by this for each finished cycle.
        _change = _points[^1] - start;

        var previous = start;
        _lengths[0] = 0f;
        for (var k = 1; k < _lengths.Length; k++)
        {
            var p = At(k / (float)_samplesPerSegment);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    internal override void Apply(float eased, int increments)
    {
        var total = _lengths[^1];
        Vector3 p;
        // With no length there is no span to divide by, so the value stays at the start.
        if (total <= 0f)
        {
            p = _points[0];
        }
        else
        {
            // Even speed: find the sample span holding this share of the length, then the curve there.
            var target = Math.Clamp(eased, 0f, 1f) * total;
            var k = Array.BinarySearch(_lengths, target);
            // A miss returns the complement of the next larger index: lengths 0, 2, 5 and target 3
            // give k = 1 and f = 1/3.
            if (k < 0) k = ~k - 1;
            // A target equal to the full length can match the last entry, which has no span after
            // it.
            k = Math.Clamp(k, 0, _lengths.Length - 2);
            var span = _lengths[k + 1] - _lengths[k];
            var f = span > 0f ? (target - _lengths[k]) / span : 0f;
            p = At((k + f) / _samplesPerSegment);
        }
        _set(increments == 0 ? p : p + _change * increments);
    }

    internal override void SetFinal(bool atEnd, int increments)
    {
        var p = atEnd ? _points[^1] : _points[0];
        _set(increments == 0 ? p : p + _change * increments);
    }

    // The point at a parameter counted in segments: 1.5 is halfway along the second segment.
    private Vector3 At(float s)
    {
        var last = _points.Length - 1;
        // At the very end this keeps the last segment with u = 1 instead of reading past the
        // points.
        var seg = Math.Min((int)s, last - 1);
        var u = s - seg;
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The curve needs a neighbour on each side; at the path's ends the end point stands in for
        // it.
        var p0 = _points[Math.Max(seg - 1, 0)];
        var p3 = _points[Math.Min(seg + 2, last)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
