using System.Globalization;
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

/// <summary>The seconds between the last digit and the win screen, and digits still in flight when the board changes.</summary>
public class WinSequenceTests
{
    // A Hard board with one cell left, a known score and time, and a best time of 300 s to lose.
    private static int LastCellOfHardGame(PlayFixture f)
    {
        var cell = PlayFixture.EmptyCells().First();
        f.Deal(GridLevel.Hard, cell);
        PlayFixture.Game.Score = 5000;
        PlayFixture.Game.PlayTotalTime = 425;
        PlayerData.Instance.GameBestTime[(int)GridLevel.Hard] = 300;
        return cell;
    }

    private static void FillLast(PlayFixture f, int cell)
    {
        f.TapCell(cell);
        f.TapDigit(PlayFixture.Solution(cell));
        f.Host.StepSeconds(0.55f);
        Assert.Equal(GameState.Win, PlayFixture.Game.GameState);
    }

    [Fact]
    public void NoOtherGameStartsBeforeTheWinScreenHasRecordedTheFinishedOneUnderItsOwnLevel()
    {
        using var f = new PlayFixture();
        var cell = LastCellOfHardGame(f);
        var player = PlayerData.Instance;
        var plays = player.GamePlayCounts.ToArray();
        var finished = Extension.Int9X9ToString(PlayFixture.Game.CompleteGrid, "_");
        FillLast(f, cell);
        var score = PlayFixture.Game.Score;

        // Every way to another game, tried during the win sequence: the button, the calls the panels make.
        f.Host.Click(PlayFixture.Tools + "BtnNewGame");
        Assert.False(NewGamePanel.Instance is { Element.ActiveInHierarchy: true });
        f.Screen.OnStartGameRelease(true);
        f.Screen.OnReplayGame();
        f.Screen.StartDailyChallenge();
        f.Host.StepSeconds(1f);
        Assert.Equal(GridLevel.Hard, PlayFixture.Game.GridLevel);
        Assert.Equal(finished, Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_"));

        Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null, 4f));
        var expected = plays.ToArray();
        expected[(int)GridLevel.Hard]++;
        Assert.Equal(expected, player.GamePlayCounts);
        Assert.Equal(300, player.GameBestTime[(int)GridLevel.Hard]);
        Assert.Equal(score, player.GameHighScore[(int)GridLevel.Hard]);

        // After the win screen, a new game is an ordinary one that takes digits.
        WinPanel.Instance!.OnClick(2);
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        f.Fill(PlayFixture.EmptyCells().First());
        Assert.True(PlayFixture.Game.Score > 0);
        f.Host.StepSeconds(4f);
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
        Assert.Equal(expected, player.GamePlayCounts);
    }

    // A kill leaves only what was flushed: the next run starts from the same store without any quit save.
    [Fact]
    public void AFullBoardKilledBeforeItsWinScreenIsRecordedExactlyOnceAtTheNextStart()
    {
        MemoryPreferenceBackend disk;
        int[] plays;
        using (var f = new PlayFixture())
        {
            var cell = LastCellOfHardGame(f);
            plays = PlayerData.Instance.GamePlayCounts.ToArray();
            FillLast(f, cell);
            f.Host.StepSeconds(1.2f); // the win screen is still ~1.5 s away
            Assert.Null(WinPanel.Instance);
            disk = f.Host.Preferences;
        }
        var expected = plays.ToArray();
        expected[(int)GridLevel.Hard]++;

        using (var f = new PlayFixture(saved: disk))
        {
            Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null, 5f));
            Assert.Equal(expected, PlayerData.Instance.GamePlayCounts);
            Assert.Equal(PlayFixture.Game.Score, PlayerData.Instance.GameHighScore[(int)GridLevel.Hard]);
            Assert.Equal(425, PlayFixture.Game.PlayTotalTime);
            f.Host.Step(); // the recorded game reaches the disk in the next frame
            disk = f.Host.Preferences;
        }

        // Killed again on the win screen: the game was counted, and it is not counted twice.
        using (var f = new PlayFixture(saved: disk))
        {
            f.Host.StepSeconds(4f);
            Assert.Null(WinPanel.Instance);
            Assert.Equal(expected, PlayerData.Instance.GamePlayCounts);
            Assert.False(PlayFixture.Game.IsContinue);
        }
    }

    [Fact]
    public void TheWinScreenShowsTheGamesValuesInTheFrameItIsMadeIn()
    {
        using var f = new PlayFixture();
        var cell = LastCellOfHardGame(f);
        FillLast(f, cell);
        var game = PlayFixture.Game;
        // Stepped frame by frame: the first frame that has the panel is the first one drawn with it.
        Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null, 4f));
        var panel = WinPanel.Instance!;
        Assert.Equal(game.Score.ToString("N0", CultureInfo.CurrentCulture), panel.ScoreText!.Value);
        Assert.Equal(GameHelper.CaculateTime(game.PlayTotalTime, true), panel.WinCountText!.Value);
        Assert.Equal(GameHelper.CaculateTime(300, true), panel.BestWinCounText!.Value);
        Assert.Equal("ic_cleared", panel.Status!.Sprite?.Name);
        Assert.All(panel.ErrorImageList, m => Assert.False(m.Element.ActiveSelf));
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("new game")]
    public void ADigitStillInFlightWhenTheBoardChangesNeverLandsOnTheNewOne(string change)
    {
        using var f = new PlayFixture();
        var cell = PlayFixture.EmptyCells().First();
        var digit = PlayFixture.Solution(cell);
        f.TapCell(cell);
        f.TapDigit(digit);
        Assert.Equal(digit, PlayFixture.Board(cell));
        if (change == "replay") f.Screen.OnReplayGame();
        else f.Screen.OnStartGameRelease(true);

        Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && !f.Screen.MaskForWin!.Enabled, 5f));
        f.Host.StepSeconds(1f);
        var game = PlayFixture.Game;
        Assert.Equal(0, game.Score);
        for (var i = 0; i < 81; i++)
        {
            var v = PlayFixture.Board(i);
            Assert.Equal(v == 0 ? "" : v.ToString(CultureInfo.InvariantCulture), f.Cell(i).FillNumber!.Value);
        }
        // The button came home and takes the next digit of the new game.
        var button = f.Screen.ChooseItemList[digit - 1];
        Assert.True(button.canclick);
        Assert.Equal(1f, button.Element.LocalScale.X, 3);
        var next = PlayFixture.EmptyCells().First();
        f.Fill(next);
        Assert.Equal(PlayFixture.Solution(next), PlayFixture.Board(next));
        Assert.Equal(game.ScoreBase * PlayFixture.Solution(next), game.Score - Bonuses(next));
    }

    // Bonuses the fill of a cell may have paid for a completed row, column or box.
    private static int Bonuses(int cell)
    {
        var grid = PlayFixture.Game.CurrentGrid!;
        int r = cell / 9, c = cell % 9, br = r / 3 * 3, bc = c / 3 * 3;
        var n = 0;
        if (Enumerable.Range(0, 9).All(j => grid[r, j] != 0)) n++;
        if (Enumerable.Range(0, 9).All(i => grid[i, c] != 0)) n++;
        if (Enumerable.Range(0, 9).All(k => grid[br + k / 3, bc + k % 3] != 0)) n++;
        return n * 11 * PlayFixture.Game.ScoreBase;
    }
}
