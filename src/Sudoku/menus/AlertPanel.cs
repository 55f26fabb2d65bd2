using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Menus;

/// <summary>A message with one button; hidden, not destroyed, so it is reused.</summary>
public sealed class AlertPanel : PopUpPanel<AlertPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/AlertPanel";

    /// <summary>The message.</summary>
    public Text? TitleText { get; set; }

    /// <summary>A failed-check alert was closed: the trusted clock, which binds this while it lives, asks again.</summary>
    public static event Action? TimeRetryRequested
    {
        add => RetryListeners.Value += value;
        remove => RetryListeners.Value -= value;
    }

    private static readonly HostLocal<Action> RetryListeners = new();

    /// <summary>Closing starts a new check of the trusted clock.</summary>
    public bool needTimeTry { get; private set; }

    /// <summary>The live alert, created from its template when there is none (null when that fails).</summary>
    public static new AlertPanel? Instance => Live ?? Remember(Panels.Open<AlertPanel>());

    /// <summary>Shows the text of an alert status.</summary>
    public void Show(AlertStatus status)
    {
        needTimeTry = false;
        var text = LanguageService.Instance.GetTextFromFile("UI", "Alert." + status);
        if (status == AlertStatus.DailyNetFailAlert) needTimeTry = true;
        Show(text);
    }

    /// <summary>Shows a ready text.</summary>
    public void Show(string text)
    {
        Element.SetActive(true);
        if (TitleText is not null) TitleText.Value = text;
        RegisterBackKey();
    }

    /// <summary>The one button (the index is ignored).</summary>
    public void OnClick(int index)
    {
        _ = index;
        PlayButtonShot();
        Hide();
        if (!needTimeTry) return;
        needTimeTry = false;
        RetryListeners.Value?.Invoke();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        Element.SetActive(false);
        UnRegisterBackKey();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(0);
}
