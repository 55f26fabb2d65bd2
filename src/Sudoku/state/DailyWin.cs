namespace Sudoku.State;

/// <summary>A daily win as the calendar records took it.</summary>
/// <param name="FirstWin">The date had not been won before.</param>
/// <param name="OnItsDay">Won on its own date rather than later.</param>
/// <param name="Date">The date won, at midnight.</param>
public readonly record struct DailyWin(bool FirstWin, bool OnItsDay, DateTime Date);
