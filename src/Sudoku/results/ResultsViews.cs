using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Results;

/// <summary>The templates of the results screens.</summary>
public static class ResultsViews
{
    /// <summary>Registers the win screen, its firework and the statistics screen.</summary>
    public static void Register()
    {
        Panels.Register<WinPanel>(WinPanel.TemplatePath, WinPanelView.Build);
        Templates.Register(WinPanel.FireworkPath, FireworkView.Build);
        Panels.Register<StatisticsPanel>(StatisticsPanel.TemplatePath, StatisticsPanelView.Build);
    }
}
