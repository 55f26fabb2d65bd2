/*
 * Checks how a LanguageText fills the Text beside it, from JSON tables written to a temporary
 * assets folder. Each test sets up the tables and an empty scene first, then builds an element
 * that stays outside the scene. Adding that element as a root makes it live, and that is when the
 * key is looked up, unless code has already set the text through SetText.
 */
using Language;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Localization;

public class LanguageTextTests
{
    /// <summary>
    /// The caller owns the returned folder and must dispose it. The scene has to be loaded here
    /// because the tests add their elements to App.ActiveScene.
    /// </summary>
    private static TableFolder WithScene()
    {
        var tables = new TableFolder();
        tables.Table("English", "UI", """{ "Title": "Settings", "Greeting": "Hello {0}" }""");
        tables.Table("English", "Other", """{ "Only": "elsewhere" }""");
        Scenes.Register("Test", _ => { });
        Scenes.LoadNow("Test");
        return tables;
    }

    private static (Element Element, Text Label, LanguageText Localized) Labelled(string file, string key)
    {
        var element = new Element("Label");
        var label = element.AddComponent<Text>();
        label.Value = "Template";
        var localized = element.AddComponent<LanguageText>();
        localized.File = file;
        localized.Key = key;
        return (element, label, localized);
    }

    /// <summary>
    /// An unknown key, an unknown file, or either one empty leaves the text at "Template". "Hello
    /// {0}" keeps its braces, since a lookup on showing has no arguments to format with.
    /// </summary>
    [Theory]
    [InlineData("UI", "Title", "Settings")]
    [InlineData("UI", "Greeting", "Hello {0}")]
    [InlineData("Other", "Only", "elsewhere")]
    [InlineData("UI", "Missing", "Template")]
    [InlineData("Missing", "Title", "Template")]
    [InlineData("", "Title", "Template")]
    [InlineData("UI", "", "Template")]
    public void ATemplateTextIsLookedUpWhenItShows(string file, string key, string expected)
    {
        using var tables = WithScene();
        var (element, label, localized) = Labelled(file, key);
        Assert.Equal("Template", label.Value);

        App.ActiveScene!.AddRoot(element);

        Assert.Equal(expected, label.Value);
        Assert.Same(LanguageService.Instance, localized.Localization);
    }

    [Fact]
    public void TextSetByCodeIsFormattedAndOutlivesLaterShowings()
    {
        using var tables = WithScene();
        var (element, label, localized) = Labelled("UI", "Title");

        // Set before the element is live: the first showing must not look the key up again, unformatted.
        Assert.Equal("Hello Ana", localized.SetText("UI", "Greeting", "Ana"));
        App.ActiveScene!.AddRoot(element);
        // Hiding and showing again gives the component a second chance to overwrite the formatted
        // text.
        element.SetActive(false);
        element.SetActive(true);

        Assert.Equal("Hello Ana", label.Value);
        Assert.Equal(("UI", "Greeting"), (localized.File, localized.Key));
        Assert.Equal(["Ana"], localized.Arguments);

        // For a missing key SetText returns the text already shown and changes nothing, so "Bo"
        // appears nowhere.
        Assert.Equal("Hello Ana", localized.SetText("UI", "Missing", "Bo"));
        Assert.Equal("Hello Ana", label.Value);
    }

    [Fact]
    public void ALanguageTextNeedsATextBesideIt()
    {
        using var tables = WithScene();
        var localized = new Element("Bare").AddComponent<LanguageText>();

        var e = Assert.Throws<InvalidOperationException>(() => localized.SetText("UI", "Title"));
        Assert.Contains(nameof(Text), e.Message, StringComparison.Ordinal);
    }
}
