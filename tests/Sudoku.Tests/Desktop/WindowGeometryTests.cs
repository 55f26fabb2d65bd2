using System.Numerics;
using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class WindowGeometryTests
{
    private static readonly Vector2 Canvas = new(720, 1280);

    [Theory]
    // window w, h → scale, viewport x, y (top-left, window units)
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(900, 600, 0.46875f, 281.25f, 0f)] // wide: bars left and right
    [InlineData(540, 1200, 0.75f, 0f, 120f)] // tall: bars above and below
    public void TheCanvasIsFittedAndCentred(float w, float h, float scale, float x, float y)
    {
        var box = new Letterbox(new Vector2(w, h), Canvas);
        Assert.Equal(scale, box.Scale, 4);
        var viewport = box.Viewport;
        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
        Assert.Equal(720 * scale, viewport.Width, 3);
        Assert.Equal(1280 * scale, viewport.Height, 3);
    }

    [Theory]
    // window w, h → canvas w, h: the reference column grown along one side to the window's shape
    [InlineData(540, 960, 720, 1280)]
    [InlineData(1600, 900, 2275.556f, 1280)]
    [InlineData(1080, 2400, 720, 1600)]
    [InlineData(1000, 1000, 1280, 1280)]
    [InlineData(360, 640, 720, 1280)]
    [InlineData(3840, 2160, 2275.556f, 1280)]
    [InlineData(0, 0, 720, 1280)] // no window yet
    public void TheCanvasTakesTheWindowsShapeAndTheWindowIsFilledWithoutBars(float w, float h, float cw, float ch)
    {
        var canvas = App.CanvasFor(new Vector2(w, h));
        Assert.Equal(cw, canvas.X, 2);
        Assert.Equal(ch, canvas.Y, 2);
        if (w <= 0) return;
        var (x, y, vw, vh) = new Letterbox(new Vector2(w, h), canvas).Viewport;
        Assert.Equal((0f, 0f), (MathF.Round(x, 3), MathF.Round(y, 3)));
        Assert.Equal(w, vw, 2);
        Assert.Equal(h, vh, 2);
    }

    [Fact]
    public void CanvasYGoesUpWhileWindowYGoesDown()
    {
        var box = new Letterbox(new Vector2(900, 600), Canvas);
        // Canvas bottom-left is the viewport's bottom-left corner; canvas top-right its top-right.
        Assert.Equal(new Vector2(281.25f, 600f), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(618.75f, 0f), box.ToWindow(Canvas));
        // The pointer comes back to the canvas point it came from, also off the canvas (in a bar).
        foreach (var p in new[] { new Vector2(100, 200), new Vector2(-50, 1300), new Vector2(719, 1) })
        {
            var back = box.ToCanvas(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        // A canvas rectangle lands with its top edge first in window units.
        var (rx, ry, rw, rh) = box.ToWindow(new Rect(0, 1180, 100, 100));
        Assert.Equal((281.25f, 0f, 46.875f, 46.875f), (rx, ry, rw, rh));
    }

    [Fact]
    public void AWindowOfNoSizeMapsNothing()
    {
        var box = new Letterbox(Vector2.Zero, Canvas);
        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData(1280, 1024, 540, 960)] // room enough: the default
    [InlineData(1366, 768, 396, 704)] // a short laptop screen: same shape, smaller
    [InlineData(600, 2000, 536, 953)] // a narrow screen limits the width
    [InlineData(320, 240, 360, 640)] // never below the minimum
    [InlineData(0, 0, 540, 960)] // monitor unknown
    public void TheFirstWindowSizeKeepsThePortraitShape(float mw, float mh, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), WindowSizing.Initial(new Vector2(mw, mh)));
    }
}
