/*
 * Damages a valid settings text at random and checks that AppSettings.FromText still returns
 * values of a usable form. Each sample applies a drawn Mutation to Valid and parses the result
 * under Bounded.Run, so a hang, an escaped exception or a runaway allocation fails it too. Which
 * values survive is left open, except for kind 8, which must give the defaults.
 */
using CsCheck;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Properties;

[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class AppConfigProperties
{
    /// <summary>
    /// AmazonHost is absent, so even the undamaged text of kind 0 tests the value AppSettings
    /// supplies for it.
    /// </summary>
    private const string Valid = """
        {
          "HttpGetTimeUrl": ["http://127.0.0.1:1/a", "https://127.0.0.1:2/b", "http://127.0.0.1:3/c", "http://127.0.0.1:4/time"],
          "Email": "help@games.example.org",
          "MoreGameHost": "https://games.example.org/",
          "GooglePlayHost": "https://play.example.org",
          "VideoAdAppId": "0123456789abcdef01234567"
        }
        """;

    private static bool IsWeb(string url, bool httpsOnly) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || (!httpsOnly && u.Scheme == Uri.UriSchemeHttp));

    [Fact]
    public void ADamagedSettingsFileGivesOnlyUsableValuesAndTheLinksStillWork()
    {
        using var host = new HeadlessHost();
        var defaults = AppSettings.FromText("{}");
        Mutation.Gen.Sample(m =>
        {
            var text = m.ApplyText(Valid);
            var settings = Bounded.Run(() => AppSettings.FromText(text), m.ToString());

            // Four is required however many entries the damage cut, broke or repeated.
            Assert.Equal(4, settings.HttpGetTimeUrl.Length);
            Assert.All(settings.HttpGetTimeUrl, u => Assert.True(IsWeb(u, httpsOnly: false), u));
            Assert.True(IsWeb(settings.MoreGameHost, httpsOnly: false), settings.MoreGameHost);
            Assert.True(IsWeb(settings.GooglePlayHost, httpsOnly: true), settings.GooglePlayHost);
            Assert.True(IsWeb(settings.AmazonHost, httpsOnly: true), settings.AmazonHost);
            Assert.Equal(1, settings.Email.Count(c => c == '@'));
            Assert.False(string.IsNullOrWhiteSpace(settings.VideoAdAppId));
            // A string that is no text spoils the whole file: nothing of it is kept.
            if (m.Kind == 8) Assert.Equal((defaults.MoreGameHost, defaults.Email), (settings.MoreGameHost, settings.Email));
        }, iter: PropertyRuns.Count, threads: 1);
    }
}
