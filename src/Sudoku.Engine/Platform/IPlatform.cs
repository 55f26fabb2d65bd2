namespace Sudoku.Engine;

/// <summary>What the operating system offers the game.</summary>
public interface IPlatform
{
    /// <summary>Hands a link to the system's opener; false when that failed.</summary>
    bool OpenUrl(string url);

    /// <summary>The device model, e.g. "Linux x64"; never a user's or host's name.</summary>
    string DeviceModel { get; }

    /// <summary>The operating system as a short text, e.g. "Linux"; never a user's or host's name.</summary>
    string OperatingSystemName => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The device type, "Desktop" here.</summary>
    string DeviceType { get; }

    /// <summary>The app's version.</summary>
    string AppVersion { get; }

    /// <summary>The name of the user's interface language in English ("French"), or "" when unknown.</summary>
    string SystemLanguage { get; }

    /// <summary>Puts a text on the system's clipboard; false when there is none to reach.</summary>
    bool CopyText(string text) => false;

    /// <summary>
    /// A link the opener took but then could not open (it ended with a failure, as when no browser is set up),
    /// each once; null when there is none. Asked once a frame.
    /// </summary>
    string? TakeFailedOpen() => null;
    /// <summary>Hands a file the game wrote (a printed PDF) to the system's viewer; false when that failed.</summary>
    bool OpenFile(string path) => false;

    /// <summary>The desktop's colour scheme: true when it asks apps for dark, false for light, null when it says
    /// nothing or cannot be read. Any thread may change it; the platform wakes the window when it does.</summary>
    bool? SystemPrefersDark => null;
}

/// <summary>A platform that opens nothing and records what it was asked, for tests.</summary>
public sealed class NullPlatform : IPlatform
{
    /// <summary>Links asked for, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Whether the system's opener works; a test turns it off to play a machine without a browser.</summary>
    public bool CanOpen { get; set; } = true;

    /// <summary>Texts put on the clipboard, in order.</summary>
    public List<string> Copied { get; } = new();

    /// <summary>The opener starts, then fails: a machine whose opener finds no program for the link.</summary>
    public bool OpenerFails { get; set; }

    private readonly Queue<string> _failed = new();

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        if (CanOpen && OpenerFails) _failed.Enqueue(url);
        return CanOpen;
    }

    /// <inheritdoc />
    public string? TakeFailedOpen() => _failed.TryDequeue(out var url) ? url : null;

    /// <inheritdoc />
    public bool CopyText(string text)
    {
        Copied.Add(text);
        return true;
    }

    /// <summary>Files asked to be shown, in order.</summary>
    public List<string> OpenedFiles { get; } = new();

    /// <inheritdoc />
    public bool OpenFile(string path)
    {
        OpenedFiles.Add(path);
        return true;
    }

    /// <inheritdoc />
    public string DeviceModel { get; set; } = "Test";

    /// <inheritdoc />
    public string DeviceType { get; set; } = "Desktop";

    /// <inheritdoc />
    public string AppVersion { get; set; } = "1.0.0";

    /// <inheritdoc />
    public string SystemLanguage { get; set; } = "English";

    /// <inheritdoc />
    public bool? SystemPrefersDark { get; set; }
}
