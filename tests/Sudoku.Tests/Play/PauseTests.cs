/*
 * Exercises the pause of a running game and the refusal of buttons while a finished board waits
 * for its win, both against the whole headless app. The pause tests start from one prepared game
 * whose clock is already running, pause it by key or click, step simulated time and then read the
 * screen and the shared static game data. Nothing moves on its own: a press or a tap shows its
 * later effects only once the host is stepped, so the steps between the calls are part of each
 * test.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Play;

public class PauseTests
{
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    private static PlayFixture Playing()
    {
        var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(0); // the clock runs from the first move
        f.Host.StepSeconds(2.1f);
        return f;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("clock")]
    public void APauseCoversTheBoardAndStopsTheClockUntilAKeyEndsItWithoutActing(string how)
    {
        using var f = Playing();
        var time = PlayFixture.Game.PlayTotalTime;

        if (how == "key") f.Host.PressKey(Key.P);
        else Assert.True(f.Host.Click("PlayScreen/Info/Clock"));
        // The time was read before the pause, so five seconds that leave it exactly equal prove
        // the clock stopped.
        f.Host.StepSeconds(5f);

        Assert.True(f.Screen.IsPaused);
        Assert.True(f.Host.IsVisible("PlayScreen/PauseCard"));
        Assert.Equal(time, PlayFixture.Game.PlayTotalTime);
        // The key that ends the pause does nothing else: the digit is not entered.
        f.Host.PressKey(Key.Digit1 + (PlayFixture.Solution(0) - 1));
        Assert.False(f.Screen.IsPaused);
        Assert.False(f.Host.IsVisible("PlayScreen/PauseCard"));
        // Cell 0 is still selected from the setup and the key is its right digit, so a key that
        // got through would show here instead of 0.
        Assert.Equal(0, PlayFixture.Board(0));
        f.Host.StepSeconds(2f);
        Assert.Equal(time + 2, PlayFixture.Game.PlayTotalTime);
    }

    [Fact]
    public void AClickAnywhereOrTheBackKeyEndsThePauseWithoutOpeningAnything()
    {
        using var f = Playing();
        f.Host.PressKey(Key.P);
        Assert.True(f.Host.Click("PlayScreen/PauseCard"));
        Assert.False(f.Screen.IsPaused);

        f.Host.PressKey(Key.P);
        f.Host.PressKey(Key.Escape);
        f.Host.PressBack();
        f.Host.StepSeconds(0.5f);
        Assert.False(f.Screen.IsPaused);
        Assert.Null(QuitPanel.Instance);
        // The play screen's own entry must be back on top of the stack; a pause entry left behind
        // would swallow the next back press.
        Assert.Equal(PlayScreen.BackKey, BackKeyManager.Instance!.Stack[^1].Key);
    }

    [Fact]
    public void AGameIsStoredWithTheClockAsItStoodWhenPaused()
    {
        using var f = Playing();
        f.Host.PressKey(Key.P);
        var time = PlayFixture.Game.PlayTotalTime;
        f.Host.StepSeconds(3f);

        // This pauses the app, not the game, and that is what writes the store read below.
        f.Host.SetPaused(true);

        var stored = Sudoku.State.SerializerHelper.Deserialize<Sudoku.State.GameData>(
            Sudoku.State.Security.Decrypt(f.Host.Preferences.Saved.Strings["GameData"]))!;
        Assert.Equal((time, false), (stored.PlayTotalTime, stored.StartCalcTime));
    }

    [Fact]
    public void NothingPausesWithoutAGameInPlayOrUnderAPanel()
    {
        // No cell has been dealt or tapped here, so the first P meets a screen without a game in
        // play.
        using var f = new PlayFixture();
        // As the board stands after a win screen.
        PlayFixture.Game.GameState = Sudoku.State.GameState.LevelClear;
        f.Screen.ClearGame();
        f.Host.PressKey(Key.P);
        Assert.False(f.Screen.IsPaused);

        f.Deal(GridLevel.Easy, TopRows);
        // Ctrl+P is the print's, not a pause.
        f.Host.PressKey(Key.P, Key.Control);
        Assert.False(f.Screen.IsPaused);
        f.Host.PressBack();
        f.Host.StepSeconds(0.5f);
        f.Host.PressKey(Key.F1);
        f.Host.StepSeconds(0.5f);
        f.Host.PressKey(Key.P);
        Assert.False(f.Screen.IsPaused);
    }
}

public class WinWaitRefusalTests
{
    [Theory]
    [InlineData("PlayScreen/Bottom1/Tools/BtnNewGame", false)]
    [InlineData("PlayScreen/Bottom1/Tools/BtnNewGame", true)]
    [InlineData("PlayScreen/TopBar/BtnDaily", false)]
    public void AButtonRefusedWhileTheWinWaitsShakesWithTheRefusalSound(string path, bool byKey)
    {
        using var f = new PlayFixture();
        // Read from the boot puzzle before the deal, which then leaves this cell as the only open
        // one, so its right digit wins the game.
        var cell = PlayFixture.EmptyCells().First();
        f.Deal(GridLevel.Easy, cell);
        f.TapCell(cell);
        f.TapDigit(PlayFixture.Solution(cell));
        var button = f.Host.Get(path);
        var home = button.LocalPosition;
        // Drops the sounds of the taps above, so the refusal sound found later can only come from
        // the button.
        f.Played.Clear();

        // The mask covers the board, not the buttons around it; Ctrl+N is the new-game button's key.
        if (byKey) f.Host.PressKey(Key.N, Key.Control);
        else f.Host.Click(button);
        // A few frames catch the button off its place; after 0.4 s more it must be exactly home,
        // or repeated refusals would make it drift.
        f.Host.Step(3);

        Assert.Contains("noslotselected", f.Played);
        Assert.NotEqual(home, button.LocalPosition);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(home, button.LocalPosition);
        Assert.Equal(Sudoku.State.GameState.Win, PlayFixture.Game.GameState);
    }
}
