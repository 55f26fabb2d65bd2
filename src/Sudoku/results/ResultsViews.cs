using Sudoku.Engine;

namespace Sudoku.Results;

/// <summary>The templates of the results screens.</summary>
public static class ResultsViews
{
    /// <summary>Registers the win screen, its firework and the statistics screen.</summary>
    public static void Register()
    {
        Templates.Register(WinPanel.TemplatePath, WinPanelView.Build);
        Templates.Register(WinPanel.FireworkPath, FireworkView.Build);
        Templates.Register(StatisticsPanel.TemplatePath, StatisticsPanelView.Build);
    }
}
