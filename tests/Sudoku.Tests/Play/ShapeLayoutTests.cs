/*
 * Checks that the window's shape picks the column or the landscape layout, and that controls,
 * panels and veils fit the canvas in either. Most tests boot the app at a given window size, open
 * something the way a player would, let the animation finish and then measure world rectangles.
 * Others change the window size in the middle of a game and compare what was selected, noted,
 * focused or in flight before and after. The window size, the canvas and the loaded scenes are
 * static state of the app, so one fixture must be disposed before the next is booted.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Promotion;
using Sudoku.Puzzle;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.Tests.Ads;
using Sudoku.Tests.Daily;
using Xunit;

namespace Sudoku.Tests.Play;

/// <summary>The two layouts: chosen by the window's shape, every panel on the canvas in both, and a switch that keeps the game.</summary>
public class ShapeLayoutTests
{
    private static readonly Vector2 Portrait = new(540, 960);
    private static readonly Vector2 Landscape = new(1600, 900);

    // The parts of the play screen a player must see and reach, none over another.
    private static readonly string[] Controls =
    [
        "TopBar/BtnBack", "TopBar/Level", "TopBar/BtnMoreGames", "TopBar/BtnDaily", "TopBar/BtnGuide", "TopBar/BtnSetting",
        "Info/Errors", "Info/Score", "Info/Clock", "Board",
        "Bottom1/Tools/BtnNewGame", "Bottom1/Tools/BtnUndo", "Bottom1/Tools/BtnRedo", "Bottom1/Tools/BtnNotes",
        "Bottom1/Tools/BtnFill", "Bottom1/Tools/BtnHint",
        .. Enumerable.Range(1, 9).Select(d => "Bottom1/Digits/Digit_" + d.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// The size is set in the hook that runs before boot, so the very first frame is laid out in
    /// the wanted shape and no switch takes place.
    /// </summary>
    private static PlayFixture At(Vector2 window) => new(before: _ => App.ScreenSize = window);

    /// <summary>
    /// The path is relative to the play screen; a name that no longer exists fails here with a null
    /// reference, not with a readable assertion.
    /// </summary>
    private static Rect Bounds(string path) => App.Find("PlayScreen/" + path)!.WorldBounds;

    // A label's box may be wider than its words; what must not overlap is what is drawn.
    private static Rect Drawn(string path)
    {
        var e = App.Find("PlayScreen/" + path)!;
        var b = e.WorldBounds;
        if (e.GetComponent<Text>() is not { } text) return b;
        // The preferred width is in the element's own units, and box width over element size
        // scales it to the world. A text 80 wide in an element 200 wide that measures 100 in the
        // world is drawn 80 * 100 / 200 = 40 wide. The box is the upper limit, and the result
        // keeps the box's centre.
        var w = MathF.Min(b.Width, text.PreferredWidth * b.Width / e.Size.X);
        return new Rect(b.Center.X - w / 2, b.Y, w, b.Height);
    }

    /// <summary>
    /// The rows at 1.25 and 1.3 bracket the ratio where the layout turns, so moving that limit past
    /// either of them breaks a row.
    /// </summary>
    [Theory]
    // window w, h, landscape
    [InlineData(540, 960, false)]
    [InlineData(360, 640, false)]
    [InlineData(1080, 2400, false)] // taller than the phone: the column grows
    [InlineData(1000, 1000, false)]
    [InlineData(1250, 1000, false)] // 5:4 is still the column
    [InlineData(1300, 1000, true)]
    [InlineData(1600, 900, true)]
    [InlineData(3840, 2160, true)]
    [InlineData(3440, 1080, true)] // ultra-wide
    public void TheShapeChoosesTheLayoutAndEveryControlLiesOnTheCanvasApartFromTheOthers(float w, float h, bool landscape)
    {
        using var f = At(new Vector2(w, h));
        var canvas = App.CanvasSize;
        Assert.Equal(w / h, canvas.X / canvas.Y, 3);
        // The canvas may grow past the reference size in one direction but never fall below it in
        // either, or elements placed for the reference size would be cut off.
        Assert.True(canvas.X >= App.ReferenceSize.X - 0.01f && canvas.Y >= App.ReferenceSize.Y - 0.01f, $"canvas {canvas}");
        Assert.Equal(landscape, f.Screen.GetComponent<PlayScreenLayout>()!.IsLandscape);

        // Faults are gathered rather than asserted one by one, so a single run names every
        // misplaced control of that shape.
        var faults = new List<string>();
        var area = new Rect(0, 0, canvas.X, canvas.Y);
        for (var i = 0; i < Controls.Length; i++)
        {
            var a = Drawn(Controls[i]);
            if (!Inside(a, area)) faults.Add($"{Controls[i]} {a} leaves the canvas {canvas}");
            for (var j = i + 1; j < Controls.Length; j++)
            {
                var o = a.Intersect(Drawn(Controls[j]));
                // Overlap is measured as an area with half a square unit of slack, so controls
                // that merely touch through rounding pass.
                if (o.Width * o.Height > 0.5f) faults.Add($"{Controls[i]} overlaps {Controls[j]}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // In landscape the board must take its share of the height; in the column its size is
        // fixed, so extra height on a tall window must not stretch it.
        var board = Bounds("Board").Height / canvas.Y;
        if (landscape) Assert.True(board >= 0.78f, $"the board is {board:P0} of the height");
        else Assert.Equal(PlayScreenView.BoardSize, Bounds("Board").Height, 2);
    }

    [Fact]
    public void At1600x900TheBoardFillsTheHeightAndThePortraitWindowKeepsThePhoneLayout()
    {
        // Each block disposes its app before the next one boots, because both would use the same
        // static app state.
        using (At(Landscape))
        {
            var board = Bounds("Board");
            Assert.True(board.Height >= 0.85f * App.CanvasSize.Y, $"board {board.Height} of {App.CanvasSize.Y}");
            // The controls sit beside the board, not under it.
            Assert.True(Bounds("Bottom1/Digits/Digit_1").X > board.XMax);
            Assert.True(Bounds("TopBar/BtnSetting").X > board.XMax);
        }
        using (At(Portrait))
        {
            Assert.Equal(App.ReferenceSize, App.CanvasSize);
            var board = Bounds("Board");
            Assert.Equal(new Vector2(360, 640 + PlayScreenView.BoardCentreY), board.Center);
            // Y grows upwards: Y is a rectangle's lower edge and YMax its upper one, so this puts
            // the back button above the board and the digits below it.
            Assert.True(Bounds("TopBar/BtnBack").Y > board.YMax && Bounds("Bottom1/Digits/Digit_1").YMax < board.Y);
        }
    }

    [Fact]
    public void ASwitchOfShapeKeepsTheSelectionTheNotesTheOpenPanelAndItsFocusAndComesBackToTheSamePlaces()
    {
        using var f = At(Portrait);
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 40).ToArray());
        // Taken before anything is tapped and compared without tolerance at the end, so a switch
        // there and back may not shift a control at all.
        var portraitPlaces = Controls.Select(Bounds).ToArray();
        Assert.True(f.TapCell(12));
        Assert.True(f.ToggleNotes());
        var note = PlayFixture.Solution(12);
        Assert.True(f.TapNote(note));
        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnSetting"));
        f.Host.StepSeconds(1f);
        var focus = App.Find("SettingPanel")!.GetComponent<FocusGroup>()!;
        // Moves the focus inside the panel, so there is a focused element for the switch to lose.
        f.Host.PressKey(Key.Tab);
        var focused = focus.Focused;
        Assert.NotNull(focused);

        App.ScreenSize = Landscape;
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Screen.GetComponent<PlayScreenLayout>()!.IsLandscape);
        Assert.True(f.Host.IsVisible("SettingPanel"));
        // The same object must hold the focus, not a lookalike from a rebuilt panel; the ring must
        // also have followed it to its new centre.
        Assert.Same(focused, focus.Focused);
        Assert.Equal(focused.Element.WorldBounds.Center, focus.Ring!.WorldBounds.Center);
        Assert.Equal(12, f.Screen.SelectCell);
        Assert.Contains(note, PlayFixture.Game.TipsList[12]);
        Assert.True(f.Screen.editClick);

        // The places are new, and a click finds what is there now.
        f.Host.PressBack();
        f.Host.StepSeconds(1f);
        Assert.False(f.Host.IsVisible("SettingPanel"));
        Assert.NotEqual(portraitPlaces[Array.IndexOf(Controls, "Board")], Bounds("Board"));
        // Cell 30 differs from the selected 12, so the check below cannot pass on the old
        // selection.
        Assert.True(f.TapCell(30));
        Assert.Equal(30, f.Screen.SelectCell);

        App.ScreenSize = Portrait;
        // One frame has to be enough to put the controls back.
        f.Host.Step();
        Assert.Equal(portraitPlaces, Controls.Select(Bounds).ToArray());
    }

    [Theory]
    [InlineData(true)] // flies in and lands
    [InlineData(false)] // a wrong digit bounces off the cell and comes home
    public void ADigitInFlightWhenTheShapeChangesStillReachesItsCell(bool right)
    {
        using var f = At(Portrait);
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 40).ToArray());
        Assert.True(f.TapCell(20));
        var digit = right ? PlayFixture.Solution(20) : PlayFixture.WrongDigit(20);
        Assert.True(f.TapDigit(digit));
        // The flying copy is found by name straight after the tap, before time moves on; the
        // reference is kept because the copy is destroyed on arrival.
        var ghost = App.Find("PlayScreen/Bottom1/Digits/Digit_" + digit.ToString(CultureInfo.InvariantCulture) + "_Flight");
        Assert.NotNull(ghost);

        App.ScreenSize = Landscape;
        // The move takes 0.3 s; the landing comes at 0.5 s, the way home of a wrong one at 0.5 s too.
        f.Host.StepSeconds(0.3f);
        // Read after the switch, so this is the cell's place in the new layout, and a copy still
        // heading for the old place misses it.
        var cell = f.Cell(20).Element.WorldBounds.Center;
        Assert.False(ghost.IsDestroyed);
        Assert.True(Vector2.Distance(cell, ghost.WorldBounds.Center) < 1f, $"copy at {ghost.WorldBounds.Center}, cell at {cell}");
        // With the 0.3 s above this makes 0.9 s, past the end of either flight.
        f.Host.StepSeconds(0.6f);
        Assert.True(ghost.IsDestroyed);
        Assert.Equal(right ? digit.ToString(CultureInfo.InvariantCulture) : "", f.Cell(20).FillNumber!.Value);
    }

    // Each panel opened the way a player opens it, from the board.
    private static readonly Dictionary<string, Action<PlayFixture>> Openers = new()
    {
        ["settings"] = f => Assert.True(f.Host.Click("PlayScreen/TopBar/BtnSetting")),
        ["guide"] = f => Assert.True(f.Host.Click("PlayScreen/TopBar/BtnGuide")),
        ["guide's keys"] = f =>
        {
            // The guide needs its second to open before a button inside it can be clicked.
            Assert.True(f.Host.Click("PlayScreen/TopBar/BtnGuide"));
            f.Host.StepSeconds(1f);
            Assert.True(f.Host.Click("GuidePanel/PanelTransform/BtnKeysPage"));
        },
        ["more games strip"] = f => Assert.True(f.Host.Click("PlayScreen/TopBar/BtnMoreGames")),
        ["more games"] = f => Templates.Instantiate(MoreGamePanel.TemplatePath),
        ["full ad"] = f => Templates.Instantiate(FullAdPanel.TemplatePath),
        ["new game"] = f => Assert.True(f.Host.Click(PlayFixture.Tools + "BtnNewGame")),
        ["quit"] = f => f.Host.PressBack(),
        ["rating"] = f => Templates.Instantiate(RateUsPanel.TemplatePath),
        ["statistics"] = f => Settings(f, "Link14"),
        ["statistics reset"] = f =>
        {
            Settings(f, "Link14");
            Assert.True(f.Host.Click("StatisticsPanel/Panel/Card/BtnReset"));
        },
        ["privacy policy"] = f => Settings(f, "Link13"),
        ["print"] = f => f.Screen.OpenPrintPanel(),
        // No trusted time: the calendar stays shut behind an alert.
        ["alert"] = f => Assert.True(f.Host.Click("PlayScreen/TopBar/BtnDaily")),
        ["link notice"] = f =>
        {
            // With the platform refusing to open links, the request to rate ends in the notice
            // instead of leaving the app.
            f.Host.Platform.CanOpen = false;
            PackageManager.RateUs();
        },
    };

    /// <summary>
    /// Waits after each click, so the caller can go on clicking inside the linked panel; the link's
    /// name is the failure message.
    /// </summary>
    private static void Settings(PlayFixture f, string link)
    {
        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnSetting"));
        f.Host.StepSeconds(1f);
        Assert.True(f.Host.Click("SettingPanel/Panel/" + link), link);
        f.Host.StepSeconds(1f);
    }

    /// <summary>
    /// Crosses every shape with every opener. The rows carry names only, and the test looks the
    /// action up by its key, so a new entry in the openers is covered in all shapes without further
    /// change.
    /// </summary>
    public static TheoryData<string, string> Panels()
    {
        var data = new TheoryData<string, string>();
        foreach (var shape in Shapes)
            foreach (var panel in Openers.Keys)
                data.Add(shape, panel);
        return data;
    }

    private static readonly string[] Shapes = ["540x960", "1600x900", "1080x2400", "3440x1080"];

    /// <summary>
    /// Turns a name such as "1600x900" into the vector (1600, 900); the names also serve as
    /// readable test cases.
    /// </summary>
    private static Vector2 Window(string shape)
    {
        var parts = shape.Split('x');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EveryPanelLiesOnTheCanvasWithItsButtonsApartAndItsVeilOverTheWholeWindow(string shape, string panel)
    {
        using var f = At(Window(shape));
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 40).ToArray());
        // A panel may open as a scene root or as a child of the play screen, so both are counted.
        // Without this comparison a panel that failed to open would pass, since the bare board
        // fits too.
        var before = App.LoadedScenes.Sum(s => s.Roots.Count) + f.Screen.Element.ChildCount;
        Openers[panel](f);
        f.Host.StepSeconds(2f);
        Assert.True(App.LoadedScenes.Sum(s => s.Roots.Count) + f.Screen.Element.ChildCount > before, panel + " did not open");
        AssertFits(panel);
        // The strip opens over the game without a veil: it must leave the cells in sight.
        if (panel == "more games strip" && ScreenShape.Landscape)
        {
            var strip = App.Find("PlayScreen/MoreGamePanel1/Dock/PanelTransform")!.WorldBounds;
            var o = strip.Intersect(Bounds("Board"));
            Assert.True(o.Width * o.Height == 0, $"the strip {strip} lies over the board {Bounds("Board")}");
        }
    }

    public static TheoryData<string> ShapeData() => new(Shapes);

    [Theory]
    [MemberData(nameof(ShapeData))]
    public void TheCalendarTheYearTheWinAndTheVideoFitEveryShape(string shape)
    {
        using (var f = new DailyFixture(new DateTime(2026, 9, 24)))
        {
            // This fixture boots in its own shape, so the window is changed afterwards and one
            // frame is stepped before the calendar opens.
            App.ScreenSize = Window(shape);
            f.Host.Step();
            f.Open();
            f.Host.StepSeconds(1f);
            AssertFits("calendar");
            Assert.True(f.Host.Click(DailyFixture.Panel + "Top/BtnYear"));
            f.Host.StepSeconds(1f);
            AssertFits("year");
            // Back leaves the year view, so that the game can be started from the calendar.
            f.Host.PressBack();
            f.Host.StepSeconds(1f);
            f.PlayAndWin();
            f.Host.StepSeconds(3f);
            AssertFits("win");
        }
        using (var f = AdRig.NoHintLeft())
        {
            App.ScreenSize = Window(shape);
            f.Host.Step();
            AdRig.Load(f.Host);
            Assert.True(f.TapHint());
            f.Host.StepSeconds(1f);
            Assert.True(f.Host.IsVisible(AdRig.Video.TrimEnd('/')));
            AssertFits("video");
        }
    }

    private static void AssertFits(string where)
    {
        // The list runs the lazy search once, at this moment; both the count and the message then
        // use the same findings.
        var faults = Misfits().ToList();
        Assert.True(faults.Count == 0, where + ":\n" + string.Join("\n", faults));
    }

    // What a player could not see or reach: a button or a text off the canvas, two buttons of one panel
    // over each other, a veil that leaves part of the window bare.
    private static IEnumerable<string> Misfits()
    {
        var canvas = new Rect(0, 0, App.CanvasSize.X, App.CanvasSize.Y);
        var buttons = new List<(Element Element, Element Panel, Rect Bounds)>();
        foreach (var scene in App.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveSelf) continue;
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    // A button that is hidden or cannot be pressed is no obstacle to a player, so
                    // it is left out of both checks.
                    if (!button.IsActiveAndEnabled || !button.Interactable) continue;
                    var bounds = button.Element.WorldBounds;
                    if (!Inside(bounds, canvas)) yield return $"button {button.Element.PathName} {bounds} leaves the canvas {canvas}";
                    // Catchers over the whole window (veils, the pause card) take clicks beside the panel by design.
                    if (bounds.Width * bounds.Height < 0.5f * canvas.Width * canvas.Height) buttons.Add((button.Element, PanelOf(button.Element), bounds));
                }
                foreach (var text in root.GetComponentsInChildren<Text>())
                {
                    // Blank and almost transparent texts are skipped, as nobody would see them
                    // leave the canvas.
                    if (!text.IsActiveAndEnabled || text.Value.Trim().Length == 0 || text.Color.A <= 0.01f) continue;
                    var bounds = text.Element.WorldBounds;
                    if (!Inside(bounds, canvas)) yield return $"text {text.Element.PathName} \"{text.Value}\" {bounds} leaves the canvas {canvas}";
                }
                foreach (var image in root.GetComponentsInChildren<Image>())
                {
                    // A veil is recognised only by its exact colour, so one drawn in another
                    // colour is not checked.
                    if (!image.IsActiveAndEnabled || image.Color != Palette.Dim) continue;
                    var bounds = image.Element.WorldBounds;
                    // The arguments are the other way round here: the canvas must lie inside the
                    // veil, which may reach beyond it.
                    if (!Inside(canvas, bounds)) yield return $"veil {image.Element.PathName} {bounds} leaves part of the canvas {canvas} bare";
                }
            }
        }
        // Pairs are compared only after all scenes have been walked, each pair once.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, pa, ba) = buttons[i];
                var (b, pb, bb) = buttons[j];
                // A panel's buttons may well lie over those of the board behind it, so only
                // buttons of the same panel count, and a button nested in another is meant to
                // overlap it.
                if (pa != pb || Within(a, b) || Within(b, a)) continue;
                var o = ba.Intersect(bb);
                if (o.Width * o.Height > 0.5f) yield return $"{a.PathName} overlaps {b.PathName}";
            }
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: a left edge at -0.4 on a canvas starting
    /// at 0 passes, one at -0.6 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // Panels are roots of their own canvas, also those opened under the play screen.
    private static Element PanelOf(Element e)
    {
        // Climbs to the nearest element with a canvas, which may be the element itself, or to the
        // topmost one if there is none.
        var p = e;
        while (p.Parent is not null && p.GetComponent<Canvas>() is null) p = p.Parent;
        return p;
    }

    private static bool Within(Element e, Element ancestor)
    {
        // Starts at the parent, so an element does not count as lying within itself.
        for (var p = e.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
