/*
 * Drives the note journal through `session.Rules` and compares the notes left on the board as
 * short strings. Most tests build a detached session with `Board`, change notes by toggling,
 * placing a digit or filling candidates, then step back and forward with `UndoNotes` and
 * `RedoNotes`, which return the cells they touched. The last two need a `HeadlessHost` created
 * first, because they save the game, relaunch and read the journal back from the stored record.
 * One checks that steps and the undo position survive, the other that a malformed journal leaves
 * the rest of the game intact.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

// Undo and redo of every note change, on the session alone and through a relaunch.
public class NoteUndoTests
{
    // The pattern grid with the given cells emptied: row 0 is 1..9, so cell 0 needs 1 and cell 1 needs 2.
    private static GameSession Board(params int[] empty)
    {
        // A cell index is row * 9 + column, so 9 splits into row 1, column 0. `OriginGrid` gets
        // its own clone, so a digit placed in `CurrentGrid` doesn't change it too.
        var solution = GameDataTests.Solved();
        var board = (int[,])solution.Clone();
        foreach (var cell in empty) board[cell / 9, cell % 9] = 0;
        var game = new GameData { CompleteGrid = solution, CurrentGrid = board, OriginGrid = (int[,])board.Clone(), ScoreBase = 10, GameState = GameState.Playing };
        // The purge test relies on `AutoRemoveNote`: placing a digit there must strip it from the
        // notes of neighbouring cells.
        return new GameSession(game, new PlayerData(), new CommonSetting { AutoRemoveNote = true, MarkConflictNumber = false });
    }

    /// <summary>
    /// Cells whose note set is empty are left out, so a board with every note undone compares equal
    /// to "".
    /// </summary>
    private static string Notes(GameSession session) => Extension(session.Game.TipsList);

    // Cells in order with their digits, "0:12 9:3", so a failure reads at a glance.
    private static string Extension(Sudoku.Puzzle.NotesMap notes) =>
        string.Join(' ', notes.OrderBy(n => n.Key).Where(n => n.Value.Count > 0).Select(n => $"{n.Key}:{string.Concat(n.Value.Order())}"));

    [Fact]
    public void EachToggleIsUndoneAndRedoneStepByStep()
    {
        var session = Board(0, 1, 9);
        session.Rules.ToggleNote(0, 1);
        session.Rules.ToggleNote(0, 5);
        session.Rules.ToggleNote(1, 2);
        session.Rules.ToggleNote(0, 5);

        // The state before the first undo is recorded too, so four toggles give five entries. The
        // last toggle removed the 5 from cell 0, which is why the first undo brings "0:15" back.
        var seen = new List<string> { Notes(session) };
        while (session.Rules.CanUndoNotes)
        {
            session.Rules.UndoNotes();
            seen.Add(Notes(session));
        }
        Assert.Equal(["0:1 1:2", "0:15 1:2", "0:15", "0:1", ""], seen);
        // With nothing left to undo, the call returns no cells instead of throwing.
        Assert.Empty(session.Rules.UndoNotes());

        Assert.Equal([0], session.Rules.RedoNotes());
        Assert.Equal([0], session.Rules.RedoNotes());
        Assert.Equal("0:15", Notes(session));
        Assert.True(session.Rules.CanRedoNotes);
    }

    [Fact]
    public void ANewChangeAfterAnUndoDropsTheStepsThatWereUndone()
    {
        var session = Board(0, 1);
        session.Rules.ToggleNote(0, 1);
        session.Rules.ToggleNote(0, 2);
        session.Rules.UndoNotes();

        session.Rules.ToggleNote(1, 3);

        Assert.False(session.Rules.CanRedoNotes);
        // Two undos empty the board: one takes back the 3 in cell 1, the other the 1 in cell 0.
        // The dropped 2 must not reappear between them.
        session.Rules.UndoNotes();
        session.Rules.UndoNotes();
        Assert.Equal("", Notes(session));
    }

    [Fact]
    public void TheNotesADigitPurgedComeBackInOneStepAndTheDigitStays()
    {
        // Cells 1, 2 (row 0) and 9 (box 0) all note a 1; cell 0's right digit is 1.
        var session = Board(0, 1, 2, 9);
        foreach (var (cell, digit) in new[] { (1, 1), (1, 2), (2, 1), (2, 3), (9, 1), (9, 4) }) session.Rules.ToggleNote(cell, digit);

        session.Rules.PlaceDigit(0, 1);
        Assert.Equal("1:2 2:3 9:4", Notes(session));

        // One placement purged three cells, and a single undo must report all three. Sorting keeps
        // the check independent of the order they come back in.
        Assert.Equal([1, 2, 9], session.Rules.UndoNotes().Order());
        Assert.Equal("1:12 2:13 9:14", Notes(session));
        Assert.Equal(1, session.Game.CurrentGrid![0, 0]);

        session.Rules.RedoNotes();
        Assert.Equal("1:2 2:3 9:4", Notes(session));
    }

    [Fact]
    public void AStepAboutACellFilledSinceIsPassedOver()
    {
        // Cell 1's 2 still fits once cell 0 holds its 1, so the purge leaves it.
        var session = Board(0, 1);
        session.Rules.ToggleNote(1, 2);
        session.Rules.ToggleNote(0, 7);
        session.Rules.PlaceDigit(0, 1);

        // Cell 0's note went with its digit; the undo reaches the step before it.
        Assert.Equal([1], session.Rules.UndoNotes());
        // The skipped step is used up as well: one call clears the 2 from cell 1 and leaves
        // nothing to undo.
        Assert.Equal("", Notes(session));
        Assert.False(session.Rules.CanUndoNotes);
    }

    [Fact]
    public void FillingCandidatesWritesEveryDigitThatFitsAndIsUndoneInOneStep()
    {
        // Row 0 and column 0 emptied: cell 0 may hold 1 or the column's missing digits.
        var session = Board(0, 1, 2, 9, 18);
        // Row 0 still holds its 9 in cell 8, so this note doesn't fit. Filling must replace it,
        // not add to it, and the undo must bring it back.
        session.Rules.ToggleNote(1, 9);
        var before = Notes(session);

        var touched = session.Rules.FillCandidates();

        Assert.Equal([0, 1, 2, 9, 18], touched.Order());
        var grid = session.Game.CurrentGrid!;
        foreach (var cell in touched)
        {
            var expected = Enumerable.Range(1, 9).Where(d => Sudoku.Puzzle.SudokuManager.Instance.IsAvailable(grid, cell / 9, cell % 9, d));
            Assert.Equal(expected, session.Game.TipsList[cell]);
        }
        Assert.DoesNotContain(9, session.Game.TipsList[1]);

        session.Rules.UndoNotes();
        Assert.Equal(before, Notes(session));
        session.Rules.RedoNotes();
        Assert.Equal(touched.Order(), session.Game.TipsList.Keys.Order());
    }

    [Fact]
    public void TheJournalSurvivesARelaunch()
    {
        using var host = new HeadlessHost();
        var session = GameSession.Current;
        var solution = GameDataTests.Solved();
        var board = (int[,])solution.Clone();
        board[0, 0] = board[0, 1] = 0;
        (session.Game.CompleteGrid, session.Game.CurrentGrid, session.Game.OriginGrid) = (solution, board, (int[,])board.Clone());
        session.Game.GameState = GameState.Playing;
        session.Game.IsContinue = true;
        session.Records.ChangeSettings(s => s.MarkConflictNumber = false);
        session.Rules.ToggleNote(0, 3);
        session.Rules.ToggleNote(1, 4);
        session.Rules.ToggleNote(1, 6);
        // Undoing the 6 before saving leaves the journal partway, with two steps to undo and one
        // to redo, so the relaunch has to restore the position as well as the steps.
        session.Rules.UndoNotes();
        session.Game.Save();

        RecordLoadingTests.Relaunch(host);

        // Fetched again after the relaunch, so the checks read the loaded game and not the session
        // used before it.
        var resumed = GameSession.Current;
        Assert.Equal("0:3 1:4", Notes(resumed));
        Assert.True(resumed.Rules.CanRedoNotes);
        resumed.Rules.RedoNotes();
        Assert.Equal("0:3 1:46", Notes(resumed));
        resumed.Rules.UndoNotes();
        resumed.Rules.UndoNotes();
        resumed.Rules.UndoNotes();
        Assert.Equal("", Notes(resumed));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each row breaks the journal text differently: 81, for instance, is one past the last cell,
    /// 80, and "x" is not a number.
    /// </summary>
    [Theory]
    [InlineData("3|0:0:8")]
    [InlineData("1|81:0:8")]
    [InlineData("1|0:0:1")]
    [InlineData("1|0:8:8")]
    [InlineData("x|0:0:8")]
    public void AJournalThatCannotBeReadCostsOnlyTheUndoSteps(string journal)
    {
        using var host = new HeadlessHost();
        var game = GameData.Instance;
        var solution = GameDataTests.Solved();
        var board = (int[,])solution.Clone();
        board[0, 0] = 0;
        (game.CompleteGrid, game.CurrentGrid, game.OriginGrid) = (solution, board, (int[,])board.Clone());
        // Set directly and not through `ToggleNote`, so the note is stored without a recorded step
        // behind it.
        game.TipsList[0] = [3];
        game.IsContinue = true;
        game.GameState = GameState.Playing;
        game.Save();
        // The saved record is decrypted, given the bad journal just before its closing tag and
        // encrypted again, so everything else in it stays valid.
        var text = Security.Decrypt(PreferenceStore.Current.GetString("GameData")!);
        PreferenceStore.Current.SetString("GameData", Security.Encrypt(text.Replace("</GameData>", $"<NoteJournalString>{journal}</NoteJournalString></GameData>", StringComparison.Ordinal)));

        RecordLoadingTests.Relaunch(host);

        var loaded = GameData.Instance;
        Assert.True(loaded.IsContinue);
        Assert.Equal([3], loaded.TipsList[0]);
        Assert.Equal(0, loaded.Journal.Count);
        // Exactly one error, naming the journal property: the loss is reported, and no other part
        // of the record failed.
        Assert.Contains(nameof(GameData.NoteJournalString), Assert.Single(host.Errors), StringComparison.Ordinal);
    }
}
