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

    /// <summary>Room kept round the board and between it and the controls, in canvas units.</summary>
    public const float Margin = 64f;

    /// <summary>The board's side in landscape when the width allows it: the height less the margins.</summary>
    public const float LargestBoard = 1280f - 2 * Margin;

    /// <summary>The board is never made smaller than this to make room for the controls.</summary>
    public const float SmallestBoard = 1000f;

    /// <summary>Width of the controls' column at full size.</summary>
    public const float SideWidth = 440f;

    // The controls shrink this far before the board gives up room to them: their smallest labels stay at 9 px
    // or more in the smallest window, as in the column.
    private const float SmallestSideScale = 0.85f;

    /// <summary>
    /// Where the landscape layout puts things on a canvas this wide (1280 high), from the canvas centre: the
    /// board's centre and side, the controls' column's centre and the scale it is drawn at. The two are
    /// centred together, the board on the left.
    /// </summary>
    public static (float BoardX, float BoardSide, float SideX, float SideScale) LandscapeColumns(float canvasWidth)
    {
        var room = canvasWidth - 3 * Margin;
        var board = Math.Clamp(room - SmallestSideScale * SideWidth, SmallestBoard, LargestBoard);
        var k = Math.Clamp((room - board) / SideWidth, 0.5f, 1f);
        var side = SideWidth * k;
        var group = board + Margin + side;
        return (-group / 2 + board / 2, board, group / 2 - side / 2, k);
    }
}
