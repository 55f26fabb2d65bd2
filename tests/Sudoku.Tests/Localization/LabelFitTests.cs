using System.Numerics;
using System.Text.Json;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.Tests.Ads;
using Sudoku.Tests.Daily;
using Sudoku.Tests.Play;
using Sudoku.Tests.Shell;
using Xunit;

namespace Sudoku.Tests.Localization;

/// <summary>
/// Every text of every screen, in every language, measured with the shipped fonts' own metrics (the
/// window's measurer, CJK fallback included) against the element it is drawn in.
/// </summary>
[RunsLong]
public class LabelFitTests
{
    public static TheoryData<string> Languages() => Half(0);

    /// <summary>Every language the game ships tables for.</summary>
    public static TheoryData<string> EveryLanguage() => new(Shipped());

    // Every other language, so the two halves are measured side by side (see LabelFitTestsOtherHalf).
    internal static TheoryData<string> Half(int half) => new(Shipped().Where((_, i) => i % 2 == half));

    private static IEnumerable<string> Shipped() =>
        Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "assets", "Localization")).Select(d => Path.GetFileName(d)!).Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelFitsItsElement(string language) => Measure(language);

    internal static void Measure(string language, Vector2? window = null)
    {
        var faults = new List<string>();
        // A wide window gets the board's other layout; the panels keep their size in it.
        Action<HeadlessHost>? shape = window is { } size ? _ => App.ScreenSize = size : null;
        using (var f = new DailyFixture(new DateTime(2026, 9, 24), language: language, measurer: RealMeasurer(language), before: shape))
        {
            var host = f.Host;
            if (window is not null) Assert.True(App.CanvasSize.X > App.CanvasSize.Y, "the wide window must give a wide canvas");
            f.Play.Deal(Sudoku.Puzzle.GridLevel.Expert, Enumerable.Range(0, 50).ToArray());
            Check(host, "the board", faults);

            MenuTour.Visit(host, what => Check(host, what, faults));

            f.Open();
            host.StepSeconds(1f);
            Check(host, "calendar", faults);
            Assert.True(host.Click(DailyFixture.Panel + "Top/BtnYear"));
            host.StepSeconds(1f);
            Check(host, "year", faults);
            host.PressBack();
            host.StepSeconds(1f);
            f.PlayAndWin();
            host.StepSeconds(2f);
            Check(host, "win", faults);
        }

        using (var f = AdRig.NoHintLeft(language: language, measurer: RealMeasurer(language), before: shape))
        {
            MenuTour.WatchVideo(f, what => Check(f.Host, what, faults));
        }

        using (var f = new PlayFixture(before: h => { shape?.Invoke(h); h.Platform.SystemLanguage = language; App.TextMeasurer = RealMeasurer(language); }))
        {
            // No trusted time: the calendar stays shut behind an alert.
            Assert.True(f.Host.Click("PlayScreen/TopBar/BtnDaily"));
            f.Host.StepSeconds(1f);
            Check(f.Host, "alert", faults);
            f.Host.PressBack();

            // No browser: the link's address shows instead.
            f.Host.Platform.CanOpen = false;
            PackageManager.RateUs();
            f.Host.StepSeconds(1f);
            Check(f.Host, "link notice", faults);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The window's measurer over the shipped fonts, made for the language as the program makes it.</summary>
    internal static RaylibTextMeasurer RealMeasurer(string language)
    {
        var fonts = new FontLibrary(() => throw new InvalidOperationException("The shipped fonts must be usable."));
        fonts.UseLanguage(language, TableTexts(language));
        return new RaylibTextMeasurer(fonts);
    }

    /// <summary>
    /// Yields the values of the tables, not their keys, and reads each file only when the
    /// enumeration reaches it. GetString returns a separate string, so a text outlives the disposed
    /// document. A value that is a number or an object would throw here.
    /// </summary>
    internal static IEnumerable<string> TableTexts(string language)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var member in document.RootElement.EnumerateObject()) yield return member.Value.GetString()!;
        }
    }

    // A text fits when its lines, after any shrinking, lie within its element's width, wrapped lines within its height
    // too (one line may overhang by its line gap, which holds no ink), and no word of a spaced script is broken.
    private static void Check(HeadlessHost host, string where, List<string> faults)
    {
        foreach (var scene in App.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                foreach (var text in Texts(root))
                {
                    if (text.Value.Trim().Length == 0) continue;
                    var size = text.Element.Size;
                    var layout = text.Layout();
                    // Max throws on an empty sequence, so a layout without lines counts as 0 wide.
                    var widest = layout.Widths.DefaultIfEmpty(0).Max();
                    // Half a unit of slack absorbs rounding: in an element 100 wide, a line of
                    // 100.4 passes and one of 101 is a fault. The tests run in order and only the
                    // first problem is kept. Height is judged only when there is more than one
                    // line.
                    var problem = widest > size.X + 0.5f ? $"{widest:0} wide in {size.X:0}"
                        : layout.Lines.Count > 1 && layout.Height > size.Y + 0.5f ? $"{layout.Lines.Count} lines, {layout.Height:0} tall in {size.Y:0}"
                        : BrokenWord(text, layout) is { } word ? $"breaks the word \"{word}\""
                        : null;
                    // An element already reported on an earlier screen is not reported again. The
                    // space and quote after the path keep "Label" from matching "Label2".
                    if (problem is not null && !faults.Any(x => x.Contains(text.Element.PathName + " \"", StringComparison.Ordinal)))
                        faults.Add($"{where}: {text.Element.PathName} \"{text.Value.Replace("\n", "\\n", StringComparison.Ordinal)}\" at {layout.FontSize:0}: {problem}");
                }
            }
        }
    }

    private static IEnumerable<Text> Texts(Element element)
    {
        // An inactive element hides its whole subtree, while a disabled Text drops only itself and
        // its children are still visited.
        if (!element.ActiveSelf) yield break;
        if (element.GetComponent<Text>() is { Enabled: true } text) yield return text;
        foreach (var child in element.Children)
            foreach (var t in Texts(child))
                yield return t;
    }

    // Wrapping cuts a word only when it is wider than the line; in CJK text, which has no spaces, any break is fine.
    private static string? BrokenWord(Text text, TextLayout layout)
    {
        if (!text.Wrap) return null;
        foreach (var word in text.Value.Split(' ', '\n'))
        {
            // One character at or above this bound is enough to exempt the whole word. Empty
            // pieces come from neighbouring separators.
            if (word.Length == 0 || word.Any(c => c >= 0x2E80)) continue;
            // Measured at the layout's font size, after any shrinking, because that is the size at
            // which the word would be cut.
            var width = App.TextMeasurer.MeasureLine(text.EffectiveFont, layout.FontSize, word).X;
            if (width > text.Element.Size.X + 0.5f) return word;
        }
        return null;
    }
}

/// <summary>The other half of the languages of <see cref="LabelFitTests"/>.</summary>
[RunsLong]
public class LabelFitTestsOtherHalf
{
    public static TheoryData<string> Languages() => LabelFitTests.Half(1);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelFitsItsElement(string language) => LabelFitTests.Measure(language);
}

/// <summary>Every language of <see cref="LabelFitTests"/> again in a wide window, where the board's controls stand beside it.</summary>
[RunsLong]
public class LabelFitTestsWide
{
    public static TheoryData<string> Languages() => LabelFitTests.EveryLanguage();

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelFitsItsElement(string language) => LabelFitTests.Measure(language, new Vector2(1600, 900));
}
