/*
 * Tests how the catalogue of promoted games is put together from a downloaded configuration, an
 * asset package, their cached copies and a built-in list. The rig plays the server and the disk: a
 * test serves or caches content, boots, lets the work settle, then counts requests and reads the
 * catalogue, the preferences and the files. Content must be set up before the boot, because the
 * manager begins its check there. The stored version, the time of the last download and the cached
 * files carry over between launches and decide what is fetched. When no catalogue can be built,
 * picks come from the built-in list.
 */
using System.Text;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Shell;
using Sudoku.Tests.Engine.Services;
using Xunit;

namespace Sudoku.Tests.Promotion;

public class MoreGameManagerTests
{
    /// <summary>
    /// The catalogue expected when a configuration brings no games of its own, in the order of the
    /// built-in list.
    /// </summary>
    private static readonly string[] BuiltIn = MoreGameLocalAdsList.MoreGameAds.Select(g => g.Name).ToArray();

    [Fact]
    public void AFirstRunOfflineLoadsNothingAndPicksFromTheBuiltInList()
    {
        using var rig = new PromotionRig().Boot();
        var manager = rig.Manager;

        Assert.Null(manager.MoreGameItemList);
        Assert.Null(manager.currenConfig);
        // The configuration is asked for first, and the package only once a configuration has been
        // accepted, so a failed first request means that no package request follows.
        Assert.Equal(1, rig.ConfigRequests);
        Assert.Equal(0, rig.PackageRequests);
        Assert.False(PromotionRig.Prefs.HasKey(MoreGameManager.Kind1LunchKey));
        Assert.False(File.Exists(Path.Combine(Paths.DataFolder, MoreGameManager.ConfigKey)));
        Assert.Contains(rig.Host.Errors, e => e.Contains(MoreGameManager.ConfigUrl, StringComparison.Ordinal));
        // The pick is random, so it is repeated to make a stray result more likely to show.
        for (var i = 0; i < 10; i++) Assert.Contains(manager.GetRandomMoreGameItem(1, false), MoreGameLocalAdsList.MoreGameAds);
    }

