using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>The strip of promoted games' icons that slides up over the play screen from its more-games button.</summary>
public sealed class MoreGamePanel1 : PopUpPanel<MoreGamePanel1>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/MoreGamePanel1";

    /// <summary>Referrer suffix of store links opened from here.</summary>
    public const string Utm = "_MoreGameItem1";

    /// <summary>Local y of the strip when out.</summary>
    public const float ShownY = 15f;

    /// <summary>Local y of the strip when away, below the screen.</summary>
    public const float HiddenY = -233f;

    /// <summary>Width of one game's button and the gap after it.</summary>
    public const float ButtonWidth = 116f;
    public const float ButtonGap = 50f;

    private const float SlideSeconds = 0.5f;

    private bool _closing;

    /// <summary>The visible window of the strip.</summary>
    public Element? MaskRectTransform { get; set; }

    /// <summary>The scrolled row of buttons.</summary>
    public Element? ContentRectTransform { get; set; }

    /// <summary>The part that slides.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The button copied for every game; its child "Text" takes the game's name.</summary>
    public Button? TemplateElement { get; set; }

    /// <summary>The strip is out or coming out.</summary>
    public bool show { get; private set; }

    /// <summary>The buttons of this showing, in order.</summary>
    public List<Button> Buttons { get; } = new();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (show && !_closing) UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <inheritdoc />
    public override void Show()
    {
        if (show) return;
        show = true;
        PanelTransform?.SetActive(true);
        if (GameHelper.ScreenLong() && MaskRectTransform is not null)
            MaskRectTransform.AnchoredPosition += new Vector2(0, 60);
        var list = MoreGameManager.Instance?.MoreGameItemList is { Count: > 0 } catalogue ? catalogue : MoreGameLocalAdsList.MoreGameAds;
        if (TemplateElement is not null)
        {
            var template = TemplateElement.Element;
            var places = RowLayout.Row(template.AnchoredPosition.X, ButtonWidth + ButtonGap, template.AnchoredPosition.Y);
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                var copy = template.Clone(template.Parent);
                copy.Name = "Game_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.LocalScale = Vector3.One;
                copy.AnchoredPosition = places.At(i);
                if (copy.GetComponent<Image>() is { } image) image.Sprite = GetImage(item);
                var button = copy.GetComponent<Button>()!;
                button.OnClick.AddListener(() => OnMoreGameClick(item));
                if (copy.Find("Text")?.GetComponent<Text>() is { } name) name.Value = item.Name;
                Buttons.Add(button);
            }
            template.SetActive(false);
        }
        if (ContentRectTransform is not null)
        {
            ContentRectTransform.SizeDelta = new Vector2(RowLayout.Span(list.Count, ButtonWidth, ButtonGap), ContentRectTransform.SizeDelta.Y);
        }
        PanelTransform?.LocalMoveYTo(ShownY, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        RegisterBackKey();
    }

    /// <summary>Opens a game's store page.</summary>
    public void OnMoreGameClick(MoreGameItem item) => MoreGameManager.OnClick(item, Utm);

    /// <summary>The icon of a game: from the package for a downloaded one, the app's own otherwise.</summary>
    public static Sprite? GetImage(MoreGameItem item) => MoreGameDisplay.Icon(item);

    /// <summary>0 closes; 1 to 3 open the store page of that built-in game; other indices do nothing.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        var locals = MoreGameLocalAdsList.MoreGameAds;
        if (index == 0) Hide();
        else if (index >= 1 && index <= locals.Count) MoreGameManager.OnClick(locals[index - 1], Utm);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (!show || _closing) return;
        _closing = true;
        var panel = PanelTransform;
        if (panel is null)
        {
            Closed();
        }
        else
        {
            panel.KillTweens();
            panel.LocalMoveYTo(HiddenY, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
            {
                panel.SetActive(false);
                Closed();
            });
        }
        UnRegisterBackKey();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(0);

    private void Closed()
    {
        show = false;
        DestroySelf();
    }
}
