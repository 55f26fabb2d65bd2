/*
 * Checks how LanguageService picks a language from the configuration and the system language,
 * loads that language's JSON tables and answers lookups by file and key or by key alone. A test
 * first fills a TableFolder with its configuration and tables and only then reads
 * LanguageService.Instance, because the service loads what it finds at that moment. TableFolder
 * also collects what the service reports: Errors for broken input, Notes for lesser findings such
 * as missing or duplicate keys. Many tests therefore check both the answer and the message.
 */
using Language;
using Xunit;

namespace Sudoku.Tests.Localization;

public class LanguageServiceTests
{
    // Each language's table says its own name, so a lookup shows which tables were loaded.
    private static TableFolder WithLanguages(string systemLanguage, string? config, params string[] languages)
    {
        var tables = new TableFolder(systemLanguage);
        // Null means no configuration at all, which is a different case from one that is present
        // but broken.
        if (config is null) tables.NoConfig();
        else tables.Config(config);
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON:
        // French gives { "Hello": "French" }.
        foreach (var language in languages) tables.Table(language, "UI", $$"""{ "Hello": "{{language}}" }""");
        return tables;
    }

    /// <summary>
    /// Each row gives the system language, the configuration and the language expected. German is
    /// listed in neither of its rows, so it yields the Default, French, and English where there is
    /// no Default.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", """{ "Default": "English", "French": "French", "Traditional": "Traditional" }""", "Traditional")]
    [InlineData("Chinese (Traditional)", """{ "Default": "English", "Traditional": "Traditional" }""", "Traditional")]
    [InlineData("ChineseSimplified", """{ "Default": "French", "Chinese": "Chinese", "Traditional": "Traditional" }""", "Chinese")]
    [InlineData("French", """{ "Default": "English", "French": "French" }""", "French")]
    [InlineData("English", """{ "Default": "French", "English": "English" }""", "English")]
    [InlineData("German", """{ "Default": "French", "Chinese": "Chinese" }""", "French")]
    [InlineData("German", """{ "French": "French", "Chinese": "Chinese" }""", "English")]
    [InlineData("", """{ "Default": "French" }""", "French")]
    public void TheSystemLanguageWinsThenTheDefaultThenEnglish(string system, string config, string expected)
    {
        using var tables = WithLanguages(system, config, "English", "French", "Chinese", "Traditional");

        var service = LanguageService.Instance;

        Assert.Equal(expected, service.Language.Name);
        // Hello holds the name of its own language, so this shows that the tables loaded belong to
        // the language chosen.
        Assert.Equal(expected, service.GetTextFromFile("UI", "Hello"));
        Assert.Empty(tables.Errors);
    }

    [Fact]
    public void TheConfigurationListsItsLanguagesAfterEnglishInItsOrder()
    {
        // Only English has a table here, so the languages listed below come from the configuration
        // and not from the folders.
        using var tables = WithLanguages("English", """{ "Second": "Traditional", "Default": "French", "Third": "Chinese" }""", "English");

        var service = LanguageService.Instance;

        // The order is that of the members, and only their values count: Default stands second and
        // so puts French after Traditional.
        Assert.Equal(["English", "Traditional", "French", "Chinese"], service.Languages.Select(l => l.Name));
        // Unlike Languages, this leaves out the English that the service adds in front.
        Assert.Equal(["Traditional", "French", "Chinese"], service.LanguageNames);
        Assert.True(service.HasLanguage(new LanguageInfo("Chinese")));
        // Names are compared with regard to case.
        Assert.False(service.HasLanguage(new LanguageInfo("chinese")));
        Assert.Same(service, LanguageService.Instance);
    }

