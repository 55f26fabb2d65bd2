/*
 * Checks by value that a regular game survives a daily one: Take turns a GameData into a Snapshot
 * before the daily starts, and AssertBack compares the game on the board with it afterwards. In
 * between, the game waits in GameSession.Current.KeptGame and, once the store has written, under
 * KeptKey in the saved preferences. The tests end the daily in different ways: by leaving its
 * calendar, on the win screen, by starting a new regular game, or across restarts, which are
 * played by handing one fixture's preferences to the next.
 */
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Results;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;
using static Sudoku.Tests.Daily.DailyFixture;

namespace Sudoku.Tests.Daily;

/// <summary>A regular game in play when a daily game is dealt is kept aside whole and comes back when the daily ends.</summary>
public class KeptGameTests
{
    private const string WinCard = "WinPanel/PanelGo/Card/";
    /// <summary>
    /// Looked up in Preferences.Saved, which shows what was really written, so the tests wait a
    /// moment before they check it.
    /// </summary>
    private const string KeptKey = "KeptGameData";
    private static readonly DateTime Today = new(2026, 5, 4);

    /// <summary>
    /// Record equality compares field by field. The board and the notes are held as text because
    /// arrays and lists would compare by reference and never match after a reload.
    /// </summary>
    private sealed record Snapshot(string Board, string Notes, int Score, int ScoreBase, int Errors, int Hints, int Time, GridLevel Level, bool Daily);

    private static Snapshot Take(GameData g) => new(Extension.Int9X9ToString(g.CurrentGrid, "_"), Extension.DicListIntToString(g.TipsList),
        g.Score, g.ScoreBase, g.ErrorCount, g.HintCount, g.PlayTotalTime, g.GridLevel, g.DailyChallenge);

    // An Expert game with 1:32 on the clock, a mistake, two placed digits, a note and its hint spent.
    private static Snapshot PlayARegularGame(DailyFixture f)
    {
        // The listed cells are the ones left open: elsewhere Deal with cell 40 alone is won by
        // Fill(40). With 50 open cells the few moves below cannot finish this game.
        var play = f.Play;
        play.Deal(GridLevel.Expert, Enumerable.Range(0, 50).ToArray());
        play.TapCell(3);
        play.TapDigit(PlayFixture.WrongDigit(3));
        f.Host.StepSeconds(0.6f);
        play.Fill(0);
        play.Fill(1);
        play.TapCell(2);
        play.ToggleNotes();
        play.TapNote(PlayFixture.Solution(2));
        play.ToggleNotes();
        play.TapHint();
        f.Host.StepSeconds(0.6f);
        // Set outright after the last step, so the time does not depend on how long the moves
        // took; 92 s is the 00:01:32 that AssertBack reads on screen.
        PlayFixture.Game.PlayTotalTime = 92;
        var kept = Take(PlayFixture.Game);
        // Makes sure the setup took hold. If the mistake, hint or note had not registered, a game
        // restored with default values could pass as the kept one.
        Assert.Equal((1, 0, false), (kept.Errors, kept.Hints, kept.Notes.Length == 0));
        Assert.True(kept.Score > 0);
        return kept;
    }

    private static void StartTheDay(DailyFixture f)
    {
        Assert.True(f.Host.Click(Panel + "Bottom1/BtnPlay"));
        // The regular game is in the Playing state too, so without the DailyChallenge part this
        // would hold at once, before the daily is dealt.
        Assert.True(f.Host.StepUntil(() => PlayFixture.Game is { GameState: GameState.Playing, DailyChallenge: true }));
        f.Play.Settle();
    }

    // The kept game is the one on the record and the one the board shows, its clock stopped until the next tap.
    private static void AssertBack(DailyFixture f, Snapshot kept)
    {
        var game = PlayFixture.Game;
        Assert.Equal(kept, Take(game));
        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Null(GameSession.Current.KeptGame);
        var screen = f.Play.Screen;
        Assert.Equal("00:01:32", screen.TimeText!.Value);
        Assert.Equal(Text("Home.Expert"), screen.LevelText!.Value);
        // The snapshot covers only the data, so each cell's text is compared with the board as
        // well; a 0 must show as an empty text.
        for (var i = 0; i < 81; i++)
        {
            var v = PlayFixture.Board(i);
            Assert.Equal(v == 0 ? "" : v.ToString(CultureInfo.InvariantCulture), f.Play.Cell(i).FillNumber!.Value);
        }
        Assert.False(game.StartCalcTime);
    }

    [Fact]
    public void AWonDailyGivesTheRegularGameBackWhenItsCalendarIsLeft()
    {
        using var f = new DailyFixture(Today);
        var kept = PlayARegularGame(f);
        var calendar = f.Open();
        Assert.True(calendar.KeptNote!.Element.ActiveInHierarchy);
        Assert.Equal(Text("DailyChallenge.GameKept"), calendar.KeptNote.Value);

        f.PlayAndWin();
        // The win has not released the kept game: it still waits unchanged while the win screen is
        // up.
        Assert.Equal(kept, Take(GameSession.Current.KeptGame!));
        Assert.True(f.Host.Click(WinCard + "BtnOk"));
        f.Host.StepSeconds(2f);
        // Under the won day's calendar the board is empty; the calendar still says the game is kept.
        Assert.True(f.Host.IsVisible("DailyChallengePanel"));
        Assert.True(DailyFixture.Calendar.KeptNote!.Element.ActiveInHierarchy);
        Assert.All(Enumerable.Range(0, 81), i => Assert.Equal("", f.Play.Cell(i).FillNumber!.Value));

        f.Host.PressBack();
        AssertBack(f, kept);
    }

