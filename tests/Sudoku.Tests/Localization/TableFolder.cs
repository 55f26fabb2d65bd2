/*
 * Starts a headless host, points the static assets path at a temporary folder and writes an empty
 * configuration there, so a test only has to add its tables before the first text is looked up.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Tests.Engine.Services;

namespace Sudoku.Tests.Localization;

/// <summary>A fresh app whose assets folder is a temporary one that the test fills with tables.</summary>
internal sealed class TableFolder : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Read before the constructor changes the path, so Dispose can restore it.
    /// </summary>
    private readonly string _previousAssets = Paths.AssetsFolder;

    public TableFolder(string systemLanguage = "English")
    {
        Host = new HeadlessHost();
        Host.Platform.SystemLanguage = systemLanguage;
        Paths.AssetsFolder = _dir.Combine("assets");
        Config("{}");
    }

    public HeadlessHost Host { get; }

    /// <summary>Debug-log lines that start with the text.</summary>
    public string[] Notes(string start) => Host.LogLines.Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToArray();

    public string[] Errors => Host.Errors.ToArray();

    public void Config(string json) => _dir.Write("assets/LocalizationConfig.json", json);

    public void NoConfig() => File.Delete(_dir.Combine("assets", "LocalizationConfig.json"));

    public void Table(string language, string file, string json) => _dir.Write($"assets/Localization/{language}/{file}.json", json);

    public void Dispose()
    {
        // The host goes first, while its assets path still points at the folder; the folder itself
        // is released last.
        Host.Dispose();
        Paths.AssetsFolder = _previousAssets;
        _dir.Dispose();
    }
}
