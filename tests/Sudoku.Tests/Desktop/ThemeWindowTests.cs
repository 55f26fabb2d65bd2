using Xunit;

namespace Sudoku.Tests.Desktop;

public class ThemeWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // The colour that covers most of the window: the cells' paper on a freshly dealt board.
    private static (byte, byte, byte) Paper(DesktopProcess run, string shot)
    {
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
        var png = PngImage.Load(Path.Combine(run.DataDir, shot));
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                counts[(r, g, b)] = counts.GetValueOrDefault((r, g, b)) + 1;
            }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    [Fact]
    public void TheCommandLinesThemeColoursTheFirstFrameAndAnUnknownOneIsToldNotFatal()
    {
        DesktopProcess.RequireDisplay();
        using (var dark = DesktopProcess.Start("--theme", "dark", "--screenshot", "dark.png", "--frames", "20"))
            Assert.Equal(((byte)0x2A, (byte)0x24, (byte)0x1E), Paper(dark, "dark.png"));

        // What it falls back to, System, follows this machine's desktop: only the start and the message are sure.
        using var unknown = DesktopProcess.Start("--theme", "sepia", "--screenshot", "shot.png", "--frames", "20");
        Assert.NotEqual(((byte)0x0A, (byte)0x0A, (byte)0x0A), Paper(unknown, "shot.png"));
        Assert.Contains("Option --theme takes light, dark, contrast or system, not 'sepia'", unknown.Output, StringComparison.Ordinal);
    }
}
