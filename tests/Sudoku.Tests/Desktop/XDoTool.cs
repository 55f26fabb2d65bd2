using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Engine;

namespace Sudoku.Tests.Desktop;

/// <summary>Moves, resizes and types into a program's window on the X display through xdotool.</summary>
internal sealed class XDoTool
{
    private XDoTool(string window) => Window = window;

    public string Window { get; }

    /// <summary>The window of the process, waiting for it to appear; null when it never does.</summary>
    public static XDoTool? Find(int pid, TimeSpan limit)
    {
        var watch = RealTimer.StartNew();
        // A search that finds nothing, or exits with an error, is tried again after 100 ms. A
        // limit of zero makes no attempt and gives null.
        while (watch.Elapsed < limit)
        {
            var (code, output) = Run("search", "--pid", pid.ToString(CultureInfo.InvariantCulture));
            // The search prints one window id per line, and the first is taken.
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return new XDoTool(id);
            RealTimer.Sleep(100);
        }
        return null;
    }

    /// <summary>The size of the whole X screen.</summary>
    public static (int Width, int Height) DisplaySize()
    {
        var (code, output) = Run("getdisplaygeometry");
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (code != 0 || parts.Length < 2) throw new InvalidOperationException("xdotool getdisplaygeometry failed: " + output);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Gives the window the keyboard focus and waits until it has it.</summary>
    public void Focus() => Check("windowfocus", "--sync", Window);

    /// <summary>The window that has the keyboard focus now.</summary>
    public static string Focused()
    {
        var (code, output) = Run("getwindowfocus");
        if (code != 0) throw new InvalidOperationException("xdotool getwindowfocus failed: " + output);
        return output.Trim();
    }

    /// <summary>
    /// Returns once xdotool has exited, which does not prove that the window has arrived; use
    /// WaitFor for that.
    /// </summary>
    public void Move(int x, int y) => Check("windowmove", Window, Num(x), Num(y));

    public void Resize(int width, int height) => Check("windowsize", Window, Num(width), Num(height));

    /// <summary>Focuses the window and types a key (X's name for it, e.g. F11).</summary>
    public void Key(string key)
    {
        // --sync holds xdotool until the window has the focus. Without it the key could go to
        // whichever window had the focus before, since the next command names no window.
        Check("windowfocus", "--sync", Window);
        Check("key", key);
    }

    /// <summary>Clicks the left button at a point of the window, in its own pixels, held as a hand holds it.</summary>
    /// <remarks>A press and release within one poll of the window would leave no trace in its button state.</remarks>
    public void Click(int x, int y)
    {
        Check("windowfocus", "--sync", Window);
        Check("mousemove", "--window", Window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (code, output) = Run("getwindowgeometry", Window);
        if (code != 0) throw new InvalidOperationException("xdotool getwindowgeometry failed: " + output);
        // A position may be negative when the window lies partly off the screen, so a minus sign
        // is accepted here but not in the size. "Position: -8,30" gives X = -8 and Y = 30.
        var at = Regex.Match(output, @"Position: (-?\d+),(-?\d+)");
        var size = Regex.Match(output, @"Geometry: (\d+)x(\d+)");
        return (int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture),
            int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Waits until the window's geometry passes the test; the last geometry seen comes back either way.</summary>
    public (bool Reached, (int X, int Y, int Width, int Height) Last) WaitFor(Func<(int X, int Y, int Width, int Height), bool> test, TimeSpan limit)
    {
        var watch = RealTimer.StartNew();
        var last = Geometry();
        // The geometry is measured at least once, even with a zero limit. The test runs again on
        // the last value for the result, so it must have no side effects.
        while (!test(last) && watch.Elapsed < limit)
        {
            RealTimer.Sleep(100);
            last = Geometry();
        }
        return (test(last), last);
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws with the full command and its output on a nonzero exit code, so a failed step ends
    /// the test where it happened.
    /// </summary>
    private static void Check(params string[] args)
    {
        var (code, output) = Run(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        TestDisplay.Apply(psi);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
