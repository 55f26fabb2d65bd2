namespace Sudoku.Ads;

/// <summary>A rewarded ad of the house provider for one ad unit: load it, then show it once; load again for the next.</summary>
public sealed class RewardedAd
{
    /// <summary>The reward type every completed ad sends.</summary>
    public const string RewardType = "Hint";

    private HouseAd? _loaded;
    private HouseAdRequest? _loading;

    /// <summary>An ad object for an ad unit.</summary>
    public RewardedAd(string adUnitId) => AdUnitId = adUnitId ?? "";

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<string, int>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    /// <summary>Starts a load; a load already on its way is replaced.</summary>
    public void LoadAd()
    {
        _loading?.Cancel();
        _loaded = null;
        if (HouseAds.Instance is not { } provider)
        {
            OnAdFailedToLoad?.Invoke(HouseAds.NotInitialised);
            return;
        }
        _loading = provider.Request(AdUnitId, ad =>
        {
            _loaded = ad;
            OnAdLoaded?.Invoke();
        }, message => OnAdFailedToLoad?.Invoke(message));
    }

    /// <summary>Whether an ad is loaded and not yet shown.</summary>
    public bool IsLoaded() => _loaded is not null;

    /// <summary>Shows the loaded ad: a completed one earns its reward before it closes; a skipped one only closes.</summary>
    public void Show()
    {
        if (_loaded is not { } ad)
        {
            OnAdFailedToShow?.Invoke("Not loaded");
            return;
        }
        if (!HouseAds.ShowVideo(ad, state =>
            {
                if (state == AdFinishState.Completed) OnUserEarnedReward?.Invoke(RewardType, 1);
                OnAdClosed?.Invoke();
            }))
        {
            // The ad stays loaded for another try.
            OnAdFailedToShow?.Invoke("No video panel");
            return;
        }
        _loaded = null;
        OnAdOpening?.Invoke();
    }
}
