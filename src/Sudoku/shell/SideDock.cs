using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Keeps a strip docked along the bottom of the board's column in portrait, and under the controls beside the
/// board in landscape, shrunk to their column's width, so it never lies over the cells.
/// </summary>
public sealed class SideDock : Component
{
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Position, Vector3 Scale) _portrait;
    private bool _kept;

    /// <summary>Width of what the dock holds, to fit it to the controls' column.</summary>
    public float ContentWidth { get; set; } = ScreenShape.SideWidth;

    protected override void Awake()
    {
        var e = Element;
        _portrait = (e.AnchorMin, e.AnchorMax, e.Pivot, e.SizeDelta, e.AnchoredPosition, e.LocalScale);
        _kept = true;
        Place();
    }

    protected override void OnEnable() => Place();

    protected override void OnCanvasResized() => Place();

    private void Place()
    {
        if (!_kept) return;
        var e = Element;
        var canvas = App.CanvasSize;
        if (!ScreenShape.IsLandscape(canvas))
        {
            (e.AnchorMin, e.AnchorMax, e.Pivot, e.SizeDelta, e.AnchoredPosition, e.LocalScale) = _portrait;
            return;
        }
        var (_, _, sideX, k) = ScreenShape.LandscapeColumns(canvas.X);
        var scale = MathF.Min(1f, ScreenShape.SideWidth * k / MathF.Max(1f, ContentWidth));
        e.AnchorMin = e.AnchorMax = new Vector2(0.5f, 0f);
        e.Pivot = new Vector2(0.5f, 0f);
        e.SizeDelta = Vector2.Zero;
        e.AnchoredPosition = new Vector2(sideX, 0);
        e.LocalScale = new Vector3(scale, scale, 1);
    }
}
