/*
 * Checks that settings text with any unreadable part is dropped as a whole, that a web address
 * with a user part is refused, and that a bad file on disk leaves the defaults in use. The tests
 * pass JSON to AppSettings.FromText, or put a file into a temporary config folder and read it
 * through AppConfig. Each creates its host first, because the refusals are then looked up in
 * host.Errors.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell;

public class AppSettingsTests
{
    private const string DefaultHost = "https://games.sudoku-desktop.example";

    /// <summary>
    /// Every text begins with a valid MoreGameHost, so finding the default there shows that good
    /// members are not taken from a bad file. The faults are a lone surrogate in a value, in a
    /// member name and inside a list, and a text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "MoreGameHost": "https://games.example.org", "Email": "a\ud800@b.example" }""")]
    [InlineData("""{ "MoreGameHost": "https://games.example.org", "\udc00": 1 }""")]
    [InlineData("""{ "MoreGameHost": "https://games.example.org", "HttpGetTimeUrl": ["\ud800"] }""")]
    [InlineData("""{ "MoreGameHost": "https://games.example.org", """)]
    public void AFileWithAnyUnreadablePartKeepsEveryDefault(string text)
    {
        using var host = new HeadlessHost();
        var settings = AppSettings.FromText(text);
        Assert.Equal(DefaultHost, settings.MoreGameHost);
        Assert.Equal(4, settings.HttpGetTimeUrl.Length);
        Assert.Contains(host.Errors, e => e.Contains("ignored", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("GooglePlayHost", "https://x@play.example")]
    [InlineData("AmazonHost", "https://store.example:pw@evil.example")]
    [InlineData("MoreGameHost", "https://@games.example")]
    [InlineData("HttpGetTimeUrl", "http://time@clock.example/a")]
    public void AnAddressWithAUserPartIsRefused(string member, string address)
    {
        using var host = new HeadlessHost();
        // The list puts the bad address last, after three good ones, so checking only the first
        // entries would not be enough.
        var value = member == "HttpGetTimeUrl"
            ? $"[\"https://a.example\", \"https://b.example\", \"https://c.example\", \"{address}\"]"
            : $"\"{address}\"";
        var settings = AppSettings.FromText($"{{ \"{member}\": {value} }}");

        Assert.DoesNotContain('@', settings.GooglePlayHost + settings.AmazonHost + settings.MoreGameHost + string.Concat(settings.HttpGetTimeUrl));
        Assert.Contains(host.Errors, e => e.Contains(member, StringComparison.Ordinal));
        // The same address without the user part is taken.
        var plain = AppSettings.FromText($"{{ \"{member}\": {value.Replace(new Uri(address).UserInfo + "@", "", StringComparison.Ordinal)} }}");
        // With an empty user part, the replacement above removes just the "@".
        Assert.Contains(new Uri(address).Host, plain.GooglePlayHost + plain.AmazonHost + plain.MoreGameHost + string.Concat(plain.HttpGetTimeUrl), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("lone surrogate")]
    [InlineData("endless device")]
    public void ABadFileInTheConfigFolderLeavesTheClockAndTheLinksWorking(string what)
    {
        // Where the device does not exist, this case ends here without checking anything.
        if (what == "endless device" && !File.Exists("/dev/zero")) return;
        var dir = Directory.CreateTempSubdirectory("sudoku-config-");
        try
        {
            using var host = new HeadlessHost();
            Paths.UseDirectory(dir.FullName);
            Directory.CreateDirectory(Paths.ConfigFolder);
            var path = Path.Combine(Paths.ConfigFolder, AppSettings.FileName);
            // Reading this link to its end would never finish, so the test completes only if the
            // reader gives up by itself.
            if (what == "endless device") File.CreateSymbolicLink(path, "/dev/zero");
            else File.WriteAllText(path, """{ "Email": "\ud800" }""");

            Assert.Equal(4, AppConfig.HttpGetTimeUrl.Length);
            Assert.Equal(DefaultHost, AppConfig.MoreGameHost);
            PackageManager.RateUs();
            Assert.Single(host.Platform.Opened);
            Assert.Contains(host.Errors, e => e.Contains("ignored", StringComparison.Ordinal));
        }
        finally
        {
            // The folder setting is static, so it is put back even after a failed check; otherwise
            // later tests would look in the deleted directory.
            Paths.Reset();
            dir.Delete(recursive: true);
        }
    }
}
