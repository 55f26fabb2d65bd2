/*
 * Checks three small exchanges between the session and what lies over the board: a hint earned by
 * a video, the clock after a panel closes, and the announcement of a changed option. Each test
 * builds a session on fresh records in memory, acts once or twice, and compares the record with
 * what the events reported.
 */
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

// What the panels and ads over the board ask of the session, and what it tells the board.
public class GameSessionNoticeTests
{
    private static GameSession Session(GameState state, int hints = 0) =>
        new(new GameData { GameState = state, HintCount = hints }, new PlayerData(), new CommonSetting());

    [Theory]
    [InlineData(GameState.Playing, 0, true)]
    [InlineData(GameState.Playing, 2, true)]
    [InlineData(GameState.Win, 0, false)]
    [InlineData(GameState.LevelClear, 0, false)]
    [InlineData(GameState.Start, 0, false)]
    public void AWatchedVideoEarnsOneHintOnlyDuringPlayAndSaysSo(GameState state, int hints, bool earned)
    {
        var session = Session(state, hints);
        var heard = 0;
        session.Rules.HintEarned += () => heard++;

        Assert.Equal(earned, session.Rules.EarnHint());

        var gained = earned ? 1 : 0;
        Assert.Equal((hints + gained, gained), (session.Game.HintCount, heard));
        // Only an earned hint is worth a write.
        Assert.Equal(earned ? RecordChanges.Game : RecordChanges.None, session.Unsaved);
    }

    [Theory]
    [InlineData("up", GameState.Playing, true)]
    [InlineData("up", GameState.Win, false)]
    [InlineData("up", GameState.LevelClear, false)]
    [InlineData("never up", GameState.Playing, false)]
    [InlineData("gone", GameState.Playing, false)]
    public void APanelClosingRestartsTheClockOnlyOverABoardInPlay(string board, GameState state, bool runs)
    {
        var session = Session(state);
        // Being up is a state the board reports, apart from GameState: Playing alone does not
        // start the clock, and a board that went away again counts like one that never came.
        if (board != "never up") session.SetBoardUp(true);
        if (board == "gone") session.SetBoardUp(false);

        session.ResumeClockUnderPanel();

        Assert.Equal(runs, session.Game.StartCalcTime);
    }

    [Fact]
    public void AChangedOptionIsAnnouncedAfterItChanged()
    {
        var session = Session(GameState.Playing);
        var before = session.Settings.DisplayDigitalCount;
        var seen = new List<bool>();
        // The handler reads the value at the moment of the event. Raised too early, it would see
        // the old value first and the list would come out as before, !before.
        session.Records.SettingsChanged += s => seen.Add(s.DisplayDigitalCount);

        session.Records.ChangeSettings(s => s.DisplayDigitalCount = !s.DisplayDigitalCount);
        session.Records.ChangeSettings(s => s.DisplayDigitalCount = !s.DisplayDigitalCount);

        Assert.Equal([!before, before], seen);
    }
}
