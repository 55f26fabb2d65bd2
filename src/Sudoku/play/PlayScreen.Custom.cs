using System.Globalization;
using Language;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// Puzzles from outside (pasted, opened, typed in), copies of the board and prints. The solver checks every
// puzzle first: only one with exactly one solution replaces the game on the board.
public sealed partial class PlayScreen
{
    /// <summary>Start of the log line that tells which puzzle of the player's own went on the board.</summary>
    public const string CustomLine = "Puzzle of your own: ";

    // The givens being typed, while the board takes a typed puzzle; null otherwise.
    private int[,]? _draft;

    /// <summary>The row of tools under the digits (new game, notes, hint and the rest).</summary>
    public Element? ToolsRow { get; set; }

    /// <summary>The bar that replaces the tools while a puzzle is typed: cancel and play.</summary>
    public Element? TypingBar { get; set; }

    /// <summary>The board is taking a typed puzzle.</summary>
    public bool IsTyping => _draft is not null;

    /// <summary>The givens typed so far (a copy), or null when no puzzle is being typed.</summary>
    public int[,]? Draft => _draft is null ? null : Extension.Int9X9Copy(_draft);

    /// <summary>
    /// Plays a puzzle brought from outside when the solver finds exactly one solution; otherwise a message says
    /// what is wrong and the game on the board stays. True when the puzzle is now on the board.
    /// </summary>
    public bool OpenPuzzle(int[,] givens)
    {
        ArgumentNullException.ThrowIfNull(givens);
        if (RefuseWhileWinPending("A puzzle of your own")) return false;
        if (!Session.StartCustomGame(givens, out var check))
        {
            ShowVerdict(check);
            return false;
        }
        Log.Debug(CustomLine + PuzzleText.Format(givens));
        EndTyping();
        if (editClick) OnEditRelease();
        InitGrid(true);
        return true;
    }

    /// <summary>Reads a puzzle from a text (the clipboard's) and plays it; a text that holds none is told.</summary>
    public bool OpenPuzzleText(string? text)
    {
        int[,] givens;
        try
        {
            givens = PuzzleText.Parse(text ?? "");
        }
        catch (GridFormatException e)
        {
            Log.Debug("No puzzle in the pasted text: " + e.Message);
            Tell("Custom.NoPuzzle", "There is no puzzle here: a puzzle is 81 cells, digits for givens and 0 or . for empty cells.");
            return false;
        }
        return OpenPuzzle(givens);
    }

    /// <summary>Reads a puzzle file and plays it; a file that cannot be read or holds no puzzle is told.</summary>
    public bool OpenPuzzleFile(string path)
    {
        int[,] givens;
        try
        {
            givens = PuzzleText.ReadFile(path);
        }
        catch (GridFormatException e)
        {
            Log.Error("The puzzle file {0} cannot be opened: {1}", path, e.Message);
            Tell("Custom.BadFile", "{0} holds no puzzle the game can read.", Path.GetFileName(path));
            return false;
        }
        return OpenPuzzle(givens);
    }

    /// <summary>Ctrl+C: the puzzle as dealt, 81 characters; with <paramref name="board"/> the board as it stands.</summary>
    public void CopyPuzzle(bool board)
    {
        var game = Session.Game;
        var grid = _draft ?? (board ? game.CurrentGrid : game.OriginGrid);
        if (grid is null) return;
        App.Clipboard.SetText(PuzzleText.Format(grid));
        PlaySound("touched");
    }

    /// <summary>Opens the print settings over the board.</summary>
    public void OpenPrintPanel()
    {
        HideMoreGameStrip();
        Session.Rules.StopClock();
        Analytics.LogEvent(PrintPanel.OpenedEvent);
        if (PrintPanel.Instance is { } open) open.Show();
        else Panels.Open<PrintPanel>();
    }

    /// <summary>"Type a puzzle": the board empties to take givens from the keyboard or the mouse; the game waits under it.</summary>
    public void BeginTyping()
    {
        if (RefuseWhileWinPending("Typing a puzzle")) return;
        HideMoreGameStrip();
        if (editClick) OnEditRelease();
        Session.Rules.StopClock();
        _draft = new int[Extension.Size, Extension.Size];
        UnSelectCellClick();
        if (MaskForWin is not null) MaskForWin.Enabled = false;
        foreach (var cell in CellItemList)
        {
            cell.Drafting = true;
            cell.ShowDraft(0);
        }
        for (var k = 0; k < ChooseItemList.Count - 1; k++)
        {
            ChooseItemList[k].SetBtnCanClick(true);
            ChooseItemList[k].SetHintEnable(false);
            ChooseItemList[k].SetTipText(9);
        }
        ToolsRow?.SetActive(false);
        TypingBar?.SetActive(true);
        RefreshUndoButtons();
        SetText(LevelText, LanguageService.Instance.GetFromFile(UiKit.UiTable, "Custom.Typing", "Type a puzzle"));
        if (CellItemList.Count == 81) OnBoardCellClick(0, 0);
    }

