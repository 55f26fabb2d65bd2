using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>Two starts on one data folder: the second never runs beside the first, and a crashed first never blocks it.</summary>
public class SecondStartTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sudoku-second-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static XDoTool Window(DesktopProcess run)
    {
        Assert.True(run.WaitForLogLine(HostLoop.FirstFrameLine, Limit), "the program never drew a frame\n" + run.Output);
        return XDoTool.Find(run.Id, TimeSpan.FromSeconds(10)) ?? throw new Xunit.Sdk.XunitException("no window of the program on the display");
    }

    private static void Close(DesktopProcess run)
    {
        Assert.True(X11CloseRequest.Send(run.Id));
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var watch = RealTimer.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10)) RealTimer.Sleep(100);
        return condition();
    }

    [Fact]
    public void ASecondStartBringsTheRunningWindowToTheFrontAndLeavesItsFolderAlone()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // focus is read the X11 way
        var folder = NewFolder();
        try
        {
            using var first = DesktopProcess.StartIn(folder);
            var firstWindow = Window(first);
            // Another window has the focus when the second start comes.
            using var other = DesktopProcess.Start();
            var otherWindow = Window(other);
            otherWindow.Focus();
            Assert.Equal(otherWindow.Window, XDoTool.Focused());
            var log = first.LogLines();

            using var second = DesktopProcess.StartIn(folder);
            var code = second.WaitForExit(Limit);

            Assert.True(code == 0, $"exit {code?.ToString() ?? "none (still running)"}\n{second.Output}");
            Assert.Contains(DesktopApp.RaisedLine, second.Output, StringComparison.Ordinal);
            Assert.True(first.WaitForLogLine(HostLoop.RaisedLine, Limit), "the running game never heard of the second start\n" + first.Output);
            Assert.True(WaitFor(() => XDoTool.Focused() == firstWindow.Window), $"the focus stayed on {XDoTool.Focused()}, not {firstWindow.Window}");
            // The second start opened no log of its own: the first's is whole, and nothing was moved aside.
            Assert.Equal(log, first.LogLines().Take(log.Length));
            Assert.False(File.Exists(Log.PreviousPath(first.LogPath)));
            Assert.False(first.HasExited);
            Close(other);
            Close(first);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AKilledRunLeavesNoLockThatBlocksTheNextStart()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // SIGKILL
        var folder = NewFolder();
        try
        {
            using (var crashed = DesktopProcess.StartIn(folder))
            {
                Window(crashed);
                crashed.Signal(9);
                Assert.NotNull(crashed.WaitForExit(Limit));
            }
            // What the killed run left: its lock file and its channel's socket file.
            Assert.True(File.Exists(Path.Combine(folder, "data", InstanceLock.LockFileName)));
            Assert.True(File.Exists(Path.Combine(folder, "data", InstanceLock.ChannelFileName)));
            // Its log says it drew a frame: the next run's wait for its own first frame must not read that line.
            File.Delete(Path.Combine(folder, "data", "sudoku.log"));

            using var next = DesktopProcess.StartIn(folder);
            Window(next);
            // It listens in its turn: a start after it is sent to its window.
            using (var third = DesktopProcess.StartIn(folder))
            {
                Assert.Equal(0, third.WaitForExit(Limit));
                Assert.Contains(DesktopApp.RaisedLine, third.Output, StringComparison.Ordinal);
            }
            Close(next);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderHeldByAGameThatDoesNotAnswerGivesAClearMessageAndAnError()
    {
        var folder = NewFolder();
        try
        {
            // Held as a running game holds it, by a process that never answers a second start.
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            using var held = new FileStream(Path.Combine(folder, "data", InstanceLock.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

            var (code, stdout, stderr) = DesktopProcess.RunPlain("--data-dir", folder);

            Assert.Equal(DesktopApp.AlreadyRunningExitCode, code);
            Assert.Contains("already running on the folder", stderr, StringComparison.Ordinal);
            Assert.Contains("another --data-dir", stderr, StringComparison.Ordinal);
            Assert.Empty(stdout);
            Assert.False(Directory.Exists(Path.Combine(folder, "config")));
            Assert.False(File.Exists(Path.Combine(folder, "data", DesktopApp.LogFileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
