using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>
/// Tells the hint button that a rewarded video came or went, so it offers one only while one is ready;
/// the sources know nothing of the button.
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>What a rewarded video offers changed; the argument says whether the hint count is written again too.</summary>
    public static event Action<bool>? Changed
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    private static readonly HostLocal<Action<bool>> Listeners = new();

    /// <summary>Raises <see cref="Changed"/>.</summary>
    public static void Announce(bool rewriteCount) => Listeners.Value?.Invoke(rewriteCount);
}