    /// <summary>Checks the typed puzzle and plays it when it has one solution; otherwise says why and keeps the typing.</summary>
    public void PlayTypedPuzzle()
    {
        if (_draft is null) return;
        OpenPuzzle(Extension.Int9X9Copy(_draft));
    }

    /// <summary>Leaves the typing: the game under it comes back as it was.</summary>
    public void CancelTyping()
    {
        if (_draft is null) return;
        EndTyping();
        var game = Session.Game;
        if (game.GameState == GameState.Playing && game.CurrentGrid is not null)
        {
            InitGrid(false);
            return;
        }
        ClearGame();
        SetNewGameEffect(true);
    }

    /// <summary>A tap on a cell: a typed puzzle selects it for its given, a game as always.</summary>
    public void OnBoardCellClick(int row, int column)
    {
        if (_draft is null)
        {
            OnCellClick(row, column);
            return;
        }
        UnSelectCellClick();
        SelectCell = row * 9 + column;
        for (var k = 0; k < 9; k++)
        {
            CellItemList[row * 9 + k].Select(false);
            CellItemList[k * 9 + column].Select(false);
        }
        CellItemList[SelectCell].Select(true);
    }

    /// <summary>A digit button: a given of the typed puzzle (the same digit again clears it), or an entry of the game.</summary>
    public void OnDigitButton(int index)
    {
        if (_draft is null)
        {
            OnChooseItemClick(index);
            return;
        }
        if (SelectCell < 0) return;
        int r = SelectCell / 9, c = SelectCell % 9;
        TypeGiven(_draft[r, c] == index + 1 ? 0 : index + 1);
    }

    // One plain key for the typing and for the fill of candidates, beside the shared keys; true when it took the key.
    private bool ReadCustomKey(Key key)
    {
        if (_draft is null)
        {
            if (key != Key.F) return false;
            OnFillRelease();
            return true;
        }
        switch (key)
        {
            case Key.Delete or Key.Backspace or Key.Digit0 or Key.Keypad0:
                TypeGiven(0);
                return true;
            case Key.Enter:
                PlayTypedPuzzle();
                return true;
            default:
                return false;
        }
    }

    // Ctrl+V pastes, Ctrl+C and Ctrl+Shift+C copy, Ctrl+P prints; then the undo keys.
    private void ReadCustomShortcut(Key key)
    {
        switch (key)
        {
            case Key.V: OpenPuzzleText(App.Clipboard.GetText()); break;
            case Key.C: CopyPuzzle(board: Input.GetKey(Key.Shift)); break;
            case Key.P: OpenPrintPanel(); break;
            default: ReadUndoShortcut(key); break;
        }
    }

    // A file the system handed over is opened once no panel is in the way, one a frame.
    private void TakePostedPuzzles()
    {
        if (KeysBlocked() || IsWinPending || !PuzzleInbox.TryTake(out var path)) return;
        OpenPuzzleFile(path);
    }

    private void TypeGiven(int digit)
    {
        if (_draft is null || SelectCell < 0) return;
        _draft[SelectCell / 9, SelectCell % 9] = digit;
        CellItemList[SelectCell].ShowDraft(digit);
        PlaySound("touched");
    }

    private void EndTyping()
    {
        if (_draft is null) return;
        _draft = null;
        foreach (var cell in CellItemList) cell.Drafting = false;
        TypingBar?.SetActive(false);
        ToolsRow?.SetActive(true);
    }

    // Says what the solver found; on a typed board the two cells that show it light up.
    private void ShowVerdict(PuzzleCheck check)
    {
        switch (check.Verdict)
        {
            case PuzzleVerdict.Contradiction:
                Tell("Custom.Contradiction", "These givens clash: row {0}, column {1} and row {2}, column {3} both hold {4}.",
                    Number(check.FirstCell / 9 + 1), Number(check.FirstCell % 9 + 1), Number(check.SecondCell / 9 + 1), Number(check.SecondCell % 9 + 1), Number(check.FirstDigit));
                break;
            case PuzzleVerdict.NoSolution:
                Tell("Custom.NoSolution", "This puzzle has no solution: its givens cannot all be completed.");
                break;
            case PuzzleVerdict.Multiple:
                Tell("Custom.Multiple", "This puzzle has more than one solution: row {0}, column {1} may hold {2} or {3}, and row {4}, column {5} differs too.",
                    Number(check.FirstCell / 9 + 1), Number(check.FirstCell % 9 + 1), Number(check.FirstDigit), Number(check.SecondDigit),
                    Number(check.SecondCell / 9 + 1), Number(check.SecondCell % 9 + 1));
                break;
            default:
                return;
        }
        if (_draft is null || check.FirstCell < 0) return;
        UnSelectCellClick();
        CellItemList[check.FirstCell].Select(true);
        if (check.SecondCell >= 0) CellItemList[check.SecondCell].Select(true);
    }

    private static void Tell(string key, string fallback, params object[] args)
    {
        PlaySound("noslotselected");
        AlertPanel.Instance?.Show(LanguageService.Instance.GetFromFile(UiKit.UiTable, key, fallback, args));
    }

    private static string Number(int n) => n.ToString(CultureInfo.CurrentCulture);
}
