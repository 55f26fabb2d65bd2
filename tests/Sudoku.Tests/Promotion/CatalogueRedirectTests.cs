/*
 * Answers the package request with a redirect and checks that the manager follows it only to https
 * on the catalogue's own host.
 */
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Promotion;

public class CatalogueRedirectTests
{
    private const string Mirror = "/mirror/moregamedata";

    /// <summary>
    /// A foreign host and a downgrade to http are refused; the path without a host resolves against
    /// the catalogue's address and is followed.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.elsewhere.test/moregamedata", false)]
    [InlineData("http://{host}" + Mirror, false)]
    [InlineData(Mirror, true)]
    public void ThePackageIsTakenOnlyFromHttpsOnTheCataloguesOwnHost(string location, bool cached)
    {
        using var rig = new PromotionRig();
        var zip = PromotionRig.Package("Chess");
        rig.ServeConfig(PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess")));
        // Attribute arguments must be constants, so the real host replaces {host} here.
        rig.Network.Respond(MoreGameManager.PackageUrl, "", 302,
            new Dictionary<string, string> { ["Location"] = location.Replace("{host}", new Uri(AppConfig.MoreGameHost).Host, StringComparison.Ordinal) });
        // Every target serves a valid package, so a missing file can only come from the refusal.
        rig.Network.Respond(AppConfig.MoreGameHost + Mirror, zip);
        rig.Network.Respond("https://cdn.elsewhere.test/", zip);
        var plain = "http://" + new Uri(AppConfig.MoreGameHost).Host + "/";
        rig.Network.Respond(plain, zip);
        rig.Boot();
        rig.Settle(1f);

        var package = Path.Combine(Paths.DataFolder, MoreGameManager.PackageFileKey);
        Assert.Equal(cached, File.Exists(package));
        Assert.Equal(cached, rig.Manager.MoreGameItemList is not null);
        // Zero requests show that the target is refused before it is contacted.
        Assert.Equal(0, rig.Network.CountRequests("https://cdn.elsewhere.test/"));
        Assert.Equal(0, rig.Network.CountRequests(plain));
        if (!cached) Assert.Contains(rig.Host.Errors, e => e.Contains("refused", StringComparison.Ordinal));
    }
}
