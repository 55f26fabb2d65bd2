using Sudoku.Engine;

namespace Sudoku.Daily;

/// <summary>What the win screen asks of the daily calendar it opens after a daily win.</summary>
public interface IDailyCalendar
{
    /// <summary>The calendar's root, which takes the crown handed over.</summary>
    Element Element { get; }

    /// <summary>Shows the month of the date.</summary>
    void Show(DateTime date);

    /// <summary>Shows the month of the date with the crown (and, when earned, the cup) arriving from the win screen.</summary>
    void ShowByWinPanel(DateTime date);
}
