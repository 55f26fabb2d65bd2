namespace Sudoku.State;

/// <summary>The outcome of entering a digit: what happened and by how much the score moved at once.</summary>
public readonly record struct Placement(PlacementKind Kind, int ScoreChange);
