/*
 * Checks the layout arithmetic that turns anchors, pivot, offsets, scale and rotation into sizes
 * and positions, and back again. Most tests place one child in a 400 x 200 parent and compare
 * exact results; rotated ones allow for rounding to three decimals. No host or scene is needed,
 * since the values are read straight from the elements.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class RectTransformTests
{
    /// <summary>
    /// Anchors and pivot are zero, so the parent's lower left corner is its origin and the expected
    /// numbers can be read as distances from that corner.
    /// </summary>
    private static Element Parent()
    {
        var p = new Element("Parent") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 200) };
        return p;
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta; position is the anchor
    /// reference point plus the anchored position. In the fourth row the width is 400 - 40 = 360
    /// and the reference x is 0.5 * 400 = 200. In the third the anchor is the corner (400, 200),
    /// and adding (-5, -5) gives (395, 195).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> PointAnchors => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPos -> expected localPosition, expected size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new(200, 100), new(100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new(10, 20), new(100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(100, 50), new(-5, -5), new(395, 195), new(100, 50) },
        // Stretched horizontally: the reference point moves with the pivot along the span.
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(-40, 30), Vector2.Zero, new(200, 100), new(360, 30) },
        { new(0, 0), new(1, 1), new(0, 0), new(-20, -20), new(10, 10), new(10, 10), new(380, 180) },
    };

    [Theory]
    [MemberData(nameof(PointAnchors))]
    public void AnchoredPositionAndSizeFollowTheParentRect(Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Vector2 expectedLocal, Vector2 expectedSize)
    {
        var parent = Parent();
        var child = new Element("Child", parent) { AnchorMin = min, AnchorMax = max, Pivot = pivot, SizeDelta = sizeDelta, AnchoredPosition = anchored };

        Assert.Equal(expectedSize, child.Size);
        Assert.Equal(expectedLocal, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void SettingLocalPositionMovesTheAnchoredPositionBack()
    {
        var parent = Parent();
        var child = new Element("Child", parent) { AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), SizeDelta = new(50, 50) };
        // The anchor lies at (400, 0), so x = 300 becomes 300 - 400 = -100 while y stays 40. Z has
        // no anchor and passes through unchanged.
        child.LocalPosition = new Vector3(300, 40, 7);
        Assert.Equal(new Vector2(-100, 40), child.AnchoredPosition);
        Assert.Equal(7, child.AnchoredPosition3D.Z);
    }

    [Fact]
    public void OffsetsEditTheEdgesOfAStretchedRect()
    {
        var parent = Parent();
        var child = new Element("Child", parent).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The margins come off the parent: 400 - 10 - 30 = 360 and 200 - 20 - 40 = 140. OffsetMax
        // is measured from the upper right corner, so margins there are negative.
        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        var bounds = child.WorldBounds;
        Assert.Equal(new Rect(10, 20, 360, 140), bounds);
    }

    [Fact]
    public void WorldPositionComposesScaleAndRotationOfTheParents()
    {
        var parent = Parent();
        parent.AnchoredPosition = new Vector2(100, 100);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.Rotation = 90; // counter-clockwise
        var child = new Element("Child", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new(0.5f, 0.5f), SizeDelta = new(10, 10), AnchoredPosition = new(10, 0) };

        // The child's (10, 0) is doubled to (20, 0), turned to (0, 20) and moved by (100, 100),
        // giving (100, 120).
        var world = child.Position;
        Assert.Equal(100f, world.X, 3);
        Assert.Equal(120f, world.Y, 3);
        // The 10 x 10 child is 20 units wide in the world, so it reaches from y = 110 to 130 and
        // 135 falls outside.
        Assert.True(child.ContainsWorldPoint(new Vector2(100, 120)));
        Assert.False(child.ContainsWorldPoint(new Vector2(100, 135)));

        // The way back: (80, 100) less the parent's (100, 100) is (-20, 0), turned back to (0, 20)
        // and halved to (0, 10).
        child.Position = new Vector3(80, 100, 0);
        Assert.Equal(0f, child.LocalPosition.X, 3);
        Assert.Equal(10f, child.LocalPosition.Y, 3);
    }

    [Fact]
    public void RootsAreLaidOutInTheReferenceCanvas()
    {
        // Without a parent, the stretch is taken against App.CanvasSize, and the position is the
        // middle of that canvas.
        var root = new Element("Root").Stretch();
        Assert.Equal(App.CanvasSize, root.Size);
        Assert.Equal(new Vector3(360, 640, 0), root.Position);
    }
}
