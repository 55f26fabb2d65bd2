using System.Numerics;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Promotion;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Ads;
using Sudoku.Tests.Daily;
using Sudoku.Tests.Play;
using Xunit;
using Xunit.Abstractions;

namespace Sudoku.Tests.Shell;

/// <summary>
/// Every screen in every theme, measured on the headless draw list: each text against what is drawn under it
/// (4.5:1, large text 3:1), the cursor and the mistake marks against theirs (3:1), and the board's mistake, note
/// and cursor colours kept apart for the three common colour-vision deficiencies.
/// </summary>
public class ThemeContrastTests(ITestOutputHelper output)
{
    // The lowest ratio seen against its floor, for the log: how much room each theme has.
    private (double Ratio, string What) _closest = (double.MaxValue, "");

    private const double TextFloor = 4.5;
    private const double LargeFloor = 3.0;

    // WCAG's large text is 24 px, or 18.7 px bold; the portrait window shows the canvas at three quarters.
    private const float LargeSize = 32f;
    private const float LargeBoldSize = 25f;

    // CIE76 distance in CIELAB below which two marks could pass for one colour at a glance.
    private const double DistinctFloor = 20.0;

    public static TheoryData<ThemeChoice, int, int> Cases()
    {
        var data = new TheoryData<ThemeChoice, int, int>();
        foreach (var theme in new[] { ThemeChoice.Light, ThemeChoice.Dark, ThemeChoice.Contrast })
            foreach (var (w, h) in Sizes)
                data.Add(theme, w, h);
        return data;
    }

    private static readonly (int W, int H)[] Sizes = [(720, 1280), (1600, 900)];

    // The window's shape is set before the app boots, as a window of that size starts it; the theme after.
    private static Action<HeadlessHost> Shape(int width, int height) => _ => App.ScreenSize = new Vector2(width, height);

    private static void Use(HeadlessHost host, ThemeChoice theme)
    {
        GameThemes.Choose(theme);
        host.Step();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextReadsOnWhatIsDrawnUnderIt(ThemeChoice theme, int width, int height)
    {
        var faults = new List<string>();
        using (var f = new DailyFixture(new DateTime(2026, 9, 24), seed: p =>
        {
            DailyFixture.Solve(p, new DateTime(2026, 9, 2));
            DailyFixture.Solve(p, new DateTime(2026, 9, 3), status: 2);
        }, before: Shape(width, height)))
        {
            var host = f.Host;
            Use(host, theme);
            BoardInPlay(f.Play);
            Check(host, "the board", faults, marks: true);
            Assert.True(f.Play.TapHint());
            host.StepSeconds(1f);
            Check(host, "a hint explained", faults);

            MenuTour.Visit(host, what => Check(host, what, faults));

            var full = Panels.Open<FullAdPanel>()!;
            full.Show(MoreGameLocalAdsList.MoreGameAds[0]);
            host.StepSeconds(1f);
            Check(host, "recommendation", faults);
            host.PressBack();
            host.StepSeconds(1f);

            f.Open();
            host.StepSeconds(1f);
            Check(host, "calendar, today chosen", faults);
            Assert.True(f.TapDay(2));
            host.StepSeconds(0.5f);
            Check(host, "calendar, a solved day chosen", faults);
            Assert.True(host.Click(DailyFixture.Panel + "Top/BtnYear"));
            host.StepSeconds(1f);
            Check(host, "year", faults);
            host.PressBack();
            host.StepSeconds(1f);
            Assert.True(f.TapDay(24));
            f.PlayAndWin();
            host.StepSeconds(2f);
            Check(host, "win", faults);
        }

        using (var f = new DailyFixture(new DateTime(2026, 9, 24), before: Shape(width, height)))
        {
            Use(f.Host, theme);
            f.Open();
            f.PlayAndWin(errors: 5);
            f.Host.StepSeconds(2f);
            Check(f.Host, "failed win", faults);
        }

        using (var f = AdRig.NoHintLeft(before: Shape(width, height)))
        {
            Use(f.Host, theme);
            MenuTour.WatchVideo(f, what => Check(f.Host, what, faults));
        }

        output.WriteLine($"{theme} at {width}x{height}: closest to its floor {_closest.What}");
        Assert.True(faults.Count == 0, $"{theme} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void MistakesNotesAndTheCursorStayApartForEachColourVisionDeficiency(ThemeChoice theme, int width, int height)
    {
        using var f = new PlayFixture(before: Shape(width, height));
        Use(f.Host, theme);
        BoardInPlay(f);
        var commands = DrawList.Build();
        var drawn = new DrawnColours(commands, Palette.Letterbox);
        var marks = new (string Name, Graphic Graphic)[]
        {
            ("mistake", f.Screen.ErrorImages[0]),
            ("note", f.Cell(Selected(f)).NoteDigits.First(d => d.Value.Length > 0)),
            ("cursor", f.Cell(Selected(f)).Cursor!.GetComponentInChildren<Image>()!),
        };
        var seen = marks.Select(m => (m.Name, Colour: Drawn(drawn, m.Graphic))).ToList();

        var faults = new List<string>();
        var closest = double.MaxValue;
        foreach (var (vision, matrix) in Deficiencies)
        {
            for (var i = 0; i < seen.Count; i++)
                for (var j = i + 1; j < seen.Count; j++)
                {
                    var distance = DeltaE(Simulate(matrix, seen[i].Colour), Simulate(matrix, seen[j].Colour));
                    closest = Math.Min(closest, distance);
                    if (distance < DistinctFloor) faults.Add($"{vision}: {seen[i].Name} and {seen[j].Name} only {distance:0.0} apart");
                }
        }
        output.WriteLine($"{theme}: the closest pair is {closest:0.0} apart");
        Assert.True(faults.Count == 0, $"{theme}:\n" + string.Join("\n", faults));
    }

    // A board with notes in the selected cell, one mistake counted and the cursor on that cell.
    private static void BoardInPlay(PlayFixture f)
    {
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 36).ToArray());
        GameSession.Current.Records.ChangeSettings(s => s.MarkConflictNumber = false);
        var cell = PlayFixture.EmptyCells().First();
        Assert.True(f.TapCell(cell));
        Assert.True(f.ToggleNotes());
        foreach (var d in new[] { 1, 5, 9 }) Assert.True(f.TapNote(d));
        Assert.True(f.ToggleNotes());
        Assert.True(f.TapDigit(PlayFixture.WrongDigit(cell)));
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Screen.ErrorImages[0].Element.ActiveInHierarchy);
        Assert.True(f.Cell(cell).Cursor!.ActiveInHierarchy);
    }

