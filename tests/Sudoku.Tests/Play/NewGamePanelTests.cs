/*
 * Covers the sheet that offers a new game: its slide in and out, the level and replay buttons, the
 * pulse on the play screen's button and the promotion tile. Tests open it from a running
 * PlayFixture, usually through Open, then wait 0.6 seconds so the sheet has arrived before they
 * click on it. Closing has two stages that the tests keep apart: the panel counts as hidden and
 * gives up its back key at once, while the sheet stays active until its slide ends.
 */
using Language;
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.Promotion;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class NewGamePanelTests
{
    /// <summary>
    /// Scene paths for the host's clicks and visibility checks. The mask sits directly under the
    /// panel and the buttons under the moving sheet, so they need different prefixes.
    /// </summary>
    private const string Panel = "PlayScreen/NewGamePanel/";
    private const string Sheet = Panel + "PanelTransform/";

    /// <summary>
    /// Calls the screen's button handler directly, so it also works where a click by path might be
    /// blocked, such as during the closing slide. It returns after one frame, with the sheet still
    /// on its way up.
    /// </summary>
    private static NewGamePanel Open(PlayFixture f)
    {
        f.Screen.OnButtonClick(4);
        f.Host.Step();
        return NewGamePanel.Instance!;
    }

    /// <summary>
    /// The last entry of the stack is the one on top, so this tells which screen or panel would
    /// answer the back key.
    /// </summary>
    private static string TopKey() => BackKeyManager.Instance!.Stack[^1].Key;

    [Fact]
    public void TheNewGameButtonSlidesTheSheetUpOnRealTimeAndTheBackKeySlidesItAway()
    {
        using var f = new PlayFixture();
        Assert.True(f.Host.Click(PlayFixture.Tools + "BtnNewGame"));
        var panel = NewGamePanel.Instance!;
        var sheet = panel.PanelTransform!;
        Assert.Equal("NewGamePanel", TopKey());
        Assert.True(f.Host.IsVisible(Panel + "UIMask"));

        // A stopped game clock does not hold the sheet back.
        Time.TimeScale = 0f;
        f.Host.StepSeconds(0.2f);
        // Strictly between the two ends after 0.2 seconds, which shows that the sheet moves with
        // the time scale at 0 and has not simply jumped.
        Assert.InRange(sheet.AnchoredPosition.Y, NewGamePanel.HiddenY + 1, NewGamePanel.ShownY - 1);
        f.Host.StepSeconds(0.35f);
        Assert.Equal(NewGamePanel.ShownY, sheet.AnchoredPosition.Y, 2);

        f.Host.PressBack();
        // The mask and the back key are released before any time passes, so the board is free
        // while the sheet is still sliding.
        Assert.True(panel.IsHidden);
        Assert.False(f.Host.IsVisible(Panel + "UIMask"));
        Assert.Equal(PlayScreen.BackKey, TopKey());
        Assert.True(sheet.ActiveSelf);
        f.Host.StepSeconds(0.55f);
        Assert.False(sheet.ActiveSelf);
        Assert.Equal(NewGamePanel.HiddenY, sheet.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ASecondCloseDuringTheSlideDoesNotRestartIt()
    {
        using var f = new PlayFixture();
        var panel = Open(f);
        f.Host.StepSeconds(0.6f);
        panel.Hide();
        f.Host.StepSeconds(0.3f);
        // The second call comes 0.3 seconds into the slide. The next wait brings the total to
        // 0.55, enough for the first slide but only 0.25 for a restarted one, which would leave
        // the sheet active.
        panel.Hide();
        f.Host.StepSeconds(0.25f);
        Assert.False(panel.PanelTransform!.ActiveSelf);
        Assert.Equal(NewGamePanel.HiddenY, panel.PanelTransform.AnchoredPosition.Y, 2);
        Assert.Equal(PlayScreen.BackKey, TopKey());
    }

    [Fact]
    public void OpeningAgainDuringTheClosingSlideShowsTheSheet()
    {
        using var f = new PlayFixture();
        var panel = Open(f);
        f.Host.StepSeconds(0.6f);
        f.Host.PressBack();
        // Reopens 0.1 seconds into the closing slide. The 0.6 seconds that follow run past the
        // moment when the old slide would have switched the sheet off, so a leftover ending would
        // be caught.
        f.Host.StepSeconds(0.1f);
        Open(f);
        f.Host.StepSeconds(0.6f);
        Assert.True(panel.PanelTransform!.ActiveSelf);
        Assert.Equal(NewGamePanel.ShownY, panel.PanelTransform.AnchoredPosition.Y, 2);
        Assert.Equal("NewGamePanel", TopKey());
    }

    [Theory]
    [InlineData(GridLevel.Easy, 25, 35)]
    [InlineData(GridLevel.Medium, 34, 41)]
    [InlineData(GridLevel.Hard, 40, 49)]
    [InlineData(GridLevel.Expert, 48, 59)]
    public void ALevelStartsAnOrdinaryGameOfThatLevelAndAbandonsTheOldOne(GridLevel level, int minEmpty, int maxEmpty)
    {
        using var f = new PlayFixture();
        // Gives the old game a score, and the daily flag is set next, so the zero and the false
        // checked later must come from the new game.
        f.Fill(PlayFixture.EmptyCells().First());
        var game = GameData.Instance;
        game.DailyChallenge = true;
        // Kept as text because the comparison below needs the old solution's contents after a new
        // grid has taken its place.
        var solution = Extension.Int9X9ToString(game.CompleteGrid, "_");
        Open(f);
        f.Host.StepSeconds(0.6f);

        // Button names are built from the level, so Easy clicks BtnEasy. Renaming an enum member
        // or a button breaks this path.
        Assert.True(f.Host.Click(Sheet + "Btn" + level));
        Assert.True(NewGamePanel.Instance!.IsHidden);
        Assert.NotNull(LoadingPanel.Instance);
        f.Host.StepSeconds(2f);

        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Equal(level, game.GridLevel);
        Assert.False(game.DailyChallenge);
        Assert.Equal(0, game.Score);
        Assert.NotEqual(solution, Extension.Int9X9ToString(game.CompleteGrid, "_"));
        // Counts the open cells of the generated puzzle, with both ends of the range allowed.
        Assert.InRange(PlayFixture.EmptyCells().Count(), minEmpty, maxEmpty);
        Assert.All(PlayerData.Instance.GamePlayCounts, c => Assert.Equal(0, c));
    }

    [Fact]
    public void ReplayRestartsTheSamePuzzleAndKeepsItADailyGame()
    {
        using var f = new PlayFixture();
        f.Fill(PlayFixture.EmptyCells().First());
        var game = GameData.Instance;
        game.DailyChallenge = true;
        var level = game.GridLevel;
        // Without points at this stage, the zero after the replay would show nothing.
        Assert.True(game.Score > 0);
        Open(f);
        f.Host.StepSeconds(0.6f);

        Assert.True(f.Host.Click(Sheet + "BtnReplay"));
        f.Settle();

        // The current grid equals the given one again, so the digit filled above is gone. Unlike a
        // level button, a replay keeps the daily flag.
        Assert.Equal(Extension.Int9X9ToString(game.OriginGrid, "_"), Extension.Int9X9ToString(game.CurrentGrid, "_"));
        Assert.Equal(0, game.Score);
        Assert.True(game.DailyChallenge);
        Assert.Equal(level, game.GridLevel);
        Assert.Null(LoadingPanel.Instance);
    }

    [Theory]
    [InlineData(true, "BtnClose")]
    [InlineData(false, "BtnClose")]
    [InlineData(false, null)]
    public void ClosingPulsesTheNewGameButtonOnlyWhenNoGameIsOn(bool playing, string? control)
    {
        using var f = new PlayFixture();
        // Clears both the game data and the board, so that no game is on when the sheet closes.
        if (!playing)
        {
            GameData.Instance.Intial();
            f.Screen.ClearGame();
        }
        // Switches the pulse off first, so finding it on afterwards can only be due to what
        // followed.
        f.Screen.SetNewGameEffect(false);
        Open(f);
        f.Host.StepSeconds(0.6f);

        if (control is null) f.Host.PressBack();
        else Assert.True(f.Host.Click(Sheet + control));
        f.Host.StepSeconds(0.6f);

        Assert.False(NewGamePanel.Instance!.PanelTransform!.ActiveSelf);
        Assert.Equal(!playing, f.Screen.btnNewGameEffect!.IsEnable);
    }

    [Fact]
    public void TheTileShowsABuiltInGameAboutEveryOtherTimeAndOpensItsStorePage()
    {
        using var f = new PlayFixture();
        var shown = 0;
        // About 12 of 24 openings should show the tile. The accepted range of 4 to 20 leaves room
        // for chance but rejects a tile that is nearly constant or nearly absent.
        const int openings = 24;
        for (var i = 0; i < openings; i++)
        {
            var panel = Open(f);
            if (f.Host.IsVisible(Sheet + "MoreGame"))
            {
                shown++;
                var item = panel.MoreGameItem!;
                Assert.Contains(item, MoreGameLocalAdsList.MoreGameAds);
                Assert.Equal(item.Icon, panel.MoreGameImage!.Sprite?.Name);
                Assert.Equal(LanguageService.Instance.GetTextFromFile("UI", item.Name + "ShortDesc"), panel.MoreGameText!.Value);
                Assert.False(string.IsNullOrEmpty(panel.MoreGameText.Value));
            }
            f.Host.PressBack();
            f.Host.StepSeconds(0.6f);
        }
        Assert.InRange(shown, 4, openings - 4);

        NewGamePanel opened;
        // Repeats until an opening shows the tile. When it shows, the first half of the condition
        // is false, CloseAgain is not called and the sheet stays open for the click.
        do opened = Open(f);
        while (!f.Host.IsVisible(Sheet + "MoreGame") && CloseAgain(f));
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Host.Click(Sheet + "MoreGame"));
        var link = Assert.Single(f.Host.Platform.Opened);
        Assert.StartsWith(AppConfig.GooglePlayHost + "/store/apps/details?id=" + opened.MoreGameItem!.LinkAndroid + "&", link);
        // The source is itself inside a parameter value, so its equals sign and ampersand appear
        // escaped as %3D and %26.
        Assert.Contains("utm_source%3DSudoku_NewGamePanel%26", link);
        Assert.False(opened.IsHidden);
        Assert.Equal("NewGamePanel", TopKey());
    }

    /// <summary>
    /// Returns true whatever happens, so it can sit in the loop condition above: closing the sheet
    /// there also asks for another round.
    /// </summary>
    private static bool CloseAgain(PlayFixture f)
    {
        f.Host.PressBack();
        f.Host.StepSeconds(0.6f);
        return true;
    }
}
