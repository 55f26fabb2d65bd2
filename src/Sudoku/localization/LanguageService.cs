using System.Globalization;
using System.Text.Json;
using Sudoku.Engine;

namespace Language;

/// <summary>
/// The text tables of one language, chosen once from the system language: lookups by file and key,
/// with composite-format arguments; anything missing answers the caller's fallback.
/// </summary>
public sealed class LanguageService
{
    /// <summary>The configuration resource: a JSON object whose values name the languages.</summary>
    public const string ConfigPath = "LocalizationConfig";

    /// <summary>The folder holding one folder of tables per language.</summary>
    public const string TablesFolder = "Localization/";

    private const string DefaultMember = "Default";

    private static readonly HostLocal<LanguageService> Service = new();

    private readonly List<string> _fileName = new();
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _allDataByFile = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _allKeyDictionary = new(StringComparer.Ordinal);
    private readonly List<LanguageInfo> _languages = new() { LanguageInfo.English };
    private readonly List<string> _languageNames = new();
    private LanguageInfo _language = LanguageInfo.English;
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    // The culture whose number forms each table's language reads, by the tables' folder names.
    private static readonly Dictionary<string, string> CultureNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "en",
        ["French"] = "fr",
        ["German"] = "de",
        ["Spanish"] = "es",
        ["Italian"] = "it",
        ["Portuguese"] = "pt",
        ["Russian"] = "ru",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Chinese"] = "zh-Hans",
        ["Traditional"] = "zh-Hant",
    };

    private LanguageService()
    {
        var candidate = ReadConfig();
        var system = PhoneLanguage.Language;
        foreach (var language in _languages)
            if (string.Equals(language.Name, system, StringComparison.OrdinalIgnoreCase)) candidate = language;
        Language = candidate;
    }

    /// <summary>The service, created and loaded on first use.</summary>
    public static LanguageService Instance => Service.Value ??= new LanguageService();

    /// <summary>Names of the tables loaded for the current language, in load order.</summary>
    public IReadOnlyList<string> FileName => _fileName;

    /// <summary>Each loaded table by file name.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> AllDataByFile => _allDataByFile;

    /// <summary>Every key of every table; where files share a key, the first file's text.</summary>
    public IReadOnlyDictionary<string, string> AllKeyDictionary => _allKeyDictionary;

    /// <summary>English, then every language of the configuration in its order.</summary>
    public IReadOnlyList<LanguageInfo> Languages => _languages;

    /// <summary>
    /// The culture of the language in use, for numbers and the tables' formats: "8 819" in French, "8.819" in
    /// German, whatever the system's own culture is. The invariant culture for a language without one.
    /// </summary>
    public CultureInfo Culture => _culture;

    /// <summary>The configuration's language names in its order.</summary>
    public IReadOnlyList<string> LanguageNames => _languageNames;

    /// <summary>The current language; setting it reloads every table (an unknown language becomes English).</summary>
    public LanguageInfo Language
    {
        get => _language;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(value));
            if (HasLanguage(value))
            {
                _language = value;
            }
            else
            {
                Log.Error("Invalid Language " + value.Name);
                _language = LanguageInfo.English;
            }
            _culture = CultureOf(_language);
            Reload();
        }
    }

    /// <summary>English and every language the configuration lists, without loading any table (for messages about them).</summary>
    public static IReadOnlyList<string> ListedLanguageNames()
    {
        var names = new List<string> { LanguageInfo.English.Name };
        var config = Resources.LoadText(ConfigPath);
        if (config is null) return names;
        using var document = Parse(config.Text, ConfigPath);
        if (document is null) return names;
        foreach (var member in document.RootElement.EnumerateObject())
            if (member.Value.ValueKind == JsonValueKind.String && member.Value.GetString() is { Length: > 0 } name
                && !names.Contains(name, StringComparer.OrdinalIgnoreCase))
                names.Add(name);
        return names;
    }

    /// <summary>Drops the service; the next use creates and loads a new one.</summary>
    public static void RefreshLanguage() => Service.Value = null;

    /// <summary>Whether a language of that name is listed.</summary>
    public bool HasLanguage(LanguageInfo language)
    {
        ArgumentNullException.ThrowIfNull(language, nameof(language));
        return _languages.Contains(language);
    }

    /// <summary>
    /// The text of a key in one table, formatted with the arguments when there is at least one;
    /// the fallback when the table, the key or a usable format is missing.
    /// </summary>
    public string GetFromFile(string groupId, string key, string fallback, params object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(groupId, nameof(groupId));
        ArgumentNullException.ThrowIfNull(key, nameof(key));
        ArgumentNullException.ThrowIfNull(fallback, nameof(fallback));
        if (!_allDataByFile.TryGetValue(groupId, out var table))
        {
            Log.Debug("Localization File Not Found : " + groupId);
            return fallback;
        }
        if (!table.TryGetValue(key, out var text))
        {
            Log.Debug("Localization Key Not F : " + key);
            return fallback;
        }
        if (args is null || args.Length == 0) return text;
        try
        {
            return string.Format(_culture, text, args);
        }
        catch (FormatException)
        {
            // A stray brace or a placeholder beyond the arguments: the table is at fault, not the caller.
            Log.Error("Localization Format Invalid : " + groupId + " : " + key);
            return fallback;
        }
    }

    /// <summary>The text of a key formatted with one empty argument (so "{0}" vanishes), or "" when missing.</summary>
    public string GetTextFromFile(string groupId, string key) => GetFromFile(groupId, key, "", "");

    /// <summary>The unformatted text of a key from any table, or the fallback.</summary>
    public string GetStringByKey(string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(key, nameof(key));
        ArgumentNullException.ThrowIfNull(fallback, nameof(fallback));
        if (_allKeyDictionary.TryGetValue(key, out var text)) return text;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Localization Key Not Found {0} : {1} ", _language.Name, key));
        return fallback;
    }

    /// <summary>The same as <see cref="GetStringByKey"/>.</summary>
    public string GetValueByKey(string key, string fallback) => GetStringByKey(key, fallback);

    // Appends the configuration's languages; answers the default it names, English when it names none.
    private LanguageInfo ReadConfig()
    {
        var candidate = LanguageInfo.English;
        var config = Resources.LoadText(ConfigPath);
        if (config is null) return candidate;
        using var document = Parse(config.Text, ConfigPath);
        if (document is null) return candidate;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(member.Value.GetString()))
            {
                Log.Error("Localization config member " + member.Name + " names no language");
                continue;
            }
            var language = new LanguageInfo(member.Value.GetString()!);
            _languages.Add(language);
            _languageNames.Add(language.Name);
            if (member.Name == DefaultMember) candidate = language;
        }
        return candidate;
    }

    private static CultureInfo CultureOf(LanguageInfo language)
    {
        if (!CultureNames.TryGetValue(language.Name, out var name)) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            Log.Error("Localization culture {0} of {1} not found", name, language.Name);
            return CultureInfo.InvariantCulture;
        }
    }

    private void Reload()
    {
        _allKeyDictionary.Clear();
        _allDataByFile.Clear();
        _fileName.Clear();
        var files = Resources.LoadAllTexts(TablesFolder + _language.Name);
        if (files.Count == 0) Log.Error("Localization Files Not Found : " + _language.Name);
        foreach (var file in files) ReadFile(file);
    }

    private void ReadFile(TextAsset file)
    {
        // One string that is no text (an escaped lone surrogate) costs its own member, not the table.
        using var document = Parse(file.Text, TablesFolder + _language.Name + "/" + file.Name, checkStrings: false);
        if (document is null) return;
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        _fileName.Add(file.Name);
        _allDataByFile[file.Name] = table;
        var index = -1;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            index++;
            if (!TryRead(member, out var name, out var text))
            {
                Log.Error("Localization value not a text : " + file.Name + " : " + (name ?? "member " + index.ToString(CultureInfo.InvariantCulture)));
                continue;
            }
            // The first text of a key wins everywhere, so a file's own lookups and the global ones agree.
            table.TryAdd(name!, text!);
            if (!_allKeyDictionary.TryAdd(name!, text!))
                Log.Debug("Duplicate string : " + file.Name + " : " + name);
        }
    }

    // The member's name and text; false (with the name when that much is readable) for a value that is no
    // string or a name or string that is not valid text.
    private static bool TryRead(JsonProperty member, out string? name, out string? text)
    {
        name = text = null;
        try
        {
            name = member.Name;
            if (member.Value.ValueKind != JsonValueKind.String) return false;
            text = member.Value.GetString();
            return text is not null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // A JSON object whose texts can all be read, or null (logged) when the text is not one.
    private static JsonDocument? Parse(string text, string what, bool checkStrings = true)
    {
        var document = JsonText.ParseObject(text, out var error, checkStrings: checkStrings);
        if (document is null) Log.Error("Localization file " + what + (error == JsonText.NotAnObject ? " is not a JSON object" : " unreadable: " + error));
        return document;
    }
}
