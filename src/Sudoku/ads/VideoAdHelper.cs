using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Ads;

/// <summary>The first source of rewarded videos: a placement of the house provider's videos.</summary>
public sealed class VideoAdHelper : PermanentInstance<VideoAdHelper>
{
    private HouseAds? _provider;

    /// <summary>The rewarded placement; empty while the provider is not initialised.</summary>
    public string placementId { get; private set; } = "";

    /// <summary>The provider's app id.</summary>
    public string appID { get; private set; } = "";

    /// <inheritdoc />
    protected override void Start()
    {
        appID = AppConfig.VideoAdAppId;
        if (string.IsNullOrEmpty(appID)) return;
        _provider = HouseAds.Instance;
        if (_provider is null) return;
        _provider.Initialize(appID);
        placementId = AppConfig.VideoAdPlacementId;
        _provider.VideoPlayable += OnVideoAdPlayable;
        _provider.VideoFinished += OnVideoAdFinished;
        _provider.LoadVideo(placementId);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_provider is null) return;
        _provider.VideoPlayable -= OnVideoAdPlayable;
        _provider.VideoFinished -= OnVideoAdFinished;
        _provider = null;
    }

    /// <summary>Whether a rewarded video of the placement is ready.</summary>
    public bool CanPlayVideoAd() => _provider is { IsDestroyed: false } p && p.IsVideoReady(placementId);

    /// <summary>Plays a rewarded video of the placement; true when one started.</summary>
    public bool PlayAd() => PlayVideoAd(placementId);

    /// <summary>Plays a rewarded video of a placement when one is ready; true when it started.</summary>
    public bool PlayVideoAd(string placeid)
    {
        if (_provider is not { IsDestroyed: false } p || !p.IsVideoReady(placeid)) return false;
        return p.PlayVideo(placeid);
    }

    /// <summary>Readiness changed: the hint button offers the video only while one is ready.</summary>
    public void OnVideoAdPlayable(string placeId, bool playable)
    {
        Log.Debug("Video ad playable: " + placeId + " " + playable);
        if (placeId != placementId || GameData.Instance.HintCount > 0) return;
        RewardedVideoOffer.Announce(true);
    }

    /// <summary>A video ended: one hint for a video of our placement watched to the end while the game is on.</summary>
    public void OnVideoAdFinished(string placeId, AdFinishState state)
    {
        if (placeId != placementId || state != AdFinishState.Completed) return;
        // The session announces the earned hint; the button listens.
        GameSession.Current.Rules.EarnHint();
    }
}
