using Sudoku.Puzzle;
using Sudoku.Shell;

namespace Sudoku.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Frames a screenshot run renders when --frames is not given: two seconds, so the opening has settled.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>Only print the usage (--help).</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Only print the version (--version).</summary>
    public bool ShowVersion { get; init; }

    /// <summary>One folder for both preferences and data (--data-dir).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The language to report instead of the user's (--language).</summary>
    public string? Language { get; init; }

    /// <summary>Where to save the PNG of the window before exiting (--screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size in pixels for this run (--size), in place of the kept or the default one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Why the --size given was not taken as it stood, for the error output; null when it was.</summary>
    public string? SizeProblem { get; init; }

    /// <summary>A puzzle to grade and print the steps of, then exit (--grade): 81 characters, '0' or '.' for an empty cell.</summary>
    public string? GradePuzzle { get; init; }

    /// <summary>Frames rendered before the screenshot is taken (--frames).</summary>
    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>A puzzle file to open as the game on the board (the one argument without a dash).</summary>
    public string? PuzzleFile { get; init; }

    /// <summary>Where to write a PDF of puzzles, without opening a window (--print).</summary>
    public string? PrintPath { get; init; }

    /// <summary>How many puzzles to print (--count).</summary>
    public int PrintCount { get; init; } = 1;

    /// <summary>The level of the printed puzzles (--level); medium when not given.</summary>
    public GridLevel? PrintLevel { get; init; }

    /// <summary>Whether the solutions are printed on the last page (--solutions).</summary>
    public bool PrintSolutions { get; init; }

    /// <summary>The colours for this run (--theme); null keeps the player's stored choice.</summary>
    public ThemeChoice? Theme { get; init; }

    /// <summary>Problems with options the game can do without (a theme it does not know): told, then ignored.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];
}
