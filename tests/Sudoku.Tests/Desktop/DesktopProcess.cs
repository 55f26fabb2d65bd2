using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Sudoku.Engine;

namespace Sudoku.Tests.Desktop;

/// <summary>The built desktop program run as a child process with its own data folder; its output is kept for failure messages.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private readonly bool _ownsFolder;

    private DesktopProcess(Process process, string dataDir, bool ownsFolder)
    {
        _process = process;
        DataDir = dataDir;
        _ownsFolder = ownsFolder;
    }

    public string DataDir { get; }

    public int Id => _process.Id;

    public string LogPath => Path.Combine(DataDir, "data", "sudoku.log");

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>Fails the test at once, with the way out, when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        throw new Xunit.Sdk.XunitException(
            "No display: the window tests open a real window. Run them under a virtual display, for example " +
            "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test (or ./test.sh, which does so).");
    }

    /// <summary>Starts the program in a fresh folder, which is also its <c>--data-dir</c>, with the given arguments.</summary>
    public static DesktopProcess Start(params string[] args) => StartCore(null, null, args);

    /// <summary>Starts the program with <c>--data-dir</c> <paramref name="folder"/>, which the caller keeps and removes (a fresh one when null).</summary>
    public static DesktopProcess StartIn(string? folder, params string[] args) => StartCore(folder, null, args);

    /// <summary>The same as <see cref="Start(string[])"/>, after <paramref name="prepare"/> has put what the run needs into its fresh folder.</summary>
    public static DesktopProcess Start(Action<string>? prepare, params string[] args) => StartCore(null, prepare, args);

    private static DesktopProcess StartCore(string? folder, Action<string>? prepare, string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Sudoku.Desktop.dll");
        if (!File.Exists(program)) throw new FileNotFoundException("The desktop program is not built beside the tests.", program);
        var dataDir = folder ?? Path.Combine(Path.GetTempPath(), "sudoku-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        prepare?.Invoke(dataDir);

        var psi = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = dataDir,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        TestDisplay.Apply(psi);
        psi.ArgumentList.Add(program);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);

        var process = new Process { StartInfo = psi };
        var run = new DesktopProcess(process, dataDir, ownsFolder: folder is null);
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Runs the program without a data folder of its own (for runs that never get that far).</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunPlain(params string[] args) => RunPlain(null, args);

    /// <summary>As <see cref="RunPlain(string[])"/>, with these environment variables set for the child.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunPlain(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        TestDisplay.Apply(psi);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sudoku.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not exit.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>The log file's lines (empty while it does not exist yet).</summary>
    public string[] LogLines()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
    }

    /// <summary>Waits until a log line starts with the text; false when the program exited or the wait ran out first.</summary>
    public bool WaitForLogLine(string start, TimeSpan limit)
    {
        var watch = RealTimer.StartNew();
        while (watch.Elapsed < limit)
        {
            if (LogLines().Any(l => l.StartsWith(start, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return false;
            RealTimer.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the exit; null when the program is still running after the limit (it is then killed).</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (_process.WaitForExit(limit))
        {
            _process.WaitForExit(); // lets the output readers finish
            return _process.ExitCode;
        }
        _process.Kill(entireProcessTree: true);
        return null;
    }

    /// <summary>Waits for the exit; null when the program is still running after the limit (it keeps running).</summary>
    public int? WaitForExitOrNull(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return null;
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>The repository's root (the folder of Sudoku.slnx), found above the test's build folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sudoku.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Sudoku.slnx above " + AppContext.BaseDirectory);
    }

    // The same dotnet that runs the tests.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root))
        {
            var candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (File.Exists(candidate)) return candidate;
        }
        return "dotnet";
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does no harm.
        }
    }
}
