using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Ads;

/// <summary>The second source of rewarded videos: a rewarded ad unit of the house provider, asked only when the first source has none.</summary>
public sealed class ADController : PermanentInstance<ADController>
{
    /// <summary>The ad object, made once and loaded again after every show.</summary>
    public RewardedAd? rewardedAd { get; private set; }

    /// <summary>The rewarded ad unit.</summary>
    public string rewardAdId { get; private set; } = "";

    /// <summary>True after a failed load, until the next load starts.</summary>
    public bool rewardAdRetry { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        HouseAds.Instance?.Initialize(AdUnitIds.AppId);
        rewardAdId = AdUnitIds.RewardedHint;
        LoadRewardAd();
    }

    /// <summary>Asks for a rewarded ad; the ad object is made on the first call.</summary>
    public void LoadRewardAd()
    {
        if (rewardedAd is null)
        {
            rewardedAd = new RewardedAd(rewardAdId);
            rewardedAd.OnAdLoaded += HandleAdLoaded;
            rewardedAd.OnAdFailedToLoad += _ => rewardAdRetry = true;
            rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
            // A fresh ad for the next time.
            rewardedAd.OnAdClosed += LoadRewardAd;
        }
        rewardAdRetry = false;
        rewardedAd.LoadAd();
    }

    /// <summary>Whether a rewarded ad is loaded and waiting to be shown.</summary>
    public bool IsRewardAdReady() => rewardedAd?.IsLoaded() == true;

    /// <summary>Shows a loaded rewarded ad; true when one was shown. After a failed load it starts a new one.</summary>
    public bool ShowRewardAd()
    {
        if (rewardedAd is { } ad && ad.IsLoaded())
        {
            ad.Show();
            return true;
        }
        if (rewardAdRetry) LoadRewardAd();
        return false;
    }

    // With no hint left the button waits on a ready ad, so it is redrawn the moment one arrives.
    private void HandleAdLoaded()
    {
        if (GameData.Instance.HintCount <= 0) RewardedVideoOffer.Announce(false);
    }

    private void HandleUserEarnedReward(string type, int amount)
    {
        // Whatever the ad says, a reward is one hint. Earned or not (the game may have ended meanwhile),
        // the shown ad is used up, so the button is redrawn either way.
        if (!GameSession.Current.Rules.EarnHint()) RewardedVideoOffer.Announce(true);
    }
}
