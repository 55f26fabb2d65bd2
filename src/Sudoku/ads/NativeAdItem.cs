using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>The advertising box of the quit panel; it stays hidden until an ad provider can fill it.</summary>
public sealed class NativeAdItem : Component
{
    /// <summary>The ad being drawn.</summary>
    public object? nativeAd { get; private set; }

    /// <summary>The whole advertising box.</summary>
    public Element? AdContainer { get; set; }

    /// <summary>Takes the manager's ad and draws it.</summary>
    public void Show()
    {
        nativeAd = NativeAdManager.Instance?.GetNativeAd();
        InitNativeAd();
    }

    /// <summary>Draws a loaded ad; otherwise asks for one and hides the box.</summary>
    public void InitNativeAd()
    {
        var manager = NativeAdManager.Instance;
        if (manager is { nativeAdLoaded: true } && nativeAd is not null)
        {
            AdContainer?.SetActive(true);
            return;
        }
        manager?.RequestNativeAd();
        Hide();
    }

    /// <summary>Hides the box and asks for the next ad, so a fresh one is ready next time.</summary>
    public void Hide()
    {
        AdContainer?.SetActive(false);
        NativeAdManager.Instance?.RequestNativeAd();
    }
}
