using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Daily;

/// <summary>The templates of the daily challenge.</summary>
public static class DailyViews
{
    /// <summary>Registers the calendar and the year view.</summary>
    public static void Register()
    {
        Panels.Register<DailyChallengePanel>(DailyChallengePanel.TemplatePath, DailyChallengePanelView.Build);
        Panels.Register<YearPanel>(DailyChallengePanel.YearPanelPath, YearPanelView.Build);
    }
}
