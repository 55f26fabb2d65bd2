using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Which of the two layouts the window's shape calls for: the portrait column, or the board beside its controls.</summary>
public static class ScreenShape
{
    /// <summary>Width over height past which the board and its controls go side by side.</summary>
    /// <remarks>Below it the portrait column still leaves the board well over half the height; above it, less.</remarks>
    public const float LandscapeAspect = 1.25f;

    /// <summary>Whether a canvas of this size is laid out in landscape.</summary>
    public static bool IsLandscape(Vector2 canvas) => canvas.Y > 0 && canvas.X / canvas.Y > LandscapeAspect;

    /// <summary>Whether the canvas in use is laid out in landscape.</summary>
    public static bool Landscape => IsLandscape(App.CanvasSize);
}
