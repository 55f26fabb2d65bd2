namespace Sudoku.State;

/// <summary>The outcome of entering a digit: what happened, and everything a right digit did at once.</summary>
/// <param name="Kind">What became of the digit.</param>
/// <param name="ScoreChange">How far the score moved: a right digit's points with the bonus of every unit it filled, or an error's cost.</param>
/// <param name="Completed">The units a right digit filled up.</param>
/// <param name="NotesTouched">Empty cells around a right digit whose notes were thinned, to redraw.</param>
/// <param name="Won">The digit filled the board and won the game.</param>
public readonly record struct Placement(
    PlacementKind Kind,
    int ScoreChange,
    CompletedUnits Completed = CompletedUnits.None,
    IReadOnlyList<int>? NotesTouched = null,
    bool Won = false)
{
    /// <summary>The cells whose notes were thinned, never null.</summary>
    public IReadOnlyList<int> NotesTouchedOrEmpty => NotesTouched ?? [];
}