    [Theory]
    // the win screen's button, errors of the daily game
    [InlineData("BtnOk", 4)]
    [InlineData("BtnClose", 4)]
    [InlineData("BtnClose", 0)]
    public void ADailyEndedOnItsWinScreenGivesTheRegularGameBackAtOnce(string button, int errors)
    {
        // In these cases no calendar follows the win screen: OK after 4 errors, and the close
        // button after 4 or none. The game therefore returns on the click itself, while OK after a
        // plain PlayAndWin opens the calendar first, as in the test above.
        using var f = new DailyFixture(Today);
        var kept = PlayARegularGame(f);
        f.Open();
        f.PlayAndWin(errors);

        Assert.True(f.Host.Click(WinCard + button));
        Assert.False(f.Host.IsVisible("DailyChallengePanel"));
        AssertBack(f, kept);
    }

    [Fact]
    public void WhileTheDailyIsOnTheBoardTheCalendarLeavesItAndANewRegularGameReplacesTheKeptOne()
    {
        using var f = new DailyFixture(Today);
        PlayARegularGame(f);
        f.Open();
        StartTheDay(f);
        var daily = Take(PlayFixture.Game);
        // Gives the store time to write by itself, with no pause or quit to force it.
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Host.Preferences.Saved.Strings.ContainsKey(KeptKey));

        // Looking at the calendar and leaving it ends nothing.
        f.Open();
        f.Host.PressBack();
        // The snapshot includes the play time, so this also shows that the untouched daily's clock
        // stood still during the wait.
        Assert.Equal(daily, Take(PlayFixture.Game));
        Assert.NotNull(GameSession.Current.KeptGame);

        // Starting a regular game from the daily's board gives up both games: the Easy one takes
        // the board and the kept one is dropped, first from the session and then, after the next
        // write, from the store.
        Assert.True(f.Host.Click(PlayFixture.Tools + "BtnNewGame"));
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Host.Click("PlayScreen/NewGamePanel/PanelTransform/BtnEasy"));
        f.Host.StepSeconds(2f);
        Assert.Equal((GridLevel.Easy, false, GameState.Playing), (PlayFixture.Game.GridLevel, PlayFixture.Game.DailyChallenge, PlayFixture.Game.GameState));
        Assert.Null(GameSession.Current.KeptGame);
        f.Host.StepSeconds(1.5f);
        Assert.False(f.Host.Preferences.Saved.Strings.ContainsKey(KeptKey));
    }

    [Fact]
    public void TheKeptGameSurvivesACrashDuringTheDailyAndAQuitUnderItsCalendar()
    {
        // Carries the saved preferences from one run to the next; each using block is one launch
        // of the game.
        MemoryPreferenceBackend disk;
        Snapshot kept;
        using (var f = new DailyFixture(Today))
        {
            kept = PlayARegularGame(f);
            f.Open();
            StartTheDay(f);
            // Killed a moment after the deal: only what the store wrote by itself is left.
            f.Host.StepSeconds(1.5f);
            disk = f.Host.Preferences;
        }

        using (var f = new DailyFixture(Today, saved: disk))
        {
            var game = PlayFixture.Game;
            Assert.Equal((true, GameState.Playing), (game.DailyChallenge, game.GameState));
            Assert.Equal(kept, Take(GameSession.Current.KeptGame!));

            // Deals the resumed daily again with one open cell, so a single digit wins it. The
            // calendar expected below shows that it still counts as a daily.
            f.Play.Deal(game.GridLevel, 40);
            f.Play.Fill(40);
            Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null));
            f.Host.Step();
            Assert.True(f.Host.Click(WinCard + "BtnOk"));
            f.Host.StepSeconds(2f);
            Assert.True(f.Host.IsVisible("DailyChallengePanel"));
            // This run ends by a pause with the calendar still open, so the regular game has not
            // gone back yet and must be stored as kept.
            disk = f.Play.PauseAndKeep();
        }

        // The daily ended in the last run: the next start puts the kept game back on the board.
        using (var f = new DailyFixture(Today, saved: disk))
        {
            AssertBack(f, kept);
            // Back on the board the game is no longer kept, and its key must go with the next
            // write, or a later start could find it again.
            f.Host.StepSeconds(1.5f);
            Assert.False(f.Host.Preferences.Saved.Strings.ContainsKey(KeptKey));
        }
    }

    [Fact]
    public void ADailyOverAnEmptyBoardKeepsNothingAndTheCalendarSaysNothing()
    {
        using var f = new DailyFixture(Today);
        // One open cell makes a regular game that is won at once. After OK the board is empty, so
        // the daily that follows finds nothing to keep.
        f.Play.Deal(GridLevel.Easy, 40);
        f.Play.Fill(40);
        Assert.True(f.Host.StepUntil(() => WinPanel.Instance is not null));
        f.Host.Step();
        Assert.True(f.Host.Click(WinCard + "BtnOk"));

        var calendar = f.Open();
        Assert.False(calendar.KeptNote!.Element.ActiveSelf);
        f.PlayAndWin();
        Assert.Null(GameSession.Current.KeptGame);
    }
}
