namespace Sudoku.Puzzle;

/// <summary>What ended a cell-removal run.</summary>
internal enum RemovalStop
{
    /// <summary>The drawn number of cells was emptied.</summary>
    Target,

    /// <summary>The attempt cap was used up first.</summary>
    Attempts,

    /// <summary>The run took longer than the time cap.</summary>
    Time,

    /// <summary>The drawn target was not positive, so nothing was tried.</summary>
    NoTarget,
}
