using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// The program's frame loop: input, one engine step, drawing; pause while minimised; and one quit path
/// however the quit was asked for (close button, signal, the game itself, a finished screenshot run).
/// </summary>
internal sealed class HostLoop
{
    /// <summary>Logged once when the quit path has saved; tests look for it.</summary>
    public const string QuitLine = "Quit path ran: preferences saved, closing";

    /// <summary>Logged (as an error) instead of <see cref="QuitLine"/> when the last save did not reach the disk.</summary>
    public const string UnsavedQuitLine = "Quit path ran: preferences NOT saved, closing";

    /// <summary>Logged when the first frame has been drawn; tests wait for it.</summary>
    public const string FirstFrameLine = "First frame drawn";

    /// <summary>The fixed step of a screenshot run, so its pictures are the same every time.</summary>
    public const double FixedStep = 1.0 / 60.0;

    private readonly IHostWindow _window;
    private readonly QuitSignal _signal;
    private readonly ManualClock? _fixedClock;
    private readonly string? _screenshotPath;
    private readonly int _screenshotFrames;
    private readonly Action? _closeServices;
    private readonly PictureTracker _picture = new();
    private bool _gameQuit;
    private bool _quitRan;
    private long _warmBytes;
    private RealTimer _warm;

    /// <param name="fixedClock">Advanced by <see cref="FixedStep"/> before every frame (screenshot runs).</param>
    /// <param name="screenshotPath">When set, the loop saves the window after <paramref name="screenshotFrames"/> frames and quits.</param>
    /// <param name="closeServices">Closes what the quit path must close before the window (audio).</param>
    /// <param name="settle">Run once, on a quiet frame <see cref="SettleAfterSeconds"/> after the first picture: gives back what the start-up left behind.</param>
    public HostLoop(IHostWindow window, QuitSignal signal, ManualClock? fixedClock = null, string? screenshotPath = null, int screenshotFrames = CommandLineOptions.DefaultScreenshotFrames, Action? closeServices = null, Action? settle = null)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _signal = signal ?? throw new ArgumentNullException(nameof(signal));
        if (screenshotPath is not null && screenshotFrames < 1) throw new ArgumentOutOfRangeException(nameof(screenshotFrames), "A screenshot run draws at least one frame.");
        _fixedClock = fixedClock;
        _screenshotPath = screenshotPath;
        _screenshotFrames = screenshotFrames;
        _closeServices = closeServices;
        _settle = settle;
    }

    /// <summary>Asked every turn: true when a second start wants this window in front.</summary>
    public Func<bool>? RaiseRequested { get; init; }

    /// <summary>Logged when a second start had the window brought to the front; tests wait for it.</summary>
    public const string RaisedLine = "Brought to the front by a second start";

    /// <summary>Frames stepped and drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames stepped but not drawn, because they would have shown the same picture.</summary>
    public int FramesSkipped { get; private set; }

    /// <summary>Runs until a quit, then runs the quit path once; answers the process exit code.</summary>
    public int Run()
    {
        App.QuitRequested += OnGameQuit;
        _window.BeforeBlocking = NoticeWindowState;
        try
        {
            while (true)
            {
                if (_signal.IsRaised) return QuitPath(0, "signal " + _signal.Reason);
                if (_window.CloseRequested) return QuitPath(0, "window closed");
                if (_gameQuit) return QuitPath(0, "the game quit");

                if (RaiseRequested?.Invoke() == true)
                {
                    _window.BringToFront();
                    Log.Debug(RaisedLine);
                }
                NoticeWindowState();
                if (_window.IsMinimized)
                {
                    LetNetworkGo();
                    _window.Idle();
                    // What a minimised window showed is gone when it comes back.
                    _picture.Invalidate();
                    continue;
                }
                App.SetPaused(false);

                _fixedClock?.Advance(FixedStep);
                _window.ReadInput();
                App.Step();
                if (!_networkGone && FramesDrawn > 0 && ++_framesAfterFirst >= NetworkDelayFrames) LetNetworkGo();
                // A scene that replaces this one at the next frame's start (the launch scene's, at once) makes
                // this picture worthless: the next frame comes at once, and the first drawn one is the board.
                if (Scenes.IsLoadPending)
                {
                    FramesSkipped++;
                    continue;
                }
                // Input a frame could not take in order is the next frame's, at once; the picture shows the end of it.
                if (_window.InputPending && _screenshotPath is null)
                {
                    FramesSkipped++;
                    continue;
                }
                // A screenshot run draws every frame: its picture and its frame cost are of drawn frames.
                var changed = _picture.Update();
                _quietFrames = changed || Input.HadEvents ? 0 : _quietFrames + 1;
                if (!changed && !_window.NeedsRedraw && _screenshotPath is null)
                {
                    FramesSkipped++;
                    SettleWhenDue();
                    _window.Wait(IdleSeconds());
                    continue;
                }
                // The tracker has just built this frame's draw list; the window draws that very list.
                _window.Draw(_picture.Commands);
                FramesDrawn++;
                if (FramesDrawn == 1)
                {
                    Log.Debug(FirstFrameLine);
                    _settleAt = Time.RealtimeSinceStartup + SettleAfterSeconds;
                }
                if (FramesDrawn == WarmUpFrames) StartMeasuring();

                if (_screenshotPath is not null && FramesDrawn >= _screenshotFrames)
                {
                    ReportCost();
                    var saved = _window.SaveScreenshot(_screenshotPath);
                    if (saved) Log.Debug($"Screenshot of frame {FramesDrawn} saved to {_screenshotPath}");
                    else Log.Error("The screenshot could not be saved to {0}", _screenshotPath);
                    _window.Present();
                    return QuitPath(saved ? 0 : 1, "screenshot taken");
                }
                _window.Present();
                SettleWhenDue();
                _window.Wait(IdleSeconds());
            }
        }
        catch (Exception e)
        {
            // Whatever broke, the player's data is still saved on the way out.
            Log.Error("The frame loop stopped: {0}", e);
            return QuitPath(1, "error");
        }
        finally
        {
            App.QuitRequested -= OnGameQuit;
            _window.BeforeBlocking = null;
        }
    }

    private void OnGameQuit() => _gameQuit = true;

    // Frames in a row that changed nothing and took no input. What the game animates runs by tweens and
    // routines or asks the engine's schedule for its frames; the quiet frames are a margin for the rest.
    private int _quietFrames;

    /// <summary>Quiet frames before the window may sleep past the next tick.</summary>
    public const int SettleFrames = 2;

    // How long the window may wait after this frame: the next tick while things move, else until the engine's
    // next timed change, or the settle's time.
    private double IdleSeconds()
    {
        if (_quietFrames < SettleFrames) return 0;
        var next = FrameSchedule.NextIn();
        return _settle is null || _settled || _settleAt is not { } at ? next : Math.Min(next, Math.Max(0, at - Time.RealtimeSinceStartup));
    }

    /// <summary>Seconds after the first picture before the start-up's leftovers are given back.</summary>
    public const float SettleAfterSeconds = 3f;

    private readonly Action? _settle;
    private float? _settleAt;
    private bool _settled;

    // The start's loading leaves garbage and freed native memory that nothing reuses for long. Given back
    // once, on a quiet frame, where the pause of a full collection shows on no animation.
    private void SettleWhenDue()
    {
        if (_settle is null || _settled || _quietFrames < SettleFrames || _settleAt is not { } at || Time.RealtimeSinceStartup < at) return;
        _settled = true;
        _settle();
    }

    // Requests asked for at start-up were held back (see DesktopApp) so the first frames load no network code.
    private void LetNetworkGo()
    {
        if (_networkGone) return;
        _networkGone = true;
        Http.StartHeld();
    }

    // The game saves on these transitions (focus lost, minimised), so they are acted on as soon as the
    // window has seen them, never after a swap that a minimised window may keep waiting.
    private void NoticeWindowState()
    {
        if (_quitRan) return;
        App.SetFocused(_window.IsFocused);
        if (_window.IsMinimized) App.SetPaused(true);
    }

    // The first frames build scenes, atlases and textures; the cost of a steady frame is measured after them.
    private const int WarmUpFrames = 10;

    // Frames stepped after the first drawn one before held requests go out: a sixth of a second at 60 fps.
    private const int NetworkDelayFrames = 10;
    private int _framesAfterFirst;
    private bool _networkGone;

    private void StartMeasuring()
    {
        _warmBytes = GC.GetAllocatedBytesForCurrentThread();
        _warm = RealTimer.StartNew();
    }

    // A screenshot run with many frames doubles as a measurement of the frame's cost.
    private void ReportCost()
    {
        var frames = FramesDrawn - WarmUpFrames;
        if (frames <= 0) return;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - _warmBytes) / (double)frames;
        var ms = _warm.Elapsed.TotalMilliseconds / frames;
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Frame cost over {frames} frames after warm-up: {ms:0.000} ms, {bytes:0} bytes allocated per frame"));
    }

    private int QuitPath(int exitCode, string reason)
    {
        if (_quitRan) return exitCode;
        _quitRan = true;
        Log.Debug($"Frames: {FramesDrawn + FramesSkipped} stepped, {FramesDrawn} drawn");
        App.Quit();
        // The game's own quit save has run; this flush also catches what was set outside the records.
        var saved = PreferenceStore.Current.Flush();
        if (saved)
        {
            Log.Debug($"{QuitLine} ({reason})");
        }
        else
        {
            var store = PreferenceStore.Current;
            Log.Error("{0} ({1}): {2}", UnsavedQuitLine, reason, store.LastError);
            // The log may be on the very disk that is full: the player reads this on the terminal.
            var since = store.LastSavedAt is { } at
                ? "Play since " + at.ToString("HH':'mm':'ss", System.Globalization.CultureInfo.InvariantCulture) + " (the last save that worked) is lost."
                : "Nothing played in this run was saved.";
            Log.Error("The game could not be saved ({0}). {1}", store.LastError ?? "the data folder cannot be written", since);
            exitCode = exitCode == 0 ? 1 : exitCode;
        }
        try
        {
            _closeServices?.Invoke();
        }
        finally
        {
            _window.Close();
        }
        return exitCode;
    }
}
