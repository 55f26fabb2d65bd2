/*
 * Boots the whole app headless through PromotionRig and drives the promotion panels by clicks,
 * back presses and manual time, then checks what is on screen and which store links were opened. A
 * rig booted without a served catalogue has just the three built-in games; WithCatalogue serves a
 * configuration and a package first, and the built-in games then follow the downloaded ones.
 * Panels are reached through static Instance properties and the back-key stack, so each test owns
 * one rig and disposes it. Waits between clicks are simulated seconds, not real time.
 */
using Language;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Promotion;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Promotion;

public class MoreGamePanelsTests
{
    /// <summary>
    /// The trailing slash lets a row name be appended. Rows are addressed by zero-based index, so
    /// "Item_1" is the second game.
    /// </summary>
    private const string List = "MoreGamePanel/Panel/View/Content/";
    private const string Strip = "PlayScreen/MoreGamePanel1/Dock/PanelTransform/";

    /// <summary>
    /// Order matters here: the tests use an index into this list both as the row or button number
    /// and as the game expected behind it.
    /// </summary>
    private static readonly IReadOnlyList<MoreGameItem> BuiltIn = MoreGameLocalAdsList.MoreGameAds;

    /// <summary>
    /// Expected texts are looked up in the running app's own table, so the assertions follow the
    /// current language instead of fixed English words.
    /// </summary>
    private static string Ui(string key) => LanguageService.Instance.GetTextFromFile("UI", key);

    /// <summary>
    /// Both answers must be registered before Boot, which starts the downloads and runs one
    /// simulated second for them to settle. Every game passed in gets an icon, a banner and texts
    /// in the package. The caller disposes the returned rig.
    /// </summary>
    private static PromotionRig WithCatalogue(params MoreGameItem[] games)
    {
        var rig = new PromotionRig();
        var names = games.Select(g => g.Name).ToArray();
        rig.ServeConfig(PromotionRig.Config(1, 5, games)).ServePackage(PromotionRig.Package(names));
        return rig.Boot();
    }

    /// <summary>
    /// Takes the player's route through the settings, so the setting panel stays open beneath the
    /// list. The 0.4 seconds pass before the link inside that panel is clicked, and the last step
    /// gives the list one frame before its rows are read.
    /// </summary>
    private static MoreGamePanel OpenList(PromotionRig rig)
    {
        Assert.True(rig.Host.Click("PlayScreen/TopBar/BtnSetting"));
        rig.Host.StepSeconds(0.4f);
        Assert.True(rig.Host.Click("SettingPanel/Panel/Link11"));
        rig.Host.Step();
        return rig.Host.Get("MoreGamePanel").GetComponent<MoreGamePanel>()!;
    }

    /// <summary>
    /// The referrer value is itself URL-encoded: %3D stands for "=" and %26 for "&amp;". With
    /// "_FullAdPanel" it decodes to
    /// utm_source=Sudoku_FullAdPanel&amp;utm_medium=Sudoku_FullAdPanel, which tells the store which
    /// panel was clicked.
    /// </summary>
    private static string Referrer(string utm) => "referrer=utm_source%3DSudoku" + utm + "%26utm_medium%3DSudoku" + utm;

