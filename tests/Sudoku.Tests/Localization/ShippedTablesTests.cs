/*
 * Checks the real configuration and language tables in two ways. The first reads the JSON files
 * directly and compares every language with English: same files, same keys, same placeholders,
 * valid formats. The second starts a headless host and goes through LanguageService, to see that
 * the configured languages match the folders and that each one loads without complaints. The
 * assets path is static, so each test points it at the shipped folder and puts it back on
 * disposal.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Language;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Localization;

/// <summary>The configuration and tables the game ships with.</summary>
public partial class ShippedTablesTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string TablesRoot = Path.Combine(Assets, "Localization");
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before the
    /// redirection.
    /// </summary>
    private readonly string _previousAssets = Paths.AssetsFolder;

    public ShippedTablesTests() => Paths.AssetsFolder = Assets;

    public void Dispose() => Paths.AssetsFolder = _previousAssets;

    // Every key the screens look up, with the number of arguments it is formatted with.
    public static TheoryData<string, int> GameKeys()
    {
        var keys = new TheoryData<string, int>
        {
            { "Play.Score", 1 },
            { "DailyChallenge.DateShow", 2 },
            { "DailyChallenge.TodayComplete", 0 },
            { "DailyChallenge.TodayNotComplete", 0 },
            { "UI.Play", 0 },
            { "UI.Replay", 0 },
            { "DailyChallenge.Tip", 1 },
            { "DailyChallenge.Tip1", 0 },
            { "DailyChallenge.Tip2", 0 },
            { "MonthPanel.CupFinish", 0 },
            { "MonthPanel.CupNotFinish0", 3 },
            { "MonthPanel.CupNotFinish1", 2 },
            { "MonthPanel.DoingStatus0", 0 },
            { "GuidePanel.Status", 1 },
            { "StatisticsPanel.ResetTitle", 0 },
        };
        // Keys are built from the enum names, so a new status or level fails the English test
        // until its text is added.
        foreach (var status in Enum.GetNames<AlertStatus>()) keys.Add("Alert." + status, 0);
        foreach (var level in Enum.GetNames<GridLevel>()) keys.Add("Home." + level, 0);
        for (var month = 1; month <= 12; month++)
        {
            // Each month has two entries, because a month standing alone and a month inside a date
            // can differ: Russian has "Декабрь" as a title but "24 декабря" as a date.
            keys.Add("DailyChallenge.Month" + month, 0);
            keys.Add("DailyChallenge.DateMonth" + month, 0);
        }
        keys.Add("NativeAd.Badge", 0);
        for (var cup = 1; cup <= 3; cup++) keys.Add("MonthPanel.Cup" + cup, 0);
        // The built-in promoted games, by the names their entries carry.
        foreach (var game in new[] { "BlockPuzzle", "PixelLogic", "Solitaire" })
        {
            keys.Add(game, 0);
            keys.Add(game + "Desc", 0);
            keys.Add(game + "ShortDesc", 0);
        }
        foreach (var label in new[]
        {
            "OK", "Yes", "No", "Cancel", "Close", "Loading", "Play", "Replay", "NewGame", "Continue", "Hint", "Notes",
            "Time", "Score", "BestScore", "BestTime", "Errors", "Mistakes", "Level", "Statistics", "Settings", "Guide",
            "DailyChallenge", "MoreGames", "Quit", "RateUs", "PrivacyPolicy", "Sound", "GamesWon", "GamesPlayed",
            "WinRate", "Reset", "WatchVideoForHint",
        })
            keys.Add("Label." + label, 0);
        foreach (var guide in new[] { "Title", "RulesTitle", "Rules", "ShortcutsTitle", "Shortcuts" })
            keys.Add("GuidePanel." + guide, 0);
        return keys;
    }

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void EnglishHasEveryKeyTheGameLooksUpWithItsArguments(string key, int arguments)
    {
        // Only the UI file is searched, so a key placed in another English file counts as missing.
        var english = ReadTables("English")["UI"];

        Assert.True(english.TryGetValue(key, out var text), $"English lacks \"{key}\"");
        // The placeholders must be exactly 0 to arguments - 1: with 3 arguments the text has to
        // use {0}, {1} and {2}, in whatever order, and with 0 arguments none.
        Assert.Equal(Enumerable.Range(0, arguments), Placeholders(text));
    }

    [Fact]
    public void EveryLanguageHasEnglishsKeysAndPlaceholders()
    {
        var english = ReadTables("English");
        // Faults are collected rather than asserted one by one, so a single run lists the problems
        // of every language.
        var faults = new List<string>();
        foreach (var language in LanguageFolders())
        {
            var tables = ReadTables(language);
            faults.AddRange(english.Keys.Except(tables.Keys).Select(file => $"{language} lacks the file {file}"));
            foreach (var (file, table) in tables)
            {
                if (!english.TryGetValue(file, out var reference))
                {
                    faults.Add($"{language} has the file {file}, which English lacks");
                    // With no English table to compare against, the key and placeholder checks
                    // below have nothing to work on.
                    continue;
                }
                faults.AddRange(reference.Keys.Except(table.Keys).Select(key => $"{language}/{file} lacks \"{key}\""));
                faults.AddRange(table.Keys.Except(reference.Keys).Select(key => $"{language}/{file} has \"{key}\", which English lacks"));
                foreach (var (key, text) in table)
                {
                    // The format is tried first, and placeholders are compared only for a text
                    // that passes. A key English lacks was already reported above, so it is not
                    // compared here.
                    if (!TryFormat(text)) faults.Add($"{language}/{file} \"{key}\" is no valid format (double literal braces)");
                    else if (reference.TryGetValue(key, out var englishText) && !Placeholders(text).SequenceEqual(Placeholders(englishText)))
                        faults.Add($"{language}/{file} \"{key}\" has the placeholders [{string.Join(", ", Placeholders(text))}], English [{string.Join(", ", Placeholders(englishText))}]");
                }
            }
        }
        // Without this, an empty folder list would skip the loop and the test would pass with
        // nothing checked.
        Assert.Contains("French", LanguageFolders());
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryLanguageFolderIsListedAndEveryListedLanguageHasOne()
    {
        using var host = new HeadlessHost();
        var listed = LanguageService.Instance.Languages.Select(l => l.Name).Distinct().Order(StringComparer.Ordinal);

        // LanguageFolders leaves English out, so it is added back. Both sides are sorted
        // ordinally, which makes the comparison independent of the order in the configuration.
        Assert.Equal(LanguageFolders().Append("English").Order(StringComparer.Ordinal), listed);
    }

    /// <summary>
    /// The punctuation is part of the check: French has a no-break space before the colon, while
    /// Japanese, Chinese and Traditional use a full-width colon.
    /// </summary>
    [Theory]
    [InlineData("English", "Score: 1234")]
    [InlineData("French", "Score\u00A0: 1234")]
    [InlineData("German", "Punkte: 1234")]
    [InlineData("Spanish", "Puntos: 1234")]
    [InlineData("Italian", "Punteggio: 1234")]
    [InlineData("Portuguese", "Pontos: 1234")]
    [InlineData("Russian", "Очки: 1234")]
    [InlineData("Japanese", "スコア：1234")]
    [InlineData("Korean", "점수: 1234")]
    [InlineData("Chinese", "得分：1234")]
    [InlineData("Traditional", "分數：1234")]
    [InlineData("Dutch", "Score: 1234")] // not shipped: the default
    public void EachLanguageLoadsCleanly(string system, string score)
    {
        using var host = new HeadlessHost();
        host.Platform.SystemLanguage = system;

        var service = LanguageService.Instance;

        Assert.Equal(score, service.GetFromFile("UI", "Play.Score", "", "1234"));
        Assert.Contains("UI", service.FileName);
        // The right score text is not enough: a table can load and still have logged an error or a
        // repeated key.
        Assert.Empty(host.Errors);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Duplicate string", StringComparison.Ordinal));
    }

    private static IEnumerable<string> LanguageFolders() =>
        Directory.GetDirectories(TablesRoot).Select(d => Path.GetFileName(d)!).Where(n => n != "English").Order(StringComparer.Ordinal);

    // file name -> key -> text, straight from the files so that a folder missing from the configuration is checked too.
    private static Dictionary<string, Dictionary<string, string>> ReadTables(string language)
    {
        // File names match without regard to case, while the keys inside a table are
        // case-sensitive.
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in Directory.GetFiles(Path.Combine(TablesRoot, language), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            // EnumerateObject yields a repeated name each time it occurs, so TryAdd can catch a
            // duplicate that reading into a dictionary would silently overwrite.
            foreach (var member in document.RootElement.EnumerateObject())
                Assert.True(table.TryAdd(member.Name, member.Value.GetString()!), $"{file} has \"{member.Name}\" twice");
            tables[Path.GetFileNameWithoutExtension(file)] = table;
        }
        return tables;
    }

    /// <summary>
    /// Doubled braces are literal text and are removed before matching. "{1} of {0}, {1} {{x}}"
    /// gives [0, 1]: repeats and order do not count, so a translation may rearrange its arguments.
    /// </summary>
    private static int[] Placeholders(string text) =>
        Placeholder().Matches(text.Replace("{{", "", StringComparison.Ordinal).Replace("}}", "", StringComparison.Ordinal))
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .Distinct()
            .Order()
            .ToArray();

    private static bool TryFormat(string text)
    {
        try
        {
            // Ten null arguments make the indexes 0 to 9 valid. A lone brace or an index of 10 and
            // above throws FormatException, which becomes false.
            _ = string.Format(CultureInfo.InvariantCulture, text, new object[10]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Group 1 is the index; an alignment or format after it, as in "{0:00}", is matched but
    /// ignored.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^{}]*\}")]
    private static partial Regex Placeholder();
}
