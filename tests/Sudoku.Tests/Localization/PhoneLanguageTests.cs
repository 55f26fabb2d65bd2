/*
 * Checks how the platform's language name becomes the name of a table folder, and that the result
 * is kept for as long as one host lives.
 */
using Language;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Localization;

public class PhoneLanguageTests
{
    /// <summary>
    /// Outer spaces are trimmed and case is ignored for the Chinese names; plain "Chinese" counts
    /// as simplified, and an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("French", "French")]
    [InlineData(" German ", "German")]
    [InlineData("Chinese (Simplified)", "Chinese")]
    [InlineData("ChineseSimplified", "Chinese")]
    [InlineData("Chinese", "Chinese")]
    [InlineData("chinese (traditional)", "Traditional")]
    [InlineData("ChineseTraditional", "Traditional")]
    [InlineData("", "")]
    public void TheTwoChineseScriptsGetTheirTableNames(string platform, string expected)
    {
        using var host = new HeadlessHost();
        host.Platform.SystemLanguage = platform;

        Assert.Equal(expected, PhoneLanguage.Language);
    }

    [Fact]
    public void TheNameIsReadOncePerRun()
    {
        using (var host = new HeadlessHost())
        {
            host.Platform.SystemLanguage = "ChineseTraditional";
            Assert.Equal("Traditional", PhoneLanguage.Language);
            host.Platform.SystemLanguage = "French";
            Assert.Equal("Traditional", PhoneLanguage.Language);
        }

        // A new host starts a new run, so the platform is asked again.
        using var next = new HeadlessHost();
        next.Platform.SystemLanguage = "French";
        Assert.Equal("French", PhoneLanguage.Language);
    }
}
