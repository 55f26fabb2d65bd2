using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>
/// Tells the hint button that a rewarded video came or went, so it offers one only while one is ready;
/// the sources know nothing of the button.
/// </summary>
public static class RewardedVideoOffer
{
    static RewardedVideoOffer() => EngineReset.Register(typeof(RewardedVideoOffer).FullName!, () => Changed = null);

    /// <summary>What a rewarded video offers changed; the argument says whether the hint count is written again too.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Raises <see cref="Changed"/>.</summary>
    public static void Announce(bool rewriteCount) => Changed?.Invoke(rewriteCount);
}
