/*
 * Tests the guide panel: its texts, its two pages, the ways to close it and its effect on the game
 * clock. Each test builds a PlayFixture, opens the guide from the top bar and steps 0.6 seconds so
 * that the slide-in is over before anything is checked. Closing acts in two stages: the clock is
 * decided at once, but the panel and its back-key entry are gone only after the slide-out.
 */
using Language;
using Sudoku.Menus;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell.Menus;

public class GuidePanelTests
{
    [Fact]
    public void TheGuideNamesTheLevelOnTheBoardAndTheDesktopKeys()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Expert, PlayFixture.EmptyCells().ToArray());
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        f.Host.StepSeconds(0.6f);

        var ui = LanguageService.Instance;
        // The level name is looked up first and then inserted into the status line, just as the
        // panel should show it. The later check for "Expert" catches a status text that has lost
        // its place for the name.
        var expected = ui.GetFromFile("UI", "GuidePanel.Status", "", ui.GetTextFromFile("UI", "Home.Expert"));
        Assert.Equal(expected, GuidePanel.Instance!.GameStatusText!.Value);
        Assert.Contains("Expert", expected, StringComparison.Ordinal);
        Assert.True(f.Host.Click(MenuRig.Guide + "BtnKeysPage"));
        var keys = f.Host.TextAt(MenuRig.Guide + "ShortcutsText")!;
        foreach (var key in new[] { "W A S D", "1 to 9", "N –", "H –", "Escape" })
            Assert.Contains(key, keys, StringComparison.Ordinal);
        // Half a unit of tolerance is enough for a slide that has come to rest.
        Assert.Equal(GuidePanel.ShownX, GuidePanel.Instance.PanelTransform!.AnchoredPosition.X, 0.5f);
    }

    /// <summary>
    /// Three ways to close during play, then two finished states in which the clock must stay
    /// stopped.
    /// </summary>
    [Theory]
    [InlineData("button", GameState.Playing, true)]
    [InlineData("back", GameState.Playing, true)]
    [InlineData("veil", GameState.Playing, true)]
    [InlineData("button", GameState.Win, false)]
    [InlineData("back", GameState.LevelClear, false)]
    public void ClosingRestartsTheClockOnlyDuringPlay(string how, GameState state, bool runs)
    {
        using var f = new PlayFixture();
        MenuRig.StartClock(f);
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        Assert.False(PlayFixture.Game.StartCalcTime);
        f.Host.StepSeconds(0.6f);
        // The state is changed while the guide is open, so the result depends on the state at
        // closing, not at opening.
        PlayFixture.Game.GameState = state;

        switch (how)
        {
            case "button": Assert.True(f.Host.Click(MenuRig.Guide + "BtnClose")); break;
            case "back": f.Host.PressBack(); break;
            default: Assert.Equal("UIMask", f.Host.TapAt(new System.Numerics.Vector2(40, 640))?.Name); break;
        }
        Assert.Equal(runs, PlayFixture.Game.StartCalcTime);
        // The panel still exists while it slides out, although the clock has already been decided.
        Assert.NotNull(GuidePanel.Instance);
        f.Host.StepSeconds(0.6f);
        Assert.Null(GuidePanel.Instance);
        Assert.Null(BackKeyManager.Instance!.GetDelegateFromKey("GuidePanel"));

        // With the guide gone the back key reaches the play screen again.
        f.Host.PressBack();
        Assert.NotNull(QuitPanel.Instance);
    }

    [Fact]
    public void OpeningAgainDuringTheClosingSlideKeepsTheGuide()
    {
        using var f = new PlayFixture();
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        f.Host.StepSeconds(0.6f);
        f.Host.PressBack();
        // 0.2 seconds falls inside the closing slide. Show must call off the pending removal; the
        // full second after it would otherwise be long enough for the panel to vanish.
        f.Host.StepSeconds(0.2f);
        GuidePanel.Instance!.Show();
        f.Host.StepSeconds(1f);
        Assert.True(f.Host.IsVisible("GuidePanel"));
        Assert.Equal(GuidePanel.ShownX, GuidePanel.Instance.PanelTransform!.AnchoredPosition.X, 0.5f);
        // Being visible is not enough: the guide must also be back among the back-key handlers, or
        // it could not be closed that way.
        Assert.NotNull(BackKeyManager.Instance!.GetDelegateFromKey("GuidePanel"));
    }
}

public class GuidePagesTests
{
    [Fact]
    public void TheGuideOpensOnTheRulesAndItsTabsTurnToTheKeysAndBack()
    {
        using var f = new PlayFixture();
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        f.Host.StepSeconds(0.6f);
        bool Shown(string name) => f.Host.IsVisible(MenuRig.Guide + name);

        // The first two texts belong to the rules page and the last two to the keys page, so
        // exactly one page shows at a time.
        Assert.Equal((true, true, false, false), (Shown("RulesText"), Shown("ScaleText"), Shown("ShortcutsText"), Shown("PanelKeysText")));
        Assert.True(f.Host.Click(MenuRig.Guide + "BtnKeysPage"));
        Assert.Equal((false, false, true, true), (Shown("RulesText"), Shown("ScaleText"), Shown("ShortcutsText"), Shown("PanelKeysText")));
        Assert.True(f.Host.Click(MenuRig.Guide + "BtnRulesPage"));
        Assert.Equal((true, false), (Shown("RulesText"), Shown("ShortcutsText")));
    }
}
