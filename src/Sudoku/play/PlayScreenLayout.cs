using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Play;

/// <summary>
/// Places the play screen's parts for the window's shape: the column the view builds when the window is
/// tall, the board filling the height beside a column of its controls when it is wide. Only places and
/// sizes change, so a switch keeps every selection, note, open panel and animation as it was.
/// </summary>
public sealed class PlayScreenLayout : Component
{
    private const float SideWidth = ScreenShape.SideWidth;

    // The digit pad drawn larger than the portrait row, to suit the larger board beside it.
    private const float PadScale = 1.2f;
    private const float PadPitchX = 112f;
    private const float PadPitchY = 124f;

    private readonly List<Placement> _portrait = new();
    private Element? _root;
    private bool? _landscape;

    /// <summary>Whether the landscape places are the ones in use.</summary>
    public bool IsLandscape => _landscape == true;

    protected override void Awake()
    {
        _root = Element;
        // The view builds the portrait places: kept, to go back to them exactly.
        foreach (var path in Managed) Remember(_root.Find(path));
        Remember(DigitButtons());
        Remember(NoteButtons());
        Apply();
    }

    protected override void OnEnable() => Apply();

    protected override void OnCanvasResized() => Apply();

    /// <summary>Places the parts for the canvas in use, if its shape changed since the last time.</summary>
    public void Apply()
    {
        if (_root is null) return;
        var landscape = ScreenShape.Landscape;
        var teach = _root.Find(PlayScreen.TeachLineName);
        if (teach is not null && !_portrait.Exists(p => p.Element == teach)) Remember(teach);
        // Sizes within landscape follow the width, so they are worked out again on every resize.
        if (_landscape == false && !landscape) return;
        _landscape = landscape;
        foreach (var p in _portrait) p.Restore();
        if (landscape) PlaceLandscape(App.CanvasSize);
    }

