using System.Text;

namespace Sudoku.Desktop;

/// <summary>
/// The characters a font is rasterised with: printable ASCII (digits, clock and score texts), the
/// replacement, and every character of the texts of the language in use. A character drawn later
/// that the font has but the set lacks is added then (see <see cref="FontFace.Resolve"/>).
/// </summary>
internal sealed class GlyphSet
{
    /// <summary>Drawn in place of a character the font lacks.</summary>
    public const int Replacement = '?';

    private readonly HashSet<int> _codepoints;

    private GlyphSet(HashSet<int> codepoints) => _codepoints = codepoints;

    /// <summary>Printable ASCII only: what a text with no tables behind it needs.</summary>
    public static GlyphSet Basic { get; } = FromTexts([]);

    /// <summary>Printable ASCII and every printable character of the texts.</summary>
    public static GlyphSet FromTexts(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var set = new HashSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        foreach (var text in texts)
            foreach (var rune in (text ?? "").EnumerateRunes())
                if (IsPrintable(rune)) set.Add(rune.Value);
        return new GlyphSet(set);
    }

    public int Count => _codepoints.Count;

    /// <summary>The characters in ascending order.</summary>
    public IEnumerable<int> Ordered() => _codepoints.Order();

    /// <summary>Whether a character takes a glyph or a pen advance at all (controls and format marks do not).</summary>
    public static bool IsPrintable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (System.Globalization.UnicodeCategory.Control
            or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.LineSeparator
            or System.Globalization.UnicodeCategory.ParagraphSeparator);
}
