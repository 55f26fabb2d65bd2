using Sudoku.Engine;
using Sudoku.Promotion;

namespace Sudoku.Ads;

/// <summary>Knobs of the house-ad provider; tests turn them, the game keeps the defaults.</summary>
public static class HouseAdOptions
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public float LoadSeconds = DefaultLoadSeconds;
        public float CountdownSeconds = DefaultCountdownSeconds;
        public Func<string, bool> Fills = _ => true;
        public Func<IReadOnlyList<MoreGameItem>> Inventory = () => MoreGameLocalAdsList.MoreGameAds;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Seconds a load takes before it answers.</summary>
    public const float DefaultLoadSeconds = 1.5f;

    /// <summary>Seconds of a video before it may be closed with its reward.</summary>
    public const float DefaultCountdownSeconds = 5f;

    /// <summary>Seconds of real time a load takes before it answers.</summary>
    public static float LoadSeconds { get => S.LoadSeconds; set => S.LoadSeconds = value; }

    /// <summary>Seconds of real time a video runs before it can be closed with its reward.</summary>
    public static float CountdownSeconds { get => S.CountdownSeconds; set => S.CountdownSeconds = value; }

    /// <summary>Whether a load of the given unit or placement finds an ad; false makes it fail with "No fill".</summary>
    public static Func<string, bool> Fills { get => S.Fills; set => S.Fills = value; }

    /// <summary>The games the ads promote, served in turn.</summary>
    public static Func<IReadOnlyList<MoreGameItem>> Inventory { get => S.Inventory; set => S.Inventory = value; }

    /// <summary>Back to the defaults.</summary>
    public static void Reset()
    {
        LoadSeconds = DefaultLoadSeconds;
        CountdownSeconds = DefaultCountdownSeconds;
        Fills = _ => true;
        Inventory = () => MoreGameLocalAdsList.MoreGameAds;
    }
}
