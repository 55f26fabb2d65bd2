namespace Sudoku.Puzzle;

/// <summary>How the last cell-removal run went, for the quality report and tests.</summary>
/// <param name="Target">The number of cells drawn for the level.</param>
/// <param name="Removed">Cells actually emptied by the run.</param>
/// <param name="Attempts">Attempts made (each ran at most one uniqueness check).</param>
/// <param name="Checks">Uniqueness checks run.</param>
/// <param name="Stop">What ended the run.</param>
internal readonly record struct RemovalReport(int Target, int Removed, int Attempts, int Checks, RemovalStop Stop);
