namespace Sudoku.Ads;

/// <summary>How a rewarded video ended.</summary>
public enum AdFinishState
{
    /// <summary>Watched to the end: the reward is due.</summary>
    Completed = 0,

    /// <summary>Closed before the end: no reward.</summary>
    Skipped = 1,
}
