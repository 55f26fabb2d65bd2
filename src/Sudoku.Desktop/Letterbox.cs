using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// A canvas fitted into the window: uniform scale, centred, bars on the spare sides. The game's canvas takes
/// the window's shape (<see cref="App.CanvasFor"/>), so no bar shows.
/// Canvas units have Y up from the bottom-left; window units have Y down from the top-left.
/// </summary>
internal readonly struct Letterbox
{
    public Letterbox(Vector2 window, Vector2 canvas)
    {
        Window = window;
        Canvas = canvas;
        Scale = window.X <= 0 || window.Y <= 0 ? 0f : MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        Offset = (window - canvas * Scale) / 2f;
    }

    public Vector2 Window { get; }

    public Vector2 Canvas { get; }

    /// <summary>Window units per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the canvas in the window.</summary>
    public Vector2 Offset { get; }

    /// <summary>Where the canvas lies in the window: x, y (top-left, Y down), width, height.</summary>
    public (float X, float Y, float Width, float Height) Viewport => (Offset.X, Offset.Y, Canvas.X * Scale, Canvas.Y * Scale);

    /// <summary>Canvas to window, as a matrix so element transforms can be chained in front of it.</summary>
    public Matrix3x2 CanvasToWindow =>
        new(Scale, 0f, 0f, -Scale, Offset.X, Offset.Y + Canvas.Y * Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToWindow);

    public Vector2 ToCanvas(Vector2 windowPoint) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((windowPoint.X - Offset.X) / Scale, Canvas.Y - (windowPoint.Y - Offset.Y) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (top-left, Y down).</summary>
    public (float X, float Y, float Width, float Height) ToWindow(Rect canvasRect)
    {
        var topLeft = ToWindow(new Vector2(canvasRect.X, canvasRect.YMax));
        return (topLeft.X, topLeft.Y, canvasRect.Width * Scale, canvasRect.Height * Scale);
    }
}
