/*
 * Pins down what CommandLine.Parse makes of an argument list. A good list gives options and a null
 * error, a bad one null options and a reason. Between the two are a theme or size that cannot be
 * used: parsing still succeeds, and the complaint travels in the options as Warnings or
 * SizeProblem. The tables hold the cases and the short methods below them check one outcome each.
 * The paths in them are plain text, and the tests create no such files.
 */
using Sudoku.Desktop;
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// 81 characters, one per cell, with '.' for an empty one. GoodLists also passes it with '0' in
    /// place of the dots, and the text must come back as it was typed, not converted.
    /// </summary>
    private const string Puzzle = "29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263";

    /// <summary>
    /// Pairs an argument list with the complete options expected from it, so a row also proves that
    /// nothing else was set. Values may follow a space or '='. Some rows hold an edge case: "
    /// German " is trimmed, ".PNG" and "Expert" pass whatever their case, 'X' separates a size as
    /// well as 'x', and Frames is 120 when not given.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodLists => new()
    {
        { [], new CommandLineOptions() },
        { ["--help"], new CommandLineOptions { ShowHelp = true } },
        // Help wins over whatever follows it.
        { ["-h", "--bogus"], new CommandLineOptions { ShowHelp = true } },
        { ["--data-dir", "some dir"], new CommandLineOptions { DataDirectory = "some dir" } },
        { ["--language=French"], new CommandLineOptions { Language = "French" } },
        { ["--version", "--bogus"], new CommandLineOptions { ShowVersion = true } },
        { ["--grade", Puzzle], new CommandLineOptions { GradePuzzle = Puzzle } },
        { ["--grade=" + Puzzle.Replace('.', '0')], new CommandLineOptions { GradePuzzle = Puzzle.Replace('.', '0') } },
        { ["--screenshot", "out/shot.PNG"], new CommandLineOptions { ScreenshotPath = "out/shot.PNG", Frames = 120 } },
        {
            ["--frames", "5", "--screenshot", "a.png", "--language", " German ", "--data-dir=/d"],
            new CommandLineOptions { Frames = 5, ScreenshotPath = "a.png", Language = "German", DataDirectory = "/d" }
        },
        { ["puzzle.sdk", "--data-dir", "/d"], new CommandLineOptions { PuzzleFile = "puzzle.sdk", DataDirectory = "/d" } },
        { ["--screenshot", "a.png", "my puzzle.ss"], new CommandLineOptions { ScreenshotPath = "a.png", PuzzleFile = "my puzzle.ss" } },
        { ["--print", "out.pdf"], new CommandLineOptions { PrintPath = "out.pdf" } },
        {
            ["--print=out.PDF", "--count", "6", "--level", "Expert", "--solutions"],
            new CommandLineOptions { PrintPath = "out.PDF", PrintCount = 6, PrintLevel = GridLevel.Expert, PrintSolutions = true }
        },
        { ["given.sdm", "--print", "out.pdf"], new CommandLineOptions { PuzzleFile = "given.sdm", PrintPath = "out.pdf" } },
        { ["--theme", "dark"], new CommandLineOptions { Theme = Sudoku.Shell.ThemeChoice.Dark } },
        { ["--theme=Contrast", "--screenshot", "a.png"], new CommandLineOptions { Theme = Sudoku.Shell.ThemeChoice.Contrast, ScreenshotPath = "a.png" } },
        { ["--theme", "system"], new CommandLineOptions { Theme = Sudoku.Shell.ThemeChoice.System } },
        { ["--size", "1600x900"], new CommandLineOptions { WindowSize = (1600, 900) } },
        { ["--size=3840X2160", "--screenshot", "a.png"], new CommandLineOptions { WindowSize = (3840, 2160), ScreenshotPath = "a.png" } },
    };

    /// <summary>
    /// An unknown theme must not keep the game from starting. "1" is in the list because .NET's
    /// enum parsing accepts numbers as well as names, and a number is not a theme here.
    /// </summary>
    [Theory]
    [InlineData("sepia")]
    [InlineData("1")]
    [InlineData("high contrast")]
    public void AThemeItDoesNotKnowIsToldAndTheStoredChoiceKept(string value)
    {
        // A valid option follows the bad one to show that parsing carries on past it.
        var options = CommandLine.Parse(["--theme", value, "--language", "French"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        // Null means no theme was asked for, which is what leaves the stored choice in force.
        Assert.Null(options.Theme);
        Assert.Equal("French", options.Language);
        var warning = Assert.Single(options.Warnings);
        // Compares the start of the message, so its wording after the quoted value is free to
        // change.
        Assert.StartsWith($"Option --theme takes light, dark, contrast or system, not '{value}'", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows with 0, 0 expect no size at all. The last two are well formed but too small, and width
    /// and height are raised separately: 100x100 becomes 360x640, while 300x2000 becomes 360x2000
    /// with its height kept.
    /// </summary>
    [Theory]
    // A size that cannot be used is said and then left aside (or grown to the smallest window), never a stop.
    [InlineData("big", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("1600x", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("1600x900x2", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("0x900", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("+1600x900", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("99999x900", 0, 0, "--size takes WIDTHxHEIGHT")]
    [InlineData("100x100", 360, 640, "opens as 360x640")]
    [InlineData("300x2000", 360, 2000, "opens as 360x2000")]
    public void AnUnusableSizeIsSaidAndFallsBack(string value, int width, int height, string problem)
    {
        var options = CommandLine.Parse(["--size", value], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        // A width of 0 in the row stands for null in the options, not for a window without width.
        Assert.Equal(width == 0 ? null : (width, height), options.WindowSize);
        // The complaint sits in SizeProblem while the error stays null, so a caller that looks at
        // the error alone would miss it.
        Assert.Contains(problem, options.SizeProblem);
    }

    [Theory]
    [MemberData(nameof(GoodLists))]
    public void GoodListsGiveTheirOptions(string[] args, CommandLineOptions expected)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        // The expected options are a separate instance, so this relies on CommandLineOptions
        // comparing by value. A new option that is left out of that comparison would go unchecked
        // here.
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "a.sdk", "stray" }, "Unexpected argument 'stray'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "--language", "French" }, "--data-dir needs a value")]
    [InlineData(new[] { "--language=" }, "--language needs a value")]
    [InlineData(new[] { "--language", "A", "--language", "B" }, "more than once")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, ".png")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames takes a whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames takes a whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "2.5" }, "--frames takes a whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "9999999999" }, "--frames takes a whole number")]
    [InlineData(new[] { "--frames", "10" }, "only applies with --screenshot")]
    [InlineData(new[] { "--data-dir", "saves\0/x" }, "--data-dir has a value that is not a usable path")]
    [InlineData(new[] { "--screenshot=a\u0007.png" }, "--screenshot has a value that is not a usable path")]
    [InlineData(new[] { "--language", "Fr\nench" }, "--language has a value that is not a usable name")]
    [InlineData(new[] { "--bad\u001b[2J" }, "Unknown option '--bad?[2J'")]
    [InlineData(new[] { "--grade", "123" }, "--grade takes 81 characters")]
    [InlineData(new[] { "--grade", "x" + "29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263" }, "--grade takes 81 characters")]
    [InlineData(new[] { "--grade", "x9..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263" }, "--grade takes 81 characters")]
    [InlineData(new[] { "-x" }, "Unexpected argument '-x'")]
    [InlineData(new[] { "--print", "out.png" }, ".pdf extension")]
    [InlineData(new[] { "--print", "o.pdf", "--count", "0" }, "--count takes a whole number from 1 to 100")]
    [InlineData(new[] { "--print", "o.pdf", "--count", "101" }, "--count takes a whole number from 1 to 100")]
    [InlineData(new[] { "--print", "o.pdf", "--level", "impossible" }, "--level takes easy, medium, hard or expert")]
    [InlineData(new[] { "--print", "o.pdf", "--level", "2" }, "--level takes easy, medium, hard or expert")]
    [InlineData(new[] { "--count", "4" }, "only apply with --print")]
    [InlineData(new[] { "--solutions" }, "only apply with --print")]
    [InlineData(new[] { "a.sdk", "--print", "o.pdf", "--count", "2" }, "printed alone")]
    [InlineData(new[] { "--print", "o.pdf", "--screenshot", "a.png" }, "cannot be combined with --screenshot")]
    [InlineData(new[] { "--print", "o.pdf", "--size", "800x600" }, "cannot be combined with --size")]
    [InlineData(new[] { "--size" }, "--size needs a value")]
    public void BadListsAreRefusedWithAReason(string[] args, string reason)
    {
        var options = CommandLine.Parse(args, out var error);
        // A refused list gives no half-filled options, so a caller cannot go on with the part that
        // was understood.
        Assert.Null(options);
        Assert.Contains(reason, error);
    }
}
