using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Play;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The real program on a real file system that fills up, the log on it too: a small tmpfs, mounted for the
/// test (which needs the right to mount, as root in CI has; elsewhere it reports itself skipped).
/// </summary>
[RunsLong]
public class FullDiskTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const int SigTerm = 15;

    [SkippableFact]
    public void OnAFullDiskPlayGoesOnTheFailureIsLoggedOnceAndTheQuitSaysWhatWasNotSaved()
    {
        DesktopProcess.RequireDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "a small file system is mounted the Linux way");
        Assert.True(KillRig.HaveXdotool(), "xdotool is needed to play the window (scripts/install-deps.sh installs it)");
        using var disk = SmallDisk.Mount(4);
        Skip.If(disk.Problem is not null, $"no small file system could be mounted ({disk.Problem}); this test needs the right to mount one, as root has");

        // A long folder name puts long lines in the log (each names the file not saved), so the very first
        // failure needs new room for the log on the full disk.
        var folder = Path.Combine([disk.Path, .. Enumerable.Range(0, 11).Select(i => new string((char)('a' + i), 240))]);
        var solution = KillRig.SeedFolder(folder, 8, 4242);
        var rig = new KillRig(new KillRig.Dice(4242));
        using var run = DesktopProcess.StartIn(folder);
        Assert.True(run.WaitForLogLine(PlayScreen.ResumedLine, Limit), "the game was not resumed\n" + run.Output);
        var window = KillRig.FindWindow(run);
        var board = KillRig.ReadStore(folder).Game!.CurrentGrid!;
        RealTimer.Sleep(1200); // the opening spin

        disk.Fill();
        Assert.True(rig.PlayOne(window, WindowSize(run), board, solution));
        // The move's write fails, then two retries five seconds apart.
        RealTimer.Sleep(12_000);
        Assert.False(run.HasExited, "the game ended on the full disk\n" + run.Output);
        Assert.Single(Lines(run, "#### Preferences not saved: No space left on device"));
        Assert.Single(Lines(run, "#### Saving failed"));

        // Room again: the next retry catches up, and says so.
        disk.Free();
        Assert.True(WaitFor(() => Lines(run, "Preferences saved again").Length == 1), "no save after the disk was freed\n" + run.Output);
        var stored = KillRig.ReadStore(folder);
        Assert.True(stored.Problem is null, stored.Problem);
        Assert.Empty(rig.Missing(stored.Game!, rig.Now, age: 0));

        // Full once more at the quit: the clock has run since, so the quit has something to write, and cannot.
        disk.Fill();
        RealTimer.Sleep(2000);
        run.Signal(SigTerm);
        var code = run.WaitForExit(Limit);

        Assert.True(code == 1, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none (still running)"}\n{run.Output}");
        Assert.Single(Lines(run, "#### " + HostLoop.UnsavedQuitLine));
        Assert.Matches(@"#### The game could not be saved \(No space left on device[^)]*\)\. Play since \d\d:\d\d:\d\d \(the last save that worked\) is lost\.", run.Output);
    }

    private static string[] Lines(DesktopProcess run, string start) =>
        run.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToArray();

    private static bool WaitFor(Func<bool> condition)
    {
        var watch = RealTimer.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(15)) RealTimer.Sleep(100);
        return condition();
    }

    private static Vector2 WindowSize(DesktopProcess run)
    {
        // The program's output is read as it comes, which may be after its log file has the later lines.
        const string line = @"(?m)^Window (\d+)x(\d+), ";
        WaitFor(() => Regex.IsMatch(run.Output, line));
        var m = Regex.Match(run.Output, line);
        Assert.True(m.Success, "no window size in the output\n" + run.Output);
        return new Vector2(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>A tmpfs of a few megabytes under the temp folder, unmounted and removed on dispose.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly bool _mounted;

        private SmallDisk(string path, string? problem)
        {
            Path = path;
            Problem = problem;
            _mounted = problem is null;
        }

        public string Path { get; }

        /// <summary>Why it could not be mounted; null when it is.</summary>
        public string? Problem { get; }

        private string Filler => System.IO.Path.Combine(Path, "filler");

        public static SmallDisk Mount(int megabytes)
        {
            var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sudoku-full-disk-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0755", "sudoku-test", path);
            if (code == 0) return new SmallDisk(path, null);
            Directory.Delete(path);
            return new SmallDisk(path, $"mount said {code}: {output.Trim()}");
        }

        /// <summary>Takes every free byte, down to the last.</summary>
        public void Fill()
        {
            using var file = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            foreach (var size in new[] { 1 << 16, 1 << 12, 1 })
            {
                var chunk = new byte[size];
                try
                {
                    while (true) file.Write(chunk);
                }
                catch (IOException)
                {
                    // Full at this grain; on to a finer one.
                }
            }
        }

        public void Free() => File.Delete(Filler);

        public void Dispose()
        {
            if (!_mounted) return;
            if (Run("umount", Path).Code != 0) Run("umount", "-l", Path);
            try
            {
                Directory.Delete(Path);
            }
            catch (IOException)
            {
                // A temporary folder left behind does no harm.
            }
        }

        private static (int Code, string Output) Run(string program, params string[] args)
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            try
            {
                using var process = Process.Start(psi)!;
                var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
                process.WaitForExit();
                return (process.ExitCode, output);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                return (-1, e.Message);
            }
        }
    }
}
