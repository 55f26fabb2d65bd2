using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Moves to an end point while hopping: each hop a parabola of the given height, up along +Y.</summary>
internal sealed class JumpDriver : ValueDriver<Vector3, Vector3Math>
{
    private readonly float _power;
    private readonly int _jumps;

    internal JumpDriver(Func<Vector3> get, Action<Vector3> set, Vector3 end, float power, int jumps)
        : base(get, set, end)
    {
        _power = power;
        _jumps = jumps;
    }

    internal override void Apply(float eased, int increments)
    {
        var p = Start + Change * (eased + increments);
        var s = eased * _jumps;
        if (s > 0f && s < _jumps)
        {
            var f = s - MathF.Floor(s);
            p.Y += _power * 4f * f * (1f - f);
        }
        Set(p);
    }
}
