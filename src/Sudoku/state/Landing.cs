namespace Sudoku.State;

/// <summary>What a placed digit did when it reached its cell.</summary>
/// <param name="ScoreChange">Points it earned, with the bonus of every unit it filled.</param>
/// <param name="Completed">The units it filled up.</param>
/// <param name="NotesTouched">Empty cells around it whose notes were thinned, to redraw.</param>
public readonly record struct Landing(int ScoreChange, CompletedUnits Completed, IReadOnlyList<int> NotesTouched);
