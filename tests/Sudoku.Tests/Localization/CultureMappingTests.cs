/*
 * Checks how a culture name or a language option ends up as a set of language tables. The two
 * theories open a HeadlessHost, put a DesktopPlatform in App.Platform and only then read
 * LanguageService.Instance, which takes its language from that platform. The last test calls
 * LanguageOption.Problem directly; it returns null for an acceptable option and a message
 * otherwise. The assets path is static, so the constructor sets it for each test and Dispose puts
 * the old one back.
 */
using System.Globalization;
using Language;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Localization;

/// <summary>From the user's interface culture (or --language) to the tables the game loads.</summary>
public class CultureMappingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder from before the
    /// constructor replaces it.
    /// </summary>
    private readonly string _previousAssets = Paths.AssetsFolder;

    public CultureMappingTests() => Paths.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => Paths.AssetsFolder = _previousAssets;

    [Theory]
    [InlineData("en-GB", "English")]
    [InlineData("fr-CA", "French")]
    [InlineData("fr-BE", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("de-CH", "German")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("es-419", "Spanish")]
    [InlineData("it-IT", "Italian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ru-UA", "Russian")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-SG", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-Hans-HK", "Chinese")] // the script decides, not the region
    [InlineData("zh-TW", "Traditional")]
    [InlineData("zh-HK", "Traditional")]
    [InlineData("zh-MO", "Traditional")]
    [InlineData("zh-Hant", "Traditional")]
    [InlineData("zh-Hant-TW", "Traditional")]
    [InlineData("nl-NL", "English")] // no tables: the default
    [InlineData("", "English")]
    public void TheUsersCultureSelectsItsTables(string culture, string tables)
    {
        using var host = new HeadlessHost();
        // Must come before the first use of LanguageService.Instance, because the service keeps
        // the language it was created with.
        App.Platform = new DesktopPlatform(uiCulture: CultureInfo.GetCultureInfo(culture));

        Assert.Equal(tables, LanguageService.Instance.Language.Name);
        Assert.Contains("UI", LanguageService.Instance.FileName);
    }

    [Theory]
    [InlineData("japanese", "Japanese")]
    [InlineData("TRADITIONAL", "Traditional")]
    [InlineData(" russian ", "Russian")]
    public void TheLanguageOptionIsMatchedWithoutRegardToCase(string option, string tables)
    {
        using var host = new HeadlessHost();
        // The French culture matches none of the expected tables, so a pass shows that the option
        // outranks the culture.
        App.Platform = new DesktopPlatform(language: option, uiCulture: CultureInfo.GetCultureInfo("fr-FR"));

        Assert.Null(LanguageOption.Problem(option));
        Assert.Equal(tables, LanguageService.Instance.Language.Name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AnUnknownLanguageOptionIsReportedWithTheKnownOnes()
    {
        using var host = new HeadlessHost();

        var problem = LanguageOption.Problem("Klingon");

        Assert.NotNull(problem);
        Assert.StartsWith("Unknown language 'Klingon'. Known languages: English, French, German,", problem, StringComparison.Ordinal);
        Assert.Contains("Japanese, Korean, Chinese, Traditional.", problem, StringComparison.Ordinal);
        // Null stands for no option given, which is no problem.
        Assert.Null(LanguageOption.Problem(null));

        // A huge value is echoed cut to one line, with its control characters shown harmless.
        var huge = LanguageOption.Problem("Kling[2J" + new string('o', 100_000) + "n")!;
        Assert.StartsWith("Unknown language 'Kling?[2J", huge, StringComparison.Ordinal);
        Assert.Contains("ooo...'. Known languages: English,", huge, StringComparison.Ordinal);
        // The value has over 100,000 characters, so this range holds only if it is cut while the
        // list of known languages after it stays whole.
        Assert.InRange(huge.Length, 100, 300);
    }
}
