using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>The real program in a real window (under a virtual display on a machine without a screen).</summary>
public class WindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void AScreenshotRunShowsThePlayScreenAtTheWindowsSize()
    {
        DesktopProcess.RequireDisplay();
        using var run = DesktopProcess.Start("--screenshot", "shots/play.png", "--frames", "30");
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");

        var log = run.LogLines();
        var size = log.Select(l => Regex.Match(l, @"^Window \d+x\d+, (\d+)x(\d+) pixels$")).Single(m => m.Success);
        var (width, height) = (int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
        Assert.Equal(9f / 16f, width / (float)height, 2);

        // A relative path is taken from the working folder, which is the run's own folder.
        var png = PngImage.Read(Path.Combine(run.DataDir, "shots", "play.png"));
        Assert.Equal((width, height), (png.Width, png.Height));

        var counts = new Dictionary<(byte, byte, byte), int>();
        var frameRows = new List<int>();
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                counts[(r, g, b)] = counts.GetValueOrDefault((r, g, b)) + 1;
                // The board's frame and box lines (#7A4A22), allowing for smoothing.
                if (Math.Abs(r - 0x7A) < 12 && Math.Abs(g - 0x4A) < 12 && Math.Abs(b - 0x22) < 12) frameRows.Add(y);
            }
        }
        Assert.True(counts.Count >= 2, "one colour only: the window is blank");
        // The first launch deals a game at once: the paper of the 81 cells covers most of the window.
        var paper = counts.MaxBy(kv => kv.Value).Key;
        Assert.Equal(((byte)0xFF, (byte)0xFB, (byte)0xF3), paper);
        Assert.True(counts.GetValueOrDefault(((byte)0xF3, (byte)0xE9, (byte)0xD8)) > width * height / 10, "the screen's background is missing");
        Assert.True(frameRows.Count > width * 4, $"only {frameRows.Count} pixels of the board's lines");
        // The board sits a little above the middle (canvas Y up, picture rows down).
        Assert.InRange(frameRows.Average() / png.Height, 0.35, 0.5);

        Assert.Single(log, l => l.StartsWith(HostLoop.QuitLine, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void ASignalRunsTheQuitPathOnceAndExitsCleanly(int signal, string name)
    {
        DesktopProcess.RequireDisplay();
        if (OperatingSystem.IsWindows()) return; // no POSIX signals to send there
        using var run = DesktopProcess.Start();
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);

        run.Signal(signal);
        var code = run.WaitForExit(Limit);

        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        var quits = run.LogLines().Where(l => l.StartsWith(HostLoop.QuitLine, StringComparison.Ordinal)).ToArray();
        Assert.Equal([$"{HostLoop.QuitLine} (signal {name})"], quits);
        Assert.True(File.Exists(Path.Combine(run.DataDir, "config", "preferences.json")), "the preferences were not saved");
    }

    [Fact]
    public void AWindowWithNothingMovingStopsDrawing()
    {
        DesktopProcess.RequireDisplay();
        if (OperatingSystem.IsWindows()) return; // no POSIX signals to send there
        using var run = DesktopProcess.Start();
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);

        // The dealt board's opening takes a second or two; the clock waits for the first tap.
        Thread.Sleep(TimeSpan.FromSeconds(6));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(Limit));

        var line = run.LogLines().Single(l => l.StartsWith("Frames: ", StringComparison.Ordinal));
        var numbers = System.Text.RegularExpressions.Regex.Matches(line, "[0-9]+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var (stepped, drawn) = (numbers[0], numbers[1]);
        Assert.True(stepped > 60 && drawn >= 1 && drawn * 2 < stepped, $"{line}\n{run.Output}");
    }

    [Fact]
    public void TheWindowsCloseButtonRunsTheQuitPath()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // the close request is sent the X11 way
        using var run = DesktopProcess.Start();
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);

        Assert.True(X11CloseRequest.Send(run.Id), "no window of the program was found on the display");
        var code = run.WaitForExit(Limit);

        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        Assert.Single(run.LogLines(), l => l == $"{HostLoop.QuitLine} (window closed)");
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: Sudoku.Desktop")]
    [InlineData(new[] { "--frames", "ten" }, 2, "Usage: Sudoku.Desktop")]
    [InlineData(new[] { "--windowed" }, 2, "Unknown option '--windowed'")]
    public void TheCommandLineIsAnsweredBeforeAnyWindowOpens(string[] args, int exitCode, string printed)
    {
        var (code, stdout, stderr) = DesktopProcess.RunPlain(args);
        Assert.Equal(exitCode, code);
        Assert.Contains(printed, exitCode == 0 ? stdout : stderr);
    }
}
