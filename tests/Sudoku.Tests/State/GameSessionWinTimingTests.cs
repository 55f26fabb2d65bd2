using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

// The win sequence stepped frame by frame, as the play screen steps it.
public class GameSessionWinTimingTests
{
    [Theory]
    [InlineData(30, 45)]
    [InlineData(60, 90)]
    [InlineData(144, 216)]
    public void TheWinScreenComesExactlyItsDelayAfterTheAnimationAtAnyFrameRate(int fps, int frames)
    {
        var solution = GameDataTests.Solved();
        var board = (int[,])solution.Clone();
        board[0, 0] = 0;
        var game = new GameData { CompleteGrid = solution, CurrentGrid = board, OriginGrid = (int[,])board.Clone(), GameState = GameState.Playing };
        var session = new GameSession(game, new PlayerData(), new CommonSetting());
        session.Rules.PlaceDigit(0, solution[0, 0]);
        int? animationAt = null, winScreenAt = null;
        var frame = 0;
        session.Win.WinAnimationStarted += () => animationAt = frame;
        session.Win.WinScreenDue += () => winScreenAt = frame;
        Assert.True(session.Rules.CheckWin());

        var step = 1f / fps;
        for (frame = 1; frame <= 10 * fps && winScreenAt is null; frame++) session.Win.AdvanceWin(step);

        // A frame's float rounding must not hold the screen back a frame beyond the wait.
        Assert.NotNull(animationAt);
        Assert.Equal(frames, winScreenAt - animationAt);
    }
}
