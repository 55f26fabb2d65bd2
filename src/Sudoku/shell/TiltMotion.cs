using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

// The short nod shared by the wiggle and the tilt: over to -20 degrees, and back the short way once there.
internal static class TiltMotion
{
    private const float Angle = -20f;
    private const float Leg = 0.2f;

    public static void Run(Element element)
    {
        var euler = element.LocalEulerAngles;
        element.RotateTo(euler with { Z = Angle }, Leg);
        element.RotateTo(euler with { Z = 0f }, Leg).SetDelay(Leg);
    }
}
