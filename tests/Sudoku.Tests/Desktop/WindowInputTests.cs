using System.Diagnostics;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Play;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>Keys typed into the real window, as a quick player or another keyboard layout sends them.</summary>
[RunsLong]
public class WindowInputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // A saved game with every cell open, so every note is taken and every digit typed in notes mode acts.
    internal static DesktopProcess StartOnAnOpenBoard(out string window, out System.Numerics.Vector2 size, params string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sudoku-keys-" + Guid.NewGuid().ToString("N"));
        KillRig.SeedFolder(folder, 81, 5);
        var run = DesktopProcess.StartIn(folder, args);
        var watch = RealTimer.StartNew();
        string[] lines = [];
        while (watch.Elapsed < Limit && !run.HasExited && !(lines = run.LogLines()).Any(l => l.StartsWith(PlayScreen.ResumedLine, StringComparison.Ordinal)))
            RealTimer.Sleep(50);
        Assert.True(lines.Any(l => l.StartsWith(PlayScreen.ResumedLine, StringComparison.Ordinal)), "the saved game never came back\n" + run.Output);
        window = KillRig.FindWindow(run);
        size = DurabilityTests.WindowSize(lines);
        // The opening spins the digits in under a mask.
        RealTimer.Sleep(1200);
        return run;
    }

    [Fact]
    public void ThirtyKeysTypedSixteenMillisecondsApartAllActInOrderOnTheirCells()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux() || !KillRig.HaveXdotool()) return; // typed the X11 way
        using var run = StartOnAnOpenBoard(out var window, out var size);
        KillRig.Click(window, size, 10);
        Run("windowfocus", "--sync", window);
        Run("key", "n");
        RealTimer.Sleep(300);

        // Notes: a digit typed twice in a row takes its note out again, so a lost, doubled or misplaced key shows.
        string[] keys =
        [
            "3", "Right", "5", "5", "7", "Right", "Down", "2", "Left", "9", "9", "4", "Up", "Right", "1",
            "KP_6", "Right", "8", "8", "Down", "Left", "3", "2", "Right", "Right", "6", "Up", "4", "4", "5",
        ];
        var expected = new Dictionary<int, SortedSet<int>>();
        var cell = 10;
        foreach (var key in keys)
        {
            switch (key)
            {
                case "Right": cell++; break;
                case "Left": cell--; break;
                case "Up": cell -= 9; break;
                case "Down": cell += 9; break;
                default:
                    var digit = key[^1] - '0';
                    var notes = expected.TryGetValue(cell, out var n) ? n : expected[cell] = new SortedSet<int>();
                    if (!notes.Remove(digit)) notes.Add(digit);
                    break;
            }
        }
        Run(["key", "--delay", "16", .. keys]);
        QuitAndCheckNotes(run, i => expected.TryGetValue(i, out var n) ? string.Concat(n) : "");
    }

    /// <summary>Quits once the last change has reached the disk, then checks every cell's stored notes, digits in order.</summary>
    internal static void QuitAndCheckNotes(DesktopProcess run, Func<int, string> expected)
    {
        // A change reaches the disk within about a second.
        RealTimer.Sleep(2000);
        Run("key", "ctrl+q");
        Assert.True(run.WaitForExit(Limit) == 0, run.Output);

        var stored = KillRig.ReadStore(run.DataDir);
        Assert.True(stored.Problem is null, stored.Problem);
        var tips = stored.Game!.TipsList;
        for (var i = 0; i < 81; i++)
        {
            var want = expected(i);
            var got = tips.TryGetValue(i, out var t) ? string.Concat(t.Order()) : "";
            Assert.True(want == got, $"cell {i}: notes '{got}', expected '{want}'\n{run.Output}");
        }
    }

    [Fact]
    public void OnAFrenchKeyboardShortcutsFollowTheLabelNotThePlace()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux() || !KillRig.HaveXdotool()) return; // typed the X11 way
        Assert.True(Setxkbmap("fr"), "setxkbmap is needed to switch the layout (scripts/install-deps.sh installs it)");
        try
        {
            using var run = DesktopProcess.Start();
            Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);
            var window = XDoTool.Find(run.Id, Limit) ?? throw new Xunit.Sdk.XunitException("no window of the program");
            RealTimer.Sleep(1500);

            // xdotool types by label: Ctrl+A is the key where a US keyboard has Q, which must not quit.
            window.Key("ctrl+a");
            Assert.Null(run.WaitForExitOrNull(TimeSpan.FromSeconds(2)));
            window.Key("ctrl+q");
            var code = run.WaitForExit(TimeSpan.FromSeconds(10));
            Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
            Assert.Single(run.LogLines(), l => l == $"{HostLoop.QuitLine} (the game quit)");
        }
        finally
        {
            Setxkbmap("us");
        }
    }

    private static bool Setxkbmap(string layout)
    {
        try
        {
            var psi = new ProcessStartInfo("setxkbmap", layout) { UseShellExecute = false, RedirectStandardError = true };
            TestDisplay.Apply(psi);
            using var process = Process.Start(psi)!;
            process.WaitForExit(10_000);
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void Run(params string[] args)
    {
        var (code, output) = KillRig.Xdotool(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }
}
