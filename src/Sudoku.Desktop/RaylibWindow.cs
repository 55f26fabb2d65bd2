using System.Numerics;
using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>The game's window through Raylib: portrait, resizable, HiDPI aware, the canvas letterboxed inside.</summary>
internal sealed class RaylibWindow : IHostWindow
{
    private readonly FontLibrary _fonts;
    private readonly Renderer _renderer;
    private readonly InputReader _input = new();
    private readonly X11ExposeWatch? _expose = X11ExposeWatch.Open();
    private readonly bool _unthrottled;
    private double _nextFrame;
    private bool _closed;

    // How often the devices are read while waiting for the next frame.
    private const double PollInterval = 0.004;

    private RaylibWindow(bool unthrottled)
    {
        _unthrottled = unthrottled;
        _fonts = new FontLibrary(FontFace.BuiltIn);
        _renderer = new Renderer(_fonts);
        Measurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>Measures text with the same fonts the window draws with.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>Opens the window; null (with the reason logged) when there is no display to open it on.</summary>
    /// <param name="unthrottled">Draw frames as fast as possible (screenshot runs step a fixed clock anyway).</param>
    public static RaylibWindow? Open(string title, bool unthrottled)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow((int)WindowSizing.Default.X, (int)WindowSizing.Default.Y, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("No window could be opened: is there a display? (Without a screen, run under a virtual one, e.g. xvfb-run.)");
            return null;
        }
        // Escape is the game's back key, never Raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize((int)WindowSizing.Minimum.X, (int)WindowSizing.Minimum.Y);
        FitToMonitor();
        var window = new RaylibWindow(unthrottled);
        Log.Debug($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels");
        return window;
    }

    // A screen smaller than the default window gets a smaller window of the same shape, centred.
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var dpi = Raylib.GetWindowScaleDPI();
        var scale = dpi.Y > 0 ? dpi.Y : 1f;
        var screen = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) / scale;
        var size = WindowSizing.Initial(screen);
        if (size == WindowSizing.Default) return;
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)(origin.X + (screen.X - size.X) / 2f), (int)(origin.Y + (screen.Y - size.Y) / 2f));
    }

    // Raylib clears its close flag at every poll, and we poll several times a frame: keep what any poll saw.
    public bool CloseRequested => _closeSeen || Raylib.WindowShouldClose();

    private bool _closeSeen;
    private bool _redraw = true;
    private bool _focused;
    private (int W, int H, float Dpi) _drawnSize;

    private void Poll()
    {
        Raylib.PollInputEvents();
        NoteEvents();
    }

    // Raylib keeps its resize flag only until the next poll: remember every poll's. Uncovering comes
    // from X11 itself, which raylib does not pass on.
    private void NoteEvents()
    {
        if (Raylib.WindowShouldClose()) _closeSeen = true;
        if (Raylib.IsWindowResized() || _expose?.TakeExposed() == true) _redraw = true;
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _redraw = true;
        }
    }

    public bool NeedsRedraw => _redraw || _drawnSize != CurrentSize();

    private static (int W, int H, float Dpi) CurrentSize()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return (Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), MathF.Max(dpi.X, dpi.Y));
    }

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public void Idle()
    {
        Poll();
        _input.Collect();
        Sleep(0.05);
        _nextFrame = 0;
    }

    private static Letterbox CurrentBox() =>
        new(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), App.CanvasSize);

    public void ReadInput()
    {
        App.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _input.Read(Input.Next, CurrentBox());
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        _redraw = false;
        _drawnSize = CurrentSize();
        _renderer.DrawFrame(CurrentBox(), _drawnSize.Dpi);
    }

    public bool SaveScreenshot(string path)
    {
        // What is batched is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The screenshot folder for {0} could not be made: {1}", full, e.Message);
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.IsImageValid(image) && Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Shows the frame, then waits for the next one at the engine's frame rate, reading the devices meanwhile.</summary>
    public void Present()
    {
        // Raylib's own frame wait is off (no target FPS): it would not read the devices while it waits.
        Raylib.EndDrawing();
        NoteEvents();
        _input.Collect();
        WaitForNextFrame();
    }

    /// <summary>No frame to show: reads the devices and window events until the next frame is due.</summary>
    public void Wait()
    {
        Poll();
        _input.Collect();
        WaitForNextFrame();
    }

    private void WaitForNextFrame()
    {
        var rate = _unthrottled ? 0 : App.TargetFrameRate;
        if (rate <= 0) return;
        var now = Raylib.GetTime();
        // After a stall, start counting afresh rather than rushing frames to catch up.
        _nextFrame = _nextFrame <= 0 || now - _nextFrame > 0.25 ? now + 1.0 / rate : _nextFrame + 1.0 / rate;
        while (true)
        {
            var remaining = _nextFrame - Raylib.GetTime();
            if (remaining <= 0) break;
            Sleep(Math.Min(remaining, PollInterval));
            Poll();
            _input.Collect();
        }
    }

    // Raylib's own wait spins through the last part of every wait; at a few hundred waits a second
    // that spinning is most of what an idle window costs. A plain sleep is late by well under a millisecond.
    private static void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _expose?.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
