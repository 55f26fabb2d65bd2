using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>The real window in both shapes: a click lands on the cell drawn under it, also after a resize.</summary>
public class WindowShapeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void ClicksFindTheirCellsInAWideWindowAndAgainOnceItIsMadeTall()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux() || !KillRig.HaveXdotool()) return; // clicked the X11 way
        // Every cell open, so every note is taken: a click that found the wrong cell leaves its note there.
        // Wide, and within the virtual display, which the pointer cannot leave.
        using var run = WindowInputTests.StartOnAnOpenBoard(out var window, out var size, "--size", "1200x700");
        Assert.Equal(new Vector2(1200, 700), size);

        var expected = new Dictionary<int, int>();
        KillRig.Click(window, size, 40);
        Run("key", "n");
        // Corners and edges of the board, where a wrong scale or offset shows most.
        foreach (var cell in new[] { 0, 8, 40, 72, 80, 13 }) Note(window, size, cell, expected);

        size = new Vector2(600, 900);
        Run("windowsize", window, "600", "900");
        RealTimer.Sleep(1000);
        foreach (var cell in new[] { 4, 36, 76 }) Note(window, size, cell, expected);

        WindowInputTests.QuitAndCheckNotes(run, i => expected.TryGetValue(i, out var d) ? d.ToString(CultureInfo.InvariantCulture) : "");
    }

    [Theory]
    [InlineData("1000x700", 1000, 700, null)]
    [InlineData("200x200", 360, 640, "at least 360x640")]
    [InlineData("wide", 540, 960, "--size takes WIDTHxHEIGHT")]
    public void TheSizeAskedForIsTheWindowsAndABadOneSaysSoAndFallsBack(string asked, int width, int height, string? message)
    {
        DesktopProcess.RequireDisplay();
        using var run = DesktopProcess.Start("--size", asked, "--screenshot", "shot.png", "--frames", "30");
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        if (message is null) Assert.DoesNotContain("--size", run.Output, StringComparison.Ordinal);
        else Assert.Contains(message, run.Output, StringComparison.Ordinal);

        var png = PngImage.Load(Path.Combine(run.DataDir, "shot.png"));
        Assert.Equal((width, height), (png.Width, png.Height));
        // No bars: the screen's own background reaches both edges, the board's lines nearly top to bottom when wide.
        var bar = Sudoku.Desktop.Renderer.BarColor;
        static byte Byte(float v) => (byte)MathF.Round(v * 255f);
        foreach (var x in new[] { 1, png.Width - 2 })
        {
            var (r, g, b, _) = png[x, png.Height / 2];
            Assert.False((r, g, b) == (Byte(bar.R), Byte(bar.G), Byte(bar.B)), $"a bar at x = {x}");
        }
    }

    // A click on the cell, then its own digit as a note: each cell gets a digit no other clicked cell has.
    private static void Note(string window, Vector2 size, int cell, Dictionary<int, int> expected)
    {
        KillRig.Click(window, size, cell);
        var digit = expected.Count + 1;
        Run("key", digit.ToString(CultureInfo.InvariantCulture));
        RealTimer.Sleep(150);
        expected[cell] = digit;
    }

    private static void Run(params string[] args)
    {
        var (code, output) = KillRig.Xdotool(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }
}
