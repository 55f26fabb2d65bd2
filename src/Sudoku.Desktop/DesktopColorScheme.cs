using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// The desktop's light or dark preference, read away from the main thread and followed while the game runs. On
/// Linux the XDG desktop portal's appearance setting, with its change signal watched through gdbus, or else
/// GNOME's setting through gsettings (whose monitor also tells of changes); on Windows the registry's
/// AppsUseLightTheme and on macOS AppleInterfaceStyle, each looked at once a second. Only fixed programs with fixed
/// arguments are started, never through a shell. A change wakes the window; nothing readable means no preference.
/// </summary>
internal sealed partial class DesktopColorScheme : IDisposable
{
    private const string PortalDestination = "org.freedesktop.portal.Desktop";
    private const string PortalPath = "/org/freedesktop/portal/desktop";
    private const string AppearanceNamespace = "org.freedesktop.appearance";
    private const string ColorSchemeKey = "color-scheme";
    private const int PollMilliseconds = 1000;
    private const int ReadTimeoutMilliseconds = 2000;
    private const string WatcherSeconds = "60";

    private readonly IReadOnlyDictionary<string, string>? _environment;
    private readonly Action _wake;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private Process? _monitor;
    private int _value = Unknown;

    private const int Unknown = 0;
    private const int Dark = 1;
    private const int Light = 2;

    /// <param name="wake">Called on the watching thread after the preference changed.</param>
    /// <param name="environment">Variables for the programs asked (tests point them at a bus of their own).</param>
    public DesktopColorScheme(Action wake, IReadOnlyDictionary<string, string>? environment = null)
    {
        _wake = wake ?? throw new ArgumentNullException(nameof(wake));
        _environment = environment;
    }

    /// <summary>True for dark, false for light, null when the desktop says nothing (or has not been read yet).</summary>
    public bool? PrefersDark => Volatile.Read(ref _value) switch { Dark => true, Light => false, _ => null };

    /// <summary>Starts watching on a background thread; the first answer comes as soon as the system gives it.</summary>
    public void Start()
    {
        var thread = new Thread(Watch) { IsBackground = true, Name = "Colour scheme" };
        thread.Start();
    }

    /// <summary>Reads once and waits for the first answer (a screenshot run draws its first frame in the right colours).</summary>
    public void ReadNow() => Set(ReadOnce());

