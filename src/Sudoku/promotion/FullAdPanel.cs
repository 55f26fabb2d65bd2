using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>The recommendation pop-up: one promoted game on a full card, its banner leading to the store.</summary>
public sealed class FullAdPanel : PopUpPanel<FullAdPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/FullAdPanel";

    /// <summary>Referrer suffix of store links opened from here.</summary>
    public const string Utm = "_FullAdPanel";

    private MoreGameItem? _moreGameItem;

    /// <summary>The game shown.</summary>
    public MoreGameItem? Item => _moreGameItem;

    /// <summary>The banner, itself the button to the store.</summary>
    public Image? BtnAdImage { get; set; }

    public Image? IconImage { get; set; }

    public Text? NameText { get; set; }

    public Text? DescText { get; set; }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <summary>Shows a game; a downloaded game without its banner closes the pop-up unseen.</summary>
    public void Show(MoreGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _moreGameItem = item;
        var banner = MoreGameDisplay.Banner(item);
        if (banner is null && !MoreGameDisplay.IsLocal(item))
        {
            Hide();
            return;
        }
        if (BtnAdImage is not null) BtnAdImage.Sprite = banner;
        if (IconImage is not null) IconImage.Sprite = MoreGameDisplay.Icon(item);
        if (NameText is not null) NameText.Value = MoreGameDisplay.Name(item);
        if (DescText is not null) DescText.Value = MoreGameDisplay.Desc(item);
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <summary>The banner: the store page, then the pop-up closes.</summary>
    public void OnBtnAdClick()
    {
        MoreGameManager.OnClick(_moreGameItem, Utm);
        Hide();
    }

    /// <summary>The close button.</summary>
    public void OnBtnCloseClick()
    {
        PlayButtonShot();
        Hide();
    }

    /// <inheritdoc />
    public override void Hide() => DestroySelf();

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();
}
