using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>Draws the manager's native ad into a box and registers its elements, so taps on them reach the ad.</summary>
public sealed class NativeAdItem : Component
{
    /// <summary>The ad being drawn.</summary>
    public NativeAd? nativeAd { get; private set; }

    /// <summary>Raised with the network kind and the placement when drawing fails.</summary>
    public Action<string, PlacementType>? NativeFailed { get; set; }

    /// <summary>Raised with the network kind and the placement when drawing succeeds.</summary>
    public Action<string, PlacementType>? NativeSuccessed { get; set; }

    /// <summary>Where the box stands; only handed to the callbacks.</summary>
    public PlacementType PlacementType { get; set; }

    public Text? TitleText { get; set; }
    public Text? DescText { get; set; }
    public Image? IconImage { get; set; }
    public Image? MainImage { get; set; }
    public Text? CallToAction { get; set; }
    public Element? CallToActionButtonRect { get; set; }
    public Image? AdChoicesImg { get; set; }
    public Text? AdvertiserText { get; set; }

    /// <summary>The whole advertising box; hidden until an ad is drawn.</summary>
    public Element? AdContainer { get; set; }

    /// <summary>Raised by <see cref="CloseParentPanel"/>.</summary>
    public Action? CloseAction { get; set; }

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
        if (manager is { nativeAdLoaded: true })
        {
            RenderNativeAd();
            return;
        }
        manager?.RequestNativeAd();
        NativeFailed?.Invoke(HouseAds.NetworkName, PlacementType);
        Hide();
    }

    /// <summary>Fills every element the box has from the ad; parts the ad lacks are hidden.</summary>
    public void RenderNativeAd()
    {
        nativeAd ??= NativeAdManager.Instance?.GetNativeAd();
        if (nativeAd is not { } ad)
        {
            Log.Debug("Native ad: nothing to draw");
            return;
        }
        if (AdChoicesImg is not null)
        {
            var mark = ad.GetAdChoicesLogoTexture();
            ShowImage(AdChoicesImg, mark);
            if (mark is not null) ad.RegisterElement(AdChoicesImg.Element);
        }
        if (AdvertiserText is not null)
        {
            var advertiser = ad.GetAdvertiserText();
            AdvertiserText.Value = advertiser;
            AdvertiserText.Element.SetActive(!string.IsNullOrEmpty(advertiser));
            if (!string.IsNullOrEmpty(advertiser)) ad.RegisterElement(AdvertiserText.Element);
        }
        if (MainImage is not null)
        {
            var images = ad.GetImageTextures();
            var first = images.Count > 0 ? images[0] : null;
            ShowImage(MainImage, first);
            if (first is not null) ad.RegisterImageElements([MainImage.Element]);
        }
        if (IconImage is not null)
        {
            var icon = ad.GetIconTexture();
            ShowImage(IconImage, icon);
            if (icon is not null) ad.RegisterElement(IconImage.Element);
        }
        if (TitleText is not null)
        {
            TitleText.Value = ad.GetHeadlineText();
            ad.RegisterElement(TitleText.Element);
        }
        if (DescText is not null)
        {
            DescText.Value = ad.GetBodyText();
            ad.RegisterElement(DescText.Element);
        }
        if (CallToAction is not null) CallToAction.Value = ad.GetCallToActionText();
        if (CallToActionButtonRect is not null) ad.RegisterElement(CallToActionButtonRect);
        NativeSuccessed?.Invoke(HouseAds.NetworkName, PlacementType);
        AdContainer?.SetActive(true);
    }

    private static void ShowImage(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Element.SetActive(sprite is not null);
    }

    /// <summary>Hides the box and asks for the next ad, so a fresh one is ready next time.</summary>
    public void Hide()
    {
        AdContainer?.SetActive(false);
        NativeAdManager.Instance?.RequestNativeAd();
    }

    /// <summary>Raises <see cref="CloseAction"/>.</summary>
    public void CloseParentPanel() => CloseAction?.Invoke();
}
