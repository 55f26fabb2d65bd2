using Sudoku.Shell;

namespace Sudoku.Ads;

/// <summary>The first source of rewarded videos. No video SDK is wired in yet, so it never has a video ready.</summary>
public sealed class VideoAdHelper : PermanentInstance<VideoAdHelper>
{
    /// <summary>The rewarded placement; empty until an SDK is initialised.</summary>
    public string placementId { get; private set; } = "";

    /// <summary>The SDK's app id; empty until an SDK is initialised.</summary>
    public string appID { get; private set; } = "";

    /// <summary>Whether a rewarded video of the placement is ready.</summary>
    public bool CanPlayVideoAd() => false;

    /// <summary>Plays a rewarded video of the placement; true when one started.</summary>
    public bool PlayAd() => PlayVideoAd(placementId);

    /// <summary>Plays a rewarded video of a placement when one is ready; true when it started.</summary>
    public bool PlayVideoAd(string placeid)
    {
        _ = placeid;
        return false;
    }
}
