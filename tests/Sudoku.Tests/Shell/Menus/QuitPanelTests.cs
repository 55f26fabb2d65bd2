/*
 * Tests the quit panel that the back key opens over the play screen: its recommendation box, the
 * ways to stay, and quitting. The tests go through Open, then click or press back and step time to
 * pass the slide or the quit delay. Results are read from the panel singleton, the back-key
 * manager, the stored game record and App.HasQuit. Staying and quitting both finish late, so they
 * are checked once right after the input and again after time has passed.
 */
using Language;
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Promotion;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell.Menus;

public class QuitPanelTests
{
    /// <summary>
    /// Presses back on the play screen and waits 0.7 s for the panel to arrive. Throws if none
    /// appeared, so a test fails here and not later on a null.
    /// </summary>
    private static QuitPanel Open(PlayFixture f)
    {
        f.Host.PressBack();
        f.Host.StepSeconds(0.7f);
        return QuitPanel.Instance ?? throw new InvalidOperationException("No quit panel.");
    }

    [Fact]
    public void WithoutALoadedAdItRecommendsABuiltInGameWhoseStorePageOpensFromTheBox()
    {
        using var f = new PlayFixture();
        // The manager exists but has loaded no ad, which is the case that hides the ad box and
        // shows the prize box instead.
        var manager = App.ActiveScene!.AddRoot(new Element("NativeAdManager")).AddComponent<NativeAdManager>();
        f.Host.Step();
        var panel = Open(f);

        Assert.False(manager.nativeAdLoaded);
        Assert.False(f.Host.IsVisible(MenuRig.Quit + "Boxes/ad"));
        Assert.True(f.Host.IsVisible(MenuRig.Quit + "Boxes/prize"));
        var game = panel.MoreGameItem!;
        Assert.Contains(game, MoreGameLocalAdsList.MoreGameAds);
        var ui = LanguageService.Instance;
        Assert.Equal(ui.GetTextFromFile("UI", game.Name), panel.NameText!.Value);
        Assert.Equal(ui.GetTextFromFile("UI", game.Name + "Desc"), panel.DescText!.Value);
        Assert.Equal(game.Icon, panel.IconImage!.Sprite?.Name);
        Assert.Equal(game.DescIcon, panel.BtnAdImage!.Sprite?.Name);

        Assert.True(f.Host.Click(MenuRig.Quit + "Boxes/prize"));
        var url = Assert.Single(f.Host.Platform.Opened);
        Assert.StartsWith("https://", url);
        // The trailing & makes the whole id match, so a longer id that merely begins the same does
        // not pass.
        Assert.Contains("id=" + game.LinkAndroid + "&", url);
        Assert.Contains("Sudoku_QuitPanel", url);
        // Following the recommendation neither closes the panel nor quits the game.
        Assert.NotNull(QuitPanel.Instance);
        Assert.False(App.HasQuit);
    }

    [Theory]
    [InlineData("stay", 1)]
    [InlineData("back", 1)]
    [InlineData("back", 2)]
    public void StayingSlidesTheBoxAwayAndThenClosesThePanel(string how, int presses)
    {
        using var f = new PlayFixture();
        Open(f);
        // With two presses the second comes 0.3 s into the slide, and the panel must still be
        // there 0.3 s after that.
        for (var i = 0; i < presses; i++)
        {
            if (how == "stay") Assert.True(f.Host.Click(MenuRig.Quit + "BtnStay"));
            else f.Host.PressBack();
            f.Host.StepSeconds(0.3f);
            // Still on the stack while sliding, so a second back key lands here, not on the play screen.
            Assert.NotNull(QuitPanel.Instance);
            Assert.NotNull(BackKeyManager.Instance!.GetDelegateFromKey("QuitPanel"));
        }
        f.Host.StepSeconds(0.7f);
        Assert.Null(QuitPanel.Instance);
        Assert.Null(f.Host.Find("PlayScreen/QuitPanel"));
        Assert.Null(BackKeyManager.Instance!.GetDelegateFromKey("QuitPanel"));
        Assert.False(App.HasQuit);
    }

    [Fact]
    public void QuittingSavesTheGameForResumptionAndLeavesAMomentLater()
    {
        using var f = new PlayFixture();
        MenuRig.StartClock(f);
        Open(f);
        Assert.True(f.Host.Click(MenuRig.Quit + "BtnQuit"));
        Assert.True(PlayFixture.Game.IsContinue);
        Assert.False(PlayFixture.Game.StartCalcTime);
        // Read back from storage before any time is stepped, so the save has to happen in the
        // click itself and not when the app leaves.
        Assert.True(RecordStorage.Load("GameData", () => new GameData()).IsContinue);
        Assert.False(App.HasQuit);
        // A second click during the delay must not disturb the pending quit. Its result is not
        // asserted, so it may or may not land.
        f.Host.Click(MenuRig.Quit + "BtnQuit");
        f.Host.StepSeconds(0.25f);
        Assert.True(App.HasQuit);
    }
}
