namespace Sudoku.Engine;

/// <summary>The game's folders: per-user config (preferences) and data (files, log), and the bundled assets.</summary>
public static class Paths
{
    /// <summary>Folder name under the user's config and data folders.</summary>
    public const string AppFolderName = "sudoku-desktop";

    private static string? _config;
    private static string? _data;
    private static string? _assets;

    /// <summary>Where the preference file lives.</summary>
    public static string ConfigFolder => _config ??= DefaultConfig();

    /// <summary>The app's private data folder for its own files.</summary>
    public static string DataFolder => _data ??= DefaultData();

    /// <summary>The folder of bundled resources (assets/ beside the program).</summary>
    public static string AssetsFolder
    {
        get => _assets ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _assets = value;
    }

    /// <summary>Puts both the config and the data folder under one directory (the --data-dir option).</summary>
    public static void UseDirectory(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var full = Path.GetFullPath(directory);
        _config = Path.Combine(full, "config");
        _data = Path.Combine(full, "data");
    }

    /// <summary>Back to the per-user defaults.</summary>
    public static void Reset()
    {
        _config = null;
        _data = null;
        _assets = null;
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