    private void Watch()
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) WatchFreedesktop();
            else if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) Poll();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Colours are never worth a crash: the last answer stays.
            Log.Debug("The desktop's colour scheme is no longer followed: " + e.Message);
        }
    }

    private bool? ReadOnce()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return ReadPortal(out var portal) ? portal : ReadGsettings();
        if (OperatingSystem.IsWindows()) return ReadRegistry();
        if (OperatingSystem.IsMacOS()) return ReadMacDefaults();
        return null;
    }

    private void WatchFreedesktop()
    {
        if (ReadPortal(out var portal))
        {
            Set(portal);
            Follow("gdbus", ["monitor", "--session", "--dest", PortalDestination, "--object-path", PortalPath], ParsePortalSignal,
                () => ReadPortal(out var now) ? now : PrefersDark);
            return;
        }
        if (Run("gsettings", ["get", "org.gnome.desktop.interface", ColorSchemeKey]) is not { } text) return;
        Set(ParseGsettings(text));
        Follow("gsettings", ["monitor", "org.gnome.desktop.interface", ColorSchemeKey], line =>
            line.StartsWith(ColorSchemeKey + ":", StringComparison.Ordinal) ? (true, ParseGsettings(line[(ColorSchemeKey.Length + 1)..])) : (false, null),
            ReadGsettings);
    }

    private void Poll()
    {
        while (!_stop.IsCancellationRequested)
        {
            Set(ReadOnce());
            if (_stop.Token.WaitHandle.WaitOne(PollMilliseconds)) return;
        }
    }

    // ReadOne is the portal's current call; Read is what portals before version 2 offer.
    private bool ReadPortal(out bool? prefersDark)
    {
        prefersDark = null;
        foreach (var method in new[] { "ReadOne", "Read" })
        {
            var text = Run("gdbus", ["call", "--session", "--timeout", "2", "--dest", PortalDestination, "--object-path", PortalPath,
                "--method", "org.freedesktop.portal.Settings." + method, AppearanceNamespace, ColorSchemeKey]);
            if (text is not null && TryParsePortalValue(text, out prefersDark)) return true;
        }
        return false;
    }

    private bool? ReadGsettings() => Run("gsettings", ["get", "org.gnome.desktop.interface", ColorSchemeKey]) is { } text ? ParseGsettings(text) : null;

    private bool? ReadMacDefaults()
    {
        // The key exists only in dark mode: "does not exist" is light.
        return ParseMacDefaults(Run("defaults", ["read", "-g", "AppleInterfaceStyle"]));
    }

    private static bool? ReadRegistry()
    {
        if (!OperatingSystem.IsWindows()) return null;
        using var key = Microsoft.Win32.Registry.CurrentUser.OpenSubKey(@"Software\Microsoft\Windows\CurrentVersion\Themes\Personalize");
        return ParseRegistry(key?.GetValue("AppsUseLightTheme"));
    }

    /// <summary>The portal's answer to Read or ReadOne, "(&lt;uint32 1&gt;,)": 1 dark, 2 light, 0 or another no preference
    /// (null); false when the text holds no value.</summary>
    internal static bool TryParsePortalValue(string text, out bool? prefersDark)
    {
        var m = PortalNumber().Match(text);
        prefersDark = m.Success ? Scheme(m.Groups[1].Value) : null;
        return m.Success;
    }

    /// <summary>One line of "gdbus monitor": whether it is the colour scheme's change signal, and the new value.</summary>
    internal static (bool Relevant, bool? Value) ParsePortalSignal(string line)
    {
        if (!line.Contains("SettingChanged", StringComparison.Ordinal)
            || !line.Contains($"'{AppearanceNamespace}', '{ColorSchemeKey}'", StringComparison.Ordinal)) return (false, null);
        return PortalNumber().Match(line) is { Success: true } m ? (true, Scheme(m.Groups[1].Value)) : (false, null);
    }

    /// <summary>GNOME's value, "'prefer-dark'", "'prefer-light'" or "'default'" (no preference).</summary>
    internal static bool? ParseGsettings(string text) => text.Trim().Trim('\'') switch
    {
        "prefer-dark" => true,
        "prefer-light" => false,
        _ => null,
    };

    /// <summary>What "defaults read -g AppleInterfaceStyle" printed: "Dark" in dark mode; nothing (the key missing) is light.</summary>
    internal static bool? ParseMacDefaults(string? text) => text is null ? false : string.Equals(text.Trim(), "Dark", StringComparison.OrdinalIgnoreCase);

    /// <summary>The registry's AppsUseLightTheme: 0 dark, 1 light; absent or another type is no preference.</summary>
    internal static bool? ParseRegistry(object? value) => value switch
    {
        int i => i == 0,
        _ => null,
    };

    private static bool? Scheme(string number) =>
        uint.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n switch { 1 => true, 2 => false, _ => null } : null;

    [GeneratedRegex(@"uint32 (\d+)")]
    private static partial Regex PortalNumber();

    private void Set(bool? prefersDark)
    {
        var value = prefersDark switch { true => Dark, false => Light, null => Unknown };
        if (Interlocked.Exchange(ref _value, value) != value) _wake();
    }

    // A watcher runs under timeout(1) for a minute at a time and is then started again, so one left behind by a
    // game that was killed ends by itself soon after. The value is read again each time the watcher is up, so a
    // change between two watchers is not lost.
    private void Follow(string program, string[] args, Func<string, (bool Relevant, bool? Value)> parse, Func<bool?> read)
    {
        var failures = 0;
        while (!_stop.IsCancellationRequested && failures < 3)
        {
            if (FollowOnce(program, args, parse, read)) failures = 0;
            else if (_stop.Token.WaitHandle.WaitOne(PollMilliseconds * 5)) return;
            else failures++;
        }
    }

    // False when the watcher could not start or ended at once.
    private bool FollowOnce(string program, string[] args, Func<string, (bool Relevant, bool? Value)> parse, Func<bool?> read)
    {
        using var process = StartProgram("timeout", [WatcherSeconds, program, .. args]) ?? StartProgram(program, args);
        if (process is null) return false;
        // Its complaints are nobody's business, but the pipe must not fill.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        lock (_gate)
        {
            if (_stop.IsCancellationRequested)
            {
                Kill(process);
                return true;
            }
            _monitor = process;
        }
        Set(read());
        // The watcher takes a moment to listen; a change in that moment is caught by reading again soon after.
        _ = Task.Delay(1000, _stop.Token).ContinueWith(_ => Set(read()), _stop.Token, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _ = Task.Delay(5000, _stop.Token).ContinueWith(_ => Set(read()), _stop.Token, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        var lines = 0;
        while (!_stop.IsCancellationRequested && process.StandardOutput.ReadLine() is { } line)
        {
            lines++;
            var (relevant, value) = parse(line);
            if (relevant) Set(value);
        }
        // gdbus says who owns the name as it starts; a watcher that said nothing and ended did not work.
        return process.WaitForExit(ReadTimeoutMilliseconds) && (lines > 0 || process.ExitCode == 124);
    }

    // A program's output, or null when it could not start, failed or took too long.
    private string? Run(string program, string[] args)
    {
        using var process = StartProgram(program, args);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ReadTimeoutMilliseconds))
        {
            Kill(process);
            return null;
        }
        output.Wait(ReadTimeoutMilliseconds);
        errors.Wait(ReadTimeoutMilliseconds);
        return process.ExitCode == 0 && output.IsCompletedSuccessfully ? output.Result : null;
    }

    // Every stream of the child is a pipe of ours: a watcher left behind by a killed game must not hold the
    // streams the game was given (whoever started it would wait on them). Such a watcher ends with the session,
    // or at the next change it tries to tell.
    private Process? StartProgram(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (_environment is not null)
            foreach (var (k, v) in _environment) psi.Environment[k] = v;
        try
        {
            return Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }

    /// <summary>Stops watching and ends the watcher program it started.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stop.Cancel();
            if (_monitor is { } m) Kill(m);
            _monitor = null;
        }
    }
}
