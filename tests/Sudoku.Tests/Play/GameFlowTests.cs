/*
 * Drives the play screen through a headless fixture, from the first launch through play to the win
 * screen, and checks that the session's state and the labels, cells and marks on the screen agree.
 * A test builds a PlayFixture, acts by taps and by stepping frames, and reads the state from
 * PlayFixture.Game. The seconds given to StepSeconds are part of what is checked, because they
 * place an assertion before or after a timed step. Tests of a resumed game use two fixtures in
 * turn: the first hands over its store through PauseAndKeep and is disposed before the second is
 * built on that store.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class GameFlowTests
{
    [Fact]
    public void AFirstLaunchDealsAnEasyGameAtOnceAndTheOpeningSelectsTheFirstGivenDigit()
    {
        using var f = new PlayFixture();
        var game = PlayFixture.Game;
        Assert.False(PlayerData.Instance.FirstGame);
        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Equal(GridLevel.Easy, game.GridLevel);
        Assert.Equal(20, game.ScoreBase);
        Assert.Null(LoadingPanel.Instance);
        // Nothing has been filled in yet, so the grid in play must still equal the puzzle as
        // dealt. Written out as text, all 81 cells are compared in one assertion.
        Assert.Equal(Extension.Int9X9ToString(game.OriginGrid, "_"), Extension.Int9X9ToString(game.CurrentGrid, "_"));

        // The board shows the puzzle, and the solution agrees with every given digit.
        var empty = 0;
        for (var i = 0; i < 81; i++)
        {
            // Cells are numbered 0 to 80 row by row, so cell i lies in row i / 9 and column i % 9;
            // cell 40 is the centre.
            var v = PlayFixture.Board(i);
            Assert.Equal(v == 0 ? "" : v.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Cell(i).FillNumber!.Value);
            if (v == 0) empty++;
            else Assert.Equal(PlayFixture.Solution(i), v);
        }
        // At most 64 empty cells leave at least 17 given digits, the fewest with which a Sudoku
        // can have a single solution.
        Assert.InRange(empty, 1, 64);

        var first = Enumerable.Range(0, 81).First(i => PlayFixture.Board(i) != 0);
        Assert.Equal(first, f.Screen.SelectCell);
        // The opening selects a cell by itself, which must not count as the tap that starts the
        // clock.
        Assert.False(game.StartCalcTime);
        Assert.False(f.Screen.MaskForWin!.Enabled);
        Assert.Contains("startsound", f.Played);
        Assert.DoesNotContain(f.Host.Errors, e => e.Contains("RateUsPanel", StringComparison.Ordinal));
    }

    /// <summary>
    /// In both cases the next launch finds no usable player record and so looks like a first
    /// launch, which would deal an Easy game. The Hard game in the same store has to win over that.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void AGameInProgressIsResumedEvenWhenThePlayerRecordIsGone(string player)
    {
        MemoryPreferenceBackend saved;
        string board;
        int score;
        using (var f = new PlayFixture())
        {
            // Range takes a start and a count, so cells 20 to 49 are emptied.
            f.Deal(GridLevel.Hard, Enumerable.Range(20, 30).ToArray());
            // One digit played makes the saved board differ from the dealt puzzle and gives it a
            // score, so a fresh deal cannot pass for the resumed game.
            f.Fill(20);
            (board, score) = (Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_"), PlayFixture.Game.Score);
            saved = f.PauseAndKeep();
        }
        // The store is changed between the two sessions and only in the player's entry; the
        // entries of the game stay as the pause left them.
        if (player == "missing") saved.Saved.Strings.Remove("PlayerData");
        else saved.Saved.Strings["PlayerData"] = "not a record";

        using var again = new PlayFixture(saved: saved);
        var game = PlayFixture.Game;
        Assert.Equal((board, score, GridLevel.Hard, GameState.Playing), (Extension.Int9X9ToString(game.CurrentGrid, "_"), game.Score, game.GridLevel, game.GameState));
        // The resumed game counts as the player's first: no Easy game is dealt over it at the next start either.
        Assert.False(PlayerData.Instance.FirstGame);
    }

    // The seconds' rules (the score base's fall, its floor) are the session's; here the frames drive them and the label shows them.
    [Fact]
    public void TheClockWaitsForTheFirstTapThenCountsWholeSecondsOnItsLabelAndLowersTheScoreBase()
    {
        using var f = new PlayFixture();
        var game = PlayFixture.Game;
        // Five seconds of frames without a tap must leave the clock at zero.
        f.Host.StepSeconds(5);
        Assert.Equal(0, game.PlayTotalTime);
        Assert.Equal("00:00:00", f.Screen.TimeText!.Value);

        f.TapCell(PlayFixture.EmptyCells().First());
        // One and a half seconds show as one, since only whole seconds are counted. The tap before
        // it is what lets the clock run.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, game.PlayTotalTime);
        Assert.Equal("00:00:01", f.Screen.TimeText.Value);

        // Setting the clock one second short of a step spares playing the step out: the next
        // second reaches it and the base falls from 20 to 19.
        game.PlayTotalTime = BoardRules.ScoreBaseStepSeconds - 1;
        f.Host.StepSeconds(1f);
        Assert.Equal(BoardRules.ScoreBaseStepSeconds, game.PlayTotalTime);
        Assert.Equal(19, game.ScoreBase);

        // 3598 seconds are 59 minutes 58, so the next two seconds show the last value below an
        // hour and then the carry into the hours at 3600.
        game.PlayTotalTime = 3598;
        f.Host.StepSeconds(1f);
        Assert.Equal("00:59:59", f.Screen.TimeText.Value);
        f.Host.StepSeconds(1f);
        Assert.Equal("01:00:00", f.Screen.TimeText.Value);
    }

    /// <summary>
    /// A frame pays at most one second to the clock and the rest stays owed. After a 5 s frame the
    /// clock shows 1, and four more frames pay one second each, making 5. After 2.5 s it shows 1,
    /// then 2, and the half second left plus four frames of 1/60 s is too little for a third. 0.9 s
    /// plus those four frames is about 0.97 s, still no whole second.
    /// </summary>
    [Theory]
    // one long frame; seconds on the clock right after it, and four frames later
    [InlineData(5f, 1, 5)]
    [InlineData(2.5f, 1, 2)]
    [InlineData(0.9f, 0, 0)]
    // A gap of hours is a suspended machine, not play.
    [InlineData(7200f, 0, 0)]
    public void ALongFrameIsPaidToTheClockASecondAFrameAndASuspensionCountsNothing(float frame, int atOnce, int fourFramesLater)
    {
        using var f = new PlayFixture();
        var game = PlayFixture.Game;
        f.TapCell(PlayFixture.EmptyCells().First());
        // Start on a whole second, so the frames of the test are all that is owed.
        f.Host.StepSeconds(1f);
        var start = game.PlayTotalTime;
        // The usual frame length is put back after the one long frame, so the four frames that
        // follow add next to nothing of their own.
        var normal = f.Host.FrameSeconds;

        f.Host.FrameSeconds = frame;
        f.Host.Step();
        f.Host.FrameSeconds = normal;
        Assert.Equal(start + atOnce, game.PlayTotalTime);
        f.Host.Step(4);
        Assert.Equal(start + fourFramesLater, game.PlayTotalTime);
        Assert.Equal(GameHelper.CaculateTime(game.PlayTotalTime, true), f.Screen.TimeText!.Value);
    }

    [Fact]
    public void AGameFilledToTheEndSpinsWithWinThenHandsOverToTheMissingWinTemplateOnce()
    {
        using var f = new PlayFixture();
        var player = PlayerData.Instance;
        // Copied, so the old counts are still there to compare with if the live ones are raised in
        // place.
        var plays = player.GamePlayCounts.ToArray();
        f.Deal(GridLevel.Easy, PlayFixture.EmptyCells().Take(3).ToArray());
        // Read again after the deal, because the board has changed, and held in a list, because
        // every fill takes a cell out of what EmptyCells reports.
        var empty = PlayFixture.EmptyCells().ToList();
        // All but one cell are filled, and the game must still be in play: correct digits alone do
        // not end it before the board is full.
        foreach (var i in empty.SkipLast(1)) f.Fill(i);
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
        var timeBefore = PlayFixture.Game.PlayTotalTime;

        f.TapCell(empty[^1]);
        f.TapDigit(PlayFixture.Solution(empty[^1]));
        // Long enough for the last digit to land and turn the state to Win, but short of the win
        // sound, which is looked for only after the list is cleared below.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(GameState.Win, PlayFixture.Game.GameState);
        Assert.True(f.Screen.MaskForWin!.Enabled);
        Assert.True(f.Screen.GameOverAndWin);
        f.Played.Clear();

        f.Host.StepSeconds(1.6f);
        Assert.False(f.Screen.GameOverAndWin);
        // The filter drops the other sounds and the comparison is exact, so a second "win" or a
        // "lose" beside it would fail.
        Assert.Equal(["win"], f.Played.Where(p => p is "win" or "lose"));
        Assert.All(f.Screen.CellItemList, c => Assert.True(c.rotate));
        Assert.Equal(GameState.Win, PlayFixture.Game.GameState);

        // The hand-over comes in this second stretch: the spin leaves the state at Win, and
        // opening the win screen goes with LevelClear.
        f.Host.StepSeconds(1.6f);
        Assert.Equal(GameState.LevelClear, PlayFixture.Game.GameState);
        Assert.NotNull(Sudoku.Results.WinPanel.Instance);
        // The clock stood from the full board on; the win screen counted the game once.
        Assert.InRange(PlayFixture.Game.PlayTotalTime, timeBefore, timeBefore + 1);
        // Index 0 is the count of the Easy level, the one dealt above. Exactly one more shows that
        // the hand-over did not run twice.
        Assert.Equal(plays[0] + 1, player.GamePlayCounts[0]);
        // Nothing on the board takes taps any more.
        f.Played.Clear();
        f.TapCell(0);
        Assert.Empty(f.Played);
    }

    // The board's marks, the win sound and the win screen's stamp all take the session's one error limit.
    [Theory]
    [InlineData(GameSession.MaxClearedErrors, "win", "ic_cleared")]
    [InlineData(GameSession.MaxClearedErrors + 1, "lose", "ic_failed")]
    public void TheErrorLimitDecidesTheMarksTheWinSoundAndTheStamp(int errors, string sound, string stamp)
    {
        using var f = new PlayFixture();
        var cell = PlayFixture.EmptyCells().First();
        // With a single empty cell, one right digit ends the game, so the error count set next is
        // the only thing that varies between the cases.
        f.Deal(GridLevel.Easy, cell);
        // The count is written straight into the session, so the marks have to be redrawn by hand
        // through InitErroInfo.
        PlayFixture.Game.ErrorCount = errors;
        f.Screen.InitErroInfo();
        // The limit itself still counts as cleared: the slots stay at MaxClearedErrors and go at
        // one more.
        Assert.Equal(errors <= GameSession.MaxClearedErrors, f.Screen.ErrorSlots!.ActiveSelf);
        f.TapCell(cell);
        f.TapDigit(PlayFixture.Solution(cell));
        // StepUntil reports whether the condition came true, so a win screen that never opens
        // fails here and not at the reads below.
        Assert.True(f.Host.StepUntil(() => Sudoku.Results.WinPanel.Instance is not null));
        Assert.Equal([sound], f.Played.Where(p => p is "win" or "lose"));
        Assert.Equal(stamp, Sudoku.Results.WinPanel.Instance!.Status!.Sprite?.Name);
    }

    /// <summary>
    /// Every kind of state that a pause must keep is made once: a right digit for the score, a
    /// wrong one for the errors, a note, and some seconds on the clock. The values are read just
    /// before the pause and compared after the relaunch.
    /// </summary>
    [Fact]
    public void APauseDuringPlayIsResumedAtTheNextStartWithTheSameBoardNotesScoreAndTimeAndTheClockWaiting()
    {
        MemoryPreferenceBackend saved;
        string board, notes;
        int score, time, errors;
        using (var f = new PlayFixture())
        {
            var empty = PlayFixture.EmptyCells().ToList();
            f.Fill(empty[0]);
            f.TapCell(empty[1]);
            f.TapDigit(PlayFixture.WrongDigit(empty[1]));
            // The wrong digit's animation gets time to end before the screen is switched to notes.
            f.Host.StepSeconds(1f);
            f.ToggleNotes();
            f.TapCell(empty[2]);
            // The first digit that the board allows in this cell is chosen, because a note that
            // conflicts with the board may be refused and there would then be nothing to resume.
            var allowed = Enumerable.Range(1, 9).First(n => SudokuManager.Instance.IsAvailable(PlayFixture.Game.CurrentGrid!, empty[2] / 9, empty[2] % 9, n));
            f.TapNote(allowed);
            f.Host.StepSeconds(3f);
            Assert.True(PlayFixture.Game.PlayTotalTime > 0);
            board = Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_");
            notes = Extension.DicListIntToString(PlayFixture.Game.TipsList);
            (score, time, errors) = (PlayFixture.Game.Score, PlayFixture.Game.PlayTotalTime, PlayFixture.Game.ErrorCount);
            saved = f.PauseAndKeep();
            // The pause itself stops the clock, before the fixture is disposed.
            Assert.False(PlayFixture.Game.StartCalcTime);
        }

        using var again = new PlayFixture(saved: saved);
        var game = PlayFixture.Game;
        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Equal(board, Extension.Int9X9ToString(game.CurrentGrid, "_"));
        Assert.Equal(notes, Extension.DicListIntToString(game.TipsList));
        Assert.Equal((score, time, errors), (game.Score, game.PlayTotalTime, game.ErrorCount));
        Assert.Equal("Score: " + score, again.Screen.ScoreText!.Value);
        Assert.Equal(GameHelper.CaculateTime(time, true), again.Screen.TimeText!.Value);
        // Single throws unless exactly one cell has notes, so a lost entry or an extra one fails
        // here.
        var noted = game.TipsList.Keys.Single();
        Assert.Equal(string.Concat(game.TipsList[noted]), again.Cell(noted).TipText!.Value);
        // Three seconds without a tap add nothing: a resumed game waits for its first tap just as
        // a new one does.
        again.Host.StepSeconds(3f);
        Assert.Equal(time, game.PlayTotalTime);
    }

    [Fact]
    public void ASecondLaunchWithoutASavedGameShowsAnEmptyBoardWithThePulsingNewGameButton()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            // A finished game is not resumed.
            PlayFixture.Game.Intial();
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);
        Assert.Equal(GameState.LevelClear, PlayFixture.Game.GameState);
        Assert.True(again.Screen.btnNewGameEffect!.IsEnable);
        Assert.All(again.Screen.CellItemList, c => Assert.Equal("", c.FillNumber!.Value));
        // The last item of the list is left out of the check; the digit buttons come before it,
        // digit d at index d - 1.
        Assert.All(again.Screen.ChooseItemList.SkipLast(1), c => Assert.False(c.Button!.Interactable));
        Assert.Equal("Score: 0", again.Screen.ScoreText!.Value);
        again.Played.Clear();
        again.TapCell(40);
        Assert.Empty(again.Played);
        // -1 stands for no selection, so the tap on the centre cell chose nothing.
        Assert.Equal(-1, again.Screen.SelectCell);
    }

    [Fact]
    public void ASavedFullBoardGoesStraightIntoTheWinSequence()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            // The solution is written in as the board without a last digit being played, so the
            // game is saved full while no win has been noticed yet.
            PlayFixture.Game.CurrentGrid = Extension.Int9X9Copy(PlayFixture.Game.CompleteGrid!);
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);
        // Win is expected before this test steps a single frame: the resume has to notice the full
        // board itself, as no digit will be entered to trigger the check.
        Assert.Equal(GameState.Win, PlayFixture.Game.GameState);
        Assert.True(again.Screen.GameOverAndWin);
        again.Host.StepSeconds(3.5f);
        Assert.Equal(GameState.LevelClear, PlayFixture.Game.GameState);
        Assert.Contains("win", again.Played);
        Assert.NotNull(Sudoku.Results.WinPanel.Instance);
        Assert.True(again.Screen.MaskForWin!.Enabled);
    }

    [Fact]
    public void ANewGameIsDealtBehindTheLoadingPanelOverSeveralFrames()
    {
        using var f = new PlayFixture();
        PlayFixture.Game.GridLevel = GridLevel.Hard;
        PlayFixture.Game.DailyChallenge = false;
        f.Screen.OnStartGameRelease(true);
        Assert.NotNull(LoadingPanel.Instance);
        Assert.Equal(GameState.LevelClear, PlayFixture.Game.GameState);
        // The full solution is there at once; the cells are emptied after 0.4 s.
        Assert.DoesNotContain(0, PlayFixture.Game.CurrentGrid!.Cast<int>());
        // 0.3 s is still short of the moment when the cells are emptied, so the panel must be
        // covering the full solution.
        f.Host.StepSeconds(0.3f);
        Assert.NotNull(LoadingPanel.Instance);
        // This makes 1.3 s in all, past the emptying and the closing of the panel.
        f.Host.StepSeconds(1.0f);
        Assert.Null(LoadingPanel.Instance);
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
        Assert.Contains(0, PlayFixture.Game.CurrentGrid!.Cast<int>());
        Assert.Equal(Extension.Int9X9ToString(PlayFixture.Game.OriginGrid, "_"), Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_"));
        Assert.DoesNotContain(f.Host.Errors, e => e.Contains("InitGrid", StringComparison.Ordinal));
    }

    // The session deals and keeps the day; the play screen draws the daily game's level.
    [Fact]
    public void ADailyGameTakesARandomLevel()
    {
        using var f = new PlayFixture();
        var levels = new HashSet<GridLevel>();
        var puzzles = new HashSet<string>();
        // The same day is chosen eight times, so any difference between the runs comes from the
        // deal and not from the date.
        for (var run = 0; run < 8; run++)
        {
            // A chosen day is dealt by the play screen, which listens to the session.
            GameSession.Current.ChooseDaily(new DateTime(2026, 5, 2));
            // Waits for both conditions, so that level and puzzle are read from a finished deal.
            Assert.True(f.Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing && LoadingPanel.Instance is null, 3f));
            levels.Add(PlayFixture.Game.GridLevel);
            puzzles.Add(Extension.Int9X9ToString(PlayFixture.Game.OriginGrid, "_"));
        }
        // If the four levels are equally likely, eight equal draws in a row come up once in 16384
        // runs (4 / 4^8).
        Assert.True(levels.Count > 1);
        // All eight puzzles must differ, so the date does not fix the puzzle.
        Assert.Equal(8, puzzles.Count);
    }

    // What a replay resets is the session's; the board, the notes, the marks and the labels must show it.
    [Fact]
    public void AReplayShowsTheDealtPuzzleAgainWithNoNotesMarksScoreOrTime()
    {
        using var f = new PlayFixture();
        var empty = PlayFixture.EmptyCells().ToList();
        f.Fill(empty[0]);
        // Shows that there is a score to reset; without it the check for "Score: 0" at the end
        // would prove nothing. The check of the time label before the replay serves the same end.
        Assert.NotEqual("Score: 0", f.Screen.ScoreText!.Value);
        f.TapCell(empty[1]);
        f.TapDigit(PlayFixture.WrongDigit(empty[1]));
        f.Host.StepSeconds(1f);
        f.ToggleNotes();
        f.TapCell(empty[2]);
        // The solution's own digit is used because it cannot clash with the correct digits on the
        // board, so the note is taken.
        f.TapNote(PlayFixture.Solution(empty[2]));
        f.ToggleNotes();
        f.TapCell(empty[3]);
        // Spends the hint and marks a button, which gives the replay a count to restore to 1 and a
        // mark to clear.
        f.TapHint();
        Assert.NotEqual("00:00:00", f.Screen.TimeText!.Value);

        // No frame is stepped between the replay and the checks, so the screen has to be reset
        // within the call.
        f.Screen.OnReplayGame();
        Assert.Equal("", f.Cell(empty[0]).FillNumber!.Value);
        Assert.Equal("", f.Cell(empty[2]).TipText!.Value);
        Assert.False(f.Screen.ErrorImages[0].Element.ActiveSelf);
        Assert.Equal(("Score: 0", "00:00:00", "1"), (f.Screen.ScoreText.Value, f.Screen.TimeText.Value, f.Screen.HintText!.Value));
        // Items without a hint image count as unmarked.
        Assert.All(f.Screen.ChooseItemList, c => Assert.False(c.HintImage?.Element.ActiveSelf ?? false));
    }
}
