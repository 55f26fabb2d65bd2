namespace Sudoku.Ads;

/// <summary>Loads one native ad of the house provider for an ad unit.</summary>
public sealed class NativeAdLoader
{
    /// <summary>A loader for an ad unit.</summary>
    public NativeAdLoader(string adUnitId) => AdUnitId = adUnitId ?? "";

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    public event Action<NativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>Starts the load; the answer comes through one of the two events.</summary>
    public void LoadAd()
    {
        if (HouseAds.Instance is not { } provider)
        {
            OnAdFailedToLoad?.Invoke(HouseAds.NotInitialised);
            return;
        }
        provider.Request(AdUnitId, ad => OnNativeAdLoaded?.Invoke(new NativeAd(ad)), message => OnAdFailedToLoad?.Invoke(message));
    }
}
