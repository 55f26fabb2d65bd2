using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Turns an element's local Euler angles, the short way or by the literal difference.</summary>
internal sealed class RotationDriver : ValueDriver<Vector3, Vector3Math>
{
    private readonly RotateMode _mode;
    private readonly Vector3 _endGiven;

    internal RotationDriver(Element element, Vector3 end, RotateMode mode)
        : base(() => element.LocalEulerAngles, v => element.LocalEulerAngles = v, end)
    {
        _mode = mode;
        _endGiven = end;
    }

    internal override void Capture(bool relative)
    {
        Start = Read();
        if (relative)
        {
            // Adding angles turns as far as they say, so a -360 spinner really turns.
            End = Start + _endGiven;
            Change = _endGiven;
            return;
        }
        End = _endGiven;
        if (_mode == RotateMode.Fast)
        {
            Change = new Vector3(Shortest(End.X - Start.X), Shortest(End.Y - Start.Y), Shortest(End.Z - Start.Z));
            return;
        }
        // Angles read back as 0..360, as from an orientation, so a second 0 -> 360 spin turns again.
        Start = new Vector3(Normalized(Start.X), Normalized(Start.Y), Normalized(Start.Z));
        Change = End - Start;
    }

    private static float Shortest(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    private static float Normalized(float angle) => angle - 360f * MathF.Floor(angle / 360f);
}
