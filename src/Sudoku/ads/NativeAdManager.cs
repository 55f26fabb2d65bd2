using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>Loads and holds the one native ad of the quit panel.</summary>
public sealed class NativeAdManager : Component
{
    private static readonly HostLocal<NativeAdManager> Manager = new();

    /// <summary>The manager of the scene, or null when there is none.</summary>
    public static NativeAdManager? Instance => Manager.Value is { IsDestroyed: false } ? Manager.Value : null;

    /// <summary>The loader of the current request, or null.</summary>
    public NativeAdLoader? NativeLoader { get; private set; }

    /// <summary>The loaded ad, or null.</summary>
    public NativeAd? NativeAd { get; private set; }

    /// <summary>True from a successful load until the next request or clear.</summary>
    public bool nativeAdLoaded { get; private set; }

    /// <summary>The provider's application id.</summary>
    public string NativeAppId { get; private set; } = "";

    /// <summary>The native ad unit.</summary>
    public string NativeUnitId { get; private set; } = "";

    /// <summary>True after a failed load, until the quit panel's check asks again.</summary>
    public bool errorLoad { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => Manager.Value = this;

    /// <inheritdoc />
    protected override void Start() => NativeAdInit();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ClearNativeAd();
        if (Manager.Value == this) Manager.Value = null;
    }

    /// <summary>Starts the provider and asks for the first ad.</summary>
    public void NativeAdInit()
    {
        NativeAppId = AdUnitIds.AppId;
        NativeUnitId = AdUnitIds.QuitNative;
        HouseAds.Instance?.Initialize(NativeAppId);
        nativeAdLoaded = false;
        RequestNativeAd();
    }

    /// <summary>Drops the current ad and starts loading a fresh one.</summary>
    public void RequestNativeAd()
    {
        Log.Debug("Native ad: request");
        nativeAdLoaded = false;
        ClearNativeAd();
        var loader = new NativeAdLoader(NativeUnitId);
        NativeLoader = loader;
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd();
    }

    private void HandleNativeAdLoaded(NativeAd ad)
    {
        Log.Debug("Native ad: loaded");
        NativeAd = ad;
        nativeAdLoaded = true;
    }

    private void HandleNativeAdFailedToLoad(string message)
    {
        Log.Debug("Native ad: failed to load: " + message);
        errorLoad = true;
        ClearNativeAd();
    }

    /// <summary>Whether an ad is ready; with <paramref name="errorreload"/> a failed load is asked for again (answered later).</summary>
    public bool CheckNativeAdLoaded(bool errorreload)
    {
        var loaded = nativeAdLoaded;
        if (errorreload && errorLoad)
        {
            errorLoad = false;
            RequestNativeAd();
        }
        return loaded;
    }

    /// <summary>Drops the loader and destroys the ad.</summary>
    public void ClearNativeAd()
    {
        nativeAdLoaded = false;
        if (NativeLoader is { } loader)
        {
            loader.OnNativeAdLoaded -= HandleNativeAdLoaded;
            loader.OnAdFailedToLoad -= HandleNativeAdFailedToLoad;
            NativeLoader = null;
        }
        if (NativeAd is { } ad)
        {
            ad.Destroy();
            NativeAd = null;
        }
    }

    /// <summary>The loaded ad, or null.</summary>
    public NativeAd? GetNativeAd() => NativeAd;
}
