/*
 * Lays out the portrait form of the play screen in code and hands its parts to the PlayScreen
 * controller, which updates them and answers the clicks. Build makes the root and the controller,
 * then runs one builder per region. The builders store elements in the controller's properties and
 * lists, and the order of those lists ties an index to a cell or digit. Later children lie over
 * earlier ones, so build order is also stacking order. PlayScreenLayout goes on last and
 * rearranges the finished tree by element name.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>Builds the play screen's element tree: top bar, counters, the board of 81 cells, the digit and note rows and the tools.</summary>
public static class PlayScreenView
{
    /// <summary>Side of one cell in canvas units.</summary>
    public const float CellSize = 76f;

    // Thick enough to read at the smallest window, thin enough to leave the notes clear.
    private const float CursorWidth = 5f;

    // The lines are gaps between the cells, drawn without smoothing: at the smallest window (half
    // size) a thin gap must still span a whole pixel, or the line vanishes wherever it falls between pixels.
    private const float ThinGap = 2f;
    /// <summary>
    /// Wider than the thin gap so the nine boxes stand out: between boxes the frame's colour shows
    /// through, inside a box the box's own colour does.
    /// </summary>
    private const float ThickGap = 4f;
    private const float Border = 4f;
    /// <summary>
    /// Three cells and the two gaps between them: 3 * 76 + 2 * 2 = 232. The board then measures 2 *
    /// 4 + 3 * 232 + 2 * 4 = 712, and the layout divides by that size to scale the board in
    /// landscape.
    /// </summary>
    private const float BoxSize = 3 * CellSize + 2 * ThinGap;

    /// <summary>Side of the whole board, frame included.</summary>
    public const float BoardSize = 2 * Border + 3 * BoxSize + 2 * ThickGap;

    /// <summary>Height of the board's centre over the canvas centre.</summary>
    public const float BoardCentreY = 64;

    /// <summary>
    /// Shared by the board and the pause card, so the card covers the board exactly.
    /// </summary>
    private static readonly Vector2 BoardCentre = new(0, BoardCentreY);

    /// <summary>Builds the screen under a new root element and wires its controller.</summary>
    public static Element Build()
    {
        var root = new Element("PlayScreen").Stretch();
        root.AddComponent<Canvas>();
        // The controller comes before the regions because each builder fills its properties and
        // binds clicks to it. It has no session yet: whoever calls Build must set Session before
        // the first frame, as Start reads it and the getter throws while it is unset.
        var screen = root.AddComponent<PlayScreen>();
        screen.UIParent = root;

        var bg = new Element("Background", root).Stretch();
        screen.BackGroundImage = bg.AddComponent<Image>();
        screen.BackGroundImage.Color = Palette.Background;

        BuildTopBar(root, screen);
        BuildInfo(root, screen);
        BuildBoard(root, screen);
        BuildBottom(root, screen);
        BuildPause(root, screen);
        // Must follow all the builders: the layout's Awake looks the parts up by path and records
        // their anchors, sizes and places as the portrait form to return to. A part not in the
        // tree at that moment is skipped without an error, and would then not be restored after
        // landscape.
        root.AddComponent<PlayScreenLayout>();
        return root;
    }

    private static void BuildTopBar(Element root, PlayScreen screen)
    {
        // Stretched across the canvas and hung from its top edge by the pivot, so a width of 0
        // here means the full width. The names of the bar and its children are paths in
        // PlayScreenLayout; a renamed one silently stops being moved.
        var bar = new Element("TopBar", root);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 110);
        bar.AnchoredPosition = Vector2.Zero;

        // The last argument is the number passed to OnButtonClick, not a position in the row. 0 is
        // also what the back key sends, so button and key take the same route. Note that BtnTheme
        // holds the daily button and BtnHelp the guide button.
        screen.BtnBack = TopButton(bar, screen, "BtnBack", "back", -300, 0);
        TopButton(bar, screen, "BtnMoreGames", "moregames", 30, 6);
        screen.BtnTheme = TopButton(bar, screen, "BtnDaily", "daily", 120, 5);
        screen.BtnHelp = TopButton(bar, screen, "BtnGuide", "guide", 210, 2);
        screen.BtnSetting = TopButton(bar, screen, "BtnSetting", "settings", 300, 3);

        var title = UiKit.LocalLabel(bar, "Level", "Home.Easy", "Easy", 34, Palette.DarkText, new Vector2(220, 60), new Vector2(-140, 0));
        title.Bold = true;
        // The label is made with the fixed key of one level, but LevelText has to show the level
        // of whichever game is on the board, so the component tied to that key is switched off.
        title.Element.GetComponent<Language.LanguageText>()!.Enabled = false;
        screen.LevelText = title;
    }

    private static Button TopButton(Element bar, PlayScreen screen, string name, string icon, float x, int index)
    {
        var button = UiKit.IconButton(bar, name, icon, new Vector2(76, 76), new Vector2(x, 0), Palette.DarkText);
        // The index is captured per call, so each button keeps its own number; the new-game tool
        // uses the same OnButtonClick with 4. Numbers here and the cases there must change
        // together.
        button.OnClick.Bind(screen, s => s.OnButtonClick(index));
        return button;
    }

    private static void BuildInfo(Element root, PlayScreen screen)
    {
        var info = new Element("Info", root);
        info.SetAnchors(new Vector2(0.5f, 1));
        info.SizeDelta = new Vector2(704, 70);
        info.AnchoredPosition = new Vector2(0, -150);

        // Errors: a caption over three slots that the marks fill, then from the fourth on a count with its caption.
        var errors = UiKit.Place(new Element("Errors", info), new Vector2(230, 60), new Vector2(-237, 0));
        // The caption and the empty circles sit in a group of their own while the marks hang
        // directly under Errors, so ErrorSlots can be shown or hidden without touching the marks.
        var slots = UiKit.Place(new Element("Slots", errors), new Vector2(230, 60), Vector2.Zero);
        screen.ErrorSlots = slots;
        UiKit.LocalLabel(slots, "Caption", "Label.Mistakes", "Mistakes", 22, Palette.SoftText, new Vector2(230, 26), new Vector2(0, 20));
        var places = RowLayout.CentredRow(GameSession.MaxClearedErrors, 42, -14);
        // The number of slots follows MaxClearedErrors. Slot and mark share one position, and the
        // mark, 48 wide over a slot of 32, covers it fully. Marks are added from the first slot
        // on, so ErrorImages[0] belongs to Slot1.
        for (var i = 0; i < GameSession.MaxClearedErrors; i++)
        {
            var at = places.At(i);
            UiKit.Picture(slots, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.UiSprite("circle"), Palette.ButtonLine, new Vector2(32, 32), at);
            var mark = UiKit.Picture(errors, "Mark" + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.UiSprite("error"), Palette.SoftRed, new Vector2(48, 48), at);
            screen.ErrorImages.Add(mark);
        }
        // Pivoted at its left edge, so the number starts at -95 and reads to the right. The
        // caption is a child of this element and therefore moves, shows and hides along with the
        // count.
        var count = new Element("Count", errors);
        count.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f));
        count.SizeDelta = new Vector2(60, 40);
        count.AnchoredPosition = new Vector2(-95, 0);
        var countText = count.AddComponent<Text>();
        countText.FontSize = 36;
        countText.Bold = true;
        countText.Color = Palette.SoftRed;
        countText.Alignment = TextAnchor.MiddleLeft;
        countText.RaycastTarget = false;
        screen.ErrorNumberText = countText;
        var desc = UiKit.LocalLabel(count, "Desc", "Play.ErrorDesc", "mistakes", 26, Palette.SoftRed, new Vector2(150, 36));
        desc.Element.Pivot = new Vector2(0, 0.5f);
        desc.Element.SetAnchors(new Vector2(0, 0.5f));
        desc.Alignment = TextAnchor.MiddleLeft;
        desc.Element.LocalPosition = new Vector3(40, 0, 0);
        screen.ErrorDescText = desc;

        screen.ScoreText = UiKit.Label(info, "Score", "", 34, Palette.DarkText, new Vector2(260, 50));
        screen.ScoreText.Bold = true;

        var clock = UiKit.Place(new Element("Clock", info), new Vector2(200, 50), new Vector2(252, 0));
        screen.ClockImage = UiKit.Picture(clock, "Icon", UiKit.UiSprite("clock"), Palette.SoftText, new Vector2(36, 36), new Vector2(-70, 0));
        screen.TimeText = UiKit.Label(clock, "Time", "00:00:00", 32, Palette.DarkText, new Vector2(140, 44), new Vector2(22, 0));
        // A click on the clock pauses the game.
        var face = clock.AddComponent<Image>();
        // Invisible, yet it gives the button the clock's whole 200 by 50 area as its target
        // instead of just the icon and the digits.
        face.Color = Color.Clear;
        var pause = clock.AddComponent<Button>();
        pause.TargetGraphic = face;
        pause.OnClick.Bind(screen, s => s.OnClockClick());
    }

    // Over everything while paused: any click ends the pause, and the card hides the board from view.
    private static void BuildPause(Element root, PlayScreen screen)
    {
        var pause = new Element("PauseCard", root).Stretch();
        var catcher = pause.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var resume = pause.AddComponent<Button>();
        resume.TargetGraphic = catcher;
        resume.OnClick.Bind(screen, s => s.ResumeGame());
        // Same size and centre as the board, so no digit can be read during a pause. The layout
        // moves and scales both in one loop to keep this true in landscape. The card takes no
        // clicks itself, which leaves them to the full-screen catcher behind it.
        var card = UiKit.Picture(pause, "Card", null, Palette.Paper, new Vector2(BoardSize, BoardSize), BoardCentre);
        card.RaycastTarget = false;
        var title = UiKit.LocalLabel(card.Element, "Title", "Pause.Title", "Paused", 64, Palette.DarkText, new Vector2(BoardSize - 40, 90), new Vector2(0, 40));
        title.Bold = true;
        UiKit.LocalLabel(card.Element, "Line", "Pause.Resume", "Press any key or click to go on", 30, Palette.SoftText, new Vector2(BoardSize - 60, 50), new Vector2(0, -40));
        // Hidden until a pause begins; left active, its catcher would lie over the screen and take
        // the clicks meant for the parts below.
        pause.SetActive(false);
        screen.PauseCard = pause;
    }

    private static void BuildBoard(Element root, PlayScreen screen)
    {
        // No line is drawn as such. From the bottom up come the shadow, a frame in the thick
        // line's colour, nine boxes in the thin line's colour and the cells, and the grid is
        // whatever the upper layers leave uncovered.
        var board = UiKit.Place(new Element("Board", root), new Vector2(BoardSize, BoardSize), BoardCentre);
        var shadow = UiKit.Picture(board, "Shadow", UiKit.UiSprite("shadow"), Palette.Shadow.WithAlpha(0.25f), new Vector2(BoardSize + 28, BoardSize + 28), new Vector2(0, -6));
        shadow.Type = ImageType.Sliced;
        var frame = UiKit.Picture(board, "Frame", null, Palette.ThickLine, new Vector2(BoardSize, BoardSize));
        frame.CornerRadius = 6;
        screen.CageBg = frame;
        // b % 3 is the box's column and b / 3 its row, with y negated because rows count downwards
        // while y grows upwards. Box 7 is in column 1, row 2, so its centre is (0, -236).
        for (var b = 0; b < 9; b++)
        {
            var box = UiKit.Picture(board, "Box" + b.ToString(CultureInfo.InvariantCulture), null, Palette.ThinLine,
                new Vector2(BoxSize, BoxSize), new Vector2(BoxCentre(b % 3), -BoxCentre(b / 3)));
            box.RaycastTarget = false;
        }

        var cells = UiKit.Place(new Element("Cells", board), new Vector2(BoardSize, BoardSize), Vector2.Zero);
        // The position in CellItemList has to equal the cell's index, because the controller looks
        // cells up by it, for the cursor and for redrawing notes. Cells must be added in this
        // order, with none left out.
        for (var index = 0; index < 81; index++) screen.CellItemList.Add(BuildCell(cells, index));

        // Over the cells: while enabled it takes every tap on the board.
        var mask = new Element("MaskForWin", board).Stretch();
        screen.MaskForWin = mask.AddComponent<Image>();
        screen.MaskForWin.Color = Color.Clear;
        // Off at the start, or the cells would get no taps. Switching the image rather than its
        // colour is what opens and closes the board to input.
        screen.MaskForWin.Enabled = false;
    }

    /// <summary>
    /// Starts at the board's left edge, steps over the border and b boxes with their thick gaps,
    /// then goes half a box further. Each step is 232 + 4 = 236, which gives -236, 0 and 236 for b
    /// = 0, 1 and 2.
    /// </summary>
    private static float BoxCentre(int b) => -BoardSize / 2 + Border + b * (BoxSize + ThickGap) + BoxSize / 2;

    /// <summary>Centre of a cell relative to the board's centre (rows go down).</summary>
    public static Vector2 CellCentre(int row, int column) => new(Offset(column), -Offset(row));

    /// <summary>
    /// Same walk as for a box, then on to the cell inside it. The divisions are on integers: k / 3
    /// counts whole boxes passed and k % 3 cells within the box. k = 0 gives -314, 4 gives 0 and 8
    /// gives 314; from 2 (-158) to 3 (-78) the step is 80 instead of 78, as a thick gap lies
    /// between.
    /// </summary>
    private static float Offset(int k) => -BoardSize / 2 + Border + k / 3 * (BoxSize + ThickGap) + k % 3 * (CellSize + ThinGap) + CellSize / 2;

    private static CellItem BuildCell(Element parent, int index)
    {
        // Undoes row x 9 + column: index 40 is row 4, column 4, the centre of the board. The index
        // must be 0 to 80 for the cell to fall on the board.
        var row = index / 9;
        var column = index % 9;
        var element = UiKit.Place(new Element("Cell_" + index.ToString(CultureInfo.InvariantCulture), parent), new Vector2(CellSize, CellSize), CellCentre(row, column));
        var cell = element.AddComponent<CellItem>();
        var bg = element.AddComponent<Image>();
        bg.Color = Palette.Paper;
        cell.CellBg = bg;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedTint = new Color(0.94f, 0.94f, 0.94f);
        button.OnClick.Bind(cell, c => c.OnClick());

        var select = UiKit.Picture(element, "SelectBg", null, Color.White, new Vector2(CellSize, CellSize));
        select.Element.SetActive(false);
        cell.SelectBg = select;

        // The cursor is a frame, so it stays plain on every highlight, filled cell or empty.
        var cursor = UiKit.Place(new Element("Cursor", element), new Vector2(CellSize, CellSize), Vector2.Zero);
        // The bars are centred half a bar inside the cell's edge: inner is 71, so they sit at 35.5
        // and reach 35.5 + 2.5 = 38, half of the cell, without spilling into the gaps. The top and
        // bottom bars run the full width and the side bars reach 2.5 into them, which closes the
        // corners.
        const float edge = CursorWidth, inner = CellSize - CursorWidth;
        foreach (var (size, at) in new[]
        {
            (new Vector2(CellSize, edge), new Vector2(0, inner / 2)), (new Vector2(CellSize, edge), new Vector2(0, -inner / 2)),
            (new Vector2(edge, inner), new Vector2(-inner / 2, 0)), (new Vector2(edge, inner), new Vector2(inner / 2, 0)),
        })
            UiKit.Picture(cursor, "Edge", null, Palette.Blue, size, at).RaycastTarget = false;
        cursor.SetActive(false);
        cell.Cursor = cursor;

        var tip = UiKit.Label(element, "Tip", "", 18, AppConfig.CellTipColorList[0], new Vector2(CellSize, CellSize));
        tip.Enabled = false; // the logic's text; the grid below draws it
        cell.TipText = tip;
        var notes = UiKit.Place(new Element("Notes", element), new Vector2(CellSize, CellSize), Vector2.Zero);
        // NoteDigits[n] is the label for digit n + 1, laid out three by three from the top left.
        // Digit 1 (n = 0) lands at (-24.5, 24.5) and digit 6 (n = 5) at (24.5, 0). The outermost
        // labels end at 24.5 + 12.5 = 37, just inside the cell's half side of 38.
        var digits = new Text[9];
        for (var n = 0; n < 9; n++)
        {
            var d = UiKit.Label(notes, "N" + (n + 1).ToString(CultureInfo.InvariantCulture), "", 26, AppConfig.CellTipColorList[0],
                new Vector2(25, 25), new Vector2((n % 3 - 1) * 24.5f, (1 - n / 3) * 24.5f));
            d.BestFit = false;
            d.Bold = true;
            digits[n] = d;
        }
        cell.NoteDigits = digits;

        // Made last so that the number lies over the highlight, the cursor and the notes. It
        // starts empty, as the tree is built before a grid is shown.
        var fill = UiKit.Label(element, "Number", "", 50, Palette.DarkText, new Vector2(CellSize, CellSize));
        fill.BestFit = false;
        fill.Bold = true;
        cell.FillNumber = fill;
        return cell;
    }

    private static void BuildBottom(Element root, PlayScreen screen)
    {
        var bottom = new Element("Bottom1", root);
        bottom.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bottom.SizeDelta = new Vector2(720, 300);
        bottom.AnchoredPosition = new Vector2(0, 20);

        // The digit row and the note row have the same place and size, because notes mode shows
        // one set of buttons instead of the other.
        var digits = UiKit.Place(new Element("Digits", bottom), new Vector2(720, 110), new Vector2(0, 72));
        var notes = UiKit.Place(new Element("Notes", bottom), new Vector2(720, 110), new Vector2(0, 72));
        var tools = UiKit.Place(new Element("Tools", bottom), new Vector2(720, 140), new Vector2(0, -70));
        // Digits go in first, so entry d - 1 of either list is digit d; the notes toggle is
        // appended after them as entry 9.
        for (var i = 0; i < 9; i++)
        {
            screen.ChooseItemList.Add(BuildDigit(digits, i + 1));
            screen.EditItemList.Add(BuildNote(notes, i + 1));
        }

        // Tools: new game (pulsing when no game is on), undo and redo of notes, the notes toggle of each row,
        // the fill of candidates, the hint.
        screen.ToolsRow = tools;
        // Bound to OnButtonClick with 4, as the top-bar buttons are with their numbers. The pulse
        // added below is switched through SetNewGameEffect, which Start calls when there is no
        // game to continue.
        var newGame = ToolButton(tools, "BtnNewGame", "newgame", "Label.NewGame", "New game", ToolX(0), Palette.ButtonFace, Palette.PrimaryDark);
        newGame.Button.OnClick.Bind(screen, s => s.OnButtonClick(4));
        var pulse = newGame.Element.AddComponent<ScaleEff>();
        pulse.Init(1.08f, 0.96f, 0.25f, true);
        screen.btnNewGameEffect = pulse;

        var undo = ToolButton(tools, "BtnUndo", "undo", "Label.Undo", "Undo", ToolX(1), Palette.ButtonFace, Palette.DarkText);
        undo.Button.OnClick.Bind(screen, s => s.OnUndoRelease());
        screen.BtnUndo = undo.Button;
        var redo = ToolButton(tools, "BtnRedo", "redo", "Label.Redo", "Redo", ToolX(2), Palette.ButtonFace, Palette.DarkText);
        redo.Button.OnClick.Bind(screen, s => s.OnRedoRelease());
        screen.BtnRedo = redo.Button;

        var toggleOff = ToolButton(tools, "BtnNotes", "notes_off", "Label.Notes", "Notes", ToolX(3), Palette.ButtonFace, Palette.DarkText);
        // The toggle is a ChooseItem too, but gets just a button here: no CellNumber, hint image
        // or count text. Code that walks ChooseItemList must allow for that in the last entry.
        var chooseToggle = toggleOff.Element.AddComponent<ChooseItem>();
        chooseToggle.Button = toggleOff.Button;
        toggleOff.Button.OnClick.Bind(chooseToggle, c => c.OnEditBtnClick());
        screen.ChooseItemList.Add(chooseToggle);

        // Takes the same slot as the toggle above, in the colours of the active state. The two
        // belong to different lists, so changing rows also changes which toggle is seen. Like its
        // twin it has no digit, mark or label set here.
        var toggleOn = ToolButton(tools, "BtnNotesOn", "notes", "Label.Notes", "Notes", ToolX(3), Palette.Primary, Palette.Paper);
        var editToggle = toggleOn.Element.AddComponent<EditItem>();
        editToggle.Button = toggleOn.Button;
        toggleOn.Button.OnClick.Bind(editToggle, e => e.OnEditBtnClick());
        screen.EditItemList.Add(editToggle);
        // The row itself stays active and its items are hidden one by one, the highlighted toggle
        // included. This matches editClick, which starts as false: the screen opens in digit mode.
        notes.SetActive(true);
        foreach (var item in screen.EditItemList) item.Element.SetActive(false);

        // The children tell the screen what the player did; they never reach for it.
        foreach (var cell in screen.CellItemList)
        {
            cell.Touched += screen.HideMoreGameStrip;
            cell.Selected += screen.OnBoardCellClick;
        }
        // Has to run after both toggles are in their lists, otherwise their NotesToggled would
        // reach nobody. Both toggles lead to the same OnEditRelease, so one handler covers
        // switching notes mode on and off.
        foreach (var item in screen.ChooseItemList)
        {
            item.Chosen += screen.OnDigitButton;
            item.NotesToggled += screen.OnEditRelease;
        }
        foreach (var item in screen.EditItemList)
        {
            item.Chosen += screen.OnEditItemClick;
            item.NotesToggled += screen.OnEditRelease;
        }

        var fill = ToolButton(tools, "BtnFill", "fill", "Label.Fill", "Fill notes", ToolX(4), Palette.ButtonFace, Palette.DarkText);
        fill.Button.OnClick.Bind(screen, s => s.OnFillRelease());
        screen.BtnFill = fill.Button;

        var hint = ToolButton(tools, "BtnHint", "hint", "Label.Hint", "Hint", ToolX(5), Palette.ButtonFace, Palette.DarkText);
        hint.Button.OnClick.Bind(screen, s => s.OnHintRelease());
        screen.BtnHint = hint.Button;
        hint.Element.AddComponent<HintButtonHold>().Screen = screen;
        // A pill, so it can widen for the ad label's word in any language and still be a disc around a count.
        var badge = UiKit.Picture(hint.Element, "Badge", UiKit.UiSprite("pill"), Palette.Secondary, new Vector2(PlayScreen.HintBadgeSize, PlayScreen.HintBadgeSize), new Vector2(34, 34));
        badge.Type = ImageType.Sliced;
        var count = UiKit.Label(badge.Element, "Count", "1", 24, Palette.OnAccent, new Vector2(PlayScreen.HintBadgeSize, 36));
        count.Bold = true;
        count.BestFit = false;
        screen.HintText = count;
        BuildTypingBar(bottom, screen);
    }

    // Six tools across the row, the outer ones clear of the screen's edge.
    private static float ToolX(int slot) => (slot - 2.5f) * 116f;

    // In place of the tools while a puzzle is typed: back to the game, or play what was typed.
    private static void BuildTypingBar(Element bottom, PlayScreen screen)
    {
        // Exactly the size and place of the tools row, so either can stand in for the other; the
        // layout likewise gives both one place in landscape.
        var bar = UiKit.Place(new Element("TypingBar", bottom), new Vector2(720, 140), new Vector2(0, -70));
        var cancel = UiKit.TextButton(bar, "BtnCancel", "Label.Cancel", "Cancel", new Vector2(300, 92), new Vector2(-165, 10),
            face: Palette.ButtonFace, textColor: Palette.DarkText, fontSize: 32);
        cancel.OnClick.Bind(screen, s => s.CancelTyping());
        var play = UiKit.TextButton(bar, "BtnPlay", "Custom.Play", "Play this puzzle", new Vector2(300, 92), new Vector2(165, 10), fontSize: 32);
        play.OnClick.Bind(screen, s => s.PlayTypedPuzzle());
        screen.TypingBar = bar;
        // Hidden to begin with, because the tools row occupies the same space until typing starts.
        bar.SetActive(false);
    }

    /// <summary>
    /// Callers need both: the element to attach a pulse, toggle or badge to, and the button to
    /// bind. ToolButton leaves the click unbound because some tools answer to the screen and others
    /// to their own item.
    /// </summary>
    private sealed record ToolParts(Element Element, Button Button);

    private static ToolParts ToolButton(Element parent, string name, string icon, string key, string fallback, float x, Color face, Color ink)
    {
        // At 112 wide and a step of 116, neighbours are 4 apart. The outer slots are centred at
        // -290 and 290, so they end at 346, inside the row's half width of 360.
        var element = UiKit.Place(new Element(name, parent), new Vector2(112, 130), new Vector2(x, 0));
        var disc = UiKit.Picture(element, "Face", UiKit.UiSprite("circle"), face, new Vector2(96, 96), new Vector2(0, 16));
        disc.RaycastTarget = true;
        UiKit.Picture(disc.Element, "Icon", UiKit.UiSprite(icon), ink, new Vector2(56, 56));
        UiKit.LocalLabel(element, "Caption", key, fallback, 24, Palette.DarkText, new Vector2(114, 30), new Vector2(0, -50));
        var button = element.AddComponent<Button>();
        button.TargetGraphic = disc;
        return new ToolParts(element, button);
    }

    private static ChooseItem BuildDigit(Element row, int digit)
    {
        // The layout finds the buttons as Digit_1 to Digit_9 and sets them out as a keypad in
        // landscape, so the prefix and numbering must stay in step with it. Digits count from 1,
        // places in the row from 0.
        var element = UiKit.Place(new Element("Digit_" + digit.ToString(CultureInfo.InvariantCulture), row), new Vector2(72, 104), DigitRow.At(digit - 1));
        var item = element.AddComponent<ChooseItem>();
        item.CellNumber = digit;
        // Reaches 5 units past the 72 by 104 button on each side, so a rim shows around it. It is
        // made before the label and the count, which therefore stay readable on top.
        var hint = UiKit.Picture(element, "HintMark", UiKit.UiSprite("button"), Palette.HintMark, new Vector2(82, 114));
        hint.Type = ImageType.Sliced;
        hint.Element.SetActive(false);
        item.HintImage = hint;
        var face = element.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("button");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.Bind(item, c => c.OnClick());
        item.Button = button;
        var label = UiKit.Label(element, "Digit", digit.ToString(CultureInfo.InvariantCulture), 54, Palette.Blue, new Vector2(72, 64), new Vector2(0, 12));
        label.Bold = true;
        label.BestFit = false;
        var count = UiKit.Label(element, "Count", "", 22, Palette.SoftText, new Vector2(72, 28), new Vector2(0, -34));
        count.BestFit = false;
        item.TipText = count;
        return item;
    }

    private static EditItem BuildNote(Element row, int digit)
    {
        // Same size and place as the digit button of the same number, so a digit does not shift
        // when notes mode changes. The layout looks these up by the prefix Note_.
        var element = UiKit.Place(new Element("Note_" + digit.ToString(CultureInfo.InvariantCulture), row), new Vector2(72, 104), DigitRow.At(digit - 1));
        var item = element.AddComponent<EditItem>();
        item.CellNumber = digit;
        var face = element.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("button");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        // Covers the button's face completely, and comes before the label so that the digit stays
        // visible over it. Unlike the hint mark it is not hidden here; PlayScreen.Start calls Init
        // on each note item.
        var mark = UiKit.Picture(element, "SelectBg", UiKit.UiSprite("button"), Palette.Chosen, new Vector2(72, 104));
        mark.Type = ImageType.Sliced;
        item.SelectBg = mark;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.Bind(item, e => e.OnClick());
        item.Button = button;
        var label = UiKit.Label(element, "Digit", digit.ToString(CultureInfo.InvariantCulture), 40, Palette.DarkText, new Vector2(72, 64));
        label.BestFit = false;
        item.Number = label;
        return item;
    }

    /// <summary>
    /// One layout serves both the digit and the note rows, which keeps them aligned; changing the
    /// step here moves both.
    /// </summary>
    private static readonly RowLayout DigitRow = RowLayout.CentredRow(9, 78f);
}
