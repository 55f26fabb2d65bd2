using System.Globalization;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Results;

/// <summary>Best score, best time, finished and cleared games per level, with a confirmed reset.</summary>
public sealed class StatisticsPanel : PopUpPanel<StatisticsPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/StatisticsPanel";

    /// <summary>Colour of the level with the highest score.</summary>
    public static readonly Color HighlightColor = Palette.Best;

    /// <summary>The star beside each level's score; only the highlighted one shows, so the best reads without its blue.</summary>
    public List<Image> BestMarks { get; } = new();

    /// <summary>High score texts, one per level.</summary>
    public List<Text> ScoreTextList { get; set; } = new();

    /// <summary>Best time texts, one per level.</summary>
    public List<Text> BestTimeTextList { get; set; } = new();

    /// <summary>Finished game counts, one per level.</summary>
    public List<Text> GamePlayTextList { get; set; } = new();

    /// <summary>Cleared game counts, one per level.</summary>
    public List<Text> PrefectGameTextList { get; set; } = new();

    /// <summary>The line of the player's own puzzles, shown once one was finished.</summary>
    public Text? CustomText { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    /// <inheritdoc />
    public override void Show()
    {
        InitData();
        RegisterBackKey();
    }

    /// <summary>Fills every text from the player's record.</summary>
    public void InitData()
    {
        var data = PlayerData.Instance;
        var best = 0;
        var bestLevel = 0;
        for (var level = 0; level < PlayerData.LevelCount; level++)
        {
            var score = data.GameHighScore[level];
            var culture = LanguageService.Instance.Culture;
            Set(ScoreTextList, level, score.ToString("N0", culture), AppConfig.StaticsPanelNormalColor);
            Set(BestTimeTextList, level, GameHelper.CaculateTime(data.GameBestTime[level], true));
            Set(GamePlayTextList, level, data.GamePlayCounts[level].ToString(culture));
            Set(PrefectGameTextList, level, data.GameNoErrorWinCounts[level].ToString(culture));
            if (score > best)
            {
                best = score;
                bestLevel = level;
            }
        }
        if (bestLevel < ScoreTextList.Count) ScoreTextList[bestLevel].Color = HighlightColor;
        for (var level = 0; level < BestMarks.Count; level++) BestMarks[level].Element.SetActive(level == bestLevel);
        if (CustomText is null) return;
        var custom = data.CustomStats;
        CustomText.Element.SetActive(!custom.IsEmpty);
        CustomText.Value = custom.IsEmpty ? "" : LanguageService.Instance.GetFromFile(UiKit.UiTable, "StatisticsPanel.Custom", "",
            custom.Played.ToString(CultureInfo.CurrentCulture), custom.Cleared.ToString(CultureInfo.CurrentCulture),
            custom.HighScore.ToString("N0", CultureInfo.CurrentCulture), GameHelper.CaculateTime(custom.BestTime, true));
    }

    /// <summary>0 closes, 1 asks before resetting; anything else does nothing.</summary>
    public void OnButtonClick(int index)
    {
        PlayButtonShot();
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                var question = LanguageService.Instance.GetTextFromFile(UiKit.UiTable, "StatisticsPanel.ResetTitle");
                SelectAlertPanel.Instance?.Show(question, ResetCallBack);
                break;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnButtonClick(0);

    /// <inheritdoc />
    public override void Hide()
    {
        UnRegisterBackKey();
        DestroySelf();
    }

    /// <summary>The answer to the reset question: yes clears the statistics (not the daily results) and shows the zeros.</summary>
    public void ResetCallBack(bool result)
    {
        if (!result) return;
        GameSession.Current.Records.ResetStatistics();
        InitData();
    }

    private static void Set(List<Text> texts, int level, string value, Color? color = null)
    {
        if (level >= texts.Count) return;
        texts[level].Value = value;
        if (color is { } c) texts[level].Color = c;
    }
}
