/*
 * Plays the board from the keyboard: moves, digits, notes, hints and the shortcuts for the panels
 * and for quitting. Keys reach the screen in three ways: PressKey for single presses, the host's
 * queue for keys that arrive between frames, and Input.Next for exactly one key a frame. The two
 * fast-typing tests keep their own model of where the selection should be, so a lost, doubled or
 * misplaced key shows up as a wrong note, an error or an empty cell. Other tests check that keys
 * do nothing while the mask or a pop-up covers the board.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class KeyboardTests
{
    /// <summary>
    /// Cells 0 to 35, the top four rows, are emptied; the rows below keep their given digits.
    /// </summary>
    private static readonly int[] TopRows = Enumerable.Range(0, 36).ToArray();

    /// <summary>
    /// Cells run row by row, so Up and Down move by 9 and Left and Right by 1. At an edge a move
    /// stays in its column or row: Up from 4 gives 76, which is 8 * 9 + 4, and Right from 17, the
    /// end of the second row, gives 9 and not 18.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 10, 1)]
    [InlineData(Key.W, 10, 1)]
    [InlineData(Key.Down, 10, 19)]
    [InlineData(Key.S, 10, 19)]
    [InlineData(Key.Left, 10, 9)]
    [InlineData(Key.A, 10, 9)]
    [InlineData(Key.Right, 10, 11)]
    [InlineData(Key.D, 10, 11)]
    [InlineData(Key.Up, 4, 76)]
    [InlineData(Key.Down, 76, 4)]
    [InlineData(Key.Left, 9, 17)]
    [InlineData(Key.Right, 17, 9)]
    public void MovesGoOneCellFromTheSelectionAndWrapAtTheEdges(Key key, int from, int to)
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(from);
        f.Played.Clear();
        f.Host.PressKey(key);
        Assert.Equal(to, f.Screen.SelectCell);
        // The tap's sound was cleared, so this single sound belongs to the key and shows that it
        // acted once.
        Assert.Equal(["touched"], f.Played);
        Assert.True(f.Cell(to).select);
    }

    [Fact]
    public void ThirtyKeysSixteenMillisecondsApartAllActInOrderOnTheirCells()
    {
        using var f = new PlayFixture();
        CommonSetting.Instance.MarkConflictNumber = false; // every note is taken, so every digit acts
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(10);
        f.Host.PressKey(Key.N);
        Assert.True(f.Screen.editClick);

        // Digits toggle notes: a digit typed twice in a row takes its note out again, so a lost or
        // doubled key shows, and so does one that lands in another cell than the arrows before it chose.
        Key[] keys =
        [
            Key.Digit3, Key.Right, Key.Digit5, Key.Digit5, Key.Digit7, Key.Right, Key.Down, Key.Digit2, Key.Left, Key.Digit9,
            Key.Digit9, Key.Digit4, Key.Up, Key.Right, Key.Digit1, Key.Keypad6, Key.Right, Key.Digit8, Key.Digit8, Key.Down,
            Key.Left, Key.Digit3, Key.Digit2, Key.Right, Key.Right, Key.Digit6, Key.Up, Key.Digit4, Key.Digit4, Key.Digit5,
        ];
        // The notes each cell should end up with, worked out by replaying the keys here. Cell 12
        // ends with 1 and 6, while cell 21 gets 2, then 3, then 2 again and keeps only 3.
        var expected = new Dictionary<int, SortedSet<int>>();
        var cell = 10;
        foreach (var key in keys)
        {
            switch (key)
            {
                case Key.Right: cell++; break;
                case Key.Left: cell--; break;
                case Key.Up: cell -= 9; break;
                case Key.Down: cell += 9; break;
                default:
                    // The keypad's codes lie above those of the digit row, so one comparison tells
                    // the two apart, and the distance from the block's zero key is the digit.
                    var digit = key >= Key.Keypad0 ? key - Key.Keypad0 : key - Key.Digit0;
                    // A cell gets its set at its first digit. The set is sorted, so joining it
                    // gives the notes in rising order, as the cell shows them.
                    var notes = expected.TryGetValue(cell, out var n) ? n : expected[cell] = new SortedSet<int>();
                    // Remove returns false when the digit was not there, and only then is it
                    // added: this is the toggle the screen must match.
                    if (!notes.Remove(digit)) notes.Add(digit);
                    break;
            }
        }

        // Each key goes down and up as it is sent, 16 ms after the one before, into the queue the window
        // fills; the frames (1/60 s) take what has come, so some take two keys and some none.
        var sent = 0;
        var elapsed = 0.0;
        while (sent < keys.Length)
        {
            elapsed += f.Host.FrameSeconds;
            // Key number n is due at n * 16 ms. The first frame ends at 16.7 ms and takes keys 0
            // and 1; the second ends at 33.3 ms and takes only key 2, due at 32 ms.
            for (; sent < keys.Length && sent * 0.016 <= elapsed; sent++)
            {
                f.Host.Queue.KeyDown(keys[sent]);
                f.Host.Queue.KeyUp(keys[sent]);
            }
            f.Host.Step();
        }
        // One more frame lets anything still waiting from the last keys act before the board is
        // read.
        f.Host.Step();

        Assert.Equal(cell, f.Screen.SelectCell);
        for (var i = 0; i < 36; i++)
        {
            // A cell that got no digit must show no notes, and so must one whose digits cancelled
            // out, such as cell 13 after 8 twice.
            var notes = expected.TryGetValue(i, out var n) ? string.Concat(n) : "";
            Assert.True(notes == (f.Cell(i).TipText?.Value ?? ""), $"cell {i}: notes '{f.Cell(i).TipText?.Value}', expected '{notes}'");
        }
        // Guards the key list itself: if it is changed, some cell must still collect two notes, or
        // the order and sorting would go untested.
        Assert.Contains(expected.Values, v => v.Count >= 2);
    }

    [Fact]
    public void WithoutASelectionAMoveStartsFromTheCentre()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        // With automatic selection off, filling a cell leaves nothing selected, which is the
        // starting point this test needs.
        CommonSetting.Instance.UseAutoSelect = false;
        f.Fill(0);
        Assert.Equal(-1, f.Screen.SelectCell);
        f.Host.PressKey(Key.Right);
        // The centre is cell 40, and the move is made from there, so the first Right lands on 41
        // and not on 40.
        Assert.Equal(41, f.Screen.SelectCell);
    }

    [Fact]
    public void DigitKeysPressTheDigitButtonsAndInNotesModeTheNoteButtons()
    {
        using var f = new PlayFixture();
        CommonSetting.Instance.MarkConflictNumber = false;
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(0);
        var d = PlayFixture.Solution(0);
        // The digit keys have consecutive codes, so adding d - 1 to the key for 1 gives the key
        // for d.
        f.Host.PressKey(Key.Digit1 + (d - 1));
        f.Host.StepSeconds(0.6f);
        Assert.Equal(d.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Cell(0).FillNumber!.Value);

        f.TapCell(1);
        // The same sum on the keypad. The wrong digit is refused, so cell 1 stays empty and
        // selected for the notes that follow.
        f.Host.PressKey(Key.Keypad1 + (PlayFixture.WrongDigit(1) - 1));
        Assert.Equal(1, PlayFixture.Game.ErrorCount);
        f.Host.StepSeconds(1f);

        f.Host.PressKey(Key.N);
        Assert.True(f.Screen.editClick);
        f.Host.PressKey(Key.Digit4);
        f.Host.PressKey(Key.Keypad8);
        Assert.Equal("48", f.Cell(1).TipText!.Value);
        // Notes are not judged: two digits entered as notes leave the count at the one error made
        // before.
        Assert.Equal(1, PlayFixture.Game.ErrorCount);
        f.Host.PressKey(Key.N);
        Assert.False(f.Screen.editClick);
    }

    [Fact]
    public void HReleasesTheHintButtonOnlyWhenItIsEnabled()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(40); // a given digit: the hint button is off
        f.Host.PressKey(Key.H);
        // The key must not spend a hint that the disabled button would refuse.
        Assert.Equal(1, PlayFixture.Game.HintCount);
        f.TapCell(0);
        f.Host.PressKey(Key.H);
        Assert.Equal(0, PlayFixture.Game.HintCount);
        Assert.True(f.Screen.ChooseItemList[PlayFixture.Solution(0) - 1].HintImage!.Element.ActiveSelf);
    }

    [Fact]
    public void KeysAreIgnoredUnderTheOpeningMaskAndUnderAPopUp()
    {
        using var f = new PlayFixture();
        // A replay runs the opening again and brings its mask back, which gives a moment at which
        // the board is covered.
        f.Screen.OnReplayGame();
        f.Host.Step();
        Assert.True(f.Screen.MaskForWin!.Enabled);
        // TapCell returns whether the tap got through. The mask stops it, and the key pressed next
        // must fare no better.
        Assert.False(f.TapCell(PlayFixture.EmptyCells().First()));
        var before = f.Screen.SelectCell;
        f.Host.PressKey(Key.Down);
        Assert.Equal(before, f.Screen.SelectCell);
        f.Settle();

        var selected = f.Screen.SelectCell;
        var alert = Panels.Open<AlertPanel>()!;
        alert.Show("x");
        f.Host.PressKey(Key.Down);
        f.Host.PressKey(Key.N);
        Assert.False(f.Screen.editClick);
        Assert.Equal(selected, f.Screen.SelectCell);
        // Closing the alert gives the board its keys back, which the N after two frames proves;
        // the earlier N must not have been kept for later.
        alert.OnClick(0);
        f.Host.Step(2);
        f.Host.PressKey(Key.N);
        Assert.True(f.Screen.editClick);
    }

    [Fact]
    public void ControlNOpensTheNewGamePanelAndF1TheGuideAsTheirButtonsDo()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(0);
        // Makes sure the clock is running first, so that finding it stopped under the guide means
        // something.
        Assert.True(PlayFixture.Game.StartCalcTime);

        f.Host.PressKey(Key.N, Key.Control);
        Assert.NotNull(NewGamePanel.Instance);
        Assert.False(f.Screen.editClick); // not the notes key as well
        f.Host.PressBack();
        f.Host.StepSeconds(1f);
        // The play screen's entry is on top of the back stack again, so the panel has closed
        // completely before the next shortcut is tried.
        Assert.Equal(PlayScreen.BackKey, BackKeyManager.Instance!.Stack[^1].Key);

        f.Host.PressKey(Key.F1);
        Assert.NotNull(GuidePanel.Instance);
        // The guide button's own step: the clock waits while the guide is open.
        Assert.False(PlayFixture.Game.StartCalcTime);
    }

    [Fact]
    public void ShortcutsWaitUnderAPopUpButControlQQuitsFromAnywhereWithTheGameSaved()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, TopRows);
        f.TapCell(0);
        var alert = Panels.Open<AlertPanel>()!;
        alert.Show("x");
        f.Host.PressKey(Key.N, Key.Control);
        f.Host.PressKey(Key.F1);
        Assert.Null(NewGamePanel.Instance);
        Assert.Null(GuidePanel.Instance);

        var quits = 0;
        App.QuitRequested += () => quits++;
        // Counted just before quitting, so that saves made by earlier steps cannot satisfy the
        // check below.
        var saves = f.Host.Preferences.SaveCount;
        f.Host.PressKey(Key.Q); // without Control: nothing
        Assert.Equal(0, quits);
        f.Host.PressKey(Key.Q, Key.Control);
        Assert.Equal(1, quits);
        Assert.True(f.Host.Preferences.SaveCount > saves, "nothing reached the store");
        // Saved as the quit panel saves: a game in play comes back at the next start.
        f.Host.Relaunch();
        // A new store is built over the same preferences, so the game data below has to come from
        // what was written on quitting.
        PreferenceStore.Current = new PreferenceStore(f.Host.Preferences);
        Assert.True(GameData.Instance.IsContinue);
        Assert.Equal(GameState.Playing, GameData.Instance.GameState);
    }
}

public class KeyboardPaceTests
{
    // One key a frame, as a quick typist's keys can land: every move and digit must act on the cell it meant.
    [Fact]
    public void AWholeBoardPlayedAtOneKeyAFrameFillsEveryCellWithNoMistake()
    {
        using var f = new PlayFixture();
        // Modulo 3 the formula comes down to column plus row, so each row keeps three given digits
        // and loses six: 54 empty cells spread over the whole board. In row 0 the digits at
        // columns 0, 3 and 6 stay.
        var empty = Enumerable.Range(0, 81).Where(i => (i * 7 + i / 9) % 3 != 0).ToArray();
        f.Deal(GridLevel.Expert, empty);
        f.TapCell(0);
        var at = f.Screen.SelectCell;
        var keys = 0;
        // Puts one key into the coming frame's input and runs that frame alone, so no animation or
        // selection gets extra time between two keys.
        void Press(Key key)
        {
            Input.Next.Press(key);
            f.Host.Step();
            keys++;
        }

        // The targets are copied first, because the board fills up while the loop runs.
        foreach (var target in PlayFixture.EmptyCells().ToArray())
        {
            // The selection is followed by calculation and not read back from the screen, so a
            // move the screen loses sends the next digit to a wrong cell. Down wraps from the last
            // row to the first through % 81; Right wraps within its row, so 8 goes to 0.
            for (; at / 9 != target / 9; at = (at + 9) % 81) Press(Key.Down);
            for (; at % 9 != target % 9; at = at / 9 * 9 + (at % 9 + 1) % 9) Press(Key.Right);
            Press(Key.Digit1 + (PlayFixture.Solution(target) - 1));
        }
        f.Host.StepSeconds(1f);

        // The moves come on top of one digit key per empty cell, so the count must be above 54.
        Assert.True(keys > empty.Length);
        Assert.Empty(PlayFixture.EmptyCells());
        Assert.Equal(0, PlayFixture.Game.ErrorCount);
        Assert.Equal(Sudoku.State.GameState.Win, PlayFixture.Game.GameState);
    }
}