    [Theory]
    [InlineData(null, "Resource not found: text asset 'LocalizationConfig'")]
    [InlineData("{ \"Default\": ", "LocalizationConfig unreadable")]
    [InlineData("[\"French\"]", "LocalizationConfig is not a JSON object")]
    [InlineData("{ \"Default\": 5, \"Other\": \"\", \"French\": \"French\" }", "member Default names no language")]
    public void ABrokenConfigurationLeavesEnglish(string? config, string error)
    {
        // German is listed in none of the rows, so the choice falls to the Default. Where that
        // cannot be read the answer is English, even in the last row, which lists French properly.
        using var tables = WithLanguages("German", config, "English", "French");

        var service = LanguageService.Instance;

        Assert.Equal(LanguageInfo.English, service.Language);
        Assert.Equal("English", service.GetTextFromFile("UI", "Hello"));
        Assert.Contains(tables.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnlistedLanguageIsRefusedAndEnglishLoaded()
    {
        // Klingon has a table but no entry in the configuration, so its refusal rests on the list
        // and not on missing files.
        using var tables = WithLanguages("French", """{ "French": "French" }""", "English", "French", "Klingon");
        var service = LanguageService.Instance;
        // Starting from French makes the later change to English visible.
        Assert.Equal("French", service.GetTextFromFile("UI", "Hello"));

        // The setter loads tables at once: the lookups below answer in English without a refresh.
        service.Language = new LanguageInfo("Klingon");

        Assert.Equal(LanguageInfo.English, service.Language);
        Assert.Equal("English", service.GetTextFromFile("UI", "Hello"));
        Assert.Equal("English", service.GetStringByKey("Hello", ""));
        Assert.Equal(["UI"], service.FileName);
        Assert.Equal(["#### Invalid Language Klingon"], tables.Errors);
        // Null throws, while an unlisted language is only reported and replaced.
        Assert.Throws<ArgumentNullException>(() => service.Language = null!);
    }

    [Fact]
    public void ALanguageWithoutTablesAnswersEveryFallback()
    {
        // French is listed but has no table. The service stays on French and gives fallbacks; it
        // does not borrow the English texts.
        using var tables = WithLanguages("French", """{ "French": "French" }""", "English");

        var service = LanguageService.Instance;

        Assert.Equal("French", service.Language.Name);
        Assert.Empty(service.FileName);
        Assert.Equal("kept", service.GetFromFile("UI", "Hello", "kept"));
        Assert.Equal("kept", service.GetStringByKey("Hello", "kept"));
        Assert.Contains("#### Localization Files Not Found : French", tables.Errors);
    }

    [Fact]
    public void AKeyOfTwoFilesKeepsEachFilesTextAndTheFirstGlobally()
    {
        using var tables = new TableFolder();
        // B is added before A, yet the service reads its files in name order, which decides whose
        // text wins globally.
        tables.Table("English", "B", """{ "Shared": "from B", "OnlyB": "b" }""");
        tables.Table("English", "A", """{ "Shared": "from A" }""");
        tables.Table("English", "C", """{ "Twice": "first", "Twice": "second" }""");

        var service = LanguageService.Instance;

        Assert.Equal(["A", "B", "C"], service.FileName);
        Assert.Equal("from A", service.GetFromFile("A", "Shared", "", null));
        Assert.Equal("from B", service.GetFromFile("B", "Shared", "", null));
        // A is read first, so its text answers a lookup by key alone, and the later one from B is
        // noted as the duplicate.
        Assert.Equal("from A", service.GetStringByKey("Shared", ""));
        Assert.Equal("b", service.GetValueByKey("OnlyB", ""));
        // Within one file the first of two equal keys wins as well, both for the file and
        // globally.
        Assert.Equal("first", service.GetFromFile("C", "Twice", "", null));
        Assert.Equal("first", service.GetStringByKey("Twice", ""));
        Assert.Equal(["Duplicate string : B : Shared", "Duplicate string : C : Twice"], tables.Notes("Duplicate string"));
        Assert.Empty(tables.Errors);
    }

    [Fact]
    public void WhatIsMissingAnswersTheFallbackAndIsNoted()
    {
        using var tables = new TableFolder();
        tables.Table("English", "UI", """{ "Hello": "Hi" }""");
        var service = LanguageService.Instance;

        Assert.Equal("fb", service.GetFromFile("Menu", "Hello", "fb"));
        Assert.Equal("fb", service.GetFromFile("UI", "Bye", "fb", "x"));
        // This lookup takes no fallback, so a missing key gives an empty text.
        Assert.Equal("", service.GetTextFromFile("UI", "Bye"));
        Assert.Equal("fb", service.GetStringByKey("Bye", "fb"));
        Assert.Equal("fb", service.GetValueByKey("Bye", "fb"));

        Assert.Equal(["Localization File Not Found : Menu"], tables.Notes("Localization File"));
        // The colon in the filter keeps out the notes that read "Not Found". The four misses of
        // Bye leave two notes of each wording, and repeated misses are noted again.
        Assert.Equal(["Localization Key Not F : Bye", "Localization Key Not F : Bye"], tables.Notes("Localization Key Not F :"));
        Assert.Equal(["Localization Key Not Found English : Bye ", "Localization Key Not Found English : Bye "], tables.Notes("Localization Key Not Found"));
        // Something missing is only noted; errors are kept for input that is broken.
        Assert.Empty(tables.Errors);
    }

    [Fact]
    public void TextsAreFormattedOnlyWhenThereAreArguments()
    {
        using var tables = new TableFolder();
        tables.Table("English", "UI", """{ "Level": "Level {0}!", "Two": "{1} of {0}", "Brace": "a { b" }""");
        var service = LanguageService.Instance;

        // The lookups are wrapped in lambdas and run in the comparison below. GetTextFromFile
        // formats even without arguments, so {0} becomes empty and "Level {0}!" gives "Level !".
        // GetFromFile with a null or empty array returns the text untouched, which is why "a { b"
        // survives there.
        var cases = new (Func<string> Lookup, string Expected)[]
        {
            (() => service.GetTextFromFile("UI", "Level"), "Level !"),
            (() => service.GetFromFile("UI", "Level", "", []), "Level {0}!"),
            (() => service.GetFromFile("UI", "Level", "", null), "Level {0}!"),
            (() => service.GetFromFile("UI", "Level", "", 7), "Level 7!"),
            (() => service.GetFromFile("UI", "Two", "", "a", "b"), "b of a"),
            (() => service.GetStringByKey("Level", ""), "Level {0}!"),
            (() => service.GetFromFile("UI", "Brace", "fb", null), "a { b"),
        };
        Assert.Equal(cases.Select(c => c.Expected), cases.Select(c => c.Lookup()));
        Assert.Empty(tables.Errors);

        // A text that cannot be formatted is the table's fault: the caller gets its fallback.
        Assert.Equal("", service.GetTextFromFile("UI", "Brace"));
        // The text needs {1} as well as {0}, so a single argument makes the formatting fail.
        Assert.Equal("fb", service.GetFromFile("UI", "Two", "fb", "only one"));
        Assert.Equal(["#### Localization Format Invalid : UI : Brace", "#### Localization Format Invalid : UI : Two"], tables.Errors);
    }

    [Fact]
    public void AMalformedTableIsSkippedAndTheOthersLoad()
    {
        using var tables = new TableFolder();
        // The JSON breaks off after the colon, so the file cannot be parsed; List below parses but
        // is an array.
        tables.Table("English", "Broken", """{ "Hello": """);
        tables.Table("English", "List", """["Hello"]""");
        tables.Table("English", "UI", """{ "Hello": "Hi", "Count": 3, "Nested": { "A": "b" }, "Bye": "Bye" }""");

        var service = LanguageService.Instance;

        Assert.Equal(["UI"], service.FileName);
        // Within a readable table only the members that are not texts are dropped, here the number
        // and the object.
        Assert.Equal(["Bye", "Hello"], service.AllDataByFile["UI"].Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Hi", service.GetTextFromFile("UI", "Hello"));
        // Count is in the file, but as a dropped member it answers like a missing key.
        Assert.Equal("fb", service.GetFromFile("UI", "Count", "fb"));
        var errors = tables.Errors;
        // One error for each bad file, and one each for Count and Nested.
        Assert.Equal(4, errors.Length);
        Assert.Contains(errors, e => e.Contains("Localization/English/Broken unreadable", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Localization/English/List is not a JSON object", StringComparison.Ordinal));
        Assert.Contains("#### Localization value not a text : UI : Count", errors);
        Assert.Contains("#### Localization value not a text : UI : Nested", errors);
    }

    [Theory]
    // the table; what the error names
    [InlineData("""{ "Play.Score": "Score: {0}", "Hello": "Hi \ud800", "Bye": "Bye" }""", "Hello")]
    [InlineData("""{ "Play.Score": "Score: {0}", "\udc00": "x", "Bye": "Bye" }""", "member 1")]
    [InlineData("""{ "Play.Score": "Score: {0}", "Deep": ["\ud800\ud800"], "Bye": "Bye" }""", "Deep")]
    public void AStringThatIsNoTextCostsOnlyItsOwnMember(string table, string named)
    {
        using var tables = new TableFolder();
        tables.Table("English", "UI", table);

        var service = LanguageService.Instance;

        Assert.Equal(["UI"], service.FileName);
        Assert.Equal(["Bye", "Play.Score"], service.AllDataByFile["UI"].Keys.Order(StringComparer.Ordinal));
        // The members before and after the bad one still load and can be formatted.
        Assert.Equal("Score: 5", service.GetFromFile("UI", "Play.Score", "", 5));
        Assert.Equal(["#### Localization value not a text : UI : " + named], tables.Errors);
    }

    [Fact]
    public void AConfigurationWithAStringThatIsNoTextLeavesEnglish()
    {
        // Unlike in a table, one bad string here costs the whole configuration: French is the
        // system language and properly listed, yet English is used.
        using var tables = WithLanguages("French", """{ "French": "French", "Default": "\ud800" }""", "English", "French");

        var service = LanguageService.Instance;

        Assert.Equal(LanguageInfo.English, service.Language);
        Assert.Equal("English", service.GetTextFromFile("UI", "Hello"));
        Assert.Contains(tables.Errors, e => e.Contains("LocalizationConfig unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void RefreshingStartsAFreshServiceThatKeepsTheSystemLanguageOfTheRun()
    {
        using var tables = WithLanguages("French", """{ "French": "French", "German": "German" }""", "English", "French", "German");
        var first = LanguageService.Instance;
        Assert.Equal("French", first.Language.Name);

        // Changed only after the first service was created. German is listed and has a table, so
        // the French below can only mean that the system language was kept from the start of the
        // run.
        tables.Host.Platform.SystemLanguage = "German";
        LanguageService.RefreshLanguage();
        var second = LanguageService.Instance;

        // Refreshing replaces the instance, so code that holds the old one does not see the new
        // service.
        Assert.NotSame(first, second);
        Assert.Equal("French", second.Language.Name);
        Assert.Equal("French", second.GetTextFromFile("UI", "Hello"));
    }
}