    private static int Selected(PlayFixture f) => f.Screen.CellItemList.First(c => c.Cursor!.ActiveSelf).cellIndex;

    // A graphic's colour as the window shows it: blended over what is drawn under it, at its centre.
    private static (double R, double G, double B) Drawn(DrawnColours drawn, Graphic graphic)
    {
        var index = Enumerable.Range(0, drawn.Commands.Count).First(i => ReferenceEquals(drawn.Commands[i].Graphic, graphic));
        var cmd = drawn.Commands[index];
        var point = DrawnColours.ToCanvas(cmd, cmd.Rect.Center);
        if (graphic is Text) return drawn.Ink(index, point);
        return drawn.Under(index + 1, point);
    }

    private void Check(HeadlessHost host, string where, List<string> faults, bool marks = false)
    {
        var commands = DrawList.Build();
        var drawn = new DrawnColours(commands, Palette.Letterbox);
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Graphic is not Text text || text.Value.Trim().Length == 0 || Disabled(text.Element)) continue;
            var cmd = commands[i];
            if ((text.Color * text.Tint).A * cmd.Alpha < 0.1f) continue;
            var layout = text.Layout();
            var large = layout.FontSize >= LargeSize || (text.Bold && layout.FontSize >= LargeBoldSize);
            var floor = large ? LargeFloor : TextFloor;
            var worst = double.MaxValue;
            foreach (var local in InkPoints(text, layout, cmd.Rect))
            {
                var point = DrawnColours.ToCanvas(cmd, local);
                // A text under a panel's veil or another card is not there to be read.
                if (drawn.CoverAbove(i, point) > 0.3) continue;
                worst = Math.Min(worst, DrawnColours.Contrast(drawn.Ink(i, point), drawn.Under(i, point)));
            }
            if (worst != double.MaxValue && worst / floor < _closest.Ratio / FloorOf(_closest.What))
                _closest = (worst, $"{where}: {text.Element.PathName} {worst:0.00}:1 of {floor}:1");
            if (worst < floor)
                faults.Add($"{where}: {text.Element.PathName} \"{Shown(text.Value)}\" at {layout.FontSize:0}: {worst:0.00}:1, needs {floor}:1");
        }
        if (!marks) return;
        // The cursor's frame and the mistake marks are controls' states: 3:1 against what they sit on.
        for (var i = 0; i < commands.Count; i++)
        {
            var element = commands[i].Graphic.Element;
            var isCursor = element.Name == "Edge" && element.Parent?.Name == "Cursor";
            var isMistake = PlayScreen.Instance!.ErrorImages.Any(m => ReferenceEquals(m, commands[i].Graphic));
            if (!isCursor && !isMistake) continue;
            var cmd = commands[i];
            var point = DrawnColours.ToCanvas(cmd, cmd.Rect.Center);
            var mark = drawn.Under(i + 1, point);
            // A mark is seen against what it covers; the frame against the cell it frames, just inside its edge
            // (at the board's rim its outer side meets the thick line, which no colour can both match and leave).
            if (isCursor)
            {
                var rect = cmd.Rect;
                var inward = Vector2.Normalize(element.Parent!.WorldBounds.Center - point);
                var depth = Math.Min(rect.Width, rect.Height) / 2f + 3f;
                point += inward * depth * Vector2.Distance(DrawnColours.ToCanvas(cmd, Vector2.Zero), DrawnColours.ToCanvas(cmd, Vector2.UnitX));
            }
            var ratio = DrawnColours.Contrast(mark, drawn.Under(isCursor ? FirstCursorEdge(commands) : i, point));
            if (ratio < LargeFloor) faults.Add($"{where}: {element.PathName} {ratio:0.00}:1 against what it marks, needs 3:1");
        }
    }

    private static double FloorOf(string what) => what.EndsWith("of 3:1", StringComparison.Ordinal) ? LargeFloor : TextFloor;

    // What lies beside the frame is what is drawn before any of its four edges.
    private static int FirstCursorEdge(List<DrawCommand> commands) =>
        commands.FindIndex(c => c.Graphic.Element.Name == "Edge" && c.Graphic.Element.Parent?.Name == "Cursor");

    // A few points inside the lines' ink boxes, placed as the renderer places the lines.
    private static IEnumerable<Vector2> InkPoints(Text text, TextLayout layout, Rect rect)
    {
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + layout.Height,
            _ => rect.Center.Y + layout.Height / 2f,
        };
        for (var li = 0; li < layout.Lines.Count && li < 4; li++)
        {
            var width = layout.Widths[li];
            var left = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
                _ => rect.Center.X - width / 2f,
            };
            var y = top - (li + 0.5f) * layout.LineHeight;
            foreach (var share in new[] { 0.1f, 0.5f, 0.9f }) yield return new Vector2(left + width * share, y);
        }
    }

    // Inactive controls are exempt from the contrast rule, as the guidelines exempt them.
    private static bool Disabled(Element element)
    {
        for (var e = element; e is not null; e = e.Parent)
            if (e.GetComponent<Button>() is { Interactable: false }) return true;
        return false;
    }

    private static string Shown(string value) => value.Length > 30 ? value[..30].Replace("\n", " ", StringComparison.Ordinal) + "..." : value.Replace("\n", " ", StringComparison.Ordinal);

    // Machado, Oliveira and Fernandes (2009), severity 1.0, applied to linear RGB.
    private static readonly (string Name, double[,] Matrix)[] Deficiencies =
    [
        ("normal vision", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    private static (double R, double G, double B) Simulate(double[,] m, (double R, double G, double B) c)
    {
        double r = DrawnColours.Linear(c.R), g = DrawnColours.Linear(c.G), b = DrawnColours.Linear(c.B);
        static double Clamp(double v) => Math.Clamp(v, 0, 1);
        return (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    // CIE76 between two linear-RGB colours, through XYZ (D65) and CIELAB.
    private static double DeltaE((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        var x = (0.4124 * c.R + 0.3576 * c.G + 0.1805 * c.B) / 0.95047;
        var y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
        var z = (0.0193 * c.R + 0.1192 * c.G + 0.9505 * c.B) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
