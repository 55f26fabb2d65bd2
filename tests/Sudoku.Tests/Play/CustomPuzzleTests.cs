/*
 * Drives the real play screen with keys, clicks and the clipboard to bring in puzzles by paste,
 * file and typing, and to copy, print and undo. A test sets up a PlayFixture, acts through its
 * host, and then reads both the game state and the cells on screen. PlayFixture.Game and
 * PlayFixture.Board are static, so they speak of the current game and not of one fixture instance.
 * Puzzles are compared as text of 81 characters, row by row, with a dot for an empty cell.
 * AssertCustomGameOf is the shared check that a puzzle has really become the game being played.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Puzzle;
using UglyToad.PdfPig;
using Xunit;

namespace Sudoku.Tests.Play;

// Puzzles brought to the board (pasted, opened, typed), copies of it, and prints, through the real screen.
public class CustomPuzzleTests
{
    private const string Sheet = "PlayScreen/NewGamePanel/PanelTransform/";

    // The alert's text while it shows; null when none is up (asking its Instance would open one).
    private static string? Alert(PlayFixture f) =>
        f.Host.IsVisible("AlertPanel") ? f.Host.Get("AlertPanel").GetComponent<AlertPanel>()!.TitleText?.Value : null;

    /// <summary>
    /// Checks the session and the screen separately: the origin grid must hold exactly the puzzle's
    /// givens, and the 81 cells must show the same numbers, with 0 for an empty one. Call it before
    /// filling anything, since a digit entered by the player would differ from the givens.
    /// </summary>
    private static void AssertCustomGameOf(PlayFixture f, string puzzle)
    {
        var givens = Grids.Parse(puzzle);
        Assert.True(PlayFixture.Game.IsCustom);
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
        Assert.True(Grids.SameCells(givens, PlayFixture.Game.OriginGrid!));
        for (var i = 0; i < 81; i++) Assert.Equal(givens[i / 9, i % 9], f.Cell(i).currentNumber);
        Assert.Equal("Custom", f.Screen.LevelText!.Value);
    }

    [Fact]
    public void APastedPuzzleIsPlayedAsACustomGame()
    {
        using var f = new PlayFixture();
        // The puzzle goes in as nine lines of nine under a title. The title has a digit of its
        // own, which must not be taken for a given.
        f.Host.Clipboard.SetText("Puzzle 1\n" + string.Join('\n', Enumerable.Range(0, 9).Select(r => PuzzleTextTests.Classic.Substring(r * 9, 9))));

        f.Host.PressKey(Key.V, Key.Control);
        f.Settle();

        AssertCustomGameOf(f, PuzzleTextTests.Classic);
        Assert.Null(Alert(f));
        // Played like any game: a right digit lands on the custom board.
        f.Fill(2);
        Assert.Equal(4, PlayFixture.Board(2));
    }

    /// <summary>
    /// Pairs a text with a part of the alert it must raise. The third fails by deduction: row 1
    /// holds 1 to 8 and needs a 9 in its last cell, but row 2 already has a 9 in that column. The
    /// fourth puts two 5s side by side, and the alert counts rows and columns from 1.
    /// </summary>
    public static TheoryData<string, string> BadPastes => new()
    {
        { "hello", "no puzzle" },
        { new string('.', 81), "more than one solution" },
        { "12345678." + "........9" + new string('.', 63), "no solution" },
        { "55" + new string('.', 79), "row 1, column 1 and row 1, column 2 both hold 5" },
    };

    [Theory]
    [MemberData(nameof(BadPastes))]
    public void APasteThatIsNoPlayablePuzzleIsToldAndChangesNothing(string text, string message)
    {
        using var f = new PlayFixture();
        // Taken before the paste, so the comparison at the end shows that a refused text left the
        // dealt board as it was.
        var before = PuzzleText.Format(PlayFixture.Game.CurrentGrid!);
        f.Host.Clipboard.SetText(text);

        f.Host.PressKey(Key.V, Key.Control);

        Assert.Contains(message, Alert(f), StringComparison.Ordinal);
        Assert.False(PlayFixture.Game.IsCustom);
        Assert.Equal(before, PuzzleText.Format(PlayFixture.Game.CurrentGrid!));
    }

    [Fact]
    public void CopyTakesThePuzzleAsDealtAndWithShiftTheBoardAsItStands()
    {
        using var f = new PlayFixture();
        var cell = PlayFixture.EmptyCells().First();
        // One digit must be on the board, or the two copies would be the same text and the test
        // could not tell them apart.
        f.Fill(cell);

        f.Host.PressKey(Key.C, Key.Control);
        var dealt = f.Host.Clipboard.GetText();
        f.Host.PressKey(Key.C, Key.Control, Key.Shift);
        var board = f.Host.Clipboard.GetText();

        Assert.Equal(PuzzleText.Format(PlayFixture.Game.OriginGrid!), dealt);
        Assert.Equal(PuzzleText.Format(PlayFixture.Game.CurrentGrid!), board);
        Assert.Equal(81, board!.Length);
        // The text is indexed like the board, row * 9 + column, so the filled cell is a dot in the
        // dealt copy and a digit in the other.
        Assert.Equal('.', dealt![cell]);
        Assert.NotEqual('.', board[cell]);
        Assert.True(Grids.SameCells(PlayFixture.Game.OriginGrid!, PuzzleText.Parse(dealt)));
    }

    [Fact]
    public void AFileHandedOverIsOpenedOnceTheBoardIsUp()
    {
        // The random name keeps runs that share the temp folder from meeting each other's file.
        var path = Path.Combine(Path.GetTempPath(), "sudoku-test-" + Guid.NewGuid().ToString("N") + ".sdk");
        File.WriteAllText(path, "#A someone\n" + string.Join('\n', Enumerable.Range(0, 9).Select(r => PuzzleTextTests.Classic.Substring(r * 9, 9))));
        try
        {
            // The path is posted from the before callback, so it is already waiting in the inbox
            // when the screen comes to look for it.
            using var f = new PlayFixture(before: _ => PuzzleInbox.Post(path));
            f.Settle();

            AssertCustomGameOf(f, PuzzleTextTests.Classic);
            Assert.Equal(0, PuzzleInbox.Count);

            // This time the post comes while a game is on the board. The file does not exist, so
            // the alert has to name it and the custom game opened above has to stay.
            PuzzleInbox.Post(path + ".missing");
            f.Host.Step(2);
            Assert.Contains(".missing", Alert(f), StringComparison.Ordinal);
            Assert.True(PlayFixture.Game.IsCustom);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ATypedPuzzleIsCheckedAndPlayedAndCancellingBringsTheGameBack()
    {
        using var f = new PlayFixture();
        // Kept as text, because typing clears the cells and cancelling must bring exactly this
        // board back.
        var dealt = PuzzleText.Format(PlayFixture.Game.CurrentGrid!);
        f.Host.Click("PlayScreen/Bottom1/Tools/BtnNewGame");
        f.Settle();
        Assert.True(f.Host.Click(Sheet + "BtnType"));
        f.Settle();
        Assert.True(f.Screen.IsTyping);
        Assert.All(Enumerable.Range(0, 81), i => Assert.Equal(0, f.Cell(i).currentNumber));

        // Two givens by keys, one by the mouse, one taken back by its own digit again.
        f.Host.PressKey(Key.Digit5);
        f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Digit3);
        f.TapCell(9);
        f.TapDigit(6);
        f.TapCell(10);
        f.TapDigit(7);
        f.TapDigit(7);
        // The first ten characters are row 1 and the first cell of row 2: 5 and 3 from the keys,
        // seven dots, then the 6 tapped into cell 9. The 5 landing in cell 0 also shows where
        // typing starts.
        Assert.Equal("53.......6", PuzzleText.Format(f.Screen.Draft!)[..10]);

        // Far too few givens: two solutions, and the board stays in typing.
        f.Host.PressKey(Key.Enter);
        Assert.Contains("more than one solution", Alert(f), StringComparison.Ordinal);
        Assert.True(f.Screen.IsTyping);
        // The alert is known to be up here, so asking for its Instance gives the one on screen. It
        // is closed before the typing bar is used.
        AlertPanel.Instance!.OnClick(0);

        f.Host.Click("PlayScreen/Bottom1/TypingBar/BtnCancel");
        f.Settle();
        Assert.False(f.Screen.IsTyping);
        Assert.Equal(dealt, PuzzleText.Format(PlayFixture.Game.CurrentGrid!));
        // Looks up a cell that held a 1 before typing and checks that it shows a number again, so
        // the cells are redrawn and not just the grid restored.
        Assert.NotEqual(0, f.Cell(dealt.IndexOf('1', StringComparison.Ordinal)).currentNumber);

        f.Screen.BeginTyping();
        for (var i = 0; i < 81; i++)
        {
            // A dot needs no tap, as a new draft starts empty. The character minus '0' is the
            // digit, so '7' gives 7.
            var ch = PuzzleTextTests.Classic[i];
            if (ch == '.') continue;
            f.TapCell(i);
            f.TapDigit(ch - '0');
        }
        f.Host.Click("PlayScreen/Bottom1/TypingBar/BtnPlay");
        f.Settle();
        AssertCustomGameOf(f, PuzzleTextTests.Classic);
    }

    [Fact]
    public void TheNotesToolsUndoRedoAndFillThroughKeysAndButtons()
    {
        using var f = new PlayFixture();
        var cell = PlayFixture.EmptyCells().First();
        f.TapCell(cell);
        f.ToggleNotes();
        var note = PlayFixture.Solution(cell);
        f.TapNote(note);
        Assert.True(f.Screen.BtnUndo!.Interactable);
        Assert.False(f.Screen.BtnRedo!.Interactable);

        f.Host.PressKey(Key.Z, Key.Control);
        // An undone note may leave no entry for the cell or an empty list; both count as no notes.
        Assert.False(PlayFixture.Game.TipsList.TryGetValue(cell, out var left) && left.Count > 0);
        Assert.True(f.Screen.BtnRedo.Interactable);
        f.Host.PressKey(Key.Y, Key.Control);
        Assert.Equal([note], PlayFixture.Game.TipsList[cell]);

        f.Host.PressKey(Key.F);
        var empty = PlayFixture.EmptyCells().ToList();
        Assert.All(empty, i => Assert.NotEmpty(PlayFixture.Game.TipsList[i]));
        Assert.NotEqual("", f.Cell(empty[^1]).TipText!.Value);

        f.Host.Click("PlayScreen/Bottom1/Tools/BtnUndo");
        // A single undo takes back the whole fill, however many cells it wrote to, and leaves the
        // one note made by hand before it.
        Assert.Equal([cell], PlayFixture.Game.TipsList.Where(n => n.Value.Count > 0).Select(n => n.Key));
        Assert.Equal("", f.Cell(empty[^1]).TipText!.Value);
        f.Host.PressKey(Key.Z, Key.Control, Key.Shift);
        Assert.All(empty, i => Assert.NotEmpty(PlayFixture.Game.TipsList[i]));
        f.Host.Click("PlayScreen/Bottom1/Tools/BtnFill");
        Assert.False(f.Screen.BtnRedo.Interactable);
    }

    /// <summary>
    /// Tapping the same note twice sets it and takes it away, which makes two undo steps and leaves
    /// no note to see. After the resume the first undo brings the note back and the second removes
    /// it, so both the steps and their order must have survived the save.
    /// </summary>
    [Fact]
    public void TheUndoStepsComeBackWithTheResumedGame()
    {
        MemoryPreferenceBackend saved;
        int cell, note;
        using (var f = new PlayFixture())
        {
            cell = PlayFixture.EmptyCells().First();
            f.TapCell(cell);
            f.ToggleNotes();
            note = PlayFixture.Solution(cell);
            f.TapNote(note);
            f.TapNote(note);
            // The saved preferences are taken while the first fixture is still alive; the second
            // one starts from them after the first is disposed.
            saved = f.PauseAndKeep();
        }

        using var again = new PlayFixture(saved: saved);
        Assert.False(PlayFixture.Game.TipsList.TryGetValue(cell, out var notes) && notes.Count > 0);
        again.Host.PressKey(Key.Z, Key.Control);
        Assert.Equal([note], PlayFixture.Game.TipsList[cell]);
        Assert.Contains(note.ToString(System.Globalization.CultureInfo.InvariantCulture), again.Cell(cell).TipText!.Value, StringComparison.Ordinal);
        again.Host.PressKey(Key.Z, Key.Control);
        Assert.Equal("", again.Cell(cell).TipText!.Value);
    }

    [Fact]
    public void ThePrintPanelWritesTheChosenPuzzlesAndHandsThemToTheViewer()
    {
        using var f = new PlayFixture();
        f.Host.PressKey(Key.P, Key.Control);
        f.Host.Click("PrintPanel/Panel/Count6");
        f.Host.Click("PrintPanel/Panel/Level3");
        f.Host.Click("PrintPanel/Panel/BtnPrint");
        using (var six = PdfDocument.Open(File.ReadAllBytes(PuzzlePrinter.DefaultPath)))
        {
            var places = PuzzleSheet.PuzzlePlaces(PuzzleSheet.PaperFor(System.Globalization.CultureInfo.CurrentCulture), 6);
            Assert.Equal(1, six.NumberOfPages);
            // Reads the grids back from the PDF at their places on the page. Between 48 and 59
            // empty cells means 22 to 33 givens. A single page also shows that no solutions were
            // added.
            Assert.All(places, p => Assert.InRange(Grids.EmptyCount(PuzzleSheetTests.ReadGrid(six.GetPage(1), p, blackOnly: false)), 48, 59));
        }
        // Forgets the first print, so that the single opened file found below must come from the
        // second.
        f.Host.Platform.OpenedFiles.Clear();

        f.Host.PressKey(Key.P, Key.Control);
        var panel = PrintPanel.Instance!;
        Assert.True(f.Host.IsVisible("PrintPanel"));

        f.Host.Click("PrintPanel/Panel/Count2");
        f.Host.Click("PrintPanel/Panel/Level4");
        f.Host.Click("PrintPanel/Panel/Solutions/Switch");
        Assert.Equal((2, PrintPanel.ThisPuzzle, true), (panel.Count, panel.Level, panel.Solutions));
        f.Host.Click("PrintPanel/Panel/BtnPrint");

        var path = Assert.Single(f.Host.Platform.OpenedFiles);
        Assert.Equal(PuzzlePrinter.DefaultPath, path);
        Assert.False(f.Host.IsVisible("PrintPanel"));
        using var pdf = PdfDocument.Open(File.ReadAllBytes(path));
        Assert.Equal(2, pdf.NumberOfPages);
        // The count was set to 2, yet the page is read with the layout for one puzzle: printing
        // the puzzle on the board gives one grid, and the second page comes with the solutions
        // switch.
        var place = PuzzleSheet.PuzzlePlaces(PuzzleSheet.PaperFor(System.Globalization.CultureInfo.CurrentCulture), 1)[0];
        Assert.True(Grids.SameCells(PlayFixture.Game.OriginGrid!, PuzzleSheetTests.ReadGrid(pdf.GetPage(1), place, blackOnly: false)));
    }
}
