using Sudoku.Engine;
using Sudoku.Promotion;

namespace Sudoku.Ads;

/// <summary>A loaded native ad of the house provider; elements registered with it open the game's store page when tapped.</summary>
public sealed class NativeAd
{
    /// <summary>Referrer suffix of store links opened from a native ad.</summary>
    public const string Utm = "_NativeAd";

    private readonly HouseAd _creative;

    internal NativeAd(HouseAd creative) => _creative = creative;

    /// <summary>The promoted game.</summary>
    public MoreGameItem Game => _creative.Game;

    /// <summary>True once destroyed; its elements then do nothing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Taps that reached the store.</summary>
    public int Clicks { get; private set; }

    public string GetHeadlineText() => _creative.Title;

    public string GetBodyText() => _creative.Body;

    public string GetCallToActionText() => _creative.CallToAction;

    /// <summary>Our own ads have no third-party advertiser name.</summary>
    public string GetAdvertiserText() => "";

    public Sprite? GetIconTexture() => _creative.Icon;

    /// <summary>The large images; empty when the game has no banner.</summary>
    public IReadOnlyList<Sprite> GetImageTextures() => _creative.Image is { } image ? [image] : [];

    /// <summary>Our own ads carry no third-party ad-choices mark; the box marks them as ads itself.</summary>
    public Sprite? GetAdChoicesLogoTexture() => null;

    /// <summary>Lets the element take the taps meant for this ad.</summary>
    public bool RegisterElement(Element? element)
    {
        if (element is null || IsDestroyed) return false;
        var target = element.GetComponent<AdClickTarget>() ?? element.AddComponent<AdClickTarget>();
        target.Ad = this;
        if (element.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
        return true;
    }

    /// <summary>Registers the elements that show the large images.</summary>
    public bool RegisterImageElements(IReadOnlyList<Element> elements)
    {
        var all = true;
        foreach (var e in elements) all &= RegisterElement(e);
        return all;
    }

    /// <summary>Opens the game's store page, unless the ad has been destroyed.</summary>
    public void Click()
    {
        if (IsDestroyed) return;
        if (HouseAds.OpenStore(Game, Utm)) Clicks++;
    }

    /// <summary>Ends the ad's use.</summary>
    public void Destroy() => IsDestroyed = true;
}
