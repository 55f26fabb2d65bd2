using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Menus;

/// <summary>The six play and sound switches, with links to statistics, the privacy policy, more games and the support e-mail.</summary>
public sealed class SettingPanel : PopUpPanel<SettingPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/SettingPanel";

    /// <summary>Where the more-games list lives.</summary>
    public const string MoreGamePanelPath = "Prefabs/MoreGamePanel";

    /// <summary>Where the statistics live; opened by its path, as the results sit above the menus.</summary>
    public const string StatisticsPanelPath = "Prefabs/StatisticsPanel";

    /// <summary>Sprite set of the switch pictures.</summary>
    public const string SpriteSet = "Setting";

    /// <summary>The switch pictures; element k shows the switch of button index k + 2.</summary>
    public List<Image> ButtonList { get; set; } = new();

    /// <summary>Button index of the theme row.</summary>
    public const int ThemeIndex = 8;

    /// <summary>The theme row's value: the choice in force.</summary>
    public Text? ThemeText { get; set; }

    private static readonly string[] ThemeKeys = ["SettingPanel.ThemeSystem", "SettingPanel.ThemeLight", "SettingPanel.ThemeDark", "SettingPanel.ThemeContrast"];

    /// <inheritdoc />
    protected override void Start() => Show();

    /// <inheritdoc />
    public override void Show()
    {
        for (var index = 2; index <= 7; index++) Refresh(index);
        RefreshTheme();
        RegisterBackKey();
    }

    /// <summary>0 close, 2..7 the switches, 8 the theme, 11 more games, 13 privacy policy, 14 statistics, 15 contact; others only click and save.</summary>
    public void OnButtonClick(int index)
    {
        PlayButtonShot();
        var setting = CommonSetting.Instance;
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 2:
                GameSession.Current.Records.ChangeSettings(s => s.IsSound = !s.IsSound);
                break;
            case 3:
                GameSession.Current.Records.ChangeSettings(s => s.AutoRemoveNote = !s.AutoRemoveNote);
                break;
            case 4:
                GameSession.Current.Records.ChangeSettings(s => s.UseAutoSelect = !s.UseAutoSelect);
                break;
            case 5:
                GameSession.Current.Records.ChangeSettings(s => s.MarkConflictNumber = !s.MarkConflictNumber);
                break;
            case 6:
                // The board hears of it and writes its digit counts again at once.
                GameSession.Current.Records.ChangeSettings(s => s.DisplayDigitalCount = !s.DisplayDigitalCount);
                break;
            case 7:
                GameSession.Current.Records.ChangeSettings(s => s.EditAlertShow = !s.EditAlertShow);
                break;
            case ThemeIndex:
                GameThemes.Choose(GameThemes.Next(GameThemes.Choice));
                RefreshTheme();
                break;
            case 11:
                OpenPanel(MoreGamePanelPath);
                break;
            case 13:
                Panels.Open<PrivacyPolicyPanel>();
                break;
            case 14:
                OpenPanel(StatisticsPanelPath);
                break;
            case 15:
                AppGameRoot.SendEmail();
                break;
        }
        if (index is >= 2 and <= 7) Refresh(index);
        setting.Save();
    }

    /// <summary>Shows the switch of one button index as on or off.</summary>
    public void Refresh(int index)
    {
        if (index is < 2 or > 7 || index - 2 >= ButtonList.Count) return;
        var on = Switch(CommonSetting.Instance, index);
        ButtonList[index - 2].Sprite = ResourceLoadHelper.GetSpriteByName(SpriteSet, on ? "btn_on" : "btn_off");
    }

    /// <summary>Names the theme in force on the theme row.</summary>
    public void RefreshTheme() =>
        ThemeText?.GetComponent<Language.LanguageText>()?.SetText(UiKit.UiTable, ThemeKeys[(int)GameThemes.Choice]);

    /// <inheritdoc />
    public override void Hide()
    {
        UnRegisterBackKey();
        DestroySelf();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnButtonClick(0);

    private static bool Switch(CommonSetting setting, int index) => index switch
    {
        2 => setting.IsSound,
        3 => setting.AutoRemoveNote,
        4 => setting.UseAutoSelect,
        5 => setting.MarkConflictNumber,
        6 => setting.DisplayDigitalCount,
        _ => setting.EditAlertShow,
    };
}
