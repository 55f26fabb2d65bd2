/*
 * Two tests run the built program as a child process and judge it by its exit code, its output and
 * the folders it leaves; the third boots the game inside the test on a HeadlessHost. The
 * screenshot test needs a display, and does its checks on Linux alone.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Sudoku.Desktop;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>What the program says about itself, and screenshot runs kept away from the player's data.</summary>
public class DesktopIdentityTests
{
    [Fact]
    public void VersionPrintsTheProjectFilesVersion()
    {
        var project = XDocument.Load(Path.Combine(DesktopProcess.RepositoryRoot(), "src", "Sudoku.Desktop", "Sudoku.Desktop.csproj"));
        // Single fails when the project file has no Version element or more than one.
        var version = project.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        var (code, stdout, _) = DesktopProcess.RunPlain("--version");
        Assert.Equal(0, code);
        Assert.Equal($"Sudoku {version}", stdout.Trim());
    }

    [Fact]
    public void AScreenshotRunWithoutADataFolderLeavesTheUsersFoldersAlone()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // the per-user folders are moved through XDG variables
        var home = Path.Combine(Path.GetTempPath(), "sudoku-home-" + Guid.NewGuid().ToString("N"));
        // Creating this folder also creates home above it. It has to exist before the child is
        // given it as TMPDIR.
        var scratch = Path.Combine(home, "tmp");
        Directory.CreateDirectory(scratch);
        try
        {
            var shot = Path.Combine(home, "shot.png");
            // Moves the child's home, config, data and temporary folders below one throwaway
            // folder, where their contents can be inspected and then deleted together.
            var env = new Dictionary<string, string>
            {
                ["HOME"] = home,
                ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
                ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
                ["TMPDIR"] = scratch,
            };
            var (code, stdout, stderr) = DesktopProcess.RunPlain(env, "--screenshot", shot, "--frames", "3");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.True(File.Exists(shot), "no screenshot");
            // (The sound system may keep folders of its own there.)
            Assert.False(Directory.Exists(Path.Combine(home, "config", "sudoku-desktop")), "the user's config folder was used");
            Assert.False(Directory.Exists(Path.Combine(home, "data", "sudoku-desktop")), "the user's data folder was used");
            // The run's own folder is gone with it.
            Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(scratch), e => Path.GetFileName(e).StartsWith("sudoku", StringComparison.Ordinal));
            // It did run the game: the log went to stderr, ending with the quit path's save.
            Assert.Matches(new Regex(Regex.Escape(HostLoop.QuitLine)), stderr);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void TheDefaultScreenshotFrameCountOutlastsTheOpening()
    {
        using var host = new HeadlessHost(seed: 3);
        // Each headless frame lasts one HostLoop.FixedStep, so the default frame count is measured
        // in that loop's own steps.
        host.FrameSeconds = (float)HostLoop.FixedStep;
        host.Boot(Sudoku.GameEntry.Register, Sudoku.GameEntry.FirstScene);
        // A longer opening or a smaller default would leave the mask, a turning cell or a missing
        // selection for the assertions below to catch.
        host.Step(CommandLineOptions.DefaultScreenshotFrames);

        var screen = PlayScreen.Instance!;
        // The full 9 × 9 board.
        Assert.Equal(81, screen.CellItemList.Count);
        Assert.False(screen.MaskForWin!.Enabled, "the opening's mask is still over the board");
        Assert.DoesNotContain(screen.CellItemList, c => c.rotate);
        Assert.True(screen.SelectCell >= 0, "the opening selects the first cell when it ends");
    }
}
