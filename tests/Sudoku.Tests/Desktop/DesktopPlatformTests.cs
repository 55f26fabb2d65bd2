/*
 * Tests the desktop's link opening, language and device details, with the process starter and
 * culture passed in where a test needs to control them. OpenUrl checks a link, hands it to the
 * starter and returns whether that worked; an opener that fails later is picked up through
 * TakeFailedOpen. The link tests create a HeadlessHost before the platform and read logged errors
 * from it.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class DesktopPlatformTests
{
    /// <summary>
    /// Escaping changes only what a URL may not hold: a space becomes %20, '{' and '}' become %7B
    /// and %7D, '|' becomes %7C, while '&amp;', ';' and '$' stay.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app?id=1&ref=quit", "https://example.org/app?id=1&ref=quit")]
    [InlineData("mailto:help@example.org?subject=Sudoku - Support 1.0", "mailto:help@example.org?subject=Sudoku%20-%20Support%201.0")]
    // Shell syntax stays inside the one argument: nothing here goes through a shell.
    [InlineData("https://example.org/a;echo${IFS}x|sh", "https://example.org/a;echo$%7BIFS%7Dx%7Csh")]
    public void HttpsAndMailtoLinksGoToTheOpenerAsOneArgument(string url, string argument)
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        // Records the start request and reports exit code 0, so no browser or mail program opens.
        var platform = new DesktopPlatform(start: psi => { started.Add(psi); return Task.FromResult(0); });

        Assert.True(platform.OpenUrl(url));
        var psi = Assert.Single(started);
        // Windows finds the handler through the shell, with the link itself as the file name.
        // Elsewhere a named opener gets it as an argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(psi.UseShellExecute);
            Assert.Equal(argument, psi.FileName);
        }
        else
        {
            Assert.False(psi.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", psi.FileName);
            Assert.Equal([argument], psi.ArgumentList);
            // The link must be in ArgumentList alone; text in Arguments would be split again into
            // separate words.
            Assert.Equal("", psi.Arguments);
        }
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("https://")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherLinksAreRefusedAndLogged(string? url)
    {
        using var host = new HeadlessHost();
        var started = 0;
        var platform = new DesktopPlatform(start: _ => { started++; return Task.FromResult(0); });

        Assert.False(platform.OpenUrl(url!));
        // A refused link must not reach the starter, whatever OpenUrl returns.
        Assert.Equal(0, started);
        Assert.Contains(host.Errors, e => e.StartsWith("#### Refused to open the link", StringComparison.Ordinal));
    }

    [Theory]
    // the opener's exit code; whether the game hears that the link was not opened
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void AnOpenerThatEndsWithAFailureIsReportedOnce(int exitCode, bool reported)
    {
        using var host = new HeadlessHost();
        var platform = new DesktopPlatform(start: _ => Task.FromResult(exitCode));

        // True says the opener was started. Its exit code is reported separately, so even code 3
        // or 4 gives true here.
        Assert.True(platform.OpenUrl("https://example.org/"));
        Assert.Equal(reported ? "https://example.org/" : null, platform.TakeFailedOpen());
        // Taking the failed link also clears it, so the game hears of one failure once.
        Assert.Null(platform.TakeFailedOpen());
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        // The starter throws the exception .NET raises when a program is not found.
        var platform = new DesktopPlatform(start: _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(platform.OpenUrl("https://example.org/"));
        Assert.Contains(host.Errors, e => e.Contains("Could not open 'https://example.org/'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The region is dropped, as in "es-419", except for Chinese, where it or the script decides
    /// between simplified and traditional.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("de", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("es-419", "Spanish")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("", "")] // the invariant culture: unknown
    public void TheSystemLanguageIsTheEnglishNameOfTheUsersLanguage(string culture, string name)
    {
        var platform = new DesktopPlatform(uiCulture: CultureInfo.GetCultureInfo(culture));
        Assert.Equal(name, platform.SystemLanguage);
        // A language given explicitly wins over the culture and is trimmed.
        Assert.Equal("Italian", new DesktopPlatform(language: " Italian ", uiCulture: CultureInfo.GetCultureInfo(culture)).SystemLanguage);
    }

    [Fact]
    public void TheDeviceIsNamedByItsSystemAndProcessorOnly()
    {
        var platform = new DesktopPlatform();
        Assert.Matches(new Regex("^(Linux|macOS|Windows|FreeBSD|Unknown) [A-Za-z0-9]+$"), platform.DeviceModel);
        // The model may name the system and processor but must not reveal the machine or its user.
        Assert.DoesNotContain(Environment.MachineName, platform.DeviceModel, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Environment.UserName, platform.DeviceModel, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("Desktop", platform.DeviceType);
        // Three numbers are required; the pattern has no end anchor, so a suffix may follow.
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+"), platform.AppVersion);
    }
}
