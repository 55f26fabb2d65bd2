/*
 * Checks how links leave the app: the support mail, the store page, the filter in front of the
 * opener, the configured addresses and the notice shown when a link can't be opened. The link
 * tests start a headless host, call a shell entry point and read what the platform recorded in
 * Opened or Copied. Those about the notice use PlayFixture, because they need a play screen and a
 * back-key stack under it. The host or fixture has to exist before the call, since the platform
 * switches and the records live on it.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.Shell;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell;

public class LinkTests
{
    [Fact]
    public void TheSupportMailNamesVersionAndDeviceAndEscapesEverything()
    {
        using var host = new HeadlessHost();
        host.Platform.AppVersion = "1.2";
        host.Platform.DeviceType = "Desktop";
        host.Platform.DeviceModel = "Linux X64";
        AppGameRoot.SendEmail();

        var url = Assert.Single(host.Platform.Opened);
        var os = ((IPlatform)host.Platform).OperatingSystemName;
        Assert.StartsWith("mailto:support@sudoku-desktop.example?subject=", url);
        // Cutting at the raw "?subject=" and "&body=" before unescaping isolates the subject; an
        // ampersand inside it would be "%26" and could not end it early.
        var subject = Uri.UnescapeDataString(url.Split("?subject=")[1].Split("&body=")[0]);
        Assert.Equal("Sudoku - Support 1.2-" + os + " Desktop Linux X64", subject);
        Assert.EndsWith("&body=", url);
        // The decoded subject has spaces, so none in the raw link proves they were escaped.
        Assert.DoesNotContain(' ', url);
    }

    // No browser and no mail program: the address shows on screen, where Ctrl+C copies it.
    [Theory]
    [InlineData("mail", "support@sudoku-desktop.example")]
    [InlineData("store", "https://play.google.com/store/apps/details?id=org.sudokudesktop.sudoku")]
    // The opener starts but finds no program for the link.
    [InlineData("store later", "https://play.google.com/store/apps/details?id=org.sudokudesktop.sudoku")]
    public void ALinkThatCannotBeOpenedIsShownToCopy(string link, string address)
    {
        using var f = new PlayFixture();
        // The two switches fail at different moments: CanOpen refuses the link at the call, while
        // OpenerFails reports only after the opener has started. The half second stepped below
        // leaves time for the late report.
        if (link == "store later") f.Host.Platform.OpenerFails = true;
        else f.Host.Platform.CanOpen = false;
        if (link == "mail") AppGameRoot.SendEmail();
        else PackageManager.RateUs();
        f.Host.StepSeconds(0.5f);

        var notice = LinkNoticePanel.Instance!;
        Assert.True(f.Host.IsVisible("LinkNoticePanel"));
        Assert.Equal(address, notice.AddressText!.Value);
        Assert.Equal(Text("Link.CopyHint"), notice.HintText!.Value);
        // The top of the stack is its last entry, so the notice takes the next back press before
        // the play screen does.
        Assert.Equal("LinkNoticePanel", BackKeyManager.Instance!.Stack[^1].Key);

        f.Host.PressKey(Key.C, Key.Control);
        // The clipboard gets the bare address, not the "mailto:" link that was tried.
        Assert.Equal([address], f.Host.Platform.Copied);
        Assert.Equal(Text("Link.Copied"), notice.HintText.Value);
        // The copy key is no move: the board under the notice is left alone.
        Assert.Equal(PlayScreen.BackKey, BackKeyManager.Instance.Stack[^2].Key);

        f.Host.PressBack();
        Assert.False(f.Host.IsVisible("LinkNoticePanel"));
        Assert.Equal(PlayScreen.BackKey, BackKeyManager.Instance.Stack[^1].Key);
    }

    [Fact]
    public void AnOpenedLinkShowsNoNotice()
    {
        using var f = new PlayFixture();
        PackageManager.RateUs();
        f.Host.StepSeconds(0.5f);
        // Without this check the test would also pass if RateUs did nothing.
        Assert.Single(f.Host.Platform.Opened);
        Assert.False(f.Host.IsVisible("LinkNoticePanel"));
    }

    private static string Text(string key) => Language.LanguageService.Instance.GetTextFromFile("UI", key);

    /// <summary>
    /// The reserved characters of the subject are percent-encoded: "&amp;" becomes %26, "=" becomes
    /// %3D and "@" becomes %40, so "x&amp;cc=..." stays one subject. In the address the space turns
    /// into %20, but the "@" has to stay for the link to work.
    /// </summary>
    [Theory]
    [InlineData("a@b.example", "x&cc=evil@example.com", "mailto:a@b.example?subject=x%26cc%3Devil%40example.com&body=")]
    [InlineData("we ird@b.example", "hi", "mailto:we%20ird@b.example?subject=hi&body=")]
    public void MailPartsCannotAddHeadersOrRecipients(string address, string subject, string expected)
    {
        using var host = new HeadlessHost();
        PackageManager.ContactUs(address, subject, "");
        Assert.Equal(expected, Assert.Single(host.Platform.Opened));
    }

    [Fact]
    public void RatingOpensTheStoreWebPageOfEachFlavour()
    {
        using var host = new HeadlessHost();
        PackageManager.RateUs();
        // The flag is switched between two calls on one host, so Opened lists both pages in call
        // order and shows that the store is chosen at each call.
        AppGameRoot.AmazonPlatform = true;
        PackageManager.RateUs();
        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=org.sudokudesktop.sudoku", "https://www.amazon.com/gp/mas/dl/android?p=org.sudokudesktop.sudoku"],
            host.Platform.Opened);
    }

    /// <summary>
    /// A local file, plain http, a script and a text that is no link at all: each makes Open return
    /// false, leaves the platform untouched and logs exactly one error.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link")]
    public void OnlyHttpsAndMailLinksReachTheOpener(string url)
    {
        using var host = new HeadlessHost();
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(host.Platform.Opened);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void StoreLinkFormatsCarryTheEncodedReferrer()
    {
        using var host = new HeadlessHost();
        // The first argument is the app id and the second the name repeated in all six referrer
        // fields. Inside the referrer "=" is %3D and "&" is %26, so the store reads it as a single
        // parameter.
        var google = string.Format(AppConfig.AppMoreGameLink, "org.example.game", "SudokuWin");
        Assert.Equal("https://play.google.com/store/apps/details?id=org.example.game&referrer=utm_source%3DSudokuWin%26utm_medium%3DSudokuWin%26utm_term%3DSudokuWin%26utm_content%3DSudokuWin%26utm_campaign%3DSudokuWin%26anid%3DSudokuWin", google);
        AppGameRoot.AmazonPlatform = true;
        Assert.StartsWith("https://www.amazon.com/gp/mas/dl/android?p=org.example.game&referrer=utm_source%3DSudokuWin", string.Format(AppConfig.AppMoreGameLink, "org.example.game", "SudokuWin"));
    }

    [Fact]
    public void AConfigFileOverridesEndpointsAndBadValuesKeepTheDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("sudoku-config-");
        try
        {
            using var host = new HeadlessHost();
            // The directory is redirected before ConfigFolder is read, so the file lands in the
            // temporary folder, and the file is written before the settings below are asked for.
            Paths.UseDirectory(dir.FullName);
            Directory.CreateDirectory(Paths.ConfigFolder);
            File.WriteAllText(Path.Combine(Paths.ConfigFolder, "appconfig.json"),
                """{ "HttpGetTimeUrl": ["http://127.0.0.1:1/a", "http://127.0.0.1:1/b", "http://127.0.0.1:1/c", "http://127.0.0.1:1/time"], "Email": "not-an-address", "MoreGameHost": "http://127.0.0.1:9/" }""");
            Assert.Equal("http://127.0.0.1:1/time", AppConfig.HttpGetTimeUrl[3]);
            // The slash at the end of the configured host is dropped.
            Assert.Equal("http://127.0.0.1:9", AppConfig.MoreGameHost);
            // The rejected Email falls back to its default and is named in the error log, while
            // the good values of the same file still count.
            Assert.Equal("support@sudoku-desktop.example", AppConfig.Email);
            Assert.Contains(host.Errors, e => e.Contains("Email"));
        }
        finally
        {
            // Paths is shared by the whole process, so it is reset before the folder it points at
            // disappears. The host, declared inside the try block, is already disposed here.
            Paths.Reset();
            dir.Delete(recursive: true);
        }
    }
}
