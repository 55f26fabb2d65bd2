using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>A monitor's area in screen units, as the windowing system places it.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how big, in screen units, and whether it was maximised or full screen; kept
/// between runs in a small file of the config folder. The size is the normal (restored) one, so leaving
/// full screen next time goes back to it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen)
{
    public const string FileName = "window.json";

    // Enough of the title bar to grab the window with the mouse.
    private const int GrabWidth = 100;
    private const int GrabHeight = 24;

    // Larger than any real desktop: a bigger value is a damaged file, not a window.
    private const int MaxExtent = 100_000;

    /// <summary>The placement a previous run stored, or null when there is none or it makes no sense.</summary>
    public static WindowPlacement? Read(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string[] keys = ["Window.X", "Window.Y", "Window.Width", "Window.Height"];
        if (!keys.All(store.HasKey)) return null;
        var placement = new WindowPlacement(
            store.GetInt("Window.X"), store.GetInt("Window.Y"), store.GetInt("Window.Width"), store.GetInt("Window.Height"),
            store.GetInt("Window.Maximized") != 0, store.GetInt("Window.Fullscreen") != 0);
        if (placement.Width <= 0 || placement.Height <= 0 || placement.Width > MaxExtent || placement.Height > MaxExtent
            || !IsCoordinate(placement.X) || !IsCoordinate(placement.Y))
        {
            Log.Error("The stored window placement {0} is not a window; using the default", placement);
            return null;
        }
        return placement;
    }

    // Math.Abs would throw on int.MinValue, which a damaged file may well hold.
    private static bool IsCoordinate(int value) => value is >= -MaxExtent and <= MaxExtent;

    /// <summary>Writes the placement into the store (the caller flushes).</summary>
    public void Write(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt("Window.X", X);
        store.SetInt("Window.Y", Y);
        store.SetInt("Window.Width", Width);
        store.SetInt("Window.Height", Height);
        store.SetInt("Window.Maximized", Maximized ? 1 : 0);
        store.SetInt("Window.Fullscreen", Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement made to fit today's monitors: never below the minimum size, never larger than the
    /// monitor it lands on, and centred on the first monitor when its title bar would be on none of them
    /// (the monitor it was on is gone, or the desktop shrank).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var width = Math.Max(Width, (int)WindowSizing.Minimum.X);
        var height = Math.Max(Height, (int)WindowSizing.Minimum.Y);
        if (monitors.Count == 0) return this with { Width = width, Height = height };

        var home = monitors.FirstOrDefault(m => GrabbableOn(m, X, Y, width));
        if (home != default)
        {
            var (w, h) = Capped(width, height, home);
            return this with { Width = w, Height = h };
        }

        var first = monitors[0];
        var (cw, ch) = Capped(width, height, first);
        return this with
        {
            X = first.X + Math.Max(0, (first.Width - cw) / 2),
            Y = first.Y + Math.Max(0, (first.Height - ch) / 2),
            Width = cw,
            Height = ch,
        };
    }

    // The top strip of the window (where its title bar is) overlaps the monitor by a grab's worth.
    private static bool GrabbableOn(MonitorArea m, int x, int y, int width)
    {
        var left = Math.Max(x, m.X);
        var right = Math.Min(x + width, m.X + m.Width);
        var top = Math.Max(y, m.Y);
        var bottom = Math.Min(y + GrabHeight, m.Y + m.Height);
        return right - left >= Math.Min(GrabWidth, width) && bottom - top >= GrabHeight;
    }

    // A window bigger than its monitor shrinks to it, keeping its shape, but not below the minimum.
    private static (int Width, int Height) Capped(int width, int height, MonitorArea m)
    {
        var scale = Math.Min(1.0, Math.Min(m.Width / (double)width, m.Height / (double)height));
        if (scale >= 1.0) return (width, height);
        var w = Math.Max((int)Math.Round(width * scale), (int)WindowSizing.Minimum.X);
        var h = Math.Max((int)Math.Round(height * scale), (int)WindowSizing.Minimum.Y);
        return (w, h);
    }
}
