using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Menus;

/// <summary>A side sheet with the rules, the keys and the level of the game on the board.</summary>
public sealed class GuidePanel : PopUpPanel<GuidePanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/GuidePanel";

    /// <summary>Anchored x of the sheet outside the right edge.</summary>
    public const float HiddenX = 358f;

    /// <summary>Anchored x of the open sheet.</summary>
    public const float ShownX = -305f;

    private const float SlideSeconds = 0.5f;

    /// <summary>The level line.</summary>
    public Text? GameStatusText { get; set; }

    /// <summary>The sheet that slides in.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The veil over the board; a tap on it closes the guide.</summary>
    public Image? UIMask { get; set; }

    /// <inheritdoc />
    public override void Show()
    {
        UIMask?.Element.SetActive(true);
        if (PanelTransform is not null)
        {
            // A closing slide still running must not destroy the sheet we are opening again.
            PanelTransform.KillTweens();
            PanelTransform.AnchoredPosition = new Vector2(HiddenX, 0);
            PanelTransform.AnchorPosXTo(ShownX, SlideSeconds).SetUpdate(true);
        }
        if (GameStatusText is not null)
        {
            var language = LanguageService.Instance;
            var level = language.GetTextFromFile(UiKit.UiTable, "Home." + GameData.Instance.GridLevel);
            GameStatusText.Value = language.GetFromFile(UiKit.UiTable, "GuidePanel.Status", "{0}", level);
        }
        // The play screen shows the same panel again at the next press; it must not stand twice on the stack.
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        UIMask?.Element.SetActive(false);
        if (PanelTransform is { } sheet)
        {
            sheet.KillTweens();
            sheet.AnchorPosXTo(HiddenX, SlideSeconds).SetUpdate(true).OnComplete(() =>
            {
                Element.SetActive(false);
                DestroySelf();
            });
        }
        else
        {
            DestroySelf();
        }
        UnRegisterBackKey();
        GameSession.Current.ResumeClockUnderPanel();
    }

    /// <summary>The close button.</summary>
    public void OnClick() => Hide();

    /// <summary>The elements of each page: the rules and grades, then the keys.</summary>
    public List<Element[]> Pages { get; } = new();

    /// <summary>The tab of each page; the one of the page shown is lit.</summary>
    public List<Button> PageTabs { get; } = new();

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    /// <summary>Shows one page and lights its tab; a page the guide does not have does nothing.</summary>
    public void ShowPage(int page)
    {
        if (page < 0 || page >= Pages.Count) return;
        Page = page;
        for (var i = 0; i < Pages.Count; i++)
            foreach (var element in Pages[i])
                element.SetActive(i == page);
        for (var i = 0; i < PageTabs.Count; i++)
        {
            if (PageTabs[i].TargetGraphic is { } face) face.Color = i == page ? Palette.PrimaryDark : Palette.ButtonFace;
            if (PageTabs[i].Element.GetComponentInChildren<Text>() is { } caption) caption.Color = i == page ? Palette.Paper : Palette.DarkText;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();
}