    [Fact]
    public void WithoutACatalogueTheListShowsTheBuiltInGamesInAlternatingRows()
    {
        using var rig = new PromotionRig().Boot();
        var panel = OpenList(rig);

        Assert.Equal(BuiltIn, panel.Rows.Select(r => r.Item));
        Assert.Equal(BuiltIn.Select(g => Ui(g.Name)), panel.Rows.Select(r => r.NameText!.Value));
        Assert.Equal(BuiltIn.Select(g => g.Icon), panel.Rows.Select(r => r.IconImage!.Sprite?.Name));
        // Each row lies 120 below the one before, so subtracting the next Y from the current one
        // gives +120. Three rows give two differences and a content height of 3 * 120 = 360.
        var y = panel.Rows.Select(r => r.Element.AnchoredPosition.Y).ToList();
        Assert.Equal([120f, 120f], y.Zip(y.Skip(1), (a, b) => a - b));
        Assert.Equal(360f, panel.ContentRectTransform!.SizeDelta.Y);
        // Striping goes by zero-based index: row 1 has the odd colour and the blue button, while
        // rows 0 and 2 must keep a different look.
        Assert.Equal(MoreGameElement.OddRowColor, panel.Rows[1].BgImage!.Color);
        Assert.Equal("btn_blue", panel.Rows[1].BtnDownLoad!.Sprite?.Name);
        Assert.NotEqual(MoreGameElement.OddRowColor, panel.Rows[0].BgImage!.Color);
        Assert.NotEqual("btn_blue", panel.Rows[2].BtnDownLoad!.Sprite?.Name);
        Assert.All(panel.Rows, r => Assert.False(r.NewImage!.Element.ActiveSelf));
        // The plain "Item" must stay hidden, or it would show as an extra row beside the numbered
        // ones.
        Assert.False(rig.Host.IsVisible(List + "Item"));

        Assert.True(rig.Host.Click(List + "Item_1"));
        var url = Assert.Single(rig.Host.Platform.Opened);
        Assert.StartsWith(AppConfig.GooglePlayHost + "/store/apps/details?id=" + BuiltIn[1].LinkAndroid + "&" + Referrer("_MoreGameItem"), url);

        // The list's handler has to be on top of the stack, so one back press closes the list
        // alone, removes its key and leaves the setting panel open.
        Assert.Equal(MoreGamePanel.BackKey, BackKeyManager.Instance!.Stack[^1].Key);
        rig.Host.PressBack();
        Assert.Null(rig.Host.Find("MoreGamePanel"));
        Assert.Null(BackKeyManager.Instance.GetDelegateFromKey(MoreGamePanel.BackKey));
        Assert.NotNull(SettingPanel.Instance);
    }

