using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A yes/no question with a callback.</summary>
public sealed class SelectAlertPanel : BasePopUpPanel
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/SelectAlertPanel";

    private static SelectAlertPanel? _instance;

    static SelectAlertPanel()
    {
        EngineReset.Register<SelectAlertPanel>(() => _instance = null);
    }

    /// <summary>The box that scales in.</summary>
    public Element? PanelTransform { get; set; }

    /// <summary>The question.</summary>
    public Text? TitleText { get; set; }

    /// <summary>Called with true for yes.</summary>
    public Action<bool>? CallBack { get; private set; }

    /// <summary>The live question panel, created from its template when there is none.</summary>
    public static SelectAlertPanel? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = OpenPanel(TemplatePath)?.GetComponent<SelectAlertPanel>();
            return _instance;
        }
    }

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
