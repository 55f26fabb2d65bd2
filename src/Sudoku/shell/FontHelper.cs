using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Gives a text its font by style; each font is loaded once and shared.</summary>
public sealed class FontHelper : Component
{
    private static readonly HostLocal<Dictionary<string, Font?>> Loaded = new();

    private static Dictionary<string, Font?> FontDictionary => Loaded.Value ??= new(StringComparer.Ordinal);

    /// <summary>Which font the element takes.</summary>
    public TextStyle style { get; set; }

    /// <summary>The text to style; the one on this element when unset.</summary>
    public Text? label { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Init();
        Refresh();
    }

    /// <summary>Takes the text of the same element when none is set.</summary>
    public void Init() => label ??= GetComponent<Text>();

    /// <summary>Applies the style's font, loading it once (a missing font is remembered too).</summary>
    public void Refresh()
    {
        Init();
        var (key, path) = style == TextStyle.Arialbd ? ("Fonts/arialbd", "Fonts/arialbd") : ("Fonts/MuseoSans700", "Fonts/MuseoSans_700");
        if (!FontDictionary.TryGetValue(key, out var font))
        {
            font = Resources.LoadFont(path);
            FontDictionary[key] = font;
        }
        if (label is not null && font is not null) label.Font = font;
    }
}
