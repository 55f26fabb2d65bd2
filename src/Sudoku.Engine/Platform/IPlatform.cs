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

    /// <summary>Hands a file the game wrote (a printed PDF) to the system's viewer; false when that failed.</summary>
    bool OpenFile(string path) => false;
}

/// <summary>A platform that opens nothing and records what it was asked, for tests.</summary>
public sealed class NullPlatform : IPlatform
{
    /// <summary>Links asked for, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        Opened.Add(url);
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
}