    [Fact]
    public void ANewVersionSavesTheConfigurationDownloadsThePackageAndBuildsTheCatalogue()
    {
        using var rig = new PromotionRig();
        // Version 4 against the stored 3 makes the package due, and the second argument is the
        // launch period stored below. The entry with AppConfig.AppSymbol stands for this game and
        // must not appear in the catalogue.
        var packed = PromotionRig.Config(4, 3,
            PromotionRig.Game(1, "Mahjong", 60, hot: true), PromotionRig.Game(2, AppConfig.AppSymbol), PromotionRig.Game(3, "Chess", 40),
            PromotionRig.Game(20002, "PixelLogic", 10));
        var zip = PromotionRig.Package("Mahjong", "Chess");
        rig.ServeConfig(packed).ServePackage(zip);
        PromotionRig.Prefs.SetInt(MoreGameManager.VersionKey, 3);
        rig.Boot();
        var manager = rig.Manager;

        // The catalogue's own entry for a built-in game stays where it is; the missing ones follow; this game is left out.
        Assert.Equal(["Mahjong", "Chess", "PixelLogic", "BlockPuzzle", "Solitaire"], manager.MoreGameItemList!.Select(g => g.Name));
        // PixelLogic is also a built-in game. Its weight of 10 from the configuration wins, and it
        // is not added a second time.
        Assert.Equal(10, manager.MoreGameItemList![2].Probability);
        Assert.Equal([0, 1, 2, 3, 4], manager.NotInstalledPositions);
        // The configured games give 60 + 40 + 10, and the two appended built-in ones 50 each, 210
        // in all. The game that was left out adds nothing.
        Assert.Equal(60 + 40 + 10 + 50 + 50, manager.TotalProbability);
        Assert.Equal(4, PromotionRig.Prefs.GetInt(MoreGameManager.VersionKey));
        Assert.Equal(3, PromotionRig.Prefs.GetInt(MoreGameManager.Kind1LunchKey));
        Assert.Equal(PromotionRig.Start.ToString("G", System.Globalization.CultureInfo.CurrentCulture), PromotionRig.Prefs.GetString(MoreGameManager.LastCheckVersionTime));
        Assert.Equal(packed, PromotionRig.CachedFile(MoreGameManager.ConfigKey));
        Assert.Equal(zip, File.ReadAllBytes(Path.Combine(Paths.DataFolder, MoreGameManager.PackageFileKey)));
        // Reads the host's preference store itself and not the values in memory, so the new
        // version must already have been written out.
        Assert.True(rig.Host.Preferences.Load().Ints.ContainsKey(MoreGameManager.VersionKey));

        var mahjong = manager.MoreGameItemList[0];
        Assert.Equal("icon_Mahjong", manager.GetMoreGameItemIconSprite(mahjong)!.Name);
        Assert.Equal("banner_Mahjong", manager.GetMoreGameItemAdSprite(mahjong)!.Name);
        // The texts come from the package's table, while the short name below has no entry there
        // and falls back to the plain name.
        Assert.Equal(("Mahjong!", "About Mahjong", "Short Mahjong"),
            (manager.GetMoreGameItemNameText(mahjong), manager.GetMoreGameItemDescText(mahjong), manager.GetMoreGameItemShortDescText(mahjong)));
        // No "Short" key in the table, and no entry at all for a game the table does not know: the name stands in.
        Assert.Equal("Mahjong", manager.GetMoreGameItemShortNameText(mahjong));
        var stranger = PromotionRig.Game(9, "Stranger");
        Assert.Equal("Stranger", manager.GetMoreGameItemNameText(stranger));
        Assert.Null(manager.GetMoreGameItemIconSprite(stranger));

        var urls = rig.Network.Requests.Where(u => u.StartsWith(AppConfig.MoreGameHost, StringComparison.Ordinal)).ToList();
        // One request for the configuration and one for the package. Both end in ?t= and a number
        // from 1 to 9999, which is parsed from just behind that marker.
        Assert.Equal(2, urls.Count);
        Assert.All(urls, u => Assert.InRange(int.Parse(u[(u.IndexOf("?t=", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture), 1, 9999));
    }

    [Theory]
    [InlineData(false, "/Android/")]
    [InlineData(true, "/Amazon/")]
    public void EachFlavourAsksItsOwnAddresses(bool amazon, string folder)
    {
        using var rig = new PromotionRig();
        // The flag has to be set before the addresses are read, since both the served answers and
        // the manager's requests depend on it.
        AppGameRoot.AmazonPlatform = amazon;
        rig.ServeConfig(PromotionRig.Config(1, 5)).ServePackage(PromotionRig.Package());
        rig.Boot();
        Assert.Equal(AppConfig.MoreGameHost + folder + "moregameconfig?t=", MoreGameManager.ConfigUrl);
        Assert.Equal(1, rig.ConfigRequests);
        Assert.Equal(1, rig.PackageRequests);
        // The configuration lists no games, so the catalogue is exactly the built-in list.
        Assert.Equal(BuiltIn, rig.Manager.MoreGameItemList!.Select(g => g.Name));
    }

    [Fact]
    public void TheSameVersionOpensTheCachedPackageWithoutDownloadingIt()
    {
        using var rig = new PromotionRig();
        var packed = PromotionRig.Config(7, 4, PromotionRig.Game(1, "Chess"));
        // Three days is past the cache period, so the configuration is requested again. The
        // version is still 7, however, and the package already on disk is good enough.
        rig.Cached(packed, PromotionRig.Package("Chess"), 7, age: TimeSpan.FromDays(3));
        // The served package holds no games. If it were fetched by mistake, the text Chess! could
        // not be found below.
        rig.ServeConfig(PromotionRig.Config(7, 2, PromotionRig.Game(1, "Chess"))).ServePackage(PromotionRig.Package());
        rig.Boot();

        Assert.Equal(1, rig.ConfigRequests);
        Assert.Equal(0, rig.PackageRequests);
        Assert.Equal("Chess!", rig.Manager.GetMoreGameItemNameText(rig.Manager.MoreGameItemList![0]));
        // The fresh configuration still brings its launch period.
        Assert.Equal(2, PromotionRig.Prefs.GetInt(MoreGameManager.Kind1LunchKey));
    }

    /// <summary>
    /// The cache period is 48 hours and ends on the hour: 47 stays quiet, 48 asks. With -1 the
    /// download lies in the future, as after the clock was set back, and that does not count as
    /// recent.
    /// </summary>
    [Theory]
    [InlineData(47, false)]
    [InlineData(48, true)]
    [InlineData(-1, true)]
    public void OnlyARecentDownloadSparesTheNetwork(int hoursAgo, bool asks)
    {
        using var rig = new PromotionRig();
        rig.Cached(PromotionRig.Config(7, 4, PromotionRig.Game(1, "Chess")), PromotionRig.Package("Chess"), 7, TimeSpan.FromHours(hoursAgo));
        rig.Boot();

        Assert.Equal(asks ? 1 : 0, rig.ConfigRequests);
        Assert.Equal(0, rig.PackageRequests);
        // Offline or not, the cache gives the catalogue.
        Assert.Equal("Chess", rig.Manager.MoreGameItemList![0].Name);
    }

    /// <summary>
    /// A download that fails is repeated up to five times within the run. The configuration file is
    /// saved at once, but the version and the time of the check are stored only after the package
    /// has succeeded. The next launch therefore still sees 8 against 9 and tries again.
    /// </summary>
    [Fact]
    public void AFailingPackageIsTriedFiveTimesAndTheVersionWaitsForASuccess()
    {
        using var rig = new PromotionRig();
        var packed = PromotionRig.Config(9, 4, PromotionRig.Game(1, "Chess"));
        rig.ServeConfig(packed);
        rig.Network.Fail(MoreGameManager.PackageUrl);
        PromotionRig.Prefs.SetInt(MoreGameManager.VersionKey, 8);
        rig.Boot();
        // Gives the repeated attempts time to run out before they are counted.
        rig.Settle(2f);

        Assert.Equal(5, rig.PackageRequests);
        Assert.Equal(5, rig.Manager.FailedDownloads);
        Assert.Equal(8, PromotionRig.Prefs.GetInt(MoreGameManager.VersionKey));
        Assert.False(PromotionRig.Prefs.HasKey(MoreGameManager.LastCheckVersionTime));
        Assert.Equal(packed, PromotionRig.CachedFile(MoreGameManager.ConfigKey));
        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.Contains(rig.Manager.GetRandomMoreGameItem(1, false), MoreGameLocalAdsList.MoreGameAds);
    }

    [Fact]
    public void ADamagedCachedPackageIsDroppedAndFetchedAgain()
    {
        using var rig = new PromotionRig();
        // The download is an hour old, so no configuration is requested. Only the package turns
        // out to be unusable, and it alone is fetched anew.
        rig.Cached(PromotionRig.Config(7, 4, PromotionRig.Game(1, "Chess")), Encoding.UTF8.GetBytes("not a zip"), 7, TimeSpan.FromHours(1));
        var zip = PromotionRig.Package("Chess");
        rig.ServePackage(zip);
        rig.Boot();

        Assert.Equal(0, rig.ConfigRequests);
        Assert.Equal(1, rig.PackageRequests);
        // The good download must also replace the damaged file on disk, or the next launch would
        // have to fetch it again.
        Assert.Equal(zip, File.ReadAllBytes(Path.Combine(Paths.DataFolder, MoreGameManager.PackageFileKey)));
        Assert.Equal("Chess!", rig.Manager.GetMoreGameItemNameText(rig.Manager.MoreGameItemList![0]));
        Assert.Contains(rig.Host.Errors, e => e.Contains("Asset package not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each entry pairs a label with a body that has to be refused. Most are packed properly, so
    /// that they get past unpacking and fail for the reason named. The long one is valid XML padded
    /// with MaxCharacters spaces, which puts the whole text over the limit. The noise comes from a
    /// fixed formula (i = 7 gives 259, stored as 3), so each run sees the same bytes.
    /// </summary>
    public static TheoryData<string, string> BadConfigurations() => new()
    {
        { "plain XML, not reversed", MoreGameConfigReader.GetUnPackConfig(PromotionRig.Config(2, 3)) },
        { "cut short", PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess"))[40..] },
        { "another root", MoreGameConfigReader.Pack("<CommonSetting><IsSound>true</IsSound></CommonSetting>") },
        { "a number that is none", MoreGameConfigReader.Pack("<MoreGameConfig><Version>lots</Version></MoreGameConfig>") },
        { "a DTD", MoreGameConfigReader.Pack("<!DOCTYPE MoreGameConfig [<!ENTITY x \"y\">]><MoreGameConfig><Version>2</Version></MoreGameConfig>") },
        { "too long", MoreGameConfigReader.Pack("<MoreGameConfig><Kind0DayCount>1</Kind0DayCount>" + new string(' ', MoreGameConfigReader.MaxCharacters) + "</MoreGameConfig>") },
        { "binary noise", Encoding.Latin1.GetString(Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void AnUnusableConfigurationIsLoggedAndTheBuiltInListServes(string what, string body)
    {
        using var rig = new PromotionRig();
        // A package is on offer, so the zero requests below show that the refused configuration
        // stopped the work and not a missing answer.
        rig.ServeConfig(body).ServePackage(PromotionRig.Package());
        rig.Boot();

        // The label serves as the failure message, to tell which body was let through.
        Assert.True(rig.Host.Errors.Any(e => e.Contains("Promotion configuration (downloaded) refused", StringComparison.Ordinal)), what);
        Assert.Equal(0, rig.PackageRequests);
        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.False(PromotionRig.Prefs.HasKey(MoreGameManager.Kind1LunchKey));
        Assert.Contains(rig.Manager.GetRandomMoreGameItem(1, false), MoreGameLocalAdsList.MoreGameAds);
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("no answer")]
    public void AnUnreachableHostFallsBackToTheCachedConfiguration(string how)
    {
        using var rig = new PromotionRig();
        // The launch period of 6 is found only in the cached configuration, so seeing it in the
        // preferences at the end proves that this copy was read.
        rig.Cached(PromotionRig.Config(7, 6, PromotionRig.Game(1, "Chess")), PromotionRig.Package("Chess"), 7, age: null);
        if (how == "server error") rig.Network.Respond(MoreGameManager.ConfigUrl, "<html>oops</html>", 500);
        else rig.Network.Hang(MoreGameManager.ConfigUrl);
        // The number of requests that are expected to stay open. Boot and Settle are told of it so
        // that they do not count the silent one as unfinished work.
        var hanging = how == "no answer" ? 1 : 0;
        rig.Boot(hanging);
        // Moves the clock on by the full time-out, after which the manager must give up waiting
        // and turn to its cache.
        rig.Settle(MoreGameManager.RequestTimeoutSeconds, hanging);
        // Past its time-out the request is over; the cached files are read off the frame, and waited for here.
        rig.Settle();

        Assert.Equal(1, rig.ConfigRequests);
        Assert.Equal(0, rig.PackageRequests);
        Assert.Equal("Chess!", rig.Manager.GetMoreGameItemNameText(rig.Manager.MoreGameItemList![0]));
        Assert.Equal(6, PromotionRig.Prefs.GetInt(MoreGameManager.Kind1LunchKey));
    }

    public static TheoryData<string> RefusedPackages => new() { "too large", "not a zip", "a picture that lies about its size" };

    /// <summary>
    /// Builds the package for a label. The first is a single byte over the size limit. The last is
    /// a proper package whose picture has an 8 x 4 header but far more pixel data than that size
    /// can hold, so only a check of the picture itself can refuse it. Any label other than the
    /// first two gives this one.
    /// </summary>
    private static byte[] Refused(string what) => what switch
    {
        "too large" => new byte[MoreGameManager.PackageLimits.MaxPackageBytes + 1],
        "not a zip" => Encoding.UTF8.GetBytes("not a zip"),
        _ => PromotionRig.Package(["Chess"], ["Chess"], PromotionRig.Texts(["Chess"]), TestFiles.PngWithRows(8, 4, 8 * 1024 * 1024)),
    };

    /// <summary>
    /// A package that arrives but cannot be used is treated differently from a download that fails:
    /// it is not retried within the run, and the refusal is remembered across launches for that
    /// version.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedPackages))]
    public void ARefusedPackageIsDownloadedOnceAndNotAgainForTheCachePeriodOfItsVersion(string what)
    {
        using var rig = new PromotionRig();
        var packed = PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess"));
        rig.ServeConfig(packed);
        rig.ServePackage(Refused(what));
        rig.Boot();
        rig.Settle(1f);

        Assert.Equal(1, rig.PackageRequests);
        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.False(File.Exists(Path.Combine(Paths.DataFolder, MoreGameManager.PackageFileKey)));
        // No check time is stored after a refusal, so the later launches keep asking for the
        // configuration even inside the cache period.
        Assert.False(PromotionRig.Prefs.HasKey(MoreGameManager.LastCheckVersionTime));
        Assert.Contains(rig.Host.Errors, e => e.Contains("Asset package not opened", StringComparison.Ordinal));

        // The next start, a day later, asks for the configuration but not for the same package.
        rig.Relaunch(TimeSpan.FromHours(24));
        Assert.Equal(2, rig.ConfigRequests);
        Assert.Equal(1, rig.PackageRequests);
        Assert.Contains(rig.Manager.GetRandomMoreGameItem(1, false), MoreGameLocalAdsList.MoreGameAds);

        // A new version may bring a sound package; so may the same version after the cache period.
        rig.ServeConfig(PromotionRig.Config(3, 3, PromotionRig.Game(1, "Chess")));
        // Version 3 was not refused before, so an hour is enough for a new package request, the
        // second in all.
        rig.Relaunch(TimeSpan.FromHours(1));
        Assert.Equal(2, rig.PackageRequests);
        rig.ServeConfig(packed);
        // Back at version 2 and a full cache period later, its package is requested again, the
        // third time in all.
        rig.Relaunch(MoreGameManager.CacheLifetime);
        Assert.Equal(3, rig.PackageRequests);
    }

    [Fact]
    public void ACachedPackageWithAPictureThatLiesAboutItsSizeIsDropped()
    {
        using var rig = new PromotionRig();
        var lying = Refused("a picture that lies about its size");
        rig.Cached(PromotionRig.Config(7, 4, PromotionRig.Game(1, "Chess")), lying, 7, TimeSpan.FromHours(1));
        // The server offers the same picture, so the replacement is refused as well. After one
        // request neither a file nor a catalogue may be left.
        rig.ServePackage(lying);
        rig.Boot();

        Assert.False(File.Exists(Path.Combine(Paths.DataFolder, MoreGameManager.PackageFileKey)));
        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.Contains(rig.Host.Errors, e => e.Contains("more pixel data than its 8 x 4 header allows", StringComparison.Ordinal));
        Assert.Equal(1, rig.PackageRequests);
    }

    /// <summary>
    /// The first two tables hold half of a surrogate pair, in a value and in a key, the third has
    /// no closing brace, and the last is over the length limit. Each contains a readable entry for
    /// Chess, yet the plain name is expected: a table is taken whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "Chess": "Chess!", "ChessDesc": "\ud800" }""")]
    [InlineData("""{ "Chess": "Chess!", "\udfff": "x" }""")]
    [InlineData("""{ "Chess": "Chess!" """)]
    [InlineData("too long")]
    public void AnUnreadableTextTableGivesEveryGameItsOwnName(string texts)
    {
        // The padding alone has the maximum length, so the keys and braces around it push the
        // table over the limit. It is built here because an attribute accepts only constants.
        if (texts == "too long") texts = "{ \"Chess\": \"Chess!\", \"Pad\": \"" + new string('x', MoreGameManager.MaxTextTableLength) + "\" }";
        // A start within two days of the download: the cached package is all there is.
        using var rig = new PromotionRig();
        rig.Cached(PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess")), PromotionRig.Package(["Chess"], ["Chess"], texts), 2, TimeSpan.FromHours(1));
        rig.Boot();

        Assert.Equal(0, rig.ConfigRequests + rig.PackageRequests);
        var chess = rig.Manager.MoreGameItemList![0];
        Assert.Equal("Chess", chess.Name);
        Assert.Equal(("Chess", "Chess"), (rig.Manager.GetMoreGameItemNameText(chess), rig.Manager.GetMoreGameItemDescText(chess)));
        // A bad text table does not cost the package its pictures.
        Assert.Equal("icon_Chess", rig.Manager.GetMoreGameItemIconSprite(chess)?.Name);
        Assert.Contains(rig.Host.Errors, e => e.StartsWith("#### Promotion texts 'English' ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both sources must open the package in the background, so that no frame waits for it, and
    /// hand over the result on a later frame.
    /// </summary>
    [Theory]
    [InlineData("downloaded")]
    [InlineData("cached")]
    public void ThePackageOpensOffTheFrameAndTheCatalogueFollowsOnALaterFrame(string from)
    {
        using var rig = new PromotionRig();
        var config = PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess"));
        if (from == "cached") rig.Cached(config, PromotionRig.Package("Chess"), 2, TimeSpan.FromHours(1));
        else rig.ServeConfig(config).ServePackage(PromotionRig.Package("Chess"));

        // While the hold lasts, background work is queued but not run. The one pending item is the
        // opening of the package, and a second of frames must pass without a catalogue. Leaving
        // the block lets the work go.
        using (Background.Hold())
        {
            rig.Boot(hanging: 1);
            Assert.Equal(1, Background.PendingCount);
            rig.Settle(1f, hanging: 1);
            Assert.Null(rig.Manager.MoreGameItemList);
            Assert.Null(rig.Manager.moreGameBundle);
        }
        rig.Settle(0.1f);

        Assert.Equal("Chess!", rig.Manager.GetMoreGameItemNameText(rig.Manager.MoreGameItemList![0]));
        Assert.Equal(2, PromotionRig.Prefs.GetInt(MoreGameManager.VersionKey));
    }

    [Fact]
    public void APackageStillOpeningWhenTheCatalogueClosesStaysClosed()
    {
        using var rig = new PromotionRig();
        rig.Cached(PromotionRig.Config(2, 3, PromotionRig.Game(1, "Chess")), PromotionRig.Package("Chess"), 2, TimeSpan.FromHours(1));
        using (Background.Hold())
        {
            rig.Boot(hanging: 1);
            // Closes the manager while the opening is still queued. The work runs once the hold
            // ends, and its late result must not bring back a bundle or a catalogue.
            rig.Manager.OnClose();
        }
        rig.Settle(0.1f);

        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.Null(rig.Manager.moreGameBundle);
    }

    /// <summary>
    /// Reading a configuration repairs what it can and drops the rest. Icons with a path in them
    /// become empty, and a negative weight or launch period becomes 0. An entry whose name is empty
    /// or contains a slash is left out, with one logged error for each, two here.
    /// </summary>
    [Fact]
    public void EntriesAreCutToWhatThePanelsCanSafelyUse()
    {
        // No manager is needed, since the reader is called directly. The host is there to collect
        // the logged errors.
        using var host = new Sudoku.Engine.Hosting.HeadlessHost();
        var traversal = PromotionRig.Game(1, "Chess", weight: -40);
        traversal.Icon = "../../secret";
        traversal.DescIcon = "Textures/RecommendGame/x";
        var nameless = PromotionRig.Game(2, "");
        var sneaky = PromotionRig.Game(3, "a/b");
        var config = MoreGameConfigReader.Read(PromotionRig.Config(1, -3, traversal, nameless, sneaky), "test")!;

        var chess = Assert.Single(config.MoreGameList);
        Assert.Equal(("", "", 0), (chess.Icon, chess.DescIcon, chess.Probability));
        Assert.Equal(0, config.Kind1LunchCount);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("without a usable name", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCacheFilesLiveDirectlyInTheDataFolder()
    {
        using var host = new Sudoku.Engine.Hosting.HeadlessHost();
        // A missing text file reads as an empty string and a missing package as null, so a first
        // launch has no exception to handle.
        Assert.Equal("", MoreGameManager.LoadTxtFile("MoreGameConfig"));
        Assert.Null(MoreGameManager.LoadPackageFile("MoreGameAB"));
        Assert.True(MoreGameManager.SaveTxtFile("MoreGameConfig", "first"));
        // The second text is shorter than the first and not ASCII. Reading back exactly this text
        // shows that nothing of the old content remains and that the encoding survives the round
        // trip.
        Assert.True(MoreGameManager.SaveTxtFile("MoreGameConfig", "é"));
        Assert.Equal("é", MoreGameManager.LoadTxtFile("MoreGameConfig"));
        // After two saves just the one file may exist, with no temporary file beside it.
        Assert.Equal(["MoreGameConfig"], Directory.GetFiles(Paths.DataFolder).Select(Path.GetFileName));
        // Names that contain a folder or point to the parent are refused with an exception before
        // a file is read.
        foreach (var bad in new[] { "../MoreGameConfig", "sub/file", "/etc/passwd", ".." })
            Assert.Throws<ArgumentException>(() => MoreGameManager.LoadTxtFile(bad));
    }
}
