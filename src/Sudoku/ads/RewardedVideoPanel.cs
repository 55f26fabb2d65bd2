using System.Globalization;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Ads;

/// <summary>
/// The house provider's rewarded video: one of our games on the full screen for a few seconds of real
/// time, then a close button. Closing after the countdown completes the video; the back key before it skips it.
/// </summary>
public sealed class RewardedVideoPanel : PopUpPanel<RewardedVideoPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/RewardedVideoPanel";

    /// <summary>Referrer suffix of store links opened from a video.</summary>
    public const string Utm = "_RewardVideo";

    private Action<AdFinishState>? _finished;
    private HouseAd? _ad;
    private float _remaining;
    private float _length;
    private bool _resumeClock;
    private int _shownSeconds = -1;

    public Text? CountdownText { get; set; }
    public Image? Progress { get; set; }
    public Element? BtnClose { get; set; }
    public Image? BannerImage { get; set; }
    public Image? IconImage { get; set; }
    public Text? NameText { get; set; }
    public Text? DescText { get; set; }
    public Text? CallToActionText { get; set; }

    /// <summary>The creative on the screen.</summary>
    public HouseAd? Ad => _ad;

    /// <summary>Seconds left before the video may be closed with its reward.</summary>
    public float Remaining => _remaining;

    /// <summary>Shows a creative; <paramref name="finished"/> hears once how the video ended.</summary>
    public void Show(HouseAd ad, Action<AdFinishState> finished)
    {
        _ad = ad ?? throw new ArgumentNullException(nameof(ad));
        _finished = finished ?? throw new ArgumentNullException(nameof(finished));
        _length = Math.Max(0f, HouseAdOptions.CountdownSeconds);
        _remaining = _length;
        if (BannerImage is not null)
        {
            BannerImage.Sprite = ad.Image;
            BannerImage.Element.SetActive(ad.Image is not null);
            // A slow drift gives the still picture a little life.
            BannerImage.Element.LocalScale = System.Numerics.Vector3.One;
            BannerImage.Element.ScaleTo(1.04f, 2.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        if (IconImage is not null)
        {
            IconImage.Sprite = ad.Icon;
            IconImage.Element.SetActive(ad.Icon is not null);
        }
        if (NameText is not null) NameText.Value = ad.Title;
        if (DescText is not null) DescText.Value = ad.Body;
        if (CallToActionText is not null) CallToActionText.Value = ad.CallToAction;

        // The player is not charged game time for watching.
        _resumeClock = GameData.Instance.StartCalcTime;
        GameSession.Current.Rules.StopClock();
        RegisterBackKey();
        Refresh();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_finished is null || _remaining <= 0f) return;
        FrameSchedule.RequestFrame();
        _remaining = Math.Max(0f, _remaining - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var done = _remaining <= 0f;
        BtnClose?.SetActive(done);
        if (Progress is not null) Progress.FillAmount = _length <= 0f ? 1f : 1f - _remaining / _length;
        if (CountdownText is null) return;
        var seconds = done ? 0 : (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var language = LanguageService.Instance;
        CountdownText.Value = done
            ? language.GetFromFile(UiKit.UiTable, "RewardVideo.Reward", "You earned a hint!")
            : language.GetFromFile(UiKit.UiTable, "RewardVideo.Countdown", "{0} s", seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Closes the video: completed when the countdown has run out, skipped before.</summary>
    public override void Hide() => Finish(_remaining <= 0f ? AdFinishState.Completed : AdFinishState.Skipped);

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();

    /// <summary>0 close, 1 the game's store page (the video goes on).</summary>
    public void OnClick(int index)
    {
        switch (index)
        {
            case 0:
                if (_remaining <= 0f) Hide();
                break;
            case 1:
                if (_ad is not null) HouseAds.OpenStore(_ad.Game, Utm);
                break;
        }
    }

    private void Finish(AdFinishState state, bool destroy = true)
    {
        if (_finished is not { } finished) return;
        _finished = null;
        UnRegisterBackKey();
        if (_resumeClock) GameSession.Current.ResumeClockUnderPanel();
        if (destroy) DestroySelf();
        finished(state);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Taken away by anything but its own close, the video ends unwatched.
        Finish(AdFinishState.Skipped, destroy: false);
        base.OnDestroy();
    }
}
