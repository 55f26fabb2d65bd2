namespace Sudoku.Daily;

/// <summary>What the win screen asks of the daily calendar it opens after a daily win.</summary>
public interface IDailyCalendar
{
    /// <summary>Shows the month of the date.</summary>
    void Show(DateTime date);

    /// <summary>Shows the month of the date with the crown (and, when earned, the cup) arriving from the win screen.</summary>
    void ShowByWinPanel(DateTime date);

    /// <summary>The crown handed over starts to drop onto its day: whoever handed it over may go.</summary>
    event Action? CrownDropping;
}
