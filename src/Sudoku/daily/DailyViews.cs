using Sudoku.Engine;

namespace Sudoku.Daily;

/// <summary>The templates of the daily challenge.</summary>
public static class DailyViews
{
    /// <summary>Registers the calendar and the year view.</summary>
    public static void Register()
    {
        Templates.Register(DailyChallengePanel.TemplatePath, DailyChallengePanelView.Build);
        Templates.Register(DailyChallengePanel.YearPanelPath, YearPanelView.Build);
    }
}
