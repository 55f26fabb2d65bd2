using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class HostLoopTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Updates is raised before the comparison, so it is at least 1 there and the default of -1
        /// never quits.
        /// </summary>
        public int QuitAtUpdate = -1;
        public int Updates;

        protected override void Update()
        {
            Updates++;
            if (Updates == QuitAtUpdate) App.Quit();
        }

        protected override void OnApplicationPause(bool paused) => Calls.Add("Pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Calls.Add("Focus:" + focused);
        protected override void OnApplicationQuit() => Calls.Add("Quit");
    }

    // A window driven by the number of loop turns: each turn asks whether it is closing, then minimised.
    private sealed class FakeWindow : IHostWindow
    {
        /// <summary>
        /// One list for all window calls, in order, so that a test can check what came before what.
        /// Waits and draws are also, or only, counted.
        /// </summary>
        public readonly List<string> Calls = new();
        public Func<int, bool> CloseAtTurn = _ => false;
        public Func<int, bool> MinimizedAtTurn = _ => false;
        public int ThrowAtDraw = -1;
        public bool ScreenshotSaves = true;
        public int Turn;
        public int Draws;
        public int Waits;

        // True by default: a window that always wants its frame, as before frames were skipped.
        public Func<int, bool> RedrawAtTurn = _ => true;

        public Func<int, bool> FocusedAtTurn = _ => true;

        /// <summary>
        /// Reading this property advances the turn, so it has to be read once per turn and before
        /// the others, which answer for the current Turn. The first turn is 1.
        /// </summary>
        public bool CloseRequested => CloseAtTurn(++Turn);
        public bool IsMinimized => MinimizedAtTurn(Turn);
        public bool IsFocused => FocusedAtTurn(Turn);
        public Action? BeforeBlocking { get; set; }
        public void Idle() => Calls.Add("Idle");
        public void ReadInput() => Calls.Add("Input");

        // The scene on screen at each draw.
        public readonly List<string?> ScenesDrawn = new();

        public void Draw(IReadOnlyList<DrawCommand> commands)
        {
            Draws++;
            ScenesDrawn.Add(App.ActiveScene?.Name);
            if (Draws == ThrowAtDraw) throw new InvalidOperationException("the graphics card went away");
            Calls.Add("Draw");
        }

        public bool SaveScreenshot(string path)
        {
            Calls.Add("Screenshot " + path);
            return ScreenshotSaves;
        }

        public Action<FakeWindow>? DuringPresent;

        // What the window system does between the draw and the swap happens here; the swap is where a minimised window may block.
        public void Present()
        {
            DuringPresent?.Invoke(this);
            BeforeBlocking?.Invoke();
            Calls.Add(App.IsPaused ? "Present (paused)" : "Present");
        }
        public void Close() => Calls.Add("Close");
        public bool NeedsRedraw => RedrawAtTurn(Turn);
        // How long each turn let the window sleep after its frame.
        public readonly List<double> Idles = new();

        // Runs while the window sleeps, as the thread pool does beside a real one.
        public Action? WhileWaiting;

        public void Wait(double idleSeconds)
        {
            Waits++;
            Idles.Add(idleSeconds);
            WhileWaiting?.Invoke();
        }
    }

    private static (HeadlessHost Host, MemoryPreferenceBackend Prefs, Probe Probe) Boot()
    {
        // The host comes first and the memory preferences are set before the scene loads, so that
        // saves land in the backend whose SaveCount the tests read. The caller owns the host and
        // must dispose it.
        var host = new HeadlessHost();
        var prefs = new MemoryPreferenceBackend();
        host.UsePreferences(prefs);
        Scenes.Register("Test", scene => scene.AddRoot(new Element("Root")).AddComponent<Probe>());
        Scenes.LoadNow("Test");
        var probe = App.FindComponent<Probe>()!;
        return (host, prefs, probe);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("signal")]
    [InlineData("game")]
    [InlineData("signal and close")]
    public void TheQuitPathRunsOnceWhateverAsksForIt(string cause)
    {
        var (host, prefs, probe) = Boot();
        using (host)
        {
            var window = new FakeWindow();
            using var signal = new QuitSignal();
            // Contains lets "signal and close" arm both causes for turn 4. The signal is raised
            // from inside the minimised query, which stands in for a signal arriving in the middle
            // of a turn, and the answer stays false so that nothing pauses.
            if (cause.Contains("close")) window.CloseAtTurn = turn => turn >= 4;
            if (cause.Contains("signal")) window.MinimizedAtTurn = turn => { if (turn == 4) signal.Raise("SIGTERM"); return false; };
            if (cause == "game") probe.QuitAtUpdate = 3;
            var servicesClosed = 0;

            var code = new HostLoop(window, signal, closeServices: () => { servicesClosed++; window.Calls.Add("Services"); }).Run();

            Assert.Equal(0, code);
            Assert.Equal(["Quit"], probe.Calls);
            Assert.Equal(1, prefs.SaveCount);
            Assert.Equal(1, servicesClosed);
            // Services are closed before the window, and nothing is called on the window
            // afterwards.
            Assert.Equal(["Services", "Close"], window.Calls.TakeLast(2));
            Assert.Single(host.LogLines, l => l.StartsWith(HostLoop.QuitLine, StringComparison.Ordinal));
            Assert.True(App.HasQuit);
        }
    }

    [Fact]
    public void MinimisingPausesTheGameAndRestoringResumesIt()
    {
        var (host, _, probe) = Boot();
        using (host)
        {
            var window = new FakeWindow { CloseAtTurn = turn => turn > 8 };
            using var signal = new QuitSignal();
            var updatesAt = new Dictionary<int, int>();
            window.MinimizedAtTurn = turn =>
            {
                // Stores how many updates had run when the turn first asked. Turns 3 and 6 both
                // see 2, as turns 3 to 5 only idle. The closing turn is 9, so five updates remain.
                updatesAt.TryAdd(turn, probe.Updates); // asked more than once a turn: the first answer counts
                return turn is >= 3 and <= 5;
            };

            var code = new HostLoop(window, signal).Run();

            Assert.Equal(0, code);
            Assert.Equal(updatesAt[3], updatesAt[6]); // nothing stepped while minimised
            Assert.Equal(["Pause:True", "Pause:False", "Quit"], probe.Calls);
            Assert.Equal(3, window.Calls.Count(c => c == "Idle"));
            Assert.Equal(5, probe.Updates); // turns 1, 2, 6, 7, 8
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AScreenshotRunDrawsItsFramesOnTheFixedClockThenSaves(bool saves, int exitCode)
    {
        var (host, prefs, _) = Boot();
        using (host)
        {
            var window = new FakeWindow { ScreenshotSaves = saves };
            using var signal = new QuitSignal();

            // No close is scripted: the run ends by itself after the five frames asked for. The
            // clock is handed in so that time moves by FixedStep per frame, whatever the real time
            // taken.
            var code = new HostLoop(window, signal, host.Clock, "shot.png", 5).Run();

            Assert.Equal(exitCode, code);
            Assert.Equal(5, window.Draws);
            Assert.Equal(5 * HostLoop.FixedStep, host.Clock.Seconds, 9);
            Assert.Equal(5 * HostLoop.FixedStep, Time.GameTime, 5);
            // The picture is saved after the last draw and before its swap. A failed save changes
            // the exit code and adds an error, but the frames, the preference save and the close
            // stay the same.
            Assert.Equal(["Draw", "Screenshot shot.png", "Present", "Close"], window.Calls.TakeLast(4));
            Assert.Equal(1, prefs.SaveCount);
            Assert.Equal(saves, !host.Errors.Any(e => e.Contains("screenshot could not be saved", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void AFrameThatFailsStillSavesOnTheWayOut()
    {
        var (host, prefs, probe) = Boot();
        using (host)
        {
            // The first frame succeeds and the second throws. The exception must not leave Run: it
            // becomes exit code 1 and a logged error, after the usual quit, save and close.
            var window = new FakeWindow { ThrowAtDraw = 2 };
            using var signal = new QuitSignal();

            var code = new HostLoop(window, signal).Run();

            Assert.Equal(1, code);
            Assert.Equal(["Quit"], probe.Calls);
            Assert.Equal(1, prefs.SaveCount);
            Assert.Equal("Close", window.Calls[^1]);
            Assert.Contains(host.Errors, e => e.Contains("the graphics card went away", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AMinimiseSeenDuringTheFramePausesAndSavesBeforeTheSwapAndFocusChangesReachTheGame()
    {
        var (host, _, probe) = Boot();
        using (host)
        {
            // Set during the swap of turn 2 and kept by the |= from then on. The window therefore
            // counts as minimised from the middle of turn 2 through turn 4, and as restored at
            // turn 5.
            var minimised = false;
            var window = new FakeWindow
            {
                CloseAtTurn = turn => turn > 6,
                MinimizedAtTurn = turn => minimised && turn < 5,
                FocusedAtTurn = turn => turn is < 2 or > 5,
                DuringPresent = w => minimised |= w.Turn == 2,
            };
            using var signal = new QuitSignal();

            new HostLoop(window, signal).Run();

            // The swap of the frame in which the window went away already came after the pause's save.
            Assert.Equal(["Present", "Present (paused)"], window.Calls.Where(c => c.StartsWith("Present", StringComparison.Ordinal)).Take(2));
            // Focus goes at turn 2 and the pause follows in the same turn's swap. The restore
            // comes at turn 5 and focus at turn 6, which is why the close waits until turn 7.
            Assert.Equal(["Focus:False", "Pause:True", "Pause:False", "Focus:True", "Quit"], probe.Calls);
        }
    }

    /// <summary>
    /// Loads as an empty store, so the game starts normally, and fails at each save.
    /// </summary>
    private sealed class FullDisk : IPreferenceBackend
    {
        public PreferenceData Load() => PreferenceData.Empty();
        public void Save(PreferenceData data) => throw new IOException("No space left on device");
    }

    [Fact]
    public void AQuitWhoseSaveFailsSaysSoAndExitsWithAnError()
    {
        var (host, _, probe) = Boot();
        using (host)
        {
            // Replaces the memory store from Boot, and must do so before Run for the quit's save
            // to hit the full disk.
            PreferenceStore.Current = new PreferenceStore(new FullDisk());
            var window = new FakeWindow { CloseAtTurn = turn => turn >= 3 };
            using var signal = new QuitSignal();

            var code = new HostLoop(window, signal).Run();

            Assert.Equal(1, code);
            Assert.Equal(["Quit"], probe.Calls);
            // The normal quit line must be missing, since it would report a clean end although the
            // data was not stored. The window is closed all the same.
            Assert.DoesNotContain(host.LogLines, l => l.StartsWith(HostLoop.QuitLine, StringComparison.Ordinal));
            Assert.Contains(host.Errors, e => e.Contains(HostLoop.UnsavedQuitLine, StringComparison.Ordinal));
            Assert.Contains(host.Errors, e => e.Contains("No space left on device", StringComparison.Ordinal));
            Assert.Equal("Close", window.Calls[^1]);
        }
    }

    // A disk with no room left: every write fails as the system's would.
    private sealed class FullStream : MemoryStream
    {
        public int Writes;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Writes++;
            throw new IOException("No space left on device");
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
    }

    [Fact]
    public void WithTheLogOnTheFullDiskTooPlayGoesOnAndTheQuitSaysWhatWasNotSaved()
    {
        using var play = new PlayFixture();
        play.Host.StepSeconds(1f);
        var cell = PlayFixture.EmptyCells().First();
        play.Fill(cell);
        var log = new FullStream();
        try
        {
            Log.UseStream(log);
            PreferenceStore.Current = new PreferenceStore(new FullDisk());
            // The focus goes at turn 10, so a save fails (and is logged) in the middle of play.
            var window = new FakeWindow { CloseAtTurn = turn => turn > 400, FocusedAtTurn = turn => turn is < 10 or > 20, RedrawAtTurn = _ => false };
            using var signal = new QuitSignal();

            var code = new HostLoop(window, signal, play.Host.Clock).Run();

            Assert.Equal(1, code);
            Assert.True(window.Turn == 401, $"the loop stopped at turn {window.Turn}");
            Assert.True(log.Writes > 2, "nothing was tried on the log");
            Assert.DoesNotContain(play.Host.Errors, e => e.Contains("frame loop stopped", StringComparison.Ordinal));
            Assert.Contains(play.Host.Errors, e => e.Contains(HostLoop.UnsavedQuitLine, StringComparison.Ordinal));
            Assert.Contains(play.Host.Errors, e => e.Contains("could not be saved (No space left on device). Nothing played in this run was saved", StringComparison.Ordinal));
            Assert.Equal("Close", window.Calls[^1]);
        }
        finally
        {
            Log.Close();
        }
    }

    // The frames a real window would run, asleep after each as long as the turn said: a turn a sixtieth of a
    // second, the next frame at the first turn past the sleep.
    private static int WakeUps(List<double> idles)
    {
        const double step = 1.0 / 60;
        var wakes = 0;
        var next = 0.0;
        for (var i = 0; i < idles.Count; i++)
        {
            if (i * step < next - 1e-9) continue;
            wakes++;
            next = i * step + Math.Max(step, idles[i]);
        }
        return wakes;
    }

    [Fact]
    public void TheFirstPictureDrawnIsTheBoardNotTheLaunchScene()
    {
        using var host = new HeadlessHost(start: PlayFixture.Start);
        GameEntry.Register();
        Scenes.LoadNow(GameEntry.FirstScene);
        using var signal = new QuitSignal();
        var window = new FakeWindow { RedrawAtTurn = _ => false, CloseAtTurn = turn => turn > 3 };

        new HostLoop(window, signal, host.Clock).Run();

        // The launch scene asks for the main one in its first frame: that frame is stepped, not drawn,
        // and the next comes at once, without waiting for the frame rate's tick.
        Assert.Equal(GameEntry.MainScene, window.ScenesDrawn[0]);
        // Three turns before the close: the launch scene's with no wait, then two of the board.
        Assert.Equal(2, window.Waits);
    }

    [Fact]
    public void AnIdleBoardDrawsOnlyWhenSomethingOnItChanges()
    {
        // The failed time checks are seen in the frame after they were sent, as on an idle machine.
        using var play = new PlayFixture(settleNetwork: true);
        play.Host.StepUntil(() => false, 1f, settleNetwork: true); // the opening spin of the digits ends
        using var signal = new QuitSignal();
        const int turns = 600; // ten seconds of frames
        int Run(FakeWindow window)
        {
            var start = window.Draws;
            window.CloseAtTurn = turn => turn > turns;
            window.Turn = 0;
            new HostLoop(window, signal, play.Host.Clock).Run();
            return window.Draws - start;
        }

        // A dealt board before the first tap: its first picture, then nothing to draw.
        // Whatever the pool has under way (a time check's failed request) ends within the sleep, however busy it is.
        var idle = new FakeWindow { RedrawAtTurn = _ => false, WhileWaiting = () => play.Host.SettleNetwork() };
        Assert.Equal(1, Run(idle));
        Assert.Equal(turns, idle.Waits);
        // Once the start's own write is out (a second in), nothing is due: the window sleeps until something happens.
        Assert.All(idle.Idles.Skip(70), s => Assert.True(double.IsPositiveInfinity(s), $"asleep for {s} s"));
        Assert.All(idle.Idles.Take(HostLoop.SettleFrames - 1), s => Assert.Equal(0, s));
        Assert.DoesNotContain("Present", idle.Calls.Skip(idle.Calls.IndexOf("Present") + 1));

        // The window asks for its picture back once.
        var exposed = new FakeWindow { RedrawAtTurn = turn => turn == 300 };
        Assert.Equal(2, Run(exposed));
    }

    [Fact]
    public void TheStartUpSettlesOnceOnAQuietFrameAndNeverDuringAnAnimation()
    {
        using var play = new PlayFixture(settleNetwork: true);
        using var signal = new QuitSignal();
        var settledAt = new List<int>();
        var idle = new FakeWindow { RedrawAtTurn = _ => false, CloseAtTurn = turn => turn > 600, WhileWaiting = () => play.Host.SettleNetwork() };

        new HostLoop(idle, signal, play.Host.Clock, settle: () => settledAt.Add(idle.Turn)).Run();

        // Once, as soon as it is due: the first picture is drawn at the first turn, a turn is a sixtieth of a second.
        var turn = Assert.Single(settledAt);
        Assert.InRange(turn, HostLoop.SettleAfterSeconds * 60, HostLoop.SettleAfterSeconds * 60 + 3);
        // A window asleep with nothing due still wakes for it; afterwards it sleeps until something happens.
        Assert.All(idle.Idles.Take(turn - 1).Skip(70), s => Assert.InRange(s, 0, HostLoop.SettleAfterSeconds));
        Assert.All(idle.Idles.Skip(turn), s => Assert.True(double.IsPositiveInfinity(s), $"asleep for {s} s"));

        // A board that never stops moving never pays for it.
        settledAt.Clear();
        play.Cell(PlayFixture.EmptyCells().First()).Element.RotateBy(new System.Numerics.Vector3(0, 0, 360 * 20), 20f);
        var spinning = new FakeWindow { RedrawAtTurn = _ => false, CloseAtTurn = turn => turn > 600 };
        new HostLoop(spinning, signal, play.Host.Clock, settle: () => settledAt.Add(spinning.Turn)).Run();
        Assert.Empty(settledAt);
    }

    [Fact]
    public void ARunningClockIsDrawnEverySecondAndAnAnimationEveryFrame()
    {
        using var play = new PlayFixture();
        var empty = PlayFixture.EmptyCells().First();
        play.TapCell(empty);
        play.Settle();
        using var signal = new QuitSignal();
        var window = new FakeWindow { RedrawAtTurn = _ => false, CloseAtTurn = turn => turn > 600 };

        new HostLoop(window, signal, play.Host.Clock).Run();

        // Ten ticks of the clock, and the first picture.
        Assert.InRange(window.Draws, 10, 11);
        Assert.Equal(600, window.Waits);
        // Between the ticks the window sleeps until the next second is due, never past it.
        Assert.All(window.Idles, s => Assert.InRange(s, 0, 1.01));
        Assert.InRange(window.Idles.Max(), 0.9, 1.01);
        // A real window wakes for a tick, its quiet frames and not much else: at most 5 times a second.
        Assert.InRange(WakeUps(window.Idles), 10, 50);

        var spinning = new FakeWindow { RedrawAtTurn = _ => false, CloseAtTurn = turn => turn > 30 };
        play.Cell(empty).Element.RotateBy(new System.Numerics.Vector3(0, 0, 360), 1f);
        new HostLoop(spinning, signal, play.Host.Clock).Run();
        Assert.Equal(30, spinning.Draws);
        Assert.All(spinning.Idles, s => Assert.Equal(0, s));
    }
}
