using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Play;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>The real program in a real window (under a virtual display on a machine without a screen).</summary>
[RunsLong]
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
        var png = PngImage.Load(Path.Combine(run.DataDir, "shots", "play.png"));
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

    // The lines between cells are gaps in the cells' paper; drawn without multisampling, a gap thinner
    // than a pixel falls between pixel centres and the line is gone.
    [Fact]
    public void EveryLineBetweenTheCellsShowsInTheWindow()
    {
        DesktopProcess.RequireDisplay();
        using var run = DesktopProcess.Start("--screenshot", "shots/board.png", "--frames", "30");
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        var png = PngImage.Load(Path.Combine(run.DataDir, "shots", "board.png"));

        static bool Near((byte R, byte G, byte B, byte A) p, int rgb, int tolerance) =>
            Math.Abs(p.R - (rgb >> 16)) < tolerance && Math.Abs(p.G - ((rgb >> 8) & 0xFF)) < tolerance && Math.Abs(p.B - (rgb & 0xFF)) < tolerance;

        // The board's extent: the rows and columns that are mostly its frame colour.
        var frameYs = Enumerable.Range(0, png.Height)
            .Where(y => Enumerable.Range(0, png.Width).Count(x => Near(png[x, y], 0x7A4A22, 12)) > png.Width / 2).ToList();
        var frameXs = Enumerable.Range(0, png.Width)
            .Where(x => Enumerable.Range(0, png.Height).Count(y => Near(png[x, y], 0x7A4A22, 12)) > png.Width / 2).ToList();
        var (left, right, top, bottom) = (frameXs.Min(), frameXs.Max(), frameYs.Min(), frameYs.Max());
        float ToPixels(float canvas, int low, int high) => low + (canvas / PlayScreenView.BoardSize + 0.5f) * (high - low);

        // Across each row of cells and down each column, the thin lines inside the boxes: a pixel of
        // line colour within a pixel of where each should be.
        var missing = new List<string>();
        for (var k = 0; k < 9; k++)
        {
            var y = (int)ToPixels(-PlayScreenView.CellCentre(k, 0).Y, top, bottom);
            var x = (int)ToPixels(PlayScreenView.CellCentre(0, k).X, left, right);
            foreach (var line in new[] { 0, 1, 3, 4, 6, 7 })
            {
                var between = (PlayScreenView.CellCentre(0, line).X + PlayScreenView.CellCentre(0, line + 1).X) / 2;
                var lineX = (int)MathF.Round(ToPixels(between, left, right));
                var lineY = (int)MathF.Round(ToPixels(between, top, bottom));
                if (!Enumerable.Range(lineX - 1, 3).Any(i => Near(png[i, y], 0xD9C3A5, 16))) missing.Add($"column line {line}|{line + 1} in row {k}");
                if (!Enumerable.Range(lineY - 1, 3).Any(j => Near(png[x, j], 0xD9C3A5, 16))) missing.Add($"row line {line}|{line + 1} in column {k}");
            }
        }
        Assert.True(missing.Count == 0, $"board {left}..{right} x {top}..{bottom}; missing: {string.Join(", ", missing)}");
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

        if (IgnoredHere(signal))
        {
            // Started from a shell's background job, the window inherits the ignored signal and must keep
            // ignoring it, like any program; the quit path is then checked with SIGTERM alone.
            run.Signal(signal);
            Assert.Null(run.WaitForExitOrNull(TimeSpan.FromSeconds(2)));
            run.Signal(15);
            Assert.Equal(0, run.WaitForExit(Limit));
            return;
        }

        run.Signal(signal);
        var code = run.WaitForExit(Limit);

        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        var quits = run.LogLines().Where(l => l.StartsWith(HostLoop.QuitLine, StringComparison.Ordinal)).ToArray();
        Assert.Equal([$"{HostLoop.QuitLine} (signal {name})"], quits);
        Assert.True(File.Exists(Path.Combine(run.DataDir, "config", "preferences.json")), "the preferences were not saved");
    }

    // Whether this test process ignores the signal, which a child inherits (/proc/self/status, SigIgn mask).
    private static bool IgnoredHere(int signal)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    [Fact]
    public void AWindowWithNothingMovingStopsDrawingAndSleeps()
    {
        DesktopProcess.RequireDisplay();
        if (OperatingSystem.IsWindows()) return; // no POSIX signals to send there
        using var run = DesktopProcess.Start();
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);

        // The dealt board's opening takes a second or two; the clock waits for the first tap.
        Sudoku.Engine.RealTimer.Sleep(TimeSpan.FromSeconds(6));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(Limit));

        var line = run.LogLines().Single(l => l.StartsWith("Frames: ", StringComparison.Ordinal));
        var numbers = System.Text.RegularExpressions.Regex.Matches(line, "[0-9]+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var (stepped, drawn) = (numbers[0], numbers[1]);
        // The opening's second of frames, then asleep: frames at 60 a second would be 360.
        Assert.True(drawn >= 1 && stepped < 150, $"{line}\n{run.Output}");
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

    [Fact]
    public void ControlQTypedIntoTheWindowQuitsWithTheGameSaved()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // typed the X11 way
        using var run = DesktopProcess.Start();
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);
        var window = XDoTool.Find(run.Id, Limit) ?? throw new Xunit.Sdk.XunitException("no window of the program");

        // xdotool types the whole chord within a few milliseconds, often between two frames. The first
        // frames may come before the board is there to hear it, so the chord is typed again a few times.
        int? code = null;
        for (var attempt = 0; attempt < 5 && code is null; attempt++)
        {
            window.Key("ctrl+q");
            code = run.WaitForExitOrNull(TimeSpan.FromSeconds(5));
        }
        code ??= run.WaitForExit(TimeSpan.Zero);

        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        Assert.Single(run.LogLines(), l => l == $"{HostLoop.QuitLine} (the game quit)");
        var saved = File.ReadAllText(Path.Combine(run.DataDir, "config", "preferences.json"));
        Assert.Contains("\"GameData\"", saved);
    }

    [Theory]
    [InlineData("Japanese", true)]
    [InlineData("Russian", false)]
    public void AnotherScriptDrawsInTheWindowFromItsOwnFonts(string language, bool fallback)
    {
        DesktopProcess.RequireDisplay();
        using var run = DesktopProcess.Start("--language", language, "--screenshot", "shot.png", "--frames", "10");
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");

        var log = run.LogLines();
        Assert.Contains(log, l => l.StartsWith("Fonts for " + language + ":", StringComparison.Ordinal) && l.Contains("fallback", StringComparison.Ordinal) == fallback);
        Assert.DoesNotContain(log, l => l.Contains("could not be rasterised", StringComparison.Ordinal) || l.Contains("fallback font", StringComparison.Ordinal) && l.StartsWith("####", StringComparison.Ordinal));

        // The level's name in the top bar ("かんたん", "Лёгкий") is drawn: dark ink in its place.
        var png = PngImage.Load(Path.Combine(run.DataDir, "shot.png"));
        var ink = 0;
        for (var y = png.Height * 2 / 100; y < png.Height * 7 / 100; y++)
            for (var x = png.Width * 18 / 100; x < png.Width * 44 / 100; x++)
                if (png[x, y] is { R: < 140, G: < 100, B: < 80 }) ink++;
        Assert.True(ink > png.Width * png.Height / 2000, $"only {ink} pixels of the level's name");
    }

    [Theory]
    [InlineData(new[] { "--language", "Klingon" }, 2, "Unknown language 'Klingon'. Known languages: English, French,")]
    [InlineData(new[] { "--help" }, 0, "Usage: Sudoku.Desktop")]
    [InlineData(new[] { "--frames", "ten" }, 2, "Usage: Sudoku.Desktop")]
    [InlineData(new[] { "--windowed" }, 2, "Unknown option '--windowed'")]
    public void TheCommandLineIsAnsweredBeforeAnyWindowOpens(string[] args, int exitCode, string printed)
    {
        var (code, stdout, stderr) = DesktopProcess.RunPlain(args);
        Assert.Equal(exitCode, code);
        Assert.Contains(printed, exitCode == 0 ? stdout : stderr);
    }

    [Fact]
    public void WithoutAnXServerTheProgramSaysSoAndExitsInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return; // the display library's failure is an X11 one
        var shot = Path.Combine(Path.GetTempPath(), "sudoku-no-display-" + Guid.NewGuid().ToString("N") + ".png");
        var noServer = new Dictionary<string, string> { ["DISPLAY"] = ":65000" };
        var (code, _, stderr) = DesktopProcess.RunPlain(noServer, "--screenshot", shot, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Contains("No window could be opened: is there a display?", stderr);
        Assert.False(File.Exists(shot));
    }
}
