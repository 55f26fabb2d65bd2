using System.Numerics;
using Language;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Says that a link could not be opened (no browser, no mail program) and shows its address, so the player can
/// copy it: Ctrl+C puts it on the clipboard.
/// </summary>
public sealed class LinkNoticePanel : PopUpPanel<LinkNoticePanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/LinkNoticePanel";

    /// <summary>The box that scales in.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The address that could not be opened.</summary>
    public Text? AddressText { get; set; }

    /// <summary>How to copy it, then that it was copied.</summary>
    public Text? HintText { get; set; }

    /// <summary>The address shown, which Ctrl+C copies.</summary>
    public string Address { get; private set; } = "";

    /// <summary>The live notice, created from its template when there is none.</summary>
    public static new LinkNoticePanel? Instance => Live ?? Remember(Panels.Open<LinkNoticePanel>());

    /// <summary>Shows the address of a link that could not be opened.</summary>
    public void Show(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        if (AddressText is not null) AddressText.Value = address;
        SetHint("Link.CopyHint");
        if (PanelTransform is not null)
        {
            PanelTransform.LocalScale = Vector3.Zero;
            PanelTransform.ScaleTo(Vector3.One, 0.3f);
        }
        Element.SetActive(true);
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.GetKey(Key.Control) || !Input.GetKeyDown(Key.C)) return;
        if (App.Platform.CopyText(Address)) SetHint("Link.Copied");
        else Log.Error("The link's address could not be copied");
    }

    /// <summary>The one button closes the notice (the index is ignored).</summary>
    public void OnClick(int index)
    {
        _ = index;
        PlayButtonShot();
        Hide();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        DestroySelf();
        UnRegisterBackKey();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(0);

    private void SetHint(string key)
    {
        if (HintText is not null) HintText.Value = LanguageService.Instance.GetTextFromFile(UiKit.UiTable, key);
    }
}
