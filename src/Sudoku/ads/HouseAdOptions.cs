using Sudoku.Engine;
using Sudoku.Promotion;

namespace Sudoku.Ads;

/// <summary>Knobs of the house-ad provider; tests turn them, the game keeps the defaults.</summary>
public static class HouseAdOptions
{
    /// <summary>Seconds a load takes before it answers.</summary>
    public const float DefaultLoadSeconds = 1.5f;

    /// <summary>Seconds of a video before it may be closed with its reward.</summary>
    public const float DefaultCountdownSeconds = 5f;

    static HouseAdOptions()
    {
        EngineReset.Register(typeof(HouseAdOptions).FullName!, Reset);
    }

    /// <summary>Seconds of real time a load takes before it answers.</summary>
    public static float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>Seconds of real time a video runs before it can be closed with its reward.</summary>
    public static float CountdownSeconds { get; set; } = DefaultCountdownSeconds;

    /// <summary>Whether a load of the given unit or placement finds an ad; false makes it fail with "No fill".</summary>
    public static Func<string, bool> Fills { get; set; } = _ => true;

    /// <summary>The games the ads promote, served in turn.</summary>
    public static Func<IReadOnlyList<MoreGameItem>> Inventory { get; set; } = () => MoreGameLocalAdsList.MoreGameAds;

    /// <summary>Back to the defaults.</summary>
    public static void Reset()
    {
        LoadSeconds = DefaultLoadSeconds;
        CountdownSeconds = DefaultCountdownSeconds;
        Fills = _ => true;
        Inventory = () => MoreGameLocalAdsList.MoreGameAds;
    }
}
