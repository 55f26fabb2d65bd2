using System.Numerics;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// Hints that explain and nudges: a line under the board and the cells the reasoning uses.
public sealed partial class PlayScreen
{
    /// <summary>Name of the line under the board that explains a hint or gives a nudge.</summary>
    public const string TeachLineName = "TeachLine";

    /// <summary>Name of the mark a cell the reasoning uses carries.</summary>
    public const string TeachMarkName = "TeachMark";

    private static readonly Color TeachMarkColor = Palette.Role("#E3B3406B", "#E3B3404D", "#FFD21F73");

    private readonly List<Element> _teachMarks = new();
    private Text? _teachLine;
    private bool _nudgeKeyDown;
    private int[,]? _taughtGrid;
    private int _taughtFilled;

    /// <summary>The line under the board: the reason of the last hint or nudge; hidden while there is none.</summary>
    public Text? TeachLine => _teachLine;

    /// <summary>Cells the last hint or nudge points at.</summary>
    public IReadOnlyList<int> TaughtCells { get; private set; } = [];

    /// <summary>Shows where to look and the technique's name, without the digit and without spending a hint.</summary>
    public void OnNudge()
    {
        var game = Session.Game;
        if (game.GameState != GameState.Playing || game.CurrentGrid is not { } grid || game.CompleteGrid is not { } solution) return;
        NudgeAdvice advice;
        try
        {
            advice = BoardTeacher.Nudge(grid, solution, game.TipsList);
        }
        catch (ArgumentException e)
        {
            // A board that breaks the rules came from a damaged save; the nudge keeps quiet.
            Log.Error("Nudge Error: " + e.Message);
            return;
        }
        if (advice.Step is null) return;
        var cells = advice.WrongNotesCell >= 0 ? [advice.WrongNotesCell] : WhereToLook(advice.Step);
        ShowTeaching(StepText.Nudge(advice), cells);
    }

    // Called once a hint has marked the digit: the reason, from the board and notes as they stand.
    private void ExplainHint(int cell)
    {
        var game = Session.Game;
        if (game.CurrentGrid is not { } grid || game.CompleteGrid is not { } solution) return;
        HintExplanation explanation;
        try
        {
            explanation = BoardTeacher.Explain(BoardTeacher.PlayerBoard(grid, solution, game.TipsList), cell);
        }
        catch (ArgumentException e)
        {
            Log.Error("Hint Explanation Error: " + e.Message);
            return;
        }
        var cells = new List<int>();
        if (explanation.Key is { } key) cells.AddRange(key.Cells);
        if (explanation.Final is { } final) cells.AddRange(WhereToLook(final));
        ShowTeaching(StepText.Hint(explanation), cells);
    }

    private void NudgeFromKey()
    {
        _nudgeKeyDown = true;
        OnNudge();
    }

    // The H that went down with Shift gave a nudge: its release takes no hint.
    private bool TakeNudgeKey()
    {
        var down = _nudgeKeyDown;
        _nudgeKeyDown = false;
        return down;
    }

    private bool TakeLongPress() => BtnHint?.GetComponent<HintButtonHold>()?.TakeLongPress() == true;

    // A single is seen in its whole house; other techniques in their pattern.
    private static IEnumerable<int> WhereToLook(SolveStep step) =>
        step.Technique is <= Technique.HiddenSingleColumn && step.House >= 0 ? Houses(step.House) : step.Cells;

    private static IEnumerable<int> Houses(int house) => house switch
    {
        < 9 => Enumerable.Range(house * 9, 9),
        < 18 => Enumerable.Range(0, 9).Select(r => r * 9 + house - 9),
        _ => Enumerable.Range(0, 9).Select(k => ((house - 18) / 3 * 3 + k / 3) * 9 + (house - 18) % 3 * 3 + k % 3),
    };

    private void ShowTeaching(string text, IEnumerable<int> cells)
    {
        HideTeaching();
        var line = TeachLineText();
        line.Value = text;
        line.Element.SetActive(true);
        TaughtCells = cells.Distinct().Where(c => c is >= 0 and < 81 && c < CellItemList.Count).ToList();
        foreach (var c in TaughtCells) _teachMarks.Add(MarkOf(CellItemList[c]));
        foreach (var mark in _teachMarks) mark.SetActive(true);
        _taughtGrid = Session.Game.CurrentGrid;
        _taughtFilled = Filled(_taughtGrid);
    }

    /// <summary>Takes the line and the marks away.</summary>
    public void HideTeaching()
    {
        foreach (var mark in _teachMarks) mark.SetActive(false);
        _teachMarks.Clear();
        TaughtCells = [];
        _teachLine?.Element.SetActive(false);
        _taughtGrid = null;
    }

    /// <summary>Hides a reason that no longer fits the board: a digit placed or a new game dealt since.</summary>
    public void KeepTeachingFresh()
    {
        if (_taughtGrid is null) return;
        var grid = Session.Game.CurrentGrid;
        if (!ReferenceEquals(grid, _taughtGrid) || Filled(grid) != _taughtFilled) HideTeaching();
    }

    private static int Filled(int[,]? grid)
    {
        if (grid is null) return 0;
        var n = 0;
        foreach (var v in grid) if (v != 0) n++;
        return n;
    }

    // Made on first use, in the room between the board and the digit row.
    private Text TeachLineText()
    {
        if (_teachLine is { IsDestroyed: false }) return _teachLine;
        var parent = UIParent ?? Element;
        var y = PlayScreenView.BoardCentreY - PlayScreenView.BoardSize / 2 - 30;
        _teachLine = UiKit.Label(parent, TeachLineName, "", 24, Palette.SecondaryInk, new Vector2(PlayScreenView.BoardSize, 54), new Vector2(0, y));
        _teachLine.BestFit = true;
        _teachLine.MinFontSize = 14;
        _teachLine.Bold = true;
        _teachLine.RaycastTarget = false;
        parent.GetComponent<PlayScreenLayout>()?.Adopt(_teachLine.Element);
        return _teachLine;
    }

    // Drawn just over the cell's highlight and under its digit and notes.
    private static Element MarkOf(CellItem cell)
    {
        if (cell.Element.Find(TeachMarkName) is { } existing) return existing;
        var mark = UiKit.Picture(cell.Element, TeachMarkName, null, TeachMarkColor, new Vector2(PlayScreenView.CellSize, PlayScreenView.CellSize));
        mark.RaycastTarget = false;
        if (cell.SelectBg is { } select) mark.Element.SiblingIndex = select.Element.SiblingIndex + 1;
        return mark.Element;
    }
}
