using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Menus;

/// <summary>Asks for a store rating: rate, send feedback instead, or later.</summary>
public sealed class RateUsPanel : PopUpPanel<RateUsPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/RateUsPanel";

    /// <summary>Local y of the dialog below the screen.</summary>
    public const float AwayY = -1000f;

    /// <summary>Seconds before the panel takes the back key and blocks the screen.</summary>
    public const float ArmSeconds = 0.5f;

    /// <summary>The dialog box.</summary>
    public Element? Panel { get; set; }

    /// <summary>The stars, in display order.</summary>
    public List<Element> StarList { get; set; } = new();

    /// <summary>Blocks input behind the dialog.</summary>
    public Element? UIMask { get; set; }

    /// <summary>True once closing has started.</summary>
    public bool IsHiding => hide;

    /// <inheritdoc />
    protected override void Start()
    {
        UIMask?.SetActive(false);
        Show();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <inheritdoc />
    public override void Show()
    {
        // The depth scale is unused, so its tween serves as a timer on real time.
        Element.LocalScale = new Vector3(Element.LocalScale.X, Element.LocalScale.Y, 0);
        Element.ScaleZTo(1, ArmSeconds).SetUpdate(true).OnComplete(Arm);

        if (Panel is not null)
        {
            Panel.LocalPosition = new Vector3(0, AwayY, 0);
            Panel.LocalMoveYTo(0, 1f).SetDelay(0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        for (var i = 0; i < StarList.Count; i++)
        {
            var p = StarList[i].LocalPosition;
            StarList[i].LocalPathTo([p, p + new Vector3(0, 50, 0), p], 0.5f).SetDelay(1.7f + 0.2f * i).SetUpdate(true);
        }
    }

    // A panel already closing must not come back onto the stack.
    private void Arm()
    {
        if (hide || Element.IsDestroyed) return;
        UIMask?.SetActive(true);
        RegisterBackKey();
    }

    /// <summary>0 rate, 1 send feedback, anything else later; the panel closes in every case.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        switch (index)
        {
            case 1:
                AppGameRoot.SendEmail();
                break;
            case 0:
                GameSession.Current.Records.ChangeSettings(s => s.IsRated = true);
                CommonSetting.Instance.Save();
                PackageManager.RateUs();
                break;
        }
        Hide();
    }

    /// <summary>The rate button.</summary>
    public void OnRateRelease() => OnClick(0);

    /// <summary>The feedback button.</summary>
    public void OnWorseRelease() => OnClick(1);

    /// <summary>The later button.</summary>
    public void OnLaterRelease() => OnClick(2);

    /// <inheritdoc />
    public override void Hide()
    {
        if (hide)
        {
            Panel?.CompleteTweens();
            return;
        }
        hide = true;
        UIMask?.SetActive(false);
        if (Panel is null)
        {
            DestroySelf();
            return;
        }
        Panel.KillTweens();
        Panel.LocalMoveYTo(AwayY, 1f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(DestroySelf);
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();
}
