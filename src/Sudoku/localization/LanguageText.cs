using Sudoku.Engine;

namespace Language;

/// <summary>
/// Fills the text of its element from a table when it shows, unless code has set it; a missing key
/// leaves the template's own text.
/// </summary>
public sealed class LanguageText : Component
{
    private object?[]? param;
    private Text? lb;
    private bool issetText;

    /// <summary>Kept with the template; the language always follows the service.</summary>
    public string Language { get; set; } = "";

    /// <summary>The table (file) the key belongs to, usually "UI".</summary>
    public string File { get; set; } = "";

    /// <summary>The key of the text.</summary>
    public string Key { get; set; } = "";

    /// <summary>Kept with the template; the text itself lives in the element's <see cref="Text"/>.</summary>
    public string Value { get; set; } = "";

    /// <summary>The service the text came from, once it has been looked up.</summary>
    public LanguageService? Localization { get; private set; }

    /// <summary>The arguments of the last <see cref="SetText"/>, if any.</summary>
    public IReadOnlyList<object?> Arguments => param ?? [];

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (issetText) return;
        var label = Label();
        Localization = LanguageService.Instance;
        if (File.Length > 0 && Key.Length > 0)
            label.Value = Localization.GetFromFile(File, Key, label.Value);
    }

    /// <summary>Sets the element's text from a table and answers it; later showings keep it.</summary>
    public string SetText(string file, string key, params object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(file, nameof(file));
        ArgumentNullException.ThrowIfNull(key, nameof(key));
        File = file;
        Key = key;
        param = args;
        var label = Label();
        Localization = LanguageService.Instance;
        label.Value = Localization.GetFromFile(file, key, label.Value, args);
        issetText = true;
        return label.Value;
    }

    private Text Label() =>
        lb ??= GetComponent<Text>() ?? throw new InvalidOperationException($"{nameof(LanguageText)} on '{Name}' needs a {nameof(Text)} on the same element.");
}
