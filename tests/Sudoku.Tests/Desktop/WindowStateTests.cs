/*
 * Drives the real program on an X11 display and checks that its window's size, place and full
 * screen outlast the process, and that it offers its icons. The placement tests give each test a
 * fresh folder, which carries the state between the program's runs and lets the test read or plant
 * the placement file itself. A run is started, its window found after the first frame, changed and
 * polled until the geometry settles, then closed or killed before the file is judged. Off Linux
 * the tests return early.
 */
using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>The real window's size, place and full screen, kept from one run to the next.</summary>
[RunsLong]
public class WindowStateTests
{
    /// <summary>
    /// Limit bounds the slow steps, a first frame or a process exit; Settle bounds finding the
    /// window, a geometry change or the saving of one.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sudoku-window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Builds a new store on each call, so a caller that polls does not go on reading values held
    /// by an earlier store.
    /// </summary>
    private static PreferenceStore PlacementStore(string folder) =>
        new(new FilePreferenceBackend(Path.Combine(folder, "config", WindowPlacement.FileName)));

    /// <summary>
    /// Waits for the first frame's log line before searching, since a process that has only just
    /// started may have no window yet.
    /// </summary>
    private static XDoTool Window(DesktopProcess run)
    {
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);
        return XDoTool.Find(run.Id, Settle) ?? throw new Xunit.Sdk.XunitException("no window of the program on the display");
    }

    /// <summary>
    /// Asks the window to close instead of killing the process, so the program can save on its way
    /// out; a null exit code means it was still running after Limit.
    /// </summary>
    private static void Close(DesktopProcess run)
    {
        Assert.True(X11CloseRequest.Send(run.Id));
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
    }

    [Fact]
    public void TheWindowKeepsItsMinimumAndComesBackAsItWasLeftFullScreenIncluded()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // driven the X11 way
        var (screenWidth, screenHeight) = XDoTool.DisplaySize();
        // Full screen is judged by geometry alone: the window starts at (0, 0) and is exactly as
        // large as the display.
        var fullScreen = (Func<(int X, int Y, int Width, int Height), bool>)(g => (g.X, g.Y, g.Width, g.Height) == (0, 0, screenWidth, screenHeight));
        var folder = NewFolder();
        try
        {
            using (var run = DesktopProcess.StartIn(folder))
            {
                var window = Window(run);
                // A bare X server honours no size hints: the game itself grows the window back.
                window.Resize(200, 200);
                var shrunk = window.WaitFor(g => g.Width == 360 && g.Height == 640, Settle);
                Assert.True(shrunk.Reached, $"not kept at the minimum: {shrunk.Last}");

                // A place and size unlike the minimum just checked, so finding them again later
                // cannot be a leftover of the first step.
                window.Move(200, 50);
                window.Resize(450, 800);
                var placed = window.WaitFor(g => g == (200, 50, 450, 800), Settle);
                Assert.True(placed.Reached, $"not moved: {placed.Last}");

                window.Key("F11");
                var full = window.WaitFor(fullScreen, Settle);
                Assert.True(full.Reached, $"F11 did not fill the screen: {full.Last}\n{run.Output}");
                // Closed while still full screen, so the saved placement must hold the flag
                // together with the windowed 200, 50, 450, 800.
                Close(run);
            }

            // What is kept is the window's own size and place, with the full screen on top.
            var store = PlacementStore(folder);
            Assert.Equal(new WindowPlacement(200, 50, 450, 800, false, true), WindowPlacement.Read(store));

            using (var run = DesktopProcess.StartIn(folder))
            {
                var window = Window(run);
                var full = window.WaitFor(fullScreen, Settle);
                Assert.True(full.Reached, $"the second run did not start full screen: {full.Last}");
                // Leaving full screen in a new process shows that the windowed geometry came from
                // the file, as this run has not yet shown it.
                window.Key("F11");
                var back = window.WaitFor(g => g == (200, 50, 450, 800), Settle);
                Assert.True(back.Reached, $"leaving full screen did not go back to the kept window: {back.Last}");
                Close(run);
            }
            Assert.Equal(new WindowPlacement(200, 50, 450, 800, false, false), WindowPlacement.Read(PlacementStore(folder)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AWindowLeftOnAMonitorThatIsGoneOpensOnTheScreenAtItsSize()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return;
        var (screenWidth, screenHeight) = XDoTool.DisplaySize();
        var folder = NewFolder();
        try
        {
            var store = PlacementStore(folder);
            // Starts 900 pixels past the display's right edge, so no part of the window would be
            // visible; on a display 1920 wide, x is 2820.
            new WindowPlacement(screenWidth + 900, 40, 450, 800, false, false).Write(store);
            // The program is another process and reads the file, so the placement must be flushed
            // before it starts.
            Assert.True(store.Flush());

            using var run = DesktopProcess.StartIn(folder);
            var window = Window(run);
            var (x, y, width, height) = window.Geometry();
            Assert.Equal((450, 800), (width, height));
            // With the upper bound reduced by the window's own size, the whole window must be on
            // the screen, not just its corner; this needs a display of at least 450x800.
            Assert.InRange(x, 0, screenWidth - width);
            Assert.InRange(y, 0, screenHeight - height);
            Close(run);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AWindowThatHasSettledIsKeptEvenWhenTheProgramIsKilled()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return;
        var folder = NewFolder();
        try
        {
            // Declared inside the try, so the run is disposed before the finally block deletes its
            // folder.
            using var run = DesktopProcess.StartIn(folder);
            var window = Window(run);
            window.Move(120, 40);
            window.Resize(500, 880);
            Assert.True(window.WaitFor(g => g == (120, 40, 500, 880), Settle).Reached);

            // Saved about a second after the last change; SIGKILL runs no quit path.
            var watch = RealTimer.StartNew();
            // Polls the file while the program still runs. If the placement never arrives, the
            // loop ends after Settle and the last assertion reports the difference.
            var expected = new WindowPlacement(120, 40, 500, 880, false, false);
            while (WindowPlacement.Read(PlacementStore(folder)) != expected && watch.Elapsed < Settle) RealTimer.Sleep(100);
            run.Signal(9);
            // The exit code is not checked, because a killed process does not end with 0; the wait
            // lets it be gone before the file is read again.
            run.WaitForExit(Limit);
            Assert.Equal(expected, WindowPlacement.Read(PlacementStore(folder)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheWindowOffersTheGamesIconAtEverySize()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return;
        using var run = DesktopProcess.Start();
        var window = Window(run);
        var icons = X11Icon.Read(ulong.Parse(window.Window, System.Globalization.CultureInfo.InvariantCulture));
        // Sorted first, so the order in which the window lists its icons does not matter, but a
        // missing, extra or repeated size fails.
        Assert.Equal([16, 24, 32, 48, 64, 128, 256, 512], icons.Select(i => i.Width).Order());
        Assert.All(icons, i => Assert.Equal(i.Width, i.Height));
        // The pictures are the game's own icon files, not a blank or a fallback.
        var png = PngImage.Load(Path.Combine(AppContext.BaseDirectory, "assets", "Icons", "icon-512.png"));
        var big = icons.Single(i => i.Width == 512);
        // Three points on the middle row, compared as 32-bit values with alpha in the top byte,
        // then red, green and blue. Pixels run row by row, so (100, 256) is at 256 * 512 + 100 =
        // 131172.
        foreach (var (x, y) in new[] { (256, 256), (100, 256), (40, 256) })
        {
            var (r, g, b, a) = png[x, y];
            Assert.Equal(255, a);
            Assert.Equal(((uint)a << 24) | ((uint)r << 16) | ((uint)g << 8) | b, big.Pixels[y * 512 + x]);
        }
        Close(run);
    }
}
