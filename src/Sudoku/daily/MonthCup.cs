namespace Sudoku.Daily;

/// <summary>The cup a month's count of solved days earns: none below 10, bronze from 10, silver from 20, gold for every day.</summary>
public static class MonthCup
{
    /// <summary>Sprite set of the cups and their backgrounds.</summary>
    public const string SpriteSet = "DailyChallenge";

    /// <summary>Solved days for the first cup.</summary>
    public const int FirstCupDays = 10;

    /// <summary>Solved days for the second cup.</summary>
    public const int SecondCupDays = 20;

    /// <summary>Cup index 0 to 3 of <paramref name="count"/> solved days in a month of <paramref name="days"/> days.</summary>
    public static int Index(int count, int days)
    {
        if (count < FirstCupDays) return 0;
        if (count < SecondCupDays) return 1;
        return count >= days ? 3 : 2;
    }

    /// <summary>The sprite name of a cup index.</summary>
    public static string SpriteName(int cup) => "cup" + cup.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether reaching <paramref name="count"/> solved days has just earned a cup.</summary>
    public static bool JustEarned(int count, int days) => count == FirstCupDays || count == SecondCupDays || count == days;
}
