using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>The sheet that slides up for a new game: four levels, a replay of this puzzle and, every other time, a promoted game.</summary>
public sealed class NewGamePanel : PopUpPanel<NewGamePanel>, IPanelKeys
{
    // E M H X pick a level as 1 to 4 do.
    private static readonly char[] LevelLetters = ['E', 'M', 'H', 'X'];

    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/NewGamePanel";

    /// <summary>Anchored y of the open sheet.</summary>
    public const float ShownY = 412f;

    /// <summary>Anchored y of the closed sheet, just below the screen.</summary>
    public const float HiddenY = -412f;

    private const float SlideSeconds = 0.5f;

    private MoreGameItem? _moreGameItem;

    /// <summary>The tile's icon; its parent is the whole tile.</summary>
    public Image? MoreGameImage { get; set; }

    /// <summary>The tile's short description.</summary>
    public Text? MoreGameText { get; set; }

    /// <summary>The sliding sheet.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The full-screen mask behind the sheet; a tap on it closes the panel.</summary>
    public Button? UIMask { get; set; }

    /// <summary>The level buttons, Easy to Expert.</summary>
    public List<Button> LevelButtons { get; set; } = new();

    /// <summary>This puzzle again.</summary>
    public Button? BtnReplay { get; set; }

    /// <summary>The keyboard focus over the sheet's buttons.</summary>
    public FocusGroup? Focus { get; set; }

    /// <summary>The game on the promotion tile, while it shows one.</summary>
    public MoreGameItem? MoreGameItem => _moreGameItem;

    /// <summary>Switches the new-game button's pulse on; bound by the screen that opens the panel.</summary>
    public Action? PulseNewGame { get; set; }

    /// <summary>Deals a new game of the level just chosen; bound by the screen that opens the panel.</summary>
    public Action? StartNewGame { get; set; }

    /// <summary>Deals this puzzle again; bound by the screen that opens the panel.</summary>
    public Action? ReplayGame { get; set; }

    /// <summary>Empties the board to type a puzzle in; bound by the screen that opens the panel.</summary>
    public Action? TypePuzzle { get; set; }

    /// <summary>The sheet is closing or closed.</summary>
    public bool IsHidden => hide;

    /// <inheritdoc />
    public override void Show()
    {
        // A closing slide still running is finished first, so its ending cannot hide the sheet we are opening.
        PanelTransform?.CompleteTweens();
        hide = false;
        UIMask?.Element.SetActive(true);
        PanelTransform?.SetActive(true);
        if (UIMask is not null) UIMask.Interactable = true;

        var showTile = RandomSource.Range(1, 3) == 1;
        MoreGameImage?.Element.Parent?.SetActive(showTile);

        if (PanelTransform is not null)
        {
            if (PanelTransform.AnchoredPosition.Y > 100f)
                PanelTransform.AnchoredPosition = new Vector2(PanelTransform.AnchoredPosition.X, HiddenY);
            PanelTransform.AnchorPosYTo(ShownY, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        if (showTile) ShowMoreGame();
        // The focus opens on the level of the game on the board, so Enter deals another of the same.
        if (Focus is not null)
        {
            var level = (int)GameData.Instance.GridLevel;
            Focus.DefaultStop = Math.Max(0, Focus.IndexOf(level >= 0 && level < LevelButtons.Count ? LevelButtons[level] : null));
            Focus.FocusDefault();
        }
        // Showing an open panel again must not put it on the back-key stack twice.
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <summary>Puts a promoted game on the tile.</summary>
    public void ShowMoreGame()
    {
        var manager = MoreGameManager.Instance;
        if (manager?.GetRandomMoreGameItem(0, false) is { } item && !MoreGameLocalAdsList.IsBuiltIn(item))
        {
            _moreGameItem = item;
            if (MoreGameImage is not null) MoreGameImage.Sprite = manager.GetMoreGameItemIconSprite(item);
            if (MoreGameText is not null) MoreGameText.Value = manager.GetMoreGameItemShortDescText(item);
            return;
        }
        var ads = MoreGameLocalAdsList.MoreGameAds;
        _moreGameItem = ads[RandomSource.Range(0, ads.Count)];
        if (MoreGameImage is not null) MoreGameImage.Sprite = ResourceLoadHelper.GetSpriteByName("Moregame", _moreGameItem.Icon);
        if (MoreGameText is not null) MoreGameText.Value = LanguageService.Instance.GetTextFromFile(UiKit.UiTable, _moreGameItem.Name + "ShortDesc");
    }

    /// <summary>A tap on the tile opens the promoted game's store page; the panel stays open.</summary>
    public void OnNativeClick() => MoreGameManager.OnClick(_moreGameItem, "_NewGamePanel");

    /// <summary>0 close, 1 to 4 a new game of Easy to Expert, 5 this puzzle again, 6 type a puzzle; other indices do nothing.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        var game = GameData.Instance;
        switch (index)
        {
            case 0:
                Hide();
                if (game.GameState != GameState.Playing) PulseNewGame?.Invoke();
                break;
            case >= 1 and <= 4:
                Hide();
                // The finished board's level and daily flag are still to be recorded by its win screen.
                if (GameSession.Current.Win.IsWinPending) break;
                GameSession.Current.ChooseLevel((GridLevel)(index - 1));
                StartNewGame?.Invoke();
                break;
            case 5:
                Hide();
                ReplayGame?.Invoke();
                break;
            case 6:
                Hide();
                TypePuzzle?.Invoke();
                break;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(0);

    /// <summary>1 to 4 or E M H X deal a level, R this puzzle again, as their buttons do.</summary>
    public bool TakeKeys(FocusGroup focus)
    {
        for (var i = 0; i < LevelButtons.Count && i < LevelLetters.Length; i++)
        {
            if (!Keyboard.TakeDigit(i + 1) && !Keyboard.TakeLetter(LevelLetters[i])) continue;
            LevelButtons[i].Press();
            return true;
        }
        if (!Keyboard.TakeLetter('R')) return false;
        BtnReplay?.Press();
        return true;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (hide) return;
        hide = true;
        UIMask?.Element.SetActive(false);
        var sheet = PanelTransform;
        sheet?.AnchorPosYTo(HiddenY, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => sheet.SetActive(false));
        UnRegisterBackKey();
    }
}
