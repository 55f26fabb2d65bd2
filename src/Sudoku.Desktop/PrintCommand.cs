/*
 * Turns the command line's print options into a PDF and an exit code: 0 once written, 1 when the
 * puzzle or the output file fails. Run takes one puzzle from a named file, or has
 * PuzzlePrinter.Deal supply them, and both routes end in the same write. Describe and Cell word
 * the refusal of a file's puzzle.
 */
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.Puzzle;

namespace Sudoku.Desktop;

/// <summary>--print: writes a PDF of puzzles and exits, without a window.</summary>
internal static class PrintCommand
{
    public static int Run(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var path = options.PrintPath ?? throw new ArgumentException("No --print path was given.", nameof(options));
        Paths.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        IReadOnlyList<PrintedPuzzle> puzzles;
        if (options.PuzzleFile is { } file)
        {
            int[,] givens;
            try
            {
                givens = PuzzleText.ReadFile(file);
            }
            catch (GridFormatException e)
            {
                Console.Error.WriteLine($"'{file}' holds no puzzle: {e.Message}");
                return 1;
            }
            var check = PuzzleCheck.Of(givens);
            if (check.Verdict != PuzzleVerdict.Unique)
            {
                Console.Error.WriteLine($"'{file}' is not printed: {Describe(check)}");
                return 1;
            }
            // The ! leans on the check above: only a Unique verdict reaches this line.
            puzzles = [new PrintedPuzzle(givens, check.Solution!, null)];
        }
        else
        {
            // The level and count options matter only here; a puzzle file overrides both.
            puzzles = PuzzlePrinter.Deal(options.PrintLevel ?? GridLevel.Medium, options.PrintCount);
        }
        // Only I/O and access failures become exit code 1; other exceptions leave Run.
        try
        {
            PuzzlePrinter.WriteFile(path, puzzles, PuzzleSheet.PaperFor(CultureInfo.CurrentCulture), options.PrintSolutions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The PDF could not be written to '{path}': {e.Message}");
            return 1;
        }
        Console.WriteLine($"Wrote {puzzles.Count} puzzle{(puzzles.Count == 1 ? "" : "s")} to {path}");
        return 0;
    }

    // For the terminal, in English as the rest of the command line's messages are.
    private static string Describe(PuzzleCheck check) => check.Verdict switch
    {
        PuzzleVerdict.Contradiction => $"the givens in {Cell(check.FirstCell)} and {Cell(check.SecondCell)} are both {check.FirstDigit}.",
        PuzzleVerdict.NoSolution => "it has no solution.",
        _ => $"it has more than one solution ({Cell(check.FirstCell)} may be {check.FirstDigit} or {check.SecondDigit}).",
    };

    /// <summary>
    /// Cells are numbered from 0 along the rows, nine to a row, and shown from 1: cell 13 gives 13
    /// / 9 + 1 = 2 and 13 % 9 + 1 = 5, so "row 2 column 5".
    /// </summary>
    private static string Cell(int cell) => string.Create(CultureInfo.InvariantCulture, $"row {cell / 9 + 1} column {cell % 9 + 1}");
}
