/*
 * Turns the argument list into one immutable CommandLineOptions in a single left-to-right pass,
 * each accepted argument replacing the record with a changed copy. Checks on one argument's form
 * or range happen inside the loop, while rules about which options go together wait until the
 * whole list has been read. A refusal returns null with one message in error. A bad size or theme
 * does not refuse the start: its text travels in the returned record as SizeProblem or Warnings,
 * for the caller to show. Text the user typed passes through Shown before it is quoted in a
 * message.
 */
using System.Globalization;
using Sudoku.Puzzle;
using Sudoku.Shell;

namespace Sudoku.Desktop;

/// <summary>Parses the program's arguments; a bad list gives a message for the user rather than an exception.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Inclusive upper limit for --frames; the range check and its error message both read it, so
    /// they change together.
    /// </summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// The defaults and ranges in this text are typed by hand, whereas the parser takes them from
    /// DefaultScreenshotFrames and PuzzleSheet.MaxPuzzles. Changing either of those, or adding an
    /// option, means editing this text too.
    /// </summary>
    public const string Usage =
        """
        Usage: Sudoku.Desktop [options] [PUZZLE-FILE]

        PUZZLE-FILE          A puzzle to play (.sdk, .ss, .sdm or a text of 81 cells).

        Options:
          --help, -h           Show this help and exit.
          --version            Show the game's version and exit.
          --data-dir DIR       Keep preferences, saved games and the log under DIR.
          --language NAME      Use this language (its English name, e.g. French) instead of the system's.
          --screenshot FILE    Render a few frames, save a PNG of the window to FILE and exit
                               (without --data-dir, in a temporary folder that is removed after).
          --frames N           Frames to render before the screenshot (default 120, once the opening is over).
          --size WxH           Open the window this many pixels wide and high (e.g. 1600x900), screenshots too.
          --grade PUZZLE       Print the steps that solve PUZZLE, one technique a line, and its grade, then exit.
                               PUZZLE is 81 characters row by row, 1 to 9 for a digit, 0 or . for an empty cell.
          --print FILE.pdf     Write puzzles to a PDF and exit without a window: the PUZZLE-FILE's,
                               or new ones of --level (default medium).
          --count N            Puzzles to print, 1 to 100 (default 1); 1, 2, 4 or 6 go on a page.
          --level LEVEL        easy, medium, hard or expert.
          --solutions          Print the solutions on the last page.
          --theme THEME        light, dark, contrast (high contrast) or system (follow the desktop) for this run;
                               the settings panel's choice is kept for the next.
        """;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = null;
        var options = new CommandLineOptions();
        // Holds option names without their values, so "--size 800x600" and "--size=800x600" count
        // as the same option when repeats are refused.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Frames and PrintCount have non-null defaults, so the record alone cannot tell "--frames
        // 120" from no --frames at all. These two flags remember it for the checks after the loop;
        // PrintLevel is nullable and needs none.
        var framesGiven = false;
        var countGiven = false;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help and version end the parse at once with a fresh record, dropping what was read
            // before and leaving what follows unchecked. An error further left still wins:
            // "--bogus --help" reports the unknown option.
            if (arg is "--help" or "-h") return new CommandLineOptions { ShowHelp = true };
            if (arg == "--version") return new CommandLineOptions { ShowVersion = true };
            // Only a double dash marks an option from here on. A single-dash argument such as "-x"
            // enters this branch and is refused, as are a second file and an empty argument, for
            // which IsUsablePath is false.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                // One puzzle file, as a file manager passes it.
                if (options.PuzzleFile is not null || arg.StartsWith('-') || arg.Any(char.IsControl) || !IsUsablePath(arg))
                {
                    error = $"Unexpected argument '{Shown(arg)}'.";
                    return null;
                }
                options = options with { PuzzleFile = arg };
                continue;
            }
            // The one option in the loop that takes no value, so it is handled before the code
            // below looks for one and would swallow the next argument.
            if (arg == "--solutions")
            {
                if (!seen.Add(arg))
                {
                    error = $"Option {arg} is given more than once.";
                    return null;
                }
                options = options with { PrintSolutions = true };
                continue;
            }

            // Both "--name value" and "--name=value".
            var name = arg;
            string? inline = null;
            // Splits at the first '=' only, so a value may hold more of them: "--data-dir=/a=b"
            // gives the name "--data-dir" and the value "/a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // This list must match the cases of the switch below. A name added only to the switch
            // is refused here; one added only here has its value consumed and then ignored,
            // because the switch has no default case.
            if (name is not ("--data-dir" or "--language" or "--screenshot" or "--frames" or "--grade" or "--print" or "--count" or "--level" or "--size" or "--theme"))
            {
                error = $"Unknown option '{Shown(name)}'.";
                return null;
            }
            if (!seen.Add(name))
            {
                error = $"Option {name} is given more than once.";
                return null;
            }

            string value;
            // Taking the next argument also advances i, so the loop does not read it again as a
            // puzzle file. A following argument that starts with "--" is not taken as a value;
            // such a value needs the "=" form.
            if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else
            {
                error = $"Option {name} needs a value.";
                return null;
            }
            // Catches "--level=" and quoted blanks, which do count as a value in the step above.
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"Option {name} needs a value.";
                return null;
            }
            // A control character (a NUL above all) would only fail later, far from the cause, when the value is used.
            if (value.Any(char.IsControl) || (name is "--data-dir" or "--screenshot" or "--print" && !IsUsablePath(value)))
            {
                error = $"Option {name} has a value that is not a usable {(name == "--language" ? "name" : "path")}.";
                return null;
            }

            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--language":
                    // Whether the language exists is not checked here; DesktopApp.Run asks
                    // LanguageOption.Problem.
                    options = options with { Language = value.Trim() };
                    break;
                case "--screenshot":
                    if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"The screenshot is saved as PNG: '{Shown(value)}' needs the .png extension.";
                        return null;
                    }
                    options = options with { ScreenshotPath = value };
                    break;
                case "--grade":
                    // Checks length and characters only, not whether the digits obey the rules of
                    // the game. The value is not trimmed, so one trailing space makes 82
                    // characters and is refused.
                    if (value.Length != 81 || value.Any(c => c is not ('.' or (>= '0' and <= '9'))))
                    {
                        error = $"Option --grade takes 81 characters, 1 to 9 for a digit and 0 or . for an empty cell, not '{Shown(value)}'.";
                        return null;
                    }
                    options = options with { GradePuzzle = value };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone: "+5", "-5", "1,000" and " 5" fail to
                    // parse, as does a number too large for an int, and they get the same message
                    // as 0 or 1000001.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > MaxFrames)
                    {
                        error = $"Option --frames takes a whole number from 1 to {MaxFrames}, not '{Shown(value)}'.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--print":
                    if (!string.Equals(Path.GetExtension(value), ".pdf", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"The puzzles are printed as PDF: '{Shown(value)}' needs the .pdf extension.";
                        return null;
                    }
                    options = options with { PrintPath = value };
                    break;
                case "--count":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > PuzzleSheet.MaxPuzzles)
                    {
                        error = $"Option --count takes a whole number from 1 to {PuzzleSheet.MaxPuzzles}, not '{Shown(value)}'.";
                        return null;
                    }
                    options = options with { PrintCount = count };
                    countGiven = true;
                    break;
                case "--size":
                    // A refused size leaves WindowSize null. The problem text is stored either
                    // way, since a size below the minimum is accepted, enlarged, and still has
                    // something to report.
                    options = ParseSize(value, out var size, out var sizeProblem) ? options with { WindowSize = size } : options;
                    options = options with { SizeProblem = sizeProblem };
                    break;
                case "--level":
                    // Enum.TryParse also accepts numbers. IsDefined drops a number that matches no
                    // level, and the digit test drops one that does, so a level has to be given by
                    // name.
                    if (!Enum.TryParse<GridLevel>(value.Trim(), ignoreCase: true, out var level) || !Enum.IsDefined(level) || value.Trim().All(char.IsAsciiDigit))
                    {
                        error = $"Option --level takes easy, medium, hard or expert, not '{Shown(value)}'.";
                        return null;
                    }
                    options = options with { PrintLevel = level };
                    break;
                case "--theme":
                    // Colours are no reason to refuse a start: an unknown one is told and the stored choice stays.
                    if (GameThemes.TryParse(value, out var theme)) options = options with { Theme = theme };
                    else options = options with { Warnings = [.. options.Warnings, $"Option --theme takes light, dark, contrast or system, not '{Shown(value)}'; the theme chosen in the settings is used."] };
                    break;
            }
        }

        // Checked after the loop because options may come in any order: "--count 4 --print a.pdf"
        // is as valid as the reverse.
        if (options.PrintPath is null && (countGiven || options.PrintLevel is not null || options.PrintSolutions))
        {
            error = "Options --count, --level and --solutions only apply with --print.";
            return null;
        }
        // PrintSolutions is left out of this test, so --solutions stays allowed with a puzzle
        // file.
        if (options.PrintPath is not null && options.PuzzleFile is not null && (countGiven || options.PrintLevel is not null))
        {
            error = "A puzzle file is printed alone: --count and --level do not apply to it.";
            return null;
        }
        if (options.PrintPath is not null && options.ScreenshotPath is not null)
        {
            error = "Option --print writes a PDF without a window: it cannot be combined with --screenshot.";
            return null;
        }

        // Asks seen rather than WindowSize, which is still null after an unusable size; "--print
        // a.pdf --size abc" is therefore refused as well.
        if (options.PrintPath is not null && seen.Contains("--size"))
        {
            error = "Option --print writes a PDF without a window: it cannot be combined with --size.";
            return null;
        }

        if (framesGiven && options.ScreenshotPath is null)
        {
            error = "Option --frames only applies with --screenshot.";
            return null;
        }
        return options;
    }

    /// <summary>The largest window side --size takes: past it no display has room, and the drawing buffers grow huge.</summary>
    public const int MaxWindowSide = 16384;

    // A size that cannot be used is not worth stopping for: the window opens at its usual size, and says why.
    // One below the smallest window grows to it.
    private static bool ParseSize(string value, out (int Width, int Height) size, out string? problem)
    {
        // On failure the size stays (0, 0), and the caller must go by the return value.
        size = default;
        problem = null;
        // "1600x900" gives two parts, while "1600" gives one and "1x2x3" three. The length test
        // comes first so that parts[1] exists. Blanks around the whole value are trimmed, but
        // "1600 x 900" fails on its inner spaces.
        var parts = value.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 1 || h < 1 || w > MaxWindowSide || h > MaxWindowSide)
        {
            problem = $"Option --size takes WIDTHxHEIGHT in pixels, each 1 to {MaxWindowSide} (such as 1600x900), not '{Shown(value)}': the window opens at its usual size.";
            return false;
        }
        // Each side is raised on its own: with a minimum of 800x600, 500x900 would open as
        // 800x900. The method still returns true then, with problem set.
        int minW = (int)WindowSizing.Minimum.X, minH = (int)WindowSizing.Minimum.Y;
        if (w < minW || h < minH)
        {
            problem = $"The window is at least {minW}x{minH}: {w}x{h} opens as {Math.Max(w, minW)}x{Math.Max(h, minH)}.";
            (w, h) = (Math.Max(w, minW), Math.Max(h, minH));
        }
        size = (w, h);
        return true;
    }

    // What the user typed, fit for one line of a terminal: control characters shown as '?', a long value cut.
    internal static string Shown(string value)
    {
        // Replacement is one character for one, so the original length decides the cut: 80
        // characters stay whole, 81 become the first 80 and "...".
        const int maxShown = 80;
        var shown = new string(value.Select(c => char.IsControl(c) ? '?' : c).Take(maxShown).ToArray());
        return value.Length > maxShown ? shown + "..." : shown;
    }

    /// <summary>
    /// Tests the form of the path only; nothing has to exist there. GetFullPath resolves a relative
    /// path against the current directory and throws on an empty one, which the catch turns into
    /// false so that Parse can answer with a message.
    /// </summary>
    private static bool IsUsablePath(string value)
    {
        try
        {
            return Path.IsPathFullyQualified(Path.GetFullPath(value));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return false;
        }
    }
}
