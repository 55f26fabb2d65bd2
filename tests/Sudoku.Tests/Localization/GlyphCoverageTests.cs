/*
 * Checks that the shipped fonts can draw the texts of each language's tables. The first test goes
 * through FontLibrary, fallback font included, and compares each character with the one the face
 * would draw; the second parses the font files named in fallbacks.json itself. Both take their
 * characters from LabelFitTests.TableTexts and skip those that GlyphSet.IsPrintable rejects. The
 * constructor points the static assets path at the shipped assets before any font is loaded, and
 * Dispose restores it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Tests.Assets;
using Xunit;

namespace Sudoku.Tests.Localization;

/// <summary>Every character of every table is drawn by the font that draws that language, read from the shipped font files.</summary>
public class GlyphCoverageTests : IDisposable
{
    /// <summary>
    /// Must agree with the keys of fallbacks.json, and with the languages whose faces hold fallback
    /// glyphs; a language that gains a fallback font belongs here too.
    /// </summary>
    private static readonly string[] Cjk = ["Japanese", "Korean", "Chinese", "Traditional"];
    private readonly string _previousAssets = Paths.AssetsFolder;

    public GlyphCoverageTests() => Paths.AssetsFolder = AssetFolder.Root;

    public void Dispose() => Paths.AssetsFolder = _previousAssets;

    [Theory]
    [MemberData(nameof(LabelFitTests.EveryLanguage), MemberType = typeof(LabelFitTests))]
    public void EveryCharacterOfTheTablesHasAGlyphInEveryStyleFont(string language)
    {
        var texts = LabelFitTests.TableTexts(language).ToList();
        // The callback throws, so a library that has to call it fails the test instead of passing
        // with another font.
        var fonts = new FontLibrary(() => throw new InvalidOperationException("The shipped fonts must be usable."));
        fonts.UseLanguage(language, texts);
        var faults = new List<string>();
        foreach (var style in new[] { "Fonts/MuseoSans_700", "Fonts/arialbd" })
        {
            var font = Resources.LoadFont(style);
            Assert.NotNull(font);
            var face = fonts.Face(font);
            Assert.False(face.IsBuiltIn);
            // Runes keep a surrogate pair together as one code point, where chars would test its
            // halves.
            foreach (var rune in texts.SelectMany(t => t.EnumerateRunes()).Distinct())
            {
                if (!GlyphSet.IsPrintable(rune)) continue;
                var drawn = face.Resolve(rune.Value);
                // A missing glyph shows as a different code point from Resolve. Space separators
                // may also come back as a plain space, for example U+00A0 as U+0020.
                var expected = Rune.GetUnicodeCategory(rune) == UnicodeCategory.SpaceSeparator ? new[] { rune.Value, ' ' } : [rune.Value];
                if (!expected.Contains(drawn)) faults.Add($"{style}: U+{rune.Value:X4} '{rune}' draws as U+{drawn:X4}");
            }
            // Only the CJK languages bring a second font, and only they need one.
            Assert.Equal(Cjk.Contains(language), face.FallbackGlyphCount > 0);
        }
        Assert.Equal(Cjk.Contains(language) ? language : null, fonts.FallbackFor);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EachCjkSubsetCoversItsTablesAndCarriesItsLicence()
    {
        var fallbacks = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(AssetFolder.File("Fonts/fallbacks.json")))!;
        Assert.Equal(Cjk.Order(), fallbacks.Keys.Order());
        var latin = TrueTypeFont.TryParse(File.ReadAllBytes(AssetFolder.File("Fonts/Lato-Bold.ttf")))!;
        var licence = File.ReadAllText(AssetFolder.File("Fonts/NotoSansCJK-OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Adobe", licence);
        foreach (var (language, file) in fallbacks)
        {
            var bytes = File.ReadAllBytes(AssetFolder.File("Fonts/" + file));
            var font = TrueTypeFont.TryParse(bytes);
            Assert.NotNull(font);
            // A character counts as missing only if neither the Latin font nor the subset has it,
            // so a subset need not repeat Latin letters.
            var missing = LabelFitTests.TableTexts(language).SelectMany(t => t.EnumerateRunes()).Distinct()
                .Where(r => GlyphSet.IsPrintable(r) && !latin.Has(r.Value) && !font.Has(r.Value))
                .Select(r => $"U+{r.Value:X4} {r}").ToList();
            Assert.True(missing.Count == 0, $"{file} ({language}) lacks {string.Join(", ", missing)}");
            // Subsets stay small: the characters of one language's tables, not the whole face.
            Assert.InRange(bytes.Length, 1_000, 400_000);
            // TrueType name strings are commonly big-endian UTF-16, so decoding the whole file
            // that way finds the licence text without parsing the name table.
            Assert.Contains("Open Font License", Encoding.BigEndianUnicode.GetString(bytes), StringComparison.Ordinal);
        }
    }
}
