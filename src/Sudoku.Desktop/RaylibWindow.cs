using System.Numerics;
using Raylib_cs;
using Sudoku.Engine;
using Sudoku.Play;
using Image = Raylib_cs.Image;

namespace Sudoku.Desktop;

/// <summary>The game's window through Raylib: resizable to any shape, HiDPI aware, the canvas filling it.</summary>
internal sealed class RaylibWindow : IHostWindow
{
    private readonly FontLibrary _fonts;
    private readonly Renderer _renderer;
    private readonly InputReader _input = new();
    private readonly X11ExposeWatch? _expose;
    private readonly X11Waker? _waker;
    private readonly bool _unthrottled;
    private readonly PreferenceStore? _placementStore;
    private WindowPlacement? _normal;
    private WindowPlacement? _saved;
    private double _placementChangedAt = -1;
    private double _frameStart;
    private bool _closed;

    // How often the devices are read while waiting, where the window cannot sleep in its display connection.
    private const double PollInterval = 0.004;

    private RaylibWindow(bool unthrottled, PreferenceStore? placementStore, X11ExposeWatch? expose)
    {
        _unthrottled = unthrottled;
        _expose = expose;
        _waker = X11Waker.Open(expose?.Window ?? IntPtr.Zero);
        if (_waker is not null) FrameSchedule.Waker = _waker.WakeNow;
        _placementStore = placementStore;
        _fonts = new FontLibrary(FontFace.BuiltIn);
        _renderer = new Renderer(_fonts);
        Measurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>Measures text with the same fonts the window draws with.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>Rasterise fonts for this language's texts (and its fallback font) from now on.</summary>
    public void UseLanguage(string language, IEnumerable<string> texts) => _fonts.UseLanguage(language, texts);

    /// <summary>Lets go of what the last drawn frame did not use and is cheap to make again.</summary>
    public void ReleaseUnused() => _renderer.ReleaseUnused();

    /// <summary>Opens the window; null (with the reason logged) when there is no display to open it on.</summary>
    /// <param name="unthrottled">Draw frames as fast as possible (screenshot runs step a fixed clock anyway).</param>
    /// <param name="placementFile">Where the window's place and size are kept between runs; null to start at the default.</param>
    /// <param name="icons">The icons, read meanwhile (<see cref="WindowIcon.Read"/>); freed here either way.</param>
    /// <param name="size">The size asked for on the command line, in place of the kept or the default one.</param>
    public static RaylibWindow? Open(string title, bool unthrottled, string? placementFile, Task<Image[]> icons, (int Width, int Height)? size = null)
    {
        ArgumentNullException.ThrowIfNull(icons);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without an X server Raylib goes on past its display library's failure and crashes in its GL set-up.
        var expose = X11ExposeWatch.Connect();
        if (!OperatingSystem.IsLinux() || expose is not null)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            var (w, h) = size ?? ((int)WindowSizing.Default.X, (int)WindowSizing.Default.Y);
            Raylib.InitWindow(w, h, title);
        }
        if (!Raylib.IsWindowReady())
        {
            expose?.Dispose();
            WindowIcon.Free(icons.GetAwaiter().GetResult());
            Log.Error("No window could be opened: is there a display? (Without a screen, run under a virtual one, e.g. xvfb-run.)");
            return null;
        }
        // Escape is the game's back key, never Raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize((int)WindowSizing.Minimum.X, (int)WindowSizing.Minimum.Y);
        WindowIcon.Apply(icons.GetAwaiter().GetResult());
        var store = placementFile is null ? null : new PreferenceStore(new FilePreferenceBackend(placementFile));
        var stored = store is null ? null : WindowPlacement.Read(store);
        WindowPlacement? restored = null;
        // A size asked for wins over the kept one and over the monitor's room.
        if (size is null)
        {
            if (stored is null) FitToMonitor();
            else restored = Restore(stored);
        }
        // Full screen from the start still knows the window to go back to.
        expose?.Watch();
        var window = new RaylibWindow(unthrottled, store, expose) { _normal = restored, _saved = stored };
        window.NoteNormalPlacement();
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

    private static WindowPlacement Restore(WindowPlacement stored)
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fitted = stored.FitTo(monitors);
        if (fitted != stored) Log.Debug($"Window placement {stored} fitted to today's monitors: {fitted}");
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.Fullscreen) Raylib.ToggleBorderlessWindowed();
        else if (fitted.Maximized) Raylib.MaximizeWindow();
        return fitted;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    // A moved or resized window is kept once it has stayed put this long, so a crash does not lose it.
    private const double PlacementSettleSeconds = 1.0;

    // The restored size and place are what is kept, also when the run ends maximised or full screen.
    // Read every frame, so it allocates only when something changed.
    private void NoteNormalPlacement()
    {
        var before = _normal;
        ReadNormalPlacement();
        if (!ReferenceEquals(before, _normal)) _placementChangedAt = Raylib.GetTime();
    }

