using System.Numerics;

namespace Sudoku.Desktop;

/// <summary>The window's first size: the default portrait size, or smaller in the same proportions when the screen is.</summary>
internal static class WindowSizing
{
    public static readonly Vector2 Default = new(540, 960);
    /// <summary>
    /// Half the canvas: the board's cells stay 40 px and its smallest labels 9 to 11 px, and the window
    /// still fits a 1366 x 768 laptop screen with its title bar and a task bar.
    /// </summary>
    public static readonly Vector2 Minimum = new(360, 640);

    /// <summary>Room kept free for the title bar and a task bar, in screen units.</summary>
    public const float Reserve = 64f;

    /// <summary>The window size for a monitor of this size (screen units); an unknown monitor (zero) gets the default.</summary>
    public static Vector2 Initial(Vector2 monitor)
    {
        if (monitor.X <= 0 || monitor.Y <= 0) return Default;
        var room = new Vector2(monitor.X - Reserve, monitor.Y - Reserve);
        var scale = MathF.Min(1f, MathF.Min(room.X / Default.X, room.Y / Default.Y));
        scale = MathF.Max(scale, Minimum.X / Default.X);
        return new Vector2(MathF.Round(Default.X * scale), MathF.Round(Default.Y * scale));
    }
}
