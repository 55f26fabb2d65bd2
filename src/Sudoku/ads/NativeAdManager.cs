using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>
/// Holds the one native ad of the quit panel. No ad provider is wired in yet, so a request never
/// loads anything and the quit panel always falls back to recommending one of our games.
/// </summary>
public sealed class NativeAdManager : Component
{
    private static NativeAdManager? _instance;

    static NativeAdManager()
    {
        EngineReset.Register<NativeAdManager>(() => _instance = null);
    }

    /// <summary>The manager of the scene, or null when there is none.</summary>
    public static NativeAdManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The loaded ad, or null.</summary>
    public object? NativeAd { get; private set; }

    /// <summary>True from a successful load until the next request or clear.</summary>
    public bool nativeAdLoaded { get; private set; }

    /// <summary>True after a failed load, until the quit panel's check asks again.</summary>
    public bool errorLoad { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => _instance = this;

    /// <inheritdoc />
    protected override void Start() => RequestNativeAd();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts loading a fresh ad; without a provider the request fails at once.</summary>
    public void RequestNativeAd()
    {
        Log.Debug("Native ad: request");
        ClearNativeAd();
        Log.Debug("Native ad: no ad provider");
        errorLoad = true;
    }

    /// <summary>Whether an ad is ready; with <paramref name="errorreload"/> a failed load is asked for again.</summary>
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

    /// <summary>Drops the current ad.</summary>
    public void ClearNativeAd()
    {
        nativeAdLoaded = false;
        NativeAd = null;
    }

    /// <summary>The loaded ad, or null.</summary>
    public object? GetNativeAd() => NativeAd;
}