    private void ReadNormalPlacement()
    {
        var fullscreen = IsFullscreen;
        var maximized = !fullscreen && Raylib.IsWindowMaximized();
        if (fullscreen || maximized || Raylib.IsWindowMinimized())
        {
            if (_normal is not null && (_normal.Maximized != maximized || _normal.Fullscreen != fullscreen))
                _normal = _normal with { Maximized = maximized, Fullscreen = fullscreen };
            return;
        }
        var position = Raylib.GetWindowPosition();
        int x = (int)position.X, y = (int)position.Y, w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_normal is { Maximized: false, Fullscreen: false } n && n.X == x && n.Y == y && n.Width == w && n.Height == h) return;
        _normal = new WindowPlacement(x, y, w, h, false, false);
    }

    // Not every window manager honours the minimum size the window asks for (none does under a bare X server).
    private static void KeepMinimumSize()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int minW = (int)WindowSizing.Minimum.X, minH = (int)WindowSizing.Minimum.Y;
        if (w >= minW && h >= minH) return;
        Raylib.SetWindowSize(Math.Max(w, minW), Math.Max(h, minH));
    }

    /// <summary>F11: full screen on the window's monitor, or back to the window it was.</summary>
    private void ToggleFullscreen()
    {
        NoteNormalPlacement();
        Raylib.ToggleBorderlessWindowed();
        Log.Debug(IsFullscreen ? "Full screen" : "Windowed");
    }

    private void SaveSettledPlacement()
    {
        if (_placementChangedAt < 0 || Raylib.GetTime() - _placementChangedAt < PlacementSettleSeconds) return;
        _placementChangedAt = -1;
        SavePlacement();
    }

    private void SavePlacement()
    {
        if (_placementStore is null) return;
        NoteNormalPlacement();
        if (_normal is null || _normal == _saved) return;
        _normal.Write(_placementStore);
        if (_placementStore.Flush()) _saved = _normal;
        else Log.Error("The window placement could not be saved");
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
            if (focused) _input.OnFocusGained();
            _redraw = true;
        }
    }

    // A picture still decoding is uploaded by a drawn frame, so frames go on until it has landed.
    public bool NeedsRedraw => _redraw || _renderer.PendingDecodes > 0 || _drawnSize != CurrentSize();

    private static (int W, int H, float Dpi) CurrentSize()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return (Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), MathF.Max(dpi.X, dpi.Y));
    }

    public bool InputPending => _input.HasPending;

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool IsFocused => Raylib.IsWindowFocused();

    public Action? BeforeBlocking { get; set; }

    public void Idle()
    {
        // A minimised window sleeps until it is restored (a window event) or something from elsewhere wakes it.
        if (_waker is not null) Block(1.0);
        else Sleep(0.05);
        Poll();
        _input.Collect(CurrentBox());
    }

    // The canvas takes the window's shape, so the box fills the window: no bars.
    private static Letterbox CurrentBox()
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return new Letterbox(window, App.CanvasFor(window));
    }

    public void ReadInput()
    {
        _frameStart = Raylib.GetTime();
        if (_input.TakeFullscreenToggle()) ToggleFullscreen();
        KeepMinimumSize();
        NoteNormalPlacement();
        SaveSettledPlacement();
        App.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _input.Read(Input.Next);
        foreach (var file in _input.TakeDroppedFiles()) PuzzleInbox.Post(file);
    }

    public void Draw(IReadOnlyList<DrawCommand> commands)
    {
        Raylib.BeginDrawing();
        _redraw = false;
        _drawnSize = CurrentSize();
        _renderer.DrawFrame(commands, CurrentBox(), _drawnSize.Dpi);
    }

    public unsafe bool SaveScreenshot(string path)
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
            if (!Raylib.IsImageValid(image) || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            // Raylib's own writer packs hard and takes tens of milliseconds over a detailed screen; a
            // screenshot run's last frame should not wait for that.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
            PngWriter.Write(file, image.Width, image.Height, pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The screenshot {0} could not be written: {1}", full, e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Shows the frame.</summary>
    public void Present()
    {
        // Events that came during the frame (a minimise, a focus loss) are acted on before the swap, which a
        // minimised window may keep waiting: the save they call for must not wait with it.
        Poll();
        _input.Collect(CurrentBox());
        BeforeBlocking?.Invoke();
        // Raylib's own frame wait is off (no target FPS): it would not read the devices while it waits.
        Raylib.EndDrawing();
        NoteEvents();
        _input.Collect(CurrentBox());
    }

    /// <summary>
    /// Waits for the next frame: at the frame rate's next tick, or later when the engine needs none sooner,
    /// but at once when input, a window event or a wake from another thread comes.
    /// </summary>
    public void Wait(double idleSeconds)
    {
        Poll();
        _input.Collect(CurrentBox());
        var rate = _unthrottled ? 0 : App.TargetFrameRate;
        if (rate <= 0 || Interrupted()) return;
        var deadline = _frameStart + Math.Max(1.0 / rate, idleSeconds);
        while (true)
        {
            var remaining = deadline - Raylib.GetTime();
            if (remaining <= 0) return;
            if (_waker is not null) Block(remaining);
            else
            {
                Sleep(Math.Min(remaining, PollInterval));
                Poll();
            }
            NoteEvents();
            _input.Collect(CurrentBox());
            BeforeBlocking?.Invoke();
            if (Interrupted()) return;
        }
    }

    // What ends a wait before its time: the frame that answers it comes at once.
    private bool Interrupted() =>
        _input.HasPending || _redraw || _closeSeen || _waker?.TakeWoken() == true || Raylib.IsWindowMinimized() || _drawnSize != CurrentSize();

    // Sleeps in the display connection until an event comes or the waker's time is up.
    private void Block(double seconds)
    {
        _waker!.ArmIn(seconds);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _waker.Disarm();
    }

    // Raylib's own wait spins through the last part of every wait; at a few hundred waits a second
    // that spinning is most of what an idle window costs. A plain sleep is late by well under a millisecond.
    private static void Sleep(double seconds) => RealTimer.Sleep(TimeSpan.FromSeconds(seconds));

    public void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        // Raised and focused by the window manager when there is one, directly by the display when there is not.
        Raylib.SetWindowFocused();
        _redraw = true;
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        SavePlacement();
        FrameSchedule.Waker = null;
        _waker?.Dispose();
        _expose?.Dispose();
        _input.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
