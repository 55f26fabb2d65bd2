using System.Globalization;
using System.Numerics;
using System.Text;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>One cell of the board: its digit, its notes and its highlight.</summary>
public sealed class CellItem : Component
{
    /// <summary>The cell's background.</summary>
    public Image? CellBg { get; set; }

    /// <summary>The highlight over the cell; hidden when the cell is not highlighted.</summary>
    public Image? SelectBg { get; set; }

    /// <summary>The cell's row, 0..8 (the first grid index).</summary>
    public int cellColumnX { get; private set; }

    /// <summary>The cell's column, 0..8.</summary>
    public int cellRowY { get; private set; }

    // The design's names swap the axes (cellColumnX holds the row); our own code reads these.
    internal int Row => cellColumnX;

    internal int Column => cellRowY;

    /// <summary>Row x 9 + column.</summary>
    public int cellIndex { get; private set; }

    /// <summary>The digit shown, 0 for none.</summary>
    public int currentNumber { get; private set; }

    /// <summary>The cell's own element, where flying digits land.</summary>
    public Element? mTransform { get; private set; }

    /// <summary>A spin is running.</summary>
    public bool rotate { get; private set; }

    /// <summary>The cell is highlighted.</summary>
    public bool select { get; private set; }

    /// <summary>The cell's notes as one line of digits ("137").</summary>
    public Text? TipText { get; set; }

    /// <summary>The notes drawn as a 3 x 3 grid of small digits, one slot per digit.</summary>
    public Text[] NoteDigits { get; set; } = [];

    /// <summary>The cell's digit.</summary>
    public Text? FillNumber { get; set; }

    /// <summary>The frame drawn round the selected cell.</summary>
    public Element? Cursor { get; set; }

    /// <summary>Colour of the digits the puzzle was dealt with.</summary>
    public Color GivenColor { get; set; } = Palette.DarkText;

    /// <summary>Colour of the digits the player placed.</summary>
    public Color PlacedColor { get; set; } = Palette.Blue;

    /// <summary>Places the cell on the board and shows its value.</summary>
    public void Init(int x, int y, int number)
    {
        cellColumnX = x;
        cellRowY = y;
        cellIndex = x * 9 + y;
        mTransform = Element;
        InitStatus(number);
    }

    /// <summary>Shows a value with no highlight.</summary>
    public void InitStatus(int number)
    {
        var noteColor = AppConfig.CellTipColorList[0];
        if (TipText is not null) TipText.Color = noteColor;
        foreach (var d in NoteDigits) d.Color = noteColor;
        SetNumber(number);
        SelectBg?.Element.SetActive(false);
    }

    /// <summary>Shows a digit, or the notes when the value is 0; the game drops a filled cell's notes.</summary>
    public void SetNumber(int number)
    {
        currentNumber = number;
        if (number == 0)
        {
            if (FillNumber is not null) FillNumber.Value = "";
            ShowTip();
            return;
        }
        if (FillNumber is not null)
        {
            FillNumber.Value = number.ToString(CultureInfo.InvariantCulture);
            FillNumber.Color = IsGiven() ? GivenColor : PlacedColor;
            FillNumber.Element.SetActive(true);
        }
        WriteNotes("");
    }

    private bool IsGiven()
    {
        var origin = GameData.Instance.OriginGrid;
        return origin is not null && origin[Row, Column] != 0;
    }

    /// <summary>Shows or hides the selection's frame.</summary>
    public void SetCursor(bool on) => Cursor?.SetActive(on);

    // The digit is on the board already; its picture waits for the flying copy.
    internal void HideNumberUntilLanded() => FillNumber?.Element.SetActive(false);

    internal void ShowLandedNumber()
    {
        if (currentNumber != 0) FillNumber?.Element.SetActive(true);
    }

    /// <summary>The board is taking a typed puzzle: the cell shows a draft's given and takes taps without a game.</summary>
    public bool Drafting { get; set; }