    /// <summary>Places a part made after the screen was built (the line under the board that explains a hint).</summary>
    public void Adopt(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!_portrait.Exists(p => p.Element == element)) Remember(element);
        if (_landscape == true) PlaceLandscape(App.CanvasSize);
    }

    private static readonly string[] Managed =
    [
        "TopBar", "TopBar/BtnBack", "TopBar/Level", "TopBar/BtnMoreGames", "TopBar/BtnDaily", "TopBar/BtnGuide", "TopBar/BtnSetting",
        "Info", "Info/Errors", "Info/Score", "Info/Clock",
        "Board", "PauseCard/Card",
        "Bottom1", "Bottom1/Digits", "Bottom1/Notes", "Bottom1/Tools", "Bottom1/TypingBar",
        "Bottom1/TypingBar/BtnCancel", "Bottom1/TypingBar/BtnPlay",
        "Bottom1/Tools/BtnNewGame", "Bottom1/Tools/BtnNotes", "Bottom1/Tools/BtnNotesOn", "Bottom1/Tools/BtnHint",
        "Bottom1/Tools/BtnUndo", "Bottom1/Tools/BtnRedo", "Bottom1/Tools/BtnFill",
    ];

    private IEnumerable<Element> DigitButtons() => Buttons("Bottom1/Digits", "Digit_");

    private IEnumerable<Element> NoteButtons() => Buttons("Bottom1/Notes", "Note_");

    private IEnumerable<Element> Buttons(string row, string prefix)
    {
        if (_root?.Find(row) is not { } parent) yield break;
        for (var d = 1; d <= 9; d++)
            if (parent.Find(prefix + d.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } e) yield return e;
    }

    private void Remember(IEnumerable<Element> elements)
    {
        foreach (var e in elements) Remember(e);
    }

    private void Remember(Element? element)
    {
        if (element is not null) _portrait.Add(Placement.Of(element));
    }

    private void PlaceLandscape(Vector2 canvas)
    {
        var root = _root!;
        var (boardX, board, sideX, k) = ScreenShape.LandscapeColumns(canvas.X);

        var boardScale = board / PlayScreenView.BoardSize;
        foreach (var path in new[] { "Board", "PauseCard/Card" })
        {
            if (root.Find(path) is not { } e) continue;
            e.AnchoredPosition = new Vector2(boardX, 0);
            e.LocalScale = new Vector3(boardScale, boardScale, 1);
        }

        // The controls' column, top to bottom: the top bar in two rows, the counters, the line that explains
        // a hint, the digit pad, the tools. Places are at full size, from the column's centre.
        if (Centred(root.Find("TopBar"), new Vector2(sideX, 520 * k), new Vector2(SideWidth, 200), k) is { } bar)
        {
            Move(bar, "BtnBack", -182, 50);
            Move(bar, "Level", 0, 50);
            Move(bar, "BtnSetting", 182, 50);
            Move(bar, "BtnMoreGames", -90, -50);
            Move(bar, "BtnDaily", 0, -50);
            Move(bar, "BtnGuide", 90, -50);
        }
        if (Centred(root.Find("Info"), new Vector2(sideX, 345 * k), new Vector2(SideWidth, 150), k) is { } info)
        {
            Move(info, "Score", 0, 40);
            Move(info, "Errors", -105, -35);
            Move(info, "Clock", 110, -35);
        }
        if (root.Find(PlayScreen.TeachLineName) is { } teach)
        {
            Centred(teach, new Vector2(sideX, 225 * k), new Vector2(SideWidth, 80), k);
        }
        if (Centred(root.Find("Bottom1"), new Vector2(sideX, -210 * k), new Vector2(SideWidth, 780), k) is { } bottom)
        {
            foreach (var row in new[] { "Digits", "Notes" })
            {
                if (bottom.Find(row) is not { } pad) continue;
                pad.AnchoredPosition = new Vector2(0, 160);
                pad.SizeDelta = new Vector2(3 * PadPitchX, 3 * PadPitchY);
                pad.LocalScale = new Vector3(PadScale, PadScale, 1);
            }
            PlacePad(DigitButtons());
            PlacePad(NoteButtons());
            if (bottom.Find("Tools") is { } tools)
            {
                tools.AnchoredPosition = new Vector2(0, -234);
                tools.SizeDelta = new Vector2(SideWidth, 300);
                Move(tools, "BtnNewGame", -140, 75);
                Move(tools, "BtnNotes", 0, 75);
                Move(tools, "BtnNotesOn", 0, 75);
                Move(tools, "BtnHint", 140, 75);
                Move(tools, "BtnUndo", -140, -75);
                Move(tools, "BtnRedo", 0, -75);
                Move(tools, "BtnFill", 140, -75);
            }
            if (bottom.Find("TypingBar") is { } typing)
            {
                typing.AnchoredPosition = new Vector2(0, -234);
                typing.SizeDelta = new Vector2(SideWidth, 300);
                Move(typing, "BtnCancel", 0, 60);
                Move(typing, "BtnPlay", 0, -60);
            }
        }
    }

    // Digits 1 to 9 as on a keypad read from the top: 1 2 3 in the first row.
    private static void PlacePad(IEnumerable<Element> buttons)
    {
        var i = 0;
        foreach (var b in buttons)
        {
            b.AnchoredPosition = new Vector2((i % 3 - 1) * PadPitchX, (1 - i / 3) * PadPitchY);
            i++;
        }
    }

    private static Element? Centred(Element? e, Vector2 at, Vector2 size, float scale)
    {
        if (e is null) return null;
        e.AnchorMin = e.AnchorMax = new Vector2(0.5f, 0.5f);
        e.Pivot = new Vector2(0.5f, 0.5f);
        e.SizeDelta = size;
        e.AnchoredPosition = at;
        e.LocalScale = new Vector3(scale, scale, 1);
        return e;
    }

    private static void Move(Element parent, string name, float x, float y)
    {
        if (parent.Find(name) is { } e) e.AnchoredPosition = new Vector2(x, y);
    }

    // Where the view put an element: everything a layout may change.
    private readonly record struct Placement(Element Element, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, Vector3 Scale)
    {
        public static Placement Of(Element e) => new(e, e.AnchorMin, e.AnchorMax, e.Pivot, e.SizeDelta, e.AnchoredPosition, e.LocalScale);

        public void Restore()
        {
            Element.AnchorMin = AnchorMin;
            Element.AnchorMax = AnchorMax;
            Element.Pivot = Pivot;
            Element.SizeDelta = SizeDelta;
            Element.AnchoredPosition = Position;
            // Buttons keep their own scale, which their press and pulse effects drive; only the groups are scaled.
            if (Element.GetComponent<Button>() is null) Element.LocalScale = Scale;
        }
    }
}
