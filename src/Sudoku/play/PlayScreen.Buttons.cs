using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Promotion;
using Sudoku.Results;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// The top-bar buttons and the panels they open by template path.
public sealed partial class PlayScreen
{
    public const string QuitPanelPath = "Prefabs/QuitPanel";
    public const string GuidePanelPath = "Prefabs/GuidePanel";
    public const string SettingPanelPath = "Prefabs/SettingPanel";
    public const string NewGamePanelPath = "Prefabs/NewGamePanel";
    public const string DailyChallengePanelPath = "Prefabs/DailyChallengePanel";
    public const string MoreGamePanelPath = "Prefabs/MoreGamePanel1";
    public const string WinPanelPath = "Prefabs/WinPanel";
    public const string RateUsPanelPath = "Prefabs/RateUsPanel";
    public const string FullAdPanelPath = "Prefabs/FullAdPanel";

    // Panels opened from here, so a second tap shows the same panel instead of a copy.
    private readonly Dictionary<string, Element> _panels = new(StringComparer.Ordinal);

    /// <summary>Top-bar buttons: 0 back, 1 close more games, 2 guide, 3 settings, 4 new game, 5 daily challenge, 6 more games.</summary>
    public void OnButtonClick(int index)
    {
        if (index is < 0 or > 6) return;
        if (index != 1 && index != 6) HideMoreGameStrip();
        switch (index)
        {
            case 0:
                ShowPanel(QuitPanelPath, UIParent);
                break;
            case 1:
                HideMoreGameStrip();
                break;
            case 2:
                Session.Rules.StopClock();
                ShowPanel(GuidePanelPath, null);
                break;
            case 3:
                Session.Rules.StopClock();
                OpenPanel(SettingPanelPath);
                break;
            case 4:
                PlaySound(AudioManager.ButtonClick);
                // The new-game panel sets the level before it starts a game: it must not open on a win still to be recorded.
                if (RefuseWhileWinPending("The new-game panel")) break;
                ShowPanel(NewGamePanelPath, UIParent);
                if (PanelAt(NewGamePanelPath)?.GetComponent<NewGamePanel>() is { } sheet)
                {
                    sheet.PulseNewGame = () => SetNewGameEffect(true);
                    sheet.StartNewGame = () => OnStartGameRelease(true);
                    sheet.ReplayGame = OnReplayGame;
                    sheet.TypePuzzle = BeginTyping;
                }
                break;
            case 5:
                OpenDailyChallenge();
                break;
            case 6:
                if (MoreGamePanel1.Instance is { show: true }) HideMoreGameStrip();
                else ShowPanel(MoreGamePanelPath, UIParent);
                break;
        }
    }

    private void OpenDailyChallenge()
    {
        // The calendar writes its date into the record before it starts a game.
        if (RefuseWhileWinPending("The daily calendar", BtnTheme?.Element)) return;
        var clock = TimeManager.Instance;
        if (clock is { SyncSuccess: true })
        {
            ShowPanel(DailyChallengePanelPath, null);
            return;
        }
        if (clock is not null) clock.ShowNotSyncedAlert();
        else AlertPanel.Instance?.Show(AlertStatus.DailyNetCheckTimeAlert);
    }

    /// <summary>
    /// Opens the win screen over the finished board, with its buttons bound to this screen, and records the
    /// game for it to show (a cleared daily game for its date, when the trusted clock can tell the day).
    /// </summary>
    public void OpenWinPanel()
    {
        OpenPanel(WinPanelPath);
        if (PanelAt(WinPanelPath)?.GetComponent<WinPanel>() is { } panel) panel.StartNewGame = () => OnStartGameRelease(true);
        var clock = TimeManager.Instance;
        Session.Records.FinishGame(clock is { SyncSuccess: true } ? clock.Now() : null);
    }

    // The win screen closed: its game has left the record, and the empty board invites the next one.
    private void OnBoardEmptied()
    {
        ClearGame();
        SetNewGameEffect(true);
    }

    // The regular game kept aside during a daily game is back on the record: it goes on the board as a resumed one.
    private void OnKeptGameRestored()
    {
        SetNewGameEffect(false);
        InitGrid(false);
    }

    // A day chosen in a calendar, whoever opened it, is dealt here.
    private void OnDailyChosen(DateTime date)
    {
        _ = date;
        StartDailyChallenge();
    }

    /// <summary>Hides the strip of promoted games when it is open.</summary>
    public void HideMoreGameStrip()
    {
        if (PanelAt(MoreGamePanelPath) is { } strip) PopUpOf(strip)?.Hide();
    }

    // Creates the panel the first time (a missing template is logged once and nothing opens), then shows it.
    private void ShowPanel(string path, Element? parent)
    {
        var panel = PanelAt(path);
        if (panel is null)
        {
            panel = BasePopUpPanel.OpenPanel(path, parent);
            if (panel is null) return;
            _panels[path] = panel;
        }
        PopUpOf(panel)?.Show();
    }

    // A panel that shows itself when it is created.
    private void OpenPanel(string path)
    {
        var panel = BasePopUpPanel.OpenPanel(path);
        if (panel is not null) _panels[path] = panel;
    }

    private Element? PanelAt(string path) =>
        _panels.TryGetValue(path, out var panel) && !panel.IsDestroyed ? panel : null;

    private static BasePopUpPanel? PopUpOf(Element panel) => panel.GetComponent<BasePopUpPanel>();
}