    /// <summary>Shows a typed given (0 for none), never notes.</summary>
    public void ShowDraft(int digit)
    {
        currentNumber = digit;
        if (FillNumber is not null)
        {
            FillNumber.Value = digit == 0 ? "" : digit.ToString(CultureInfo.InvariantCulture);
            FillNumber.Color = GivenColor;
            FillNumber.Element.SetActive(true);
        }
        WriteNotes("");
    }

    /// <summary>The player touched the cell, whether or not a game is on.</summary>
    public event Action? Touched;

    /// <summary>The player selected the cell during a game; the arguments are its row and column.</summary>
    public event Action<int, int>? Selected;

    /// <summary>The player taps the cell.</summary>
    public void OnClick()
    {
        if (Selected is null) return;
        Touched?.Invoke();
        if (GameData.Instance.GameState != GameState.Playing && !Drafting) return;
        AudioManager.Instance?.PlayOneShot("touched");
        Selected(Row, Column);
        if (currentNumber == 0)
        {
            select = true;
            ShowHighlight("normal_red1");
        }
    }

    /// <summary>Highlights the cell green (same digit) or pale red (row and column of the selection).</summary>
    public void Select(bool selectzero)
    {
        if (select) return;
        select = true;
        ShowHighlight(selectzero ? "normal_green" : "normal_red2");
    }

    /// <summary>Takes the highlight off.</summary>
    public void UnSelect()
    {
        if (!select) return;
        select = false;
        SelectBg?.Element.SetActive(false);
    }

    private void ShowHighlight(string sprite)
    {
        if (SelectBg is null) return;
        SelectBg.Sprite = ResourceLoadHelper.GetSpriteByName("GamePlay", sprite);
        // The picture is drawn larger than the cell for large windows; it is shown at the cell's size.
        SelectBg.Element.SizeDelta = new System.Numerics.Vector2(PlayScreenView.CellSize, PlayScreenView.CellSize);
        SelectBg.Element.SetActive(true);
    }

    /// <summary>Spins and pulses the digit, once at a time.</summary>
    public void Rotate()
    {
        if (rotate) return;
        rotate = true;
        Element.SetAsLastSibling();
        var digit = FillNumber?.Element ?? Element;
        digit.ScaleTo(1.3f, 0.4f).SetLoops(2, LoopType.Yoyo);
        digit.RotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).OnComplete(() =>
        {
            rotate = false;
            digit.LocalEulerAngles = Vector3.Zero;
        });
    }

    /// <summary>Adds a note; false when the cell had it already.</summary>
    public bool TipAdd(int tip)
    {
        if (!GameSession.Current.Rules.AddNote(cellIndex, tip)) return false;
        ShowTip();
        return true;
    }

    /// <summary>Whether the cell has this note.</summary>
    public bool TipContains(int tip) => GameSession.Current.Rules.HasNote(cellIndex, tip);

    /// <summary>Removes a note when the cell has it.</summary>
    public void TipRemove(int tip)
    {
        if (GameSession.Current.Rules.RemoveNote(cellIndex, tip)) ShowTip();
    }

    /// <summary>Writes the cell's notes, or nothing when it has none.</summary>
    public void ShowTip()
    {
        if (!GameData.Instance.TipsList.TryGetValue(cellIndex, out var list))
        {
            WriteNotes("");
            return;
        }
        var text = new StringBuilder(list.Count);
        foreach (var n in list) text.Append(n.ToString(CultureInfo.InvariantCulture));
        WriteNotes(text.ToString());
        TipText?.Element.SetActive(true);
    }

    private void WriteNotes(string notes)
    {
        if (TipText is not null) TipText.Value = notes;
        for (var i = 0; i < NoteDigits.Length; i++)
        {
            var digit = (char)('1' + i);
            NoteDigits[i].Value = notes.Contains(digit, StringComparison.Ordinal) ? digit.ToString() : "";
        }
    }
}