    [Fact]
    public void ACatalogueListsItsGamesWithThePackagePicturesTheBadgeAndScrolls()
    {
        var games = Enumerable.Range(1, 6).Select(i => PromotionRig.Game(i, "Game" + i, hot: i == 2)).ToArray();
        using var rig = WithCatalogue(games);
        var panel = OpenList(rig);

        // Six downloaded games plus the three built-in ones make nine. The downloaded ones come
        // first, so row 8 is a built-in game and takes its name from the UI table, not from the
        // package.
        Assert.Equal(9, panel.Rows.Count);
        Assert.Equal(("Game1!", "Short Game1", "icon_Game1"), (panel.Rows[0].NameText!.Value, panel.Rows[0].DescText!.Value, panel.Rows[0].IconImage!.Sprite?.Name));
        // Only the game with i == 2 was made hot, and it sits at index 1.
        Assert.Equal([false, true, false, false, false, false, false, false, false], panel.Rows.Select(r => r.NewImage!.Element.ActiveSelf));
        Assert.Equal(Ui("Solitaire"), panel.Rows[8].NameText!.Value);

        // Nine rows of 120 in a window of seven: the wheel moves the list, and never past its last row.
        var content = panel.ContentRectTransform!;
        var view = rig.Host.Get("MoreGamePanel/Panel/View");
        var scroll = view.GetComponent<MoreGameScroll>()!;
        scroll.OnScroll(-1);
        Assert.Equal(MoreGameScroll.WheelStep, content.AnchoredPosition.Y);
        for (var i = 0; i < 20; i++) scroll.OnScroll(-1);
        Assert.Equal(9 * 120 - view.Height, content.AnchoredPosition.Y);
        for (var i = 0; i < 20; i++) scroll.OnScroll(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // A drag that starts on a row scrolls the list and opens no store page.
        var from = rig.Host.Get(List + "Item_3").WorldBounds.Center;
        rig.Host.Drag(from, from + new System.Numerics.Vector2(0, 100));
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        Assert.Empty(rig.Host.Platform.Opened);
    }

    [Fact]
    public void TheStripSlidesOutOnceWithTheBuiltInIconsAndAwayByTheBackKey()
    {
        using var rig = new PromotionRig().Boot();
        Assert.True(rig.Host.Click("PlayScreen/TopBar/BtnMoreGames"));
        var strip = MoreGamePanel1.Instance!;
        // Showing a strip that is already open must change nothing; a second registration would
        // make the single-entry check on the back-key stack below fail.
        strip.Show();
        rig.Host.StepSeconds(0.6f);

        Assert.True(strip.show);
        Assert.Equal(BuiltIn.Select(g => g.Icon), strip.Buttons.Select(b => b.GetComponent<Image>()!.Sprite?.Name));
        Assert.Equal(BuiltIn.Select(g => g.Name), strip.Buttons.Select(b => b.Element.Find("Text")!.GetComponent<Text>()!.Value));
        // Each icon is 116 wide with a gap of 50 between neighbours and none after the last: 348 +
        // 150 - 50 = 448.
        Assert.Equal(116 * 3 + 50 * 3 - 50, strip.ContentRectTransform!.SizeDelta.X);
        Assert.Equal(MoreGamePanel1.ShownY, strip.PanelTransform!.LocalPosition.Y, 3);
        Assert.Single(BackKeyManager.Instance!.Stack, d => d.Key == "MoreGamePanel1");

        Assert.True(rig.Host.Click(Strip + "Mask/Content/Game_2"));
        Assert.StartsWith(AppConfig.GooglePlayHost + "/store/apps/details?id=" + BuiltIn[2].LinkAndroid + "&" + Referrer("_MoreGameItem1"), Assert.Single(rig.Host.Platform.Opened));

        // The key is released at once, but the strip lives on until its slide has finished. The
        // instance is therefore checked before and after the 0.6 seconds, and the quit box must
        // not have opened from the same press.
        rig.Host.PressBack();
        Assert.Null(BackKeyManager.Instance.GetDelegateFromKey("MoreGamePanel1"));
        Assert.NotNull(MoreGamePanel1.Instance);
        rig.Host.StepSeconds(0.6f);
        Assert.Null(MoreGamePanel1.Instance);
        Assert.Null(rig.Host.Find("PlayScreen/MoreGamePanel1"));
        Assert.Null(QuitPanel.Instance);
    }

    [Fact]
    public void AStripOfFiveGamesIsSevenHundredAndEightyWide()
    {
        using var rig = WithCatalogue(PromotionRig.Game(1, "Chess"), PromotionRig.Game(2, "Go"));
        rig.Host.Click("PlayScreen/TopBar/BtnMoreGames");
        var strip = MoreGamePanel1.Instance!;
        // Two downloaded and three built-in games: 5 * 116 + 5 * 50 - 50 = 780.
        Assert.Equal(780f, strip.ContentRectTransform!.SizeDelta.X);
        Assert.Equal("icon_Chess", strip.Buttons[0].GetComponent<Image>()!.Sprite?.Name);
    }

    /// <summary>
    /// Opens the panel directly with a chosen game, bypassing the random pick and the launch
    /// counter. Callers step one frame before checking the result.
    /// </summary>
    private static FullAdPanel OpenFullAd(MoreGameItem item)
    {
        var panel = Panels.Open<FullAdPanel>()!;
        panel.Show(item);
        return panel;
    }

    [Fact]
    public void TheRecommendationShowsABuiltInGameAndItsBannerLeadsToTheStore()
    {
        using var rig = new PromotionRig().Boot();
        var game = BuiltIn[0];
        var panel = OpenFullAd(game);
        rig.Host.Step();

        Assert.Equal((game.DescIcon, game.Icon), (panel.BtnAdImage!.Sprite?.Name, panel.IconImage!.Sprite?.Name));
        Assert.Equal((Ui(game.Name), Ui(game.Name + "Desc")), (panel.NameText!.Value, panel.DescText!.Value));
        Assert.Equal("FullAdPanel", BackKeyManager.Instance!.Stack[^1].Key);

        // Following the banner also closes the panel and releases its back key, so no later back
        // press is spent on a panel that is gone.
        Assert.True(rig.Host.Click("FullAdPanel/Panel/BtnAdImage"));
        Assert.StartsWith(AppConfig.GooglePlayHost + "/store/apps/details?id=" + game.LinkAndroid + "&" + Referrer("_FullAdPanel"), Assert.Single(rig.Host.Platform.Opened));
        Assert.Null(FullAdPanel.Instance);
        Assert.Null(BackKeyManager.Instance.GetDelegateFromKey("FullAdPanel"));
    }

    [Fact]
    public void ADownloadedGameShowsItsPackageBannerAndOneWithoutABannerClosesUnseen()
    {
        using var rig = WithCatalogue(PromotionRig.Game(1, "Chess"));
        var panel = OpenFullAd(rig.Manager.MoreGameItemList![0]);
        rig.Host.Step();
        Assert.Equal(("banner_Chess", "Chess!", "About Chess"), (panel.BtnAdImage!.Sprite?.Name, panel.NameText!.Value, panel.DescText!.Value));
        rig.Host.PressBack();
        Assert.Null(FullAdPanel.Instance);

        // This game is not in the served package, so no banner_NoPictures exists. The panel has to
        // close itself within one frame, leaving neither a back-key entry nor a quit box behind.
        OpenFullAd(PromotionRig.Game(5, "NoPictures"));
        rig.Host.Step();
        Assert.Null(FullAdPanel.Instance);
        Assert.Null(BackKeyManager.Instance!.GetDelegateFromKey("FullAdPanel"));
        Assert.Null(QuitPanel.Instance);
    }

    [Fact]
    public void ALaunchOnTheRecommendationPeriodOpensThePopUpWithABuiltInGame()
    {
        using var rig = new PromotionRig();
        // The launch counter is stored before Boot because the decision to recommend a game is
        // made during the launch.
        PromotionRig.Prefs.SetInt(MoreGameManager.Kind1LunchKey, 1);
        rig.Boot();
        Assert.Contains(FullAdPanel.Instance!.Item, BuiltIn);
        Assert.True(rig.Host.IsVisible("FullAdPanel"));
    }

    [Fact]
    public void TheLaunchRecommendationWaitsForTheCachedCatalogueStillOpening()
    {
        // The built-in names come with weight 0, so the weighted draw can only pick the one downloaded game.
        using var rig = new PromotionRig();
        // Chess has weight 50 and the other entries 0, so the total is 50 and every weighted draw
        // lands on Chess. Only Chess has pictures in the cached package.
        var games = BuiltIn.Select((g, i) => PromotionRig.Game(10 + i, g.Name, weight: 0)).Prepend(PromotionRig.Game(1, "Chess")).ToArray();
        rig.Cached(PromotionRig.Config(2, 1, games), PromotionRig.Package("Chess"), 2, TimeSpan.FromHours(1));
        PromotionRig.Prefs.SetInt(MoreGameManager.Kind1LunchKey, 1);

        // While background work is held, the cached package cannot finish opening, and one request
        // may stay unanswered without blocking Boot. The pop-up must not fall back to another game
        // in that state; it opens after the hold is released and frames run again.
        using (Background.Hold())
        {
            rig.Boot(hanging: 1);
            Assert.Null(FullAdPanel.Instance);
        }
        rig.Settle(0.5f);

        Assert.Equal("Chess", FullAdPanel.Instance!.Item!.Name);
        Assert.Equal("banner_Chess", FullAdPanel.Instance.BtnAdImage!.Sprite?.Name);
    }

    [Fact]
    public void TheNewGameTileAndTheQuitBoxShowADownloadedGameAndQuittingClosesTheCatalogue()
    {
        using var rig = WithCatalogue(PromotionRig.Game(1, "Chess"), PromotionRig.Game(2, "Go"));
        rig.Host.Click("PlayScreen/Bottom1/Tools/BtnNewGame");
        var tile = NewGamePanel.Instance!;
        // The tile may draw a built-in game, so it is redrawn until a downloaded one appears. The
        // limit of 40 turns a draw that never gets there into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 40 && (tile.MoreGameItem is null || MoreGameLocalAdsList.IsBuiltIn(tile.MoreGameItem)); i++) tile.ShowMoreGame();
        var shown = tile.MoreGameItem!;
        Assert.Equal(("icon_" + shown.Name, "Short " + shown.Name), (tile.MoreGameImage!.Sprite?.Name, tile.MoreGameText!.Value));
        tile.OnNativeClick();
        Assert.Contains(Referrer("_NewGamePanel"), Assert.Single(rig.Host.Platform.Opened));
        rig.Host.PressBack();

        // The previous press left the new-game panel, so this one reaches the play screen and
        // brings up the quit box, which gets 0.7 seconds to appear.
        rig.Host.PressBack();
        rig.Host.StepSeconds(0.7f);
        var quit = QuitPanel.Instance!;
        var game = quit.MoreGameItem!;
        Assert.Contains(game, rig.Manager.MoreGameItemList!);
        // The quit box may draw either sort of game: a downloaded one shows the package's banner,
        // a built-in one its own DescIcon.
        Assert.Equal(!MoreGameLocalAdsList.IsBuiltIn(game) ? "banner_" + game.Name : game.DescIcon, quit.BtnAdImage!.Sprite?.Name);
        Assert.True(rig.Host.Click("PlayScreen/QuitPanel/Panel/BtnQuit"));
        // Quitting must drop both the list and the opened package, while the manager itself is
        // still there to be asked.
        Assert.Null(rig.Manager.MoreGameItemList);
        Assert.Null(rig.Manager.moreGameBundle);
    }

    /// <summary>
    /// Whether a game counts as built-in must not be decided by its id: with each of these ids
    /// Chess still has to take its pictures and texts from the package.
    /// </summary>
    [Theory]
    [InlineData(20000)]
    [InlineData(20001)]
    [InlineData(int.MaxValue)]
    public void ADownloadedGameWithABuiltInLookingIdStillShowsThePackagesPicturesAndTexts(int id)
    {
        using var rig = WithCatalogue(PromotionRig.Game(id, "Chess"));
        var chess = rig.Manager.MoreGameItemList!.Single(g => g.Name == "Chess");

        var quit = (QuitPanel?)null;
        // Each pass closes the previous quit box, if any, and opens a new one, since the game is
        // drawn when the box opens. The waits let one box go before the next press; otherwise that
        // press could hit the closing box.
        for (var i = 0; i < 40 && quit?.MoreGameItem != chess; i++)
        {
            if (quit is not null) rig.Host.PressBack();
            rig.Host.StepSeconds(0.7f);
            rig.Host.PressBack();
            rig.Host.StepSeconds(0.7f);
            quit = QuitPanel.Instance!;
        }
        Assert.Same(chess, quit!.MoreGameItem);
        Assert.Equal(("banner_Chess", "icon_Chess"), (quit.BtnAdImage!.Sprite?.Name, quit.IconImage!.Sprite?.Name));
        Assert.Equal(("Chess!", "About Chess"), (quit.NameText!.Value, quit.DescText!.Value));

        var row = OpenListRow(rig, chess);
        Assert.Equal(("icon_Chess", "Chess!"), (row.IconImage!.Sprite?.Name, row.NameText!.Value));
    }

    /// <summary>
    /// Expects the quit box to be open: the first back press closes it so that the settings button
    /// can be clicked. Single fails if the game is missing from the list or listed twice.
    /// </summary>
    private static MoreGameElement OpenListRow(PromotionRig rig, MoreGameItem item)
    {
        rig.Host.PressBack();
        rig.Host.StepSeconds(0.7f);
        return OpenList(rig).Rows.Single(r => r.Item == item);
    }
}
