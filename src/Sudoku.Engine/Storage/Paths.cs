namespace Sudoku.Engine;

/// <summary>The game's folders: per-user config (preferences) and data (files, log), and the bundled assets.</summary>
public static class Paths
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public string? Config;
        public string? Data;
        public string? Assets;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Folder name under the user's config and data folders.</summary>
    public const string AppFolderName = "sudoku-desktop";

    /// <summary>Where the preference file lives.</summary>
    public static string ConfigFolder => S.Config ??= DefaultConfig();

    /// <summary>The app's private data folder for its own files.</summary>
    public static string DataFolder => S.Data ??= DefaultData();

    /// <summary>The folder of bundled resources (assets/ beside the program).</summary>
    public static string AssetsFolder
    {
        get => S.Assets ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => S.Assets = value;
    }

    /// <summary>Puts both the config and the data folder under one directory (the --data-dir option).</summary>
    public static void UseDirectory(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var full = Path.GetFullPath(directory);
        S.Config = Path.Combine(full, "config");
        S.Data = Path.Combine(full, "data");
    }

    // A relaunch in a test finds its files where the run before left them.
    internal static void CarryInto(HostServices next)
    {
        var from = S;
        var to = next.Get<State>();
        to.Config = from.Config;
        to.Data = from.Data;
        to.Assets = from.Assets;
    }

    /// <summary>Back to the per-user defaults.</summary>
    public static void Reset()
    {
        S.Config = null;
        S.Data = null;
        S.Assets = null;
    }

    private static string DefaultConfig()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        // .NET maps ApplicationData to ~/.config on macOS too; the Mac keeps an app's files in Application Support.
        if (OperatingSystem.IsMacOS()) return MacApplicationSupport();
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".config"), AppFolderName);
    }

    private static string DefaultData()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS()) return MacApplicationSupport();
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".local", "share"), AppFolderName);
    }

    private static string MacApplicationSupport() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", AppFolderName);

    // XDG says relative values are to be ignored.
    private static bool IsAbsolute(string? p) => !string.IsNullOrEmpty(p) && Path.IsPathRooted(p);
}
