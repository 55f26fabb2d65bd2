/*
 * Drives the quit panel through the back key and checks whether its box holds a native ad or a
 * recommended game. The choice depends on whether NativeAdManager has an ad loaded when the panel
 * opens, so the tests control it by running or skipping the load frames of AdRig.Load between
 * openings. OpenQuit and CloseQuit must alternate, because the same key does both and each asserts
 * the state it should have reached.
 */
using Language;
using Sudoku.Ads;
using Sudoku.Menus;
using Sudoku.Promotion;
using Sudoku.Shell;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Ads;

public class NativeAdTests
{
    /// <summary>
    /// Expects no panel to be open. The 0.7 seconds of frames let the panel arrive before anything
    /// in it is read.
    /// </summary>
    private static void OpenQuit(PlayFixture f)
    {
        f.Host.PressBack();
        f.Host.StepSeconds(0.7f);
        Assert.NotNull(QuitPanel.Instance);
    }

    private static void CloseQuit(PlayFixture f)
    {
        f.Host.PressBack();
        f.Host.StepSeconds(0.7f);
        Assert.Null(QuitPanel.Instance);
    }

    /// <summary>
    /// Exactly one of the two boxes must be visible; both or neither fails here. AdBox ends in a
    /// slash because it serves as a prefix for child paths, so the slash is trimmed to name the box
    /// itself.
    /// </summary>
    private static bool ShowsAd(PlayFixture f)
    {
        var ad = f.Host.IsVisible(AdRig.AdBox.TrimEnd('/'));
        Assert.NotEqual(ad, f.Host.IsVisible(AdRig.PrizeBox));
        return ad;
    }

    [Fact]
    public void TheQuitPanelShowsALoadedAdOnceAndRecommendsAGameWhileTheNextOneLoads()
    {
        using var f = new PlayFixture();
        var manager = NativeAdManager.Instance!;
        manager.RequestNativeAd();
        OpenQuit(f);
        Assert.False(ShowsAd(f));
        CloseQuit(f);

        // The panel was closed without an ad, so these frames only let the pending load finish.
        AdRig.Load(f.Host);
        Assert.True(manager.nativeAdLoaded);
        var shown = manager.NativeAd!;
        OpenQuit(f);
        Assert.True(ShowsAd(f));
        var ui = LanguageService.Instance;
        var game = shown.Game;
        Assert.Contains(game, MoreGameLocalAdsList.MoreGameAds);
        Assert.Equal(ui.GetTextFromFile("UI", game.Name), f.Host.TextAt(AdRig.AdBox + "TitleText"));
        Assert.Equal(ui.GetTextFromFile("UI", game.Name + "Desc"), f.Host.TextAt(AdRig.AdBox + "DescText"));
        Assert.Equal(ui.GetTextFromFile("UI", "NativeAd.CallToAction"), f.Host.TextAt(AdRig.AdBox + "CallToActionButtonRect"));
        Assert.Equal(game.Icon, f.Host.SpriteAt(AdRig.AdBox + "IconImage"));
        Assert.Equal(game.DescIcon, f.Host.SpriteAt(AdRig.AdBox + "MainImage"));
        Assert.Equal("Ad", f.Host.TextAt(AdRig.AdBox + "AdBadge"));
        // Our own ads name no third party: those two parts stay hidden.
        Assert.False(f.Host.IsVisible(AdRig.AdBox + "AdvertiserText"));
        Assert.False(f.Host.IsVisible(AdRig.AdBox + "AdChoicesImg"));

        // Closing from the ad destroys it and asks for the next; opening again before it comes recommends a game.
        CloseQuit(f);
        // Showing an ad uses it up: after the close it is destroyed and the loaded flag is down
        // until the next load completes.
        Assert.True(shown.IsDestroyed);
        Assert.False(manager.nativeAdLoaded);
        OpenQuit(f);
        Assert.False(ShowsAd(f));
        CloseQuit(f);
        AdRig.Load(f.Host);
        OpenQuit(f);
        Assert.True(ShowsAd(f));
        // The ad that follows must feature another game than the one just shown.
        Assert.NotEqual(game, manager.NativeAd!.Game);
    }

    [Fact]
    public void EveryPartOfTheAdOpensTheGamesStorePageAndTheRestOfTheBoxDoesNot()
    {
        using var f = new PlayFixture();
        AdRig.Load(f.Host);
        OpenQuit(f);
        Assert.True(ShowsAd(f));
        var game = NativeAdManager.Instance!.NativeAd!.Game;
        var opened = f.Host.Platform.Opened;

        // The "Ad" mark is part of the box, not of the ad.
        Assert.NotNull(f.Host.TapAt(f.Host.Get(AdRig.AdBox + "AdBadge").WorldBounds.Center));
        // The tap must hit something, otherwise an empty list of opened pages would prove nothing.
        Assert.Empty(opened);
        string[] parts = ["CallToActionButtonRect", "MainImage", "IconImage", "TitleText", "DescText"];
        foreach (var part in parts) Assert.True(f.Host.Click(AdRig.AdBox + part), part);
        // One page per click, so a part that opened two or none would show.
        Assert.Equal(parts.Length, opened.Count);
        Assert.All(opened, url =>
        {
            Assert.StartsWith("https://", url, StringComparison.Ordinal);
            // The trailing ampersand pins the whole id: a longer id that merely begins with this
            // one would not match.
            Assert.Contains("id=" + game.LinkAndroid + "&", url, StringComparison.Ordinal);
            Assert.Contains("Sudoku_NativeAd", url, StringComparison.Ordinal);
        });
        Assert.NotNull(QuitPanel.Instance);
    }

    [Fact]
    public void AfterAFailedLoadTheNextQuitPanelAsksAgainAndStillRecommendsThatTime()
    {
        var fills = false;
        // The lambda reads fills at each call, so changing the variable later lets the next load
        // succeed. Units other than the quit panel's find an ad throughout.
        using var f = new PlayFixture(before: _ => HouseAdOptions.Fills = id => fills || id != AdUnitIds.QuitNative);
        AdRig.Load(f.Host);
        var manager = NativeAdManager.Instance!;
        Assert.True(manager.errorLoad);
        Assert.Null(manager.NativeAd);

        fills = true;
        OpenQuit(f);
        Assert.False(ShowsAd(f));
        // Opening the panel has already started a new request, which clears the error, but its ad
        // comes too late for this opening.
        Assert.False(manager.errorLoad);
        CloseQuit(f);
        AdRig.Load(f.Host);
        OpenQuit(f);
        Assert.True(ShowsAd(f));
    }

    [Fact]
    public void AnAdWithoutAnIconShowsTheRestOfTheBox()
    {
        // The only game in the inventory, so the ad has to be this one; its icon name is expected
        // to yield no picture.
        var game = new MoreGameItem { Id = 20001, Name = "BlockPuzzle", Icon = "icon_none", DescIcon = "desc_blockpuzzle", LinkAndroid = "org.example.blocks" };
        using var f = new PlayFixture(before: _ => HouseAdOptions.Inventory = () => [game]);
        AdRig.Load(f.Host);
        OpenQuit(f);
        Assert.True(ShowsAd(f));
        Assert.False(f.Host.IsVisible(AdRig.AdBox + "IconImage"));
        foreach (var part in new[] { "TitleText", "DescText", "MainImage", "CallToActionButtonRect" })
            Assert.True(f.Host.IsVisible(AdRig.AdBox + part), part);
        Assert.Equal("desc_blockpuzzle", f.Host.SpriteAt(AdRig.AdBox + "MainImage"));
    }
}
