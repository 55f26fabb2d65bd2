/*
 * Works the play screen's panels with keys: the new-game sheet, win screen, settings, statistics,
 * guide, privacy text, alert, rating and quit panel. Each panel carries a FocusGroup, and the
 * helpers here read from it which button has the focus, by element name. A test opens a panel,
 * steps the host until it takes keys, checks where the focus starts, then moves it and presses
 * Enter or Space. The results are read from the game, the settings or the back-key stack, which
 * also shows that a key meant for a panel did not act on the board or on a panel underneath.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

/// <summary>Every panel the play screen opens, worked from the keyboard alone.</summary>
public class PanelKeyboardTests
{
    /// <summary>
    /// The top four rows, cells 0 to 35, are emptied, so that a digit key leaking through to the
    /// board would find a place to go.
    /// </summary>
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    private static FocusGroup Group<T>(T panel) where T : Component => panel.GetComponent<FocusGroup>()!;

    /// <summary>
    /// Gives null when nothing has the focus, so a comparison with a button's name then fails with
    /// a readable message.
    /// </summary>
    private static string? Focused<T>(T panel) where T : Component => Group(panel).Focused?.Element.Name;

    private static string Board() => Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_");

    /// <summary>
    /// Opens the sheet by its shortcut and waits 0.6 s for it to take keys. It does not check that
    /// the sheet really came up; callers do so by its focus or by IsHidden.
    /// </summary>
    private static NewGamePanel OpenNewGame(PlayFixture f)
    {
        f.Host.PressKey(Key.N, Key.Control);
        f.Host.StepSeconds(0.6f);
        return NewGamePanel.Instance!;
    }

    /// <summary>
    /// Reaches the win screen the short way: only the centre cell is empty, so one digit ends the
    /// game. The wait is bounded, and one more frame runs before the focus is read.
    /// </summary>
    private static WinPanel Win(PlayFixture f)
    {
        f.Deal(GridLevel.Easy, 40);
        f.Fill(40);
        Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null, 5f));
        f.Host.Step();
        return WinPanel.Instance!;
    }

    /// <summary>
    /// Each level has three keys, its number in the digit row, the same on the keypad, and a
    /// letter; each form is tried here at least once. 3 and H matter most, as the board itself
    /// reads them as a digit and as the hint key.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, GridLevel.Easy)]
    [InlineData(Key.Keypad2, GridLevel.Medium)]
    [InlineData(Key.Digit3, GridLevel.Hard)]
    [InlineData(Key.Keypad4, GridLevel.Expert)]
    [InlineData(Key.E, GridLevel.Easy)]
    [InlineData(Key.M, GridLevel.Medium)]
    [InlineData(Key.H, GridLevel.Hard)]
    [InlineData(Key.X, GridLevel.Expert)]
    public void ALevelKeyDealsThatLevelAndActsOnNothingElse(Key key, GridLevel level)
    {
        using var f = new PlayFixture();
        // Not the level asked for, so the key must change it; a cell chosen, so a stolen digit would go in.
        f.Deal(level == GridLevel.Medium ? GridLevel.Hard : GridLevel.Medium, TopRows);
        f.TapCell(0);
        // The old solution is kept to show that a new puzzle was dealt and not just the level
        // changed.
        var before = Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_");
        OpenNewGame(f);

        f.Host.PressKey(key);
        Assert.True(NewGamePanel.Instance!.IsHidden);
        // Playing alone is not enough: the opening's mask has to be gone too before the board can
        // be judged.
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        f.Settle();

        Assert.Equal(level, PlayFixture.Game.GridLevel);
        Assert.NotEqual(before, Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_"));
        // Neither a digit (3) nor a hint (H, which the board takes on its release) reached the new board.
        Assert.Equal(Extension.Int9X9ToString(PlayFixture.Game.OriginGrid, "_"), Board());
        // A new game starts with one hint, so a count of 1 means the H that chose the level was
        // not also taken as the hint key.
        Assert.Equal(1, PlayFixture.Game.HintCount);
        Assert.Equal(0, PlayFixture.Game.ErrorCount);
    }

    [Fact]
    public void RDealsThisPuzzleAgainAndTheFocusOpensOnTheBoardsLevelForEnter()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Hard, TopRows);
        // A digit is played first, so that the puzzle dealt again can be told from the board
        // simply left as it was.
        f.Fill(0);
        var solution = Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_");
        var panel = OpenNewGame(f);
        Assert.Equal("BtnHard", Focused(panel));
        f.Host.PressKey(Key.R);
        f.Settle();
        // The same solution together with an empty cell 0 means the same puzzle from its start,
        // not a new one.
        Assert.Equal(solution, Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_"));
        Assert.Equal(0, PlayFixture.Board(0));

        // Down, then Tab and Shift+Tab, walk the sheet; Enter deals what the focus is on.
        OpenNewGame(f);
        Assert.Equal("BtnHard", Focused(panel));
        // Three steps up from Hard reach the close button; the fourth shows that Up stops at the
        // top and does not wrap to the last button.
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Up);
        Assert.Equal("BtnClose", Focused(panel));
        // From the close button two Tabs and a Down make three steps forward, back to Hard. The
        // next Tab goes one further, and Shift+Tab returns from there, so arrows and Tab follow
        // the same order.
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Down);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal("BtnHard", Focused(panel));
        f.Host.PressKey(Key.Down);
        // The ring that marks the focus is moved under the focused button, so its parent tells
        // where the player sees it.
        Assert.Same(Group(panel).Focused!.Element, Group(panel).Ring!.Parent);
        f.Host.PressKey(Key.Enter);
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        Assert.Equal(GridLevel.Expert, PlayFixture.Game.GridLevel);
        Assert.NotEqual(solution, Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void OnTheWinScreenEnterIsOkAndTabReachesNewGame(Key key)
    {
        using var f = new PlayFixture();
        var win = Win(f);
        Assert.Equal("BtnOk", Focused(win));
        f.Host.PressKey(key);
        f.Host.StepSeconds(1f);
        Assert.Null(WinPanel.Instance);
        // OK only closes the win screen. The game stays finished and no new one is dealt.
        Assert.Equal(GameState.LevelClear, PlayFixture.Game.GameState);

        // A second win is played because OK closed the first win screen; this time the focus goes
        // on to the other button.
        win = Win(f);
        var finished = Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_");
        f.Host.PressKey(Key.Tab);
        Assert.Equal("BtnStartGame", Focused(win));
        f.Host.PressKey(key);
        Assert.Null(WinPanel.Instance);
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        // A different solution shows that a new puzzle was dealt and not the finished one again.
        Assert.NotEqual(finished, Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_"));
    }

    [Fact]
    public void AfterTheWinScreensOkTheKeysStillDealTheNextGame()
    {
        using var f = new PlayFixture();
        Win(f);
        f.Host.PressKey(Key.Enter);
        // The emptied board is no dead end: Ctrl+N and a level, as a click on New game and a level.
        Assert.True(OpenNewGame(f) is { IsHidden: false }, "Ctrl+N did nothing on the emptied board");
        f.Host.PressKey(Key.Digit4);
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        Assert.Equal(GridLevel.Expert, PlayFixture.Game.GridLevel);
    }

    [Fact]
    public void SettingsSwitchesAndTheStatisticsResetWithItsQuestionWorkFromTheKeys()
    {
        using var f = new PlayFixture();
        var player = PlayerData.Instance;
        // Known numbers are set for the four levels, so that both keeping and resetting them can
        // be seen.
        player.GamePlayCounts = [3, 2, 1, 0];
        player.GameHighScore = [900, 800, 0, 0];
        var setting = CommonSetting.Instance;
        // The switches' starting values are read and not assumed, so the checks below hold
        // whatever the defaults are.
        var sound = setting.IsSound;
        var autoRemove = setting.AutoRemoveNote;

        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.StepSeconds(0.4f);
        var settings = SettingPanel.Instance!;
        Assert.Equal("Switch2", Focused(settings));
        f.Host.PressKey(Key.Enter);
        Assert.Equal(!sound, setting.IsSound);
        f.Host.PressKey(Key.Down);
        f.Host.PressKey(Key.Space);
        Assert.Equal(!autoRemove, setting.AutoRemoveNote);
        // The sound keeps the value Enter gave it, so Space acted on the focused switch alone.
        Assert.Equal(!sound, setting.IsSound);

        // Six rows on, past the theme and the rule, is the statistics link.
        for (var i = 0; i < 6; i++) f.Host.PressKey(Key.Down);
        Assert.Equal("Link14", Focused(settings));
        f.Host.PressKey(Key.Enter);
        f.Host.StepSeconds(0.4f);
        var statistics = StatisticsPanel.Instance!;
        Assert.Equal("BtnClose", Focused(statistics));

        // The question opens on No: Enter alone keeps the numbers.
        f.Host.PressKey(Key.Left);
        Assert.Equal("BtnReset", Focused(statistics));
        f.Host.PressKey(Key.Enter);
        var question = SelectAlertPanel.Instance!;
        Assert.Equal("BtnNo", Focused(question));
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        Assert.Equal([3, 2, 1, 0], player.GamePlayCounts);
        // Answering No closes only the question; the statistics stay open behind it with the focus
        // still on reset.
        Assert.NotNull(StatisticsPanel.Instance);

        // Enter opens the question again, Right moves from No to the other answer, and the second
        // Enter confirms it.
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        Assert.All(player.GamePlayCounts, c => Assert.Equal(0, c));
        Assert.All(player.GameHighScore, c => Assert.Equal(0, c));
        // The open panel must show the reset at once, not only the stored numbers.
        Assert.Equal("0", statistics.GamePlayTextList[0].Value);

        // Escape closes the statistics; the settings kept their focus on the link.
        f.Host.PressBack();
        f.Host.Step();
        Assert.Null(StatisticsPanel.Instance);
        Assert.Equal("Link14", Focused(settings));
        // Several Enters were pressed in the panels above. An unchanged sound setting shows that
        // none of them reached the settings below.
        Assert.Equal(!sound, setting.IsSound);
        f.Host.PressBack();
        f.Host.Step();
        Assert.Null(SettingPanel.Instance);
    }

    [Fact]
    public void ATapMovesTheFocusSoEnterActsWhereThePlayerTapped()
    {
        using var f = new PlayFixture();
        var setting = CommonSetting.Instance;
        var autoSelect = setting.UseAutoSelect;
        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.StepSeconds(0.4f);
        var settings = SettingPanel.Instance!;

        Assert.True(f.Host.Click("SettingPanel/Panel/Switch4"));
        Assert.Equal(!autoSelect, setting.UseAutoSelect);
        Assert.Equal("Switch4", Focused(settings));
        // The second toggle brings the setting back to its first value, which only happens if
        // Enter acts on the tapped switch and not on the one the panel opened with.
        f.Host.PressKey(Key.Enter);
        Assert.Equal(autoSelect, setting.UseAutoSelect);
    }

    // The panel of that name while it is open (the alert is kept hidden between uses).
    private static BasePopUpPanel? Live(string name) => name switch
    {
        "guide" => GuidePanel.Instance,
        "privacy" => PrivacyPolicyPanel.Instance,
        _ => AlertPanel.Instance is { Element.ActiveSelf: true } alert ? alert : null,
    };

    /// <summary>
    /// The three panels come up in different ways: the guide by its key, the privacy text through
    /// Panels.Open, and the alert by showing an instance that already exists.
    /// </summary>
    [Theory]
    [InlineData("guide")]
    [InlineData("privacy")]
    [InlineData("alert")]
    public void EnterClosesAPanelWhoseOneButtonClosesIt(string name)
    {
        using var f = new PlayFixture();
        switch (name)
        {
            case "guide":
                f.Host.PressKey(Key.F1);
                break;
            case "privacy":
                Panels.Open<PrivacyPolicyPanel>();
                break;
            default:
                AlertPanel.Instance!.Show("x");
                break;
        }
        f.Host.StepSeconds(0.6f);
        var panel = Live(name)!;
        // The focus must be there without any arrow or Tab first, and its ring visible, or Enter
        // alone could not close the panel.
        Assert.NotNull(Group(panel).Focused);
        Assert.True(Group(panel).Ring!.ActiveInHierarchy);
        f.Host.PressKey(Key.Enter);
        f.Host.StepSeconds(0.6f);
        Assert.Null(Live(name));
        // With the play screen's entry on top again, Back belongs to the board and no closed panel
        // has left its own entry behind.
        Assert.Equal(PlayScreen.BackKey, BackKeyManager.Instance!.Stack[^1].Key);
    }

    [Fact]
    public void TheRatingOpensOnRateAndItsOtherButtonsAreATabAway()
    {
        using var f = new PlayFixture();
        var rate = Panels.Open<RateUsPanel>()!;
        // The wait goes just past the panel's ArmSeconds before the focus is read and keys are
        // pressed.
        f.Host.StepSeconds(RateUsPanel.ArmSeconds + 0.1f);
        Assert.Equal("BtnRate", Focused(rate));
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Equal("BtnLater", Focused(rate));
        f.Host.PressKey(Key.Enter);
        // IsHiding is already set while the panel is still on its way out, which is the stretch
        // the next three keys are sent into.
        Assert.True(rate.IsHiding);
        // A panel on its way out takes no more keys.
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Tab, Key.Shift);
        f.Host.PressKey(Key.Enter);
        Assert.False(CommonSetting.Instance.IsRated);
        Assert.Empty(f.Host.Platform.Opened);
        // Lets the first panel finish leaving, so that the next Open starts afresh.
        f.Host.StepSeconds(1.1f);

        Panels.Open<RateUsPanel>();
        f.Host.StepSeconds(RateUsPanel.ArmSeconds + 0.1f);
        f.Host.PressKey(Key.Space);
        Assert.True(CommonSetting.Instance.IsRated);
        // Exactly one page was opened, by this Space; the keys sent to the leaving panel added
        // none.
        Assert.Single(f.Host.Platform.Opened);
    }

    [Fact]
    public void OnTheQuitPanelEnterStaysAndTheQuitButtonIsOneArrowAway()
    {
        using var f = new PlayFixture();
        var quits = 0;
        App.QuitRequested += () => quits++;
        f.Host.PressBack();
        f.Host.StepSeconds(0.7f);
        var quit = QuitPanel.Instance!;
        // The focus opens on staying, so Enter pressed by habit right after Back does not end the
        // game.
        Assert.Equal("BtnStay", Focused(quit));
        f.Host.PressKey(Key.Enter);
        f.Host.StepSeconds(0.7f);
        Assert.Null(QuitPanel.Instance);
        Assert.Equal(0, quits);

        f.Host.PressBack();
        f.Host.StepSeconds(0.7f);
        // Read again, because the first panel is gone and a second one has been opened.
        quit = QuitPanel.Instance!;
        f.Host.PressKey(Key.Left);
        Assert.Equal("BtnQuit", Focused(quit));
        f.Host.PressKey(Key.Enter);
        // The quit is asked for within 0.3 s of the key, and the count of 1 shows that it is asked
        // for once.
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1, quits);
    }
}
