/*
 * Plays the game on a headless host with a simulated clock and checks when its state reaches the
 * preference backend and what the written record holds. A test notes the backend's save count,
 * acts on the board or the app, steps the clock and compares the decrypted record with the game in
 * memory. Most begin from a fixture whose start-up write is already done, so that the counts cover
 * the test's own actions. Order matters throughout: the baseline count has to be read just before
 * the action, and an assertion with no step before it demands a write made within the call itself.
 */
using System.Reflection;
using System.Xml.Serialization;
using Language;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell;

/// <summary>What reaches the disk without a pause or a quit: what a crash, a kill or a power cut leaves.</summary>
public class SaveSchedulerTests
{
    // The game record as the last flush left it on "disk".
    private static GameData Stored(PlayFixture f) =>
        SerializerHelper.Deserialize<GameData>(Security.Decrypt(f.Host.Preferences.Saved.Strings["GameData"]))!;

    /// <summary>
    /// A cell index runs row by row from 0 to 80, so cell 13 is read at row 1, column 4 of the grid
    /// parsed from the stored string.
    /// </summary>
    private static int StoredCell(GameData stored, int cell) => Extension.StringToInt9X9(stored.CurrentGridString, '_')![cell / 9, cell % 9];

    /// <summary>
    /// A start is written within about a second; stepping 1.5 seconds gets that write over, so it
    /// cannot be mistaken for one caused by the test. The caller disposes the fixture.
    /// </summary>
    private static PlayFixture Settled()
    {
        var f = new PlayFixture();
        f.Host.StepSeconds(1.5f);
        return f;
    }

    [Theory]
    [InlineData("digit")]
    [InlineData("error")]
    [InlineData("note")]
    [InlineData("hint")]
    public void AChangeOnTheBoardIsStoredWithinASecondAsAPauseStoresItWhilePlayGoesOn(string change)
    {
        using var f = Settled();
        var game = PlayFixture.Game;
        var cell = PlayFixture.EmptyCells().First();
        f.TapCell(cell);
        f.Host.StepSeconds(2.2f); // the clock runs from the tap; ticking alone writes nothing
        var writes = f.Host.Preferences.SaveCount;
        // False in memory beforehand, so the true found in the record below must come from the
        // saving itself.
        Assert.False(game.IsContinue);

        switch (change)
        {
            case "digit":
                f.TapDigit(PlayFixture.Solution(cell));
                break;
            case "error":
                // A digit whose count has reached nine is passed over, as is the right one, so the
                // tap lands as a mistake.
                f.TapDigit(Enumerable.Range(1, 9).First(d => d != PlayFixture.Solution(cell) && f.Screen.CurrentNumberAvaible[d] < 9));
                break;
            case "note":
                f.ToggleNotes();
                // The cell is tapped again once note mode is on, so that the note goes to this
                // cell.
                f.TapCell(cell);
                f.TapNote(PlayFixture.Solution(cell));
                break;
            case "hint":
                f.TapHint();
                break;
        }
        f.Host.StepSeconds(1f);

        Assert.True(f.Host.Preferences.SaveCount > writes, "nothing was written within a second");
        var stored = Stored(f);
        switch (change)
        {
            case "digit":
                Assert.Equal(PlayFixture.Solution(cell), StoredCell(stored, cell));
                break;
            case "error":
                Assert.Equal(1, stored.ErrorCount);
                break;
            case "note":
                Assert.Equal([PlayFixture.Solution(cell)], Extension.StringToDicListInt(stored.TipsListString)[cell]);
                break;
            case "hint":
                Assert.Equal(0, stored.HintCount);
                break;
        }
        // Stored as a pause would (resume, clock stopped, its seconds so far), but play in memory goes on.
        Assert.True(stored.IsContinue);
        Assert.False(stored.StartCalcTime);
        Assert.Equal(GameState.Playing, stored.GameState);
        // At least 2, since 2.2 seconds ran before the change; at most the time in memory, which
        // may have ticked on after the write.
        Assert.InRange(stored.PlayTotalTime, 2, game.PlayTotalTime);
        Assert.False(game.IsContinue);
        Assert.True(game.StartCalcTime);
        var time = game.PlayTotalTime;
        f.Host.StepSeconds(2f);
        // Exactly two more seconds: the save neither stopped the running clock nor set it back.
        Assert.Equal(time + 2, game.PlayTotalTime);
    }

