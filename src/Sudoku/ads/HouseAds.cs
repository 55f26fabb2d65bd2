using System.Collections;
using System.Globalization;
using Language;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Shell;

namespace Sudoku.Ads;

/// <summary>
/// The ad provider of our own: it serves our other games as rewarded videos and native ads, inside the
/// window, with no network and nothing about the player. Loads answer after a short delay of real time.
/// </summary>
public sealed class HouseAds : PermanentInstance<HouseAds>
{
    /// <summary>The network kind handed to the native-ad callbacks.</summary>
    public const string NetworkName = "House";

    /// <summary>The failure message of a load that found no ad.</summary>
    public const string NoFill = "No fill";

    /// <summary>The failure message of a load before the provider was initialised.</summary>
    public const string NotInitialised = "Not initialised";

    private readonly Dictionary<string, VideoSlot> _videos = new(StringComparer.Ordinal);
    private int _next;

    private sealed class VideoSlot
    {
        public HouseAd? Ready;
        public HouseAdRequest? Loading;
        public bool Failed;
    }

    /// <summary>True once an app id has been given.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether a video placement has turned playable (true) or stopped being so (false).</summary>
    public event Action<string, bool>? VideoPlayable;

    /// <summary>A video of a placement has ended, with how.</summary>
    public event Action<string, AdFinishState>? VideoFinished;

    /// <summary>Starts the provider; an empty app id leaves it uninitialised.</summary>
    public void Initialize(string? appId)
    {
        if (!string.IsNullOrEmpty(appId)) IsInitialized = true;
    }

    /// <summary>Asks for one creative; exactly one of the two callbacks answers, on a later frame, unless cancelled.</summary>
    public HouseAdRequest Request(string unitId, Action<HouseAd> loaded, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(failed);
        var request = new HouseAdRequest(unitId ?? "");
        if (!IsActiveAndEnabled)
        {
            request.IsDone = true;
            failed(NotInitialised);
            return request;
        }
        StartRoutine(Answer(request, loaded, failed));
        return request;
    }

    private IEnumerator Answer(HouseAdRequest request, Action<HouseAd> loaded, Action<string> failed)
    {
        yield return new WaitForSecondsRealtime(HouseAdOptions.LoadSeconds);
        if (request.IsDone) yield break;
        request.IsDone = true;
        var ad = IsInitialized && HouseAdOptions.Fills(request.UnitId) ? NextCreative() : null;
        if (ad is not null) loaded(ad);
        else failed(IsInitialized ? NoFill : NotInitialised);
    }

    // Our games in turn, so every one of them gets its showing.
    private HouseAd? NextCreative()
    {
        var games = HouseAdOptions.Inventory();
        if (games.Count == 0) return null;
        var game = games[_next++ % games.Count];
        var language = LanguageService.Instance;
        return new HouseAd(game,
            language.GetFromFile(UiKit.UiTable, game.Name, game.Name),
            language.GetFromFile(UiKit.UiTable, game.Name + "Desc", ""),
            language.GetFromFile(UiKit.UiTable, "NativeAd.CallToAction", "Play now"),
            ResourceLoadHelper.GetSpriteByName("Moregame", game.Icon),
            string.IsNullOrEmpty(game.DescIcon) ? null : Resources.LoadSprite("Textures/RecommendGame/" + game.DescIcon));
    }

    /// <summary>Loads a video for a placement unless one is ready or on its way.</summary>
    public void LoadVideo(string placementId)
    {
        if (string.IsNullOrEmpty(placementId)) return;
        var slot = Slot(placementId);
        if (slot.Ready is not null || slot.Loading is { IsDone: false }) return;
        slot.Failed = false;
        slot.Loading = Request(placementId, ad =>
        {
            slot.Ready = ad;
            VideoPlayable?.Invoke(placementId, true);
        }, _ => slot.Failed = true);
    }

    /// <summary>Whether a video of the placement is ready to play.</summary>
    public bool IsVideoReady(string? placementId) =>
        !string.IsNullOrEmpty(placementId) && _videos.TryGetValue(placementId, out var slot) && slot.Ready is not null;

    /// <summary>Plays the placement's ready video and loads the next one once it ends; false when none is ready (a failed load is tried again).</summary>
    public bool PlayVideo(string placementId)
    {
        if (string.IsNullOrEmpty(placementId)) return false;
        var slot = Slot(placementId);
        if (slot.Ready is not { } ad)
        {
            if (slot.Failed) LoadVideo(placementId);
            return false;
        }
        if (!ShowVideo(ad, state =>
            {
                VideoFinished?.Invoke(placementId, state);
                LoadVideo(placementId);
            }))
        {
            return false;
        }
        slot.Ready = null;
        VideoPlayable?.Invoke(placementId, false);
        return true;
    }

    /// <summary>Opens the full-screen video of a creative; false when the panel cannot be built.</summary>
    public static bool ShowVideo(HouseAd ad, Action<AdFinishState> finished)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(finished);
        var panel = Templates.Instantiate(RewardedVideoPanel.TemplatePath)?.GetComponent<RewardedVideoPanel>();
        if (panel is null)
        {
            Log.Error("Video panel missing: {0}", RewardedVideoPanel.TemplatePath);
            return false;
        }
        panel.Show(ad, finished);
        return true;
    }

    /// <summary>Opens a promoted game's store page (web page, https only) with the referrer tag "Sudoku" + <paramref name="utm"/>.</summary>
    public static bool OpenStore(MoreGameItem game, string utm)
    {
        ArgumentNullException.ThrowIfNull(game);
        return MoreGameLink.Open(game, utm);
    }

    private VideoSlot Slot(string placementId)
    {
        if (!_videos.TryGetValue(placementId, out var slot)) _videos[placementId] = slot = new VideoSlot();
        return slot;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        VideoPlayable = null;
        VideoFinished = null;
    }
}
