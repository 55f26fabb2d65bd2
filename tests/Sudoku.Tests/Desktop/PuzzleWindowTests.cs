/*
 * Checks puzzles going in and out of the real program, reading results from its log, its exit code
 * and the PDF it writes. The first test drives one window through a fixed chain: a puzzle file
 * starts a game, copy and paste starts it again, and the print panel prints it. The second runs
 * the command line's print option without a window and reads the sheets back. Both find the grids
 * on a page by asking PuzzleSheet for the same places, so paper and puzzle count must match those
 * of the print.
 */
using Sudoku.Desktop;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Tests.Puzzle;
using UglyToad.PdfPig;
using Xunit;

namespace Sudoku.Tests.Desktop;

// A puzzle file, the clipboard and a print through the real program and its window.
public class PuzzleWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [Fact]
    public void AFileOnTheCommandLineIsPlayedPastedBackFromTheClipboardAndPrinted()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // typed and clicked the X11 way
        // Cuts the 81 cells into nine rows of nine, so row 1 starts at index 9. The file thus has
        // line breaks and a leading #A line, while the log line awaited below has the cells
        // unbroken.
        var ruled = string.Join('\n', Enumerable.Range(0, 9).Select(r => PuzzleTextTests.Classic.Substring(r * 9, 9)));
        using var run = DesktopProcess.Start(dir => File.WriteAllText(Path.Combine(dir, "classic.sdk"), "#A test\n" + ruled), "classic.sdk");
        var line = PlayScreen.CustomLine + PuzzleTextTests.Classic;
        Assert.True(run.WaitForLogLine(line, Limit), "the file's puzzle never went on the board\n" + run.Output);
        var window = XDoTool.Find(run.Id, Limit) ?? throw new Xunit.Sdk.XunitException("no window of the program");

        // The opening spins the digits in under a mask that takes no key; on a busy machine it ends late.
        Sudoku.Engine.RealTimer.Sleep(1200);
        // Copied through the system clipboard and pasted back: the same puzzle starts again.
        bool Pasted() => run.LogLines().Count(l => l.EndsWith(line, StringComparison.Ordinal)) >= 2;
        // The start from the file logged this line once, so a second one proves the paste. The log
        // is checked before each attempt, and copy and paste are sent again only while it is
        // missing.
        for (var attempt = 0; attempt < 5 && !Pasted(); attempt++)
        {
            window.Key("ctrl+c");
            RealTimerWait();
            window.Key("ctrl+v");
            // On a busy machine the keys and the clipboard's round trip may take a while to reach the log.
            Sudoku.Engine.RealTimer.WaitUntil(Pasted, TimeSpan.FromSeconds(3), pollMilliseconds: 50);
        }
        Assert.True(Pasted(), "the paste never started the copied puzzle\n" + run.Output);

        // The print panel: this puzzle, then print. Its buttons are found through the canvas's letterbox.
        var pdf = Path.Combine(run.DataDir, "data", PuzzlePrinter.FileName);
        var opened = "analytics: log event " + PrintPanel.OpenedEvent;
        // Looks at the log before each key press, so the shortcut is not sent again once the panel
        // is known to be open.
        for (var attempt = 0; attempt < 5 && !run.LogLines().Any(l => l.EndsWith(opened, StringComparison.Ordinal)); attempt++)
        {
            window.Key("ctrl+p");
            RealTimerWait();
        }
        Assert.True(run.LogLines().Any(l => l.EndsWith(opened, StringComparison.Ordinal)), "the print panel never opened\n" + run.Output);
        // Read once and used for both clicks, so the window must not move or change size between
        // them.
        var geometry = window.Geometry();
        Click(window, geometry, 0, -104);
        RealTimerWait();
        Click(window, geometry, 146, -360);
        var watch = Sudoku.Engine.RealTimer.StartNew();
        while (!File.Exists(pdf) && watch.Elapsed < Limit) RealTimerWait();
        Assert.True(File.Exists(pdf), "no PDF was printed\n" + run.Output);
        using (var document = PdfDocument.Open(File.ReadAllBytes(pdf)))
        {
            // The paper depends on the culture, so this holds while the test and the program it
            // started run under the same one.
            var places = PuzzleSheet.PuzzlePlaces(PuzzleSheet.PaperFor(System.Globalization.CultureInfo.CurrentCulture), 1);
            var read = PuzzleSheetTests.ReadGrid(document.GetPage(1), places[0], blackOnly: false);
            Assert.True(Grids.SameCells(Grids.Parse(PuzzleTextTests.Classic), read), "the printed puzzle is not the one on the board");
        }

        window.Key("ctrl+q");
        Assert.Equal(0, run.WaitForExit(Limit));
    }

    [Fact]
    public void PrintOnTheCommandLineWritesThePdfWithoutAWindow()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sudoku-print-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var pdf = Path.Combine(folder, "out.pdf");
            var (code, stdout, stderr) = DesktopProcess.RunPlain("--print", pdf, "--count", "6", "--level", "hard", "--solutions");

            Assert.True(code == 0, stderr);
            Assert.Contains("Wrote 6 puzzles", stdout, StringComparison.Ordinal);
            // Opened from bytes in memory, so the document keeps no hold on the file when the
            // folder is deleted.
            using var document = PdfDocument.Open(File.ReadAllBytes(pdf));
            Assert.Equal(2, document.NumberOfPages);
            var paper = PuzzleSheet.PaperFor(System.Globalization.CultureInfo.CurrentCulture);
            var puzzles = PuzzleSheet.PuzzlePlaces(paper, 6);
            var answers = PuzzleSheet.SolutionPlaces(paper, 6);
            // Page 1 holds the puzzles and page 2 the solutions, paired by index. Everything is
            // judged from the digits read off the pages, not from what the program reports.
            for (var i = 0; i < 6; i++)
            {
                var givens = PuzzleSheetTests.ReadGrid(document.GetPage(1), puzzles[i], blackOnly: false);
                var solution = PuzzleSheetTests.ReadGrid(document.GetPage(2), answers[i], blackOnly: false);
                Assert.True(Grids.IsSolved(solution), $"solution {i + 1} is no solved grid");
                Assert.True(Grids.GivensMatch(givens, solution), $"puzzle {i + 1} disagrees with its solution");
                Assert.Equal(PuzzleVerdict.Unique, PuzzleCheck.Of(givens).Verdict);
                // 40 to 49 empty cells means 41 down to 32 givens, the range expected here for the
                // hard level.
                Assert.InRange(Grids.EmptyCount(givens), 40, 49);
            }

            // A count of zero must be refused with exit code 2 and a message that names the
            // option.
            var (bad, _, error) = DesktopProcess.RunPlain("--print", pdf, "--count", "0");
            Assert.Equal(2, bad);
            Assert.Contains("--count", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RealTimerWait() => Sudoku.Engine.RealTimer.Sleep(400);

    // A point of the 720 x 1280 canvas (centre origin, y up) in the window's pixels, the canvas letterboxed.
    private static void Click(XDoTool window, (int X, int Y, int Width, int Height) geometry, float x, float y)
    {
        // The smaller ratio makes the whole canvas fit. In a 540 x 960 window the scale is 0.75,
        // so canvas point (146, -360) becomes x = 270 + 109.5, cut to 379, and y = 480 + 270 =
        // 750; subtracting y turns the upward axis into the window's downward one.
        var scale = Math.Min(geometry.Width / 720f, geometry.Height / 1280f);
        window.Click((int)(geometry.Width / 2f + x * scale), (int)(geometry.Height / 2f - y * scale));
    }
}
