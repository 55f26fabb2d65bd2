/*
 * Holds a built-in default for each overridable setting and replaces it only with a value that
 * passes its check. Load reads the file and passes the text to FromText, which parses it and has
 * Apply take the members over one at a time. An unreadable file, unsound text or unusable member
 * is logged, and the defaults it would have replaced stay. AppConfig keeps the loaded instance, so
 * later edits to the file do not reach it.
 */
using System.Text.Json;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The overridable part of the configuration, read once from "appconfig.json" in the config folder.</summary>
internal sealed class AppSettings
{
    public const string FileName = "appconfig.json";
    private const long MaxBytes = 64 * 1024;

    public string[] HttpGetTimeUrl { get; private set; } =
    [
        "https://www.wikipedia.org",
        "https://www.cloudflare.com",
        "https://www.debian.org",
        "http://time.sudoku-desktop.example/time",
    ];

    public float HttpGetTimeTimeout { get; private set; } = 5f;

    public string IosAppId { get; private set; } = "0000000000";
    public string WpAppId { get; private set; } = "9NSUDOKUDESKTOP";
    public string Email { get; private set; } = "support@sudoku-desktop.example";
    public string VideoAdAppId { get; private set; } = "5d0c0ffee0ddba11cafe0001";
    public string VideoAdPlacementId { get; private set; } = "rewarded_hint";
    public string VideoAdFullPlacementId { get; private set; } = "interstitial";
    public string PackageName { get; private set; } = "org.sudokudesktop.sudoku";
    public string MoreGameHost { get; private set; } = "https://games.sudoku-desktop.example";
    public string GooglePlayHost { get; private set; } = "https://play.google.com";
    public string AmazonHost { get; private set; } = "https://www.amazon.com";

    public static AppSettings Load()
    {
        var settings = new AppSettings();
        var path = Path.Combine(Paths.ConfigFolder, FileName);
        // A missing file is the normal case, so the defaults are used without a log entry.
        if (!File.Exists(path)) return settings;
        string text;
        try
        {
            text = ReadBounded(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Configuration {0} ignored: {1}", path, e.Message);
            return settings;
        }
        return FromText(text, path);
    }

    /// <summary>The settings a text gives: every default when it is not a sound JSON object, else each usable member.</summary>
    internal static AppSettings FromText(string text, string what = FileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var settings = new AppSettings();
        // The document is disposed on return, so Apply must copy out strings and numbers and never
        // keep a JsonElement.
        using var doc = JsonText.ParseObject(text, out var error);
        if (doc is null)
        {
            Log.Error("Configuration {0} ignored: {1}", what, error);
            return settings;
        }
        settings.Apply(doc.RootElement, what);
        return settings;
    }

    private static string ReadBounded(string path)
    {
        // A null result is treated as an empty file.
        var bytes = BoundedFile.Read(path, MaxBytes) ?? [];
        // GetString does not strip a byte order mark; it would stay as U+FEFF before the JSON,
        // which the grammar does not allow. For EF BB BF 7B 7D, bom is 3 and the last two bytes
        // decode to "{}".
        var bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return new System.Text.UTF8Encoding(false).GetString(bytes, bom, bytes.Length - bom);
    }

    /// <summary>
    /// Members are judged independently, so one bad value does not block the rest. Names match
    /// case-sensitively, and unknown ones are ignored without a log entry.
    /// </summary>
    private void Apply(JsonElement root, string path)
    {
        if (root.TryGetProperty("HttpGetTimeUrl", out var urls))
        {
            // GetString throws on numbers or objects, so such entries become null, which
            // IsWebAddress rejects. The list is replaced whole or not at all: three addresses, or
            // four with one bad, keep all the defaults.
            var list = urls.ValueKind == JsonValueKind.Array ? urls.EnumerateArray().Select(u => u.ValueKind == JsonValueKind.String ? u.GetString() : null).ToList() : null;
            if (list is { Count: 4 } && list.All(IsWebAddress)) HttpGetTimeUrl = list.ToArray()!;
            else Log.Error("Configuration {0}: HttpGetTimeUrl needs four http or https addresses", path);
        }
        // The kind is tested first because TryGetSingle throws on anything but a number. Both 0.05
        // and a quoted "5" keep the current value.
        if (root.TryGetProperty("HttpGetTimeTimeout", out var timeout))
        {
            // Short for tests against local servers; never so long that a check hangs for minutes.
            if (timeout.ValueKind == JsonValueKind.Number && timeout.TryGetSingle(out var seconds) && seconds is >= 0.1f and <= 60f) HttpGetTimeTimeout = seconds;
            else Log.Error("Configuration {0}: HttpGetTimeTimeout needs a number of seconds from 0.1 to 60", path);
        }
        IosAppId = Text(root, "IOS_APP_ID", IosAppId, path);
        WpAppId = Text(root, "WP_APP_ID", WpAppId, path);
        Email = Text(root, "Email", Email, path, v => v.Count(c => c == '@') == 1 && !v.Any(char.IsWhiteSpace));
        VideoAdAppId = Text(root, "VideoAdAppId", VideoAdAppId, path);
        VideoAdPlacementId = Text(root, "VideoAdPlacementId", VideoAdPlacementId, path);
        VideoAdFullPlacementId = Text(root, "VideoAdFullPlacementId", VideoAdFullPlacementId, path);
        PackageName = Text(root, "PackageName", PackageName, path);
        // Callers append paths that start with a slash, as AppConfig does for the stores, so a
        // trailing one would be doubled.
        MoreGameHost = Text(root, "MoreGameHost", MoreGameHost, path, IsWebAddress).TrimEnd('/');
        GooglePlayHost = Text(root, "GooglePlayHost", GooglePlayHost, path, IsHttps).TrimEnd('/');
        AmazonHost = Text(root, "AmazonHost", AmazonHost, path, IsHttps).TrimEnd('/');
    }

    /// <summary>
    /// An absent member returns the fallback silently; a present one that is null, blank, not a
    /// string or refused by the check is also logged. The check only ever sees non-blank text.
    /// </summary>
    private static string Text(JsonElement root, string name, string fallback, string path, Func<string, bool>? valid = null)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (!string.IsNullOrWhiteSpace(text) && (valid is null || valid(text))) return text;
        Log.Error("Configuration {0}: {1} has an unusable value", path, name);
        return fallback;
    }

    // No user part: "https://store.example@elsewhere.example" reads as one host and goes to another.
    private static bool IsWebAddress(string? s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !HasUserPart(s!);

    // The parsed address drops an empty user part ("https://@host"), so the text itself is read.
    private static bool HasUserPart(string address)
    {
        var start = address.IndexOf("://", StringComparison.Ordinal);
        var authority = start < 0 ? address : address[(start + 3)..];
        // Only the part before the first delimiter is searched, as an @ in a path or query is
        // harmless. After the scheme, "h/x@y" gives end 1 and searches "h": false; "u@h/x" gives
        // end 3 and searches "u@h": true.
        var end = authority.IndexOfAny(['/', '?', '#', '\\']);
        return (end < 0 ? authority : authority[..end]).Contains('@', StringComparison.Ordinal);
    }

    /// <summary>
    /// IsWebAddress runs first, so the Uri constructor only gets text that has already parsed.
    /// </summary>
    private static bool IsHttps(string? s) => IsWebAddress(s) && new Uri(s!).Scheme == Uri.UriSchemeHttps;
}
