using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>The scrolling list of every promoted game, opened from the settings panel.</summary>
public sealed class MoreGamePanel : PopUpPanel<MoreGamePanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/MoreGamePanel";

    /// <summary>The panel's fixed key on the back-key stack.</summary>
    public const string BackKey = "MoreGamePanel";

    /// <summary>Referrer suffix of store links opened from here.</summary>
    public const string Utm = "_MoreGameItem";

    /// <summary>Distance between two rows.</summary>
    public const float RowHeight = 120f;

    private bool _shown;

    /// <summary>The scrolled rectangle holding the rows.</summary>
    public Element? ContentRectTransform { get; set; }

    /// <summary>The row copied for every game.</summary>
    public MoreGameElement? TemplateElement { get; set; }

    /// <summary>Most rows in sight at once; more scroll.</summary>
    public const int MaxVisibleRows = 7;

    /// <summary>The window the rows scroll in.</summary>
    public Element? ViewRectTransform { get; set; }

    /// <summary>The card and its shadow, whose heights follow the window's.</summary>
    public List<Element> FrameElements { get; set; } = new();

    /// <summary>The rows of this showing, in order.</summary>
    public List<MoreGameElement> Rows { get; } = new();

    /// <inheritdoc />
    protected override void Start() => Show();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        BackKeyManager.Instance?.UnRegister(BackKey);
        base.OnDestroy();
    }

    /// <inheritdoc />
    public override void Show()
    {
        if (_shown) return;
        _shown = true;
        BackKeyManager.Instance?.Register(BackKey, OnBackKeyPressed, false, 1.0f);
        if (TemplateElement is null) return;
        var list = MoreGameManager.Instance?.MoreGameItemList is { Count: > 0 } catalogue ? catalogue : MoreGameLocalAdsList.MoreGameAds;
        var template = TemplateElement.Element;
        var places = RowLayout.Column(template.AnchoredPosition.Y, RowHeight);
        for (var i = 0; i < list.Count; i++)
        {
            var copy = template.Clone(template.Parent);
            copy.Name = "Item_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.LocalScale = Vector3.One;
            copy.AnchoredPosition = places.At(i);
            var row = copy.GetComponent<MoreGameElement>()!;
            row.Init(list[i], i);
            Rows.Add(row);
        }
        template.SetActive(false);
        if (ContentRectTransform is not null)
            ContentRectTransform.SizeDelta = new Vector2(ContentRectTransform.SizeDelta.X, RowHeight * list.Count);
        FitToRows(list.Count);
    }

    // A short list gets a short card instead of an empty one.
    private void FitToRows(int count)
    {
        if (ViewRectTransform is not { } view) return;
        var height = RowHeight * Math.Clamp(count, 1, MaxVisibleRows) + 12;
        var change = height - view.SizeDelta.Y;
        view.SizeDelta = new Vector2(view.SizeDelta.X, height);
        foreach (var frame in FrameElements) frame.SizeDelta += new Vector2(0, change);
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
