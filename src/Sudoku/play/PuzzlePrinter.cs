using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.Play;

/// <summary>Makes the puzzles of a print and writes their PDF, for the print panel and the command line alike.</summary>
public static class PuzzlePrinter
{
    /// <summary>The heading of every printed page.</summary>
    public const string SheetTitle = "Sudoku";

    /// <summary>The name of the PDF the print panel writes in the data folder.</summary>
    public const string FileName = "sudoku-puzzles.pdf";

    /// <summary>The PDF the print panel writes: in the data folder, replaced by the next print.</summary>
    public static string DefaultPath => Path.Combine(Paths.DataFolder, FileName);

    /// <summary>New puzzles of a level, with their solutions.</summary>
    public static IReadOnlyList<PrintedPuzzle> Deal(GridLevel level, int count)
    {
        if (count is < 1 or > PuzzleSheet.MaxPuzzles)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"A print holds 1 to {PuzzleSheet.MaxPuzzles} puzzles.");
        var puzzles = new List<PrintedPuzzle>(count);
        for (var i = 0; i < count; i++) puzzles.Add(PuzzleSheet.Deal(level));
        return puzzles;
    }

    /// <summary>
    /// Writes the PDF beside its path and then moves it in, so a print that fails halfway leaves the last one whole.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public static void WriteFile(string path, IReadOnlyList<PrintedPuzzle> puzzles, PaperSize paper, bool solutions)
    {
        ArgumentNullException.ThrowIfNull(path);
        var font = File.ReadAllBytes(Path.Combine(Paths.AssetsFolder, "Fonts", "Lato-Bold.ttf"));
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = full + ".part";
        try
        {
            using (var output = File.Create(temporary))
                PuzzleSheet.Write(output, puzzles, paper, solutions, SheetTitle, font);
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
