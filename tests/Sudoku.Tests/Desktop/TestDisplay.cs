using System.Diagnostics;
using System.Reflection;
using Sudoku.Engine;
using Xunit.Sdk;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The X display of the test under way. Window tests run side by side, so each gets a virtual display of its
/// own (Xvfb, started when the test first asks for it and stopped when the test ends): focus, typed keys and
/// the keyboard layout of one test never reach another's window. Without Xvfb, or off Linux, every test uses
/// the display the run was given.
/// </summary>
internal static class TestDisplay
{
    // An AsyncLocal, set before each test, so the display follows the test into its tasks and threads.
    private static readonly AsyncLocal<Holder?> Ambient = new();

    /// <summary>The display name (":12") for the test's windows and X clients; null when there is none.</summary>
    public static string? Name => Ambient.Value?.Get() ?? Shared;

    private static string? Shared => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    // Servers still running when the test run ends (a test cut short) go with it.
    private static readonly HashSet<Process> Running = [];

    static TestDisplay() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        Process[] left;
        lock (Running) left = [.. Running];
        foreach (var server in left) Stop(server);
    };

    private static void Stop(Process server)
    {
        lock (Running) Running.Remove(server);
        try
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    /// <summary>Puts the test's display into a child's environment.</summary>
    public static void Apply(ProcessStartInfo psi)
    {
        ArgumentNullException.ThrowIfNull(psi);
        if (Name is { } name) psi.Environment["DISPLAY"] = name;
    }

    /// <summary>A display of its own for the calling flow until disposed (parts of one test played side by side).</summary>
    public static IDisposable Own()
    {
        var previous = Ambient.Value;
        var mine = new Holder();
        Ambient.Value = mine;
        return new Restore(previous, mine);
    }

    internal static void Begin() => Ambient.Value = new Holder();

    private sealed class Restore(Holder? previous, Holder mine) : IDisposable
    {
        public void Dispose()
        {
            mine.Dispose();
            if (Ambient.Value == mine) Ambient.Value = previous;
        }
    }

    internal static void End()
    {
        Ambient.Value?.Dispose();
        Ambient.Value = null;
    }

    private sealed class Holder : IDisposable
    {
        private readonly object _gate = new();
        private Process? _server;
        private string? _name;
        private bool _tried;

        public string? Get()
        {
            lock (_gate)
            {
                if (!_tried)
                {
                    _tried = true;
                    (_server, _name) = Start();
                }
                return _name;
            }
        }

        public void Dispose()
        {
            lock (_gate)
            {
                if (_server is null) return;
                Stop(_server);
                _server = null;
            }
        }
    }

    // Xvfb picks a free display number itself and writes it to the descriptor given (-displayfd 1: its stdout).
    private static (Process? Server, string? Name) Start()
    {
        if (!OperatingSystem.IsLinux() || Shared is null) return (null, null);
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process? server;
        try
        {
            server = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (null, null); // no Xvfb: the run's own display serves
        }
        if (server is null) return (null, null);
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            server.Kill(entireProcessTree: true);
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        lock (Running) Running.Add(server);
        return (server, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>Gives every test a display holder of its own, filled only if the test opens a window.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
internal sealed class OwnDisplayAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => TestDisplay.Begin();

    public override void After(MethodInfo methodUnderTest) => TestDisplay.End();
}
