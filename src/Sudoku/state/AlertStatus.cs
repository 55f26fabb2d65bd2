namespace Sudoku.State;

/// <summary>Which alert the daily challenge shows; its text key is "Alert." followed by the name.</summary>
public enum AlertStatus
{
    /// <summary>The network time could not be fetched.</summary>
    DailyNetFailAlert = 0,

    /// <summary>The network time is still being fetched.</summary>
    DailyNetCheckTimeAlert = 1,
}
