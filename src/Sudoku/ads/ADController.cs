using Sudoku.Shell;

namespace Sudoku.Ads;

/// <summary>The second source of rewarded videos. No advertising SDK is wired in yet, so nothing is ever loaded.</summary>
public sealed class ADController : PermanentInstance<ADController>
{
    /// <summary>Asks for a rewarded ad; there is no SDK to ask yet.</summary>
    public void LoadRewardAd() { }

    /// <summary>Shows a loaded rewarded ad; true when one was shown.</summary>
    public bool ShowRewardAd() => false;
}
