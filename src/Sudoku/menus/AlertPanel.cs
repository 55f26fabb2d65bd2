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

    // What closing a failed check's alert runs: the new check of whoever opened it (the trusted clock).
    private Action? _retry;

    /// <summary>Closing starts a new check of the trusted clock.</summary>
    public bool needTimeTry => _retry is not null;

    /// <summary>The live alert, created from its template when there is none (null when that fails).</summary>
    public static new AlertPanel? Instance => Live ?? Remember(Panels.Open<AlertPanel>());

    /// <summary>Shows the text of an alert status; closing the alert of a failed check runs <paramref name="retry"/>.</summary>
    public void Show(AlertStatus status, Action? retry = null)
    {
        var text = LanguageService.Instance.GetTextFromFile("UI", "Alert." + status);
        _retry = status == AlertStatus.DailyNetFailAlert ? retry : null;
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
        if (_retry is not { } retry) return;
        _retry = null;
        retry();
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