    [Fact]
    public void AWriteWhileARightDigitIsStillFlyingHoldsItWithItsPointsAndPurgedNotes()
    {
        using var f = Settled();
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 18).ToArray());
        var cell = PlayFixture.EmptyCells().First();
        var d = PlayFixture.Solution(cell);
        // A cell of the same row, where a note of d becomes impossible once d is placed in the
        // first cell.
        var neighbour = PlayFixture.EmptyCells().First(i => i != cell && i / 9 == cell / 9);
        f.ToggleNotes();
        f.TapCell(neighbour);
        f.TapNote(d);
        // Note mode goes off again, or the next tap on d would leave a note instead of placing the
        // digit.
        f.ToggleNotes();
        f.TapCell(cell);
        var score = PlayFixture.Game.Score;

        f.TapDigit(d);
        f.Host.Step(6); // the copy is in the air for half a second
        // Pausing writes within the call, so the record is taken mid-flight with no further frame.
        f.Host.SetPaused(true);

        var stored = Stored(f);
        Assert.Equal(d, StoredCell(stored, cell));
        Assert.True(stored.Score > score, "the digit's points wait for its flight");
        // Passes whether the neighbour has lost its whole entry or kept a list without d.
        Assert.False(Extension.StringToDicListInt(stored.TipsListString).TryGetValue(neighbour, out var notes) && notes.Contains(d));
    }

    [Fact]
    public void AFirstStartIsStoredWithinASecondButNotBeforeItsFirstFramesWhileAFinishedGameGoesOutAtOnce()
    {
        using var host = new HeadlessHost(7, PlayFixture.Start);
        host.Boot(GameEntry.Register, GameEntry.FirstScene);
        // The launch counters and the first deal are no reason to hold up the first frames with a write.
        host.Step(3);
        Assert.Equal(0, host.Preferences.SaveCount);
        // Slightly over a second, to leave room for the frame on which the write falls due.
        host.StepSeconds(1.05f);
        // One write carries both the launch counters and the first deal.
        Assert.Equal(1, host.Preferences.SaveCount);
        var stored = SerializerHelper.Deserialize<PlayerData>(Security.Decrypt(host.Preferences.Saved.Strings["PlayerData"]))!;
        Assert.Equal((1, false), (stored.LaunchCountForTervane, stored.FirstGame));

        // Within the interval of that write, a recorded game does not wait for it to end.
        GameSession.Current.Records.RecordFinishedGame();
        host.Step(1);
        Assert.Equal(2, host.Preferences.SaveCount);
    }

    [Fact]
    public void ABurstOfMovesIsWrittenAtMostOnceASecondAndTheLastMoveIsNotLeftBehind()
    {
        using var f = Settled();
        var cells = PlayFixture.EmptyCells().Take(2).ToArray();
        // Worked out before any tap and in ascending order; the notes are tapped in that order,
        // and the comparison of the lists below depends on it.
        var allowed = cells.Select(c => Enumerable.Range(1, 9).Where(d => SudokuManager.Instance.IsAvailable(PlayFixture.Game.CurrentGrid!, c / 9, c % 9, d)).ToList()).ToArray();
        var writes = f.Host.Preferences.SaveCount;
        f.ToggleNotes();
        // Every note the two cells allow, in well under a second (two frames a tap).
        f.TapCell(cells[0]);
        foreach (var d in allowed[0]) f.TapNote(d);
        f.TapCell(cells[1]);
        foreach (var d in allowed[1]) f.TapNote(d);
        // The burst is shorter than the interval, so at most one write can fall inside it.
        Assert.InRange(f.Host.Preferences.SaveCount - writes, 0, 1);
        f.Host.StepSeconds(1.05f);
        // One write may have come during the burst and one more follows with the rest, so two is
        // the limit and none would mean lost notes.
        Assert.InRange(f.Host.Preferences.SaveCount - writes, 1, 2);

        var notes = Extension.StringToDicListInt(Stored(f).TipsListString);
        Assert.Equal(allowed[0], notes[cells[0]]);
        Assert.Equal(allowed[1], notes[cells[1]]);
        var settled = f.Host.Preferences.SaveCount;
        f.Host.StepSeconds(5f);
        // With no further change, five seconds of ticking clock cause no write.
        Assert.Equal(settled, f.Host.Preferences.SaveCount);
    }

    [Fact]
    public void LosingTheFocusStoresTheGameAtOnceWithItsClockAsItStands()
    {
        using var f = Settled();
        var game = PlayFixture.Game;
        f.TapCell(PlayFixture.EmptyCells().First());
        f.Host.StepSeconds(3.2f);
        var writes = f.Host.Preferences.SaveCount;

        // No step follows before the count is read, so the write has to happen inside this call.
        App.SetFocused(false);

        Assert.Equal(writes + 1, f.Host.Preferences.SaveCount);
        var stored = Stored(f);
        Assert.Equal(game.PlayTotalTime, stored.PlayTotalTime);
        // 3.2 seconds since the tap make three whole ones; the spare 0.2 keeps the check off the
        // edge of a tick, and the extra second below gives 4.
        Assert.Equal(3, stored.PlayTotalTime);
        Assert.True(stored.IsContinue);
        Assert.True(game.StartCalcTime);
        f.Host.StepSeconds(1f);
        Assert.Equal(4, game.PlayTotalTime);
    }

    /// <summary>
    /// Stands in for the disk. An attempt is counted before the failure is thrown, so failed writes
    /// count too, while Saved keeps the last data that got through.
    /// </summary>
    private sealed class FlakyBackend : IPreferenceBackend
    {
        public bool Broken = true;
        public int Attempts;
        public PreferenceData? Saved;

        public PreferenceData Load() => PreferenceData.Empty();

        public void Save(PreferenceData data)
        {
            Attempts++;
            if (Broken) throw new IOException("No space left on device");
            Saved = data;
        }
    }

    [Fact]
    public void AFailingDiskIsReportedOnceRetriedEveryFewSecondsAndCaughtUpWhenItWorksAgain()
    {
        using var f = Settled();
        var disk = new FlakyBackend();
        // Swapped in after the start has settled, so the first attempt this disk sees comes from
        // the move below.
        PreferenceStore.Current = new PreferenceStore(disk);
        var saves = AppGameRoot.Instance!.Saves!;
        var cell = PlayFixture.EmptyCells().First();

        f.Fill(cell);
        f.Host.StepSeconds(20.5f);
        Assert.True(saves.IsFailing);
        // With a first attempt at 0 seconds the retries at 5, 10, 15 and 20 make five; with a
        // first at 1 second, those at 6, 11 and 16 make four.
        Assert.InRange(disk.Attempts, 4, 5); // at the move, then every five seconds, not every frame
        // Once for the whole failing stretch, not at every retry.
        Assert.Single(f.Host.Errors, e => e.Contains("Saving failed", StringComparison.Ordinal));
        Assert.Single(f.Host.Errors, e => e.Contains("Preferences not saved: No space left on device", StringComparison.Ordinal));
        // The player is told in the window, once.
        Assert.True(f.Host.IsVisible("AlertPanel"));
        Assert.Equal(LanguageService.Instance.GetTextFromFile("UI", GameEntry.SaveFailedText), f.Host.TextAt("AlertPanel"));
        // A lookup that handed back the key itself would satisfy the equality above, so the key
        // must not appear in the text.
        Assert.DoesNotContain(GameEntry.SaveFailedText, f.Host.TextAt("AlertPanel"), StringComparison.Ordinal);

        disk.Broken = false;
        // One full retry interval contains a retry wherever in the cycle the disk recovers.
        f.Host.StepSeconds((float)SaveScheduler.RetryAfterFailure);
        Assert.False(saves.IsFailing);
        Assert.Single(f.Host.LogLines, l => l == "Preferences saved again");
        var stored = SerializerHelper.Deserialize<GameData>(Security.Decrypt(disk.Saved!.Strings["GameData"]))!;
        // The digit was placed while writes were failing, so the recovered write must carry the
        // current state.
        Assert.Equal(PlayFixture.Solution(cell), StoredCell(stored, cell));
    }
}
