using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>The operating system's services: links through the system's opener, device facts, the user's language.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly Func<ProcessStartInfo, Task<int>?> _start;
    private readonly CultureInfo _uiCulture;
    private readonly string? _language;
    private readonly ConcurrentQueue<string> _failedOpens = new();

    /// <param name="language">The --language value, reported instead of the user's own.</param>
    /// <param name="start">Starts a process and answers its exit code to come, or null when it did not start (tests pass a recorder).</param>
    /// <param name="uiCulture">The user's interface culture (tests pass one).</param>
    public DesktopPlatform(string? language = null, Func<ProcessStartInfo, Task<int>?>? start = null, CultureInfo? uiCulture = null)
    {
        _language = string.IsNullOrWhiteSpace(language) ? null : language.Trim();
        _start = start ?? StartProcess;
        _uiCulture = uiCulture ?? CultureInfo.CurrentUICulture;
    }

    public string DeviceModel => $"{OsName} {RuntimeInformation.OSArchitecture}";

    public string DeviceType => "Desktop";

    public string AppVersion => Version;

    /// <summary>The version the project file gives the program (its one place).</summary>
    public static string Version { get; } = ReadVersion();

    public string SystemLanguage => _language ?? LanguageName(_uiCulture);

    /// <summary>The desktop's light or dark setting, followed while the game runs; none in tests.</summary>
    public DesktopColorScheme? ColorScheme { get; init; }

    /// <inheritdoc />
    public bool? SystemPrefersDark => ColorScheme?.PrefersDark;

    /// <summary>Hands an https or mailto link to the system's opener; any other link is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!TryAccept(url, out var uri))
        {
            Log.Error("Refused to open the link '{0}': only https and mailto links are opened", url ?? "(null)");
            return false;
        }
        var psi = OpenerFor(uri);
        try
        {
            if (_start(psi) is { } exit)
            {
                // The opener ends with a failure when it finds no program for the link; the frame loop hears of it.
                var link = uri.AbsoluteUri;
                exit.ContinueWith(t =>
                {
                    if (!t.IsCompletedSuccessfully || t.Result != 0) _failedOpens.Enqueue(link);
                }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                return true;
            }
            Log.Error("The system's opener did not start for '{0}'", uri.AbsoluteUri);
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Could not open '{0}': {1}", uri.AbsoluteUri, e.Message);
            return false;
        }
    }

    /// <inheritdoc />
    public string? TakeFailedOpen() => _failedOpens.TryDequeue(out var link) ? link : null;

    /// <summary>Puts a text on the clipboard through the window; false before the window is up.</summary>
    public bool CopyText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }

    /// <summary>Hands a file to the system's viewer: the opener program with the full path as its one argument.</summary>
    public bool OpenFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
        {
            Log.Error("Refused to open '{0}': there is no such file", path ?? "(null)");
            return false;
        }
        var full = Path.GetFullPath(path);
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo(full) { UseShellExecute = true };
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(full);
        }
        try
        {
            if (_start(psi) is not null) return true;
            Log.Error("The system's viewer did not start for '{0}'", full);
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Could not open '{0}': {1}", full, e.Message);
            return false;
        }
    }

    /// <summary>Whether a link may be opened: an absolute https or mailto link.</summary>
    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto) return false;
        if (parsed.Scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>How this system opens a link: the opener program with the link as its one argument, never through a shell.</summary>
    public static ProcessStartInfo OpenerFor(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }

    /// <summary>
    /// The English name of a culture's language ("French" for fr-CA). Chinese is told apart by script,
    /// as the game needs: "ChineseSimplified" or "ChineseTraditional". "" for the invariant culture.
    /// </summary>
    public static string LanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (string.IsNullOrEmpty(culture.Name)) return "";
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            // A named script decides (zh-Hans-HK is Simplified); otherwise Taiwan, Hong Kong and Macao write Traditional.
            var parts = culture.Name.Split('-', '_');
            bool Has(params string[] tags) => parts.Skip(1).Any(p => tags.Contains(p, StringComparer.OrdinalIgnoreCase));
            var traditional = Has("Hant", "CHT") || (!Has("Hans", "CHS") && Has("TW", "HK", "MO"));
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        var neutral = culture;
        while (!neutral.IsNeutralCulture && !string.IsNullOrEmpty(neutral.Parent.Name)) neutral = neutral.Parent;
        return neutral.EnglishName;
    }

    private static string OsName =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "Unknown";

    private static string ReadVersion()
    {
        var assembly = typeof(DesktopPlatform).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Drop the source revision the build appends after '+'.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static Task<int>? StartProcess(ProcessStartInfo psi)
    {
        var process = Process.Start(psi);
        // The shell may hand the link to a program already running, and then starts no process of its own.
        if (process is null) return psi.UseShellExecute ? Task.FromResult(0) : null;
        return ExitCodeOf(process);
    }

    private static async Task<int> ExitCodeOf(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
