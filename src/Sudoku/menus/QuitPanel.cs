using System.Collections;
using System.Numerics;
using Language;
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>Asks whether to leave, with a native ad or, when none is loaded, one of our other games.</summary>
public sealed class QuitPanel : PopUpPanel<QuitPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/QuitPanel";

    /// <summary>Referrer suffix of store links opened from here.</summary>
    public const string Utm = "_QuitPanel";

    /// <summary>Local y a box slides away to.</summary>
    public const float AwayY = -1000f;

    private const float SlideSeconds = 0.6f;

    /// <summary>The native-ad view of the advertising box; taken from the panel itself when the template leaves it empty.</summary>
    public NativeAdItem? NativeItem { get; set; }

    /// <summary>The advertising box, the child named "ad".</summary>
    public Element? nativeAdTransform { get; private set; }

    /// <summary>The recommendation box, the child named "prize".</summary>
    public Element? tervaneAd { get; private set; }

    /// <summary>The large picture of the recommended game.</summary>
    public Image? BtnAdImage { get; set; }

    /// <summary>Its icon.</summary>
    public Image? IconImage { get; set; }

    /// <summary>Its name.</summary>
    public Text? NameText { get; set; }

    /// <summary>Its description.</summary>
    public Text? DescText { get; set; }

    private MoreGameItem? _moreGameItem;
    private bool _quitting;

    /// <summary>The recommended game, or null when the box keeps its default content.</summary>
    public MoreGameItem? MoreGameItem => _moreGameItem;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        NativeItem ??= GetComponentInChildren<NativeAdItem>(includeInactive: true);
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
        Element.AnchoredPosition3D = Vector3.Zero;
        Element.OffsetMin = Vector2.Zero;
        Element.OffsetMax = Vector2.Zero;
        Element.LocalScale = Vector3.One;

        nativeAdTransform = Element.FindDeep("ad");
        tervaneAd = Element.FindDeep("prize");
        nativeAdTransform?.SetActive(false);
        tervaneAd?.SetActive(false);

        if (NativeAdManager.Instance?.CheckNativeAdLoaded(true) == true && NativeItem is not null)
        {
            NativeItem.Show();
            SlideIn(nativeAdTransform);
        }
        else
        {
            ShowRecommendation();
            SlideIn(tervaneAd);
        }
        GetComponent<FocusGroup>()?.FocusDefault();
        // Shown again while open (the play screen keeps the panel), it must not stand twice on the stack.
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (nativeAdTransform is { ActiveSelf: true } ad)
        {
            SlideOut(ad, () =>
            {
                NativeItem?.Hide();
                DestroySelf();
            });
        }
        else if (tervaneAd is { ActiveSelf: true } prize)
        {
            SlideOut(prize, DestroySelf);
        }
        else
        {
            DestroySelf();
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();

    /// <summary>0 stay, 1 the recommended game's store page (the panel stays), 2 save and quit.</summary>
    public void OnClick(int index)
    {
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                MoreGameManager.OnClick(_moreGameItem, Utm);
                break;
            case 2:
                if (_quitting) return;
                _quitting = true;
                SaveForQuit();
                StartRoutine(QuitAfterClick());
                break;
        }
    }

    /// <summary>The quit button's path without the panel (the quit shortcut): save everything, then quit.</summary>
    public static void SaveAndQuit()
    {
        SaveForQuit();
        GameHelper.QuitGame();
    }

    private static void SaveForQuit()
    {
        AppGameRoot.Instance?.DataSave();
        MoreGameManager.Instance?.OnClose();
    }

    // Without a catalogue in the scene, the box keeps its default content and links to the first built-in game.
    private void ShowRecommendation()
    {
        var manager = MoreGameManager.Instance;
        if (manager is null) return;
        _moreGameItem = manager.GetRandomMoreGameItem(1, true);
        if (!MoreGameLocalAdsList.IsBuiltIn(_moreGameItem))
        {
            if (manager.GetMoreGameItemAdSprite(_moreGameItem) is not { } picture) return;
            if (BtnAdImage is not null) BtnAdImage.Sprite = picture;
            if (IconImage is not null) IconImage.Sprite = manager.GetMoreGameItemIconSprite(_moreGameItem);
            if (NameText is not null) NameText.Value = manager.GetMoreGameItemNameText(_moreGameItem);
            if (DescText is not null) DescText.Value = manager.GetMoreGameItemDescText(_moreGameItem);
            return;
        }
        var language = LanguageService.Instance;
        if (IconImage is not null) IconImage.Sprite = ResourceLoadHelper.GetSpriteByName("Moregame", _moreGameItem.Icon);
        if (BtnAdImage is not null) BtnAdImage.Sprite = Resources.LoadSprite("Textures/RecommendGame/" + _moreGameItem.DescIcon);
        if (NameText is not null) NameText.Value = language.GetTextFromFile(UiKit.UiTable, _moreGameItem.Name);
        if (DescText is not null) DescText.Value = language.GetTextFromFile(UiKit.UiTable, _moreGameItem.Name + "Desc");
    }

    private static void SlideIn(Element? box)
    {
        if (box is null) return;
        box.SetActive(true);
        box.KillTweens();
        box.LocalMoveYTo(0, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    // A second back key during the slide starts it again rather than stacking a second ending.
    private static void SlideOut(Element box, Action done)
    {
        box.KillTweens();
        box.LocalMoveYTo(AwayY, SlideSeconds).SetUpdate(true).OnComplete(done);
    }

    // A short pause lets the click finish before the window goes.
    private IEnumerator QuitAfterClick()
    {
        yield return new WaitForSeconds(0.2f);
        GameHelper.QuitGame();
    }
}
