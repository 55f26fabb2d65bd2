using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A yes/no question with a callback.</summary>
public sealed class SelectAlertPanel : PopUpPanel<SelectAlertPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/SelectAlertPanel";

    /// <summary>The box that scales in.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The question.</summary>
    public Text? TitleText { get; set; }

    /// <summary>Called with true for yes.</summary>
    public Action<bool>? CallBack { get; private set; }

    /// <summary>The live question panel, created from its template when there is none.</summary>
    public static new SelectAlertPanel? Instance => Live ?? Remember(Panels.Open<SelectAlertPanel>());

    /// <summary>Asks the question; the answer goes to the callback.</summary>
    public void Show(string text, Action<bool>? callback)
    {
        if (PanelTransform is not null)
        {
            PanelTransform.LocalScale = Vector3.Zero;
            PanelTransform.ScaleTo(Vector3.One, 0.3f);
        }
        if (TitleText is not null) TitleText.Value = text;
        RegisterBackKey();
        Element.SetActive(true);
        CallBack = callback;
    }

    /// <summary>1 is yes, anything else no.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        CallBack?.Invoke(index == 1);
        Hide();
        CallBack = null;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        DestroySelf();
        UnRegisterBackKey();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(0);
}
