using System.Globalization;
using System.Numerics;
using Language;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Results;

/// <summary>
/// The screen after a full board: it shows the finished game as the session records it (and a daily win as
/// the day and month records take it), in the frame it is made in, then leads on.
/// </summary>
public sealed class WinPanel : PopUpPanel<WinPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/WinPanel";

    /// <summary>Template of the firework over a cleared game.</summary>
    public const string FireworkPath = "Prefabs/Firework";

    /// <summary>Highlight of a new best score or time.</summary>
    public static readonly Color BestColor = Palette.Best;

    /// <summary>The star beside the best score when this game set it.</summary>
    public Image? BestScoreMark { get; set; }

    /// <summary>The star beside the best time when this game set it.</summary>
    public Image? BestTimeMark { get; set; }

    /// <summary>Score and time of a failed game.</summary>
    public static readonly Color FailedColor = Palette.Failure;

    /// <summary>The panel body; slides away during the daily hand-over.</summary>
    public Element? PanelGo { get; set; }

    /// <summary>The OK button (index 1).</summary>
    public Element? BtnOkGo { get; set; }

    /// <summary>The new-game button (index 2).</summary>
    public Element? BtnStartGameGo { get; set; }

    /// <summary>Full-screen mask behind the panel.</summary>
    public Image? MaskImage { get; set; }

    /// <summary>The daily crown.</summary>
    public Image? CrownImage { get; set; }

    /// <summary>Shown with the crown, unless the day was won after its own date.</summary>
    public Image? RubyImage { get; set; }

    /// <summary>One mark per error of a cleared game.</summary>
    public List<Image> ErrorImageList { get; set; } = new();

    /// <summary>Shown for a failed game: the error count and its caption.</summary>
    public Element? ErrorTextGo { get; set; }

    /// <summary>Shown for a cleared game.</summary>
    public Element? PerfectGo { get; set; }

    public Text? ErrorNumberText { get; set; }

    public Text? ErrorDescText { get; set; }

    /// <summary>Shown when the game had no error at all.</summary>
    public Text? NoErrorText { get; set; }

    /// <summary>The hardest technique the finished puzzle needed.</summary>
    public Text? HardestText { get; set; }

    public Text? ScoreText { get; set; }

    public Text? BestScoreText { get; set; }

    /// <summary>This game's playing time.</summary>
    public Text? WinCountText { get; set; }

    /// <summary>The level's best time.</summary>
    public Text? BestWinCounText { get; set; }

    public TextShadow? ScoreTextShadow { get; set; }

    public TextShadow? BestScoreTextShadow { get; set; }

    public TextShadow? WinCountTextShadow { get; set; }

    public TextShadow? BestWinCounTextShadow { get; set; }

    /// <summary>The cleared or failed stamp.</summary>
    public Image? Status { get; set; }

    /// <summary>The heading, which names a daily win as such.</summary>
    public LanguageText? TitleText { get; set; }

    /// <summary>The panel's own drawing surface.</summary>
    public Canvas? UICanvas { get; set; }

    /// <summary>The firework made for a cleared game, until the panel goes.</summary>
    public Element? PariticeSystem { get; private set; }

    /// <summary>This win completes a daily date for the first time.</summary>
    public bool showSuccessEffect { get; private set; }

    /// <summary>Deals a new game of the record's level (new game); bound by the screen that opens it.</summary>
    public Action? StartNewGame { get; set; }

    private GameSession? _session;

    // The day's crown this game earned, as the session announced it; null for any other game.
    private DailyWin? _crown;

    // The crown went to the calendar: its drop onto the day closes this panel.
    private bool _handedOver;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // Bound at once: the game is recorded in the frame the panel is made in, and that frame is drawn
        // before the first update, so it must not show the template's placeholder texts.
        _session = GameSession.Current;
        _session.Records.GameFinished += ShowResult;
        _session.Records.DailyWon += ShowDailyWinPanel;
        _session.CrownDropping += OnCrownDropping;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_session is not null)
        {
            _session.Records.GameFinished -= ShowResult;
            _session.Records.DailyWon -= ShowDailyWinPanel;
            _session.CrownDropping -= OnCrownDropping;
        }
        UnRegisterBackKey();
        base.OnDestroy();
    }

    private void ShowResult(FinishedGame result)
    {
        if (UICanvas is not null) UICanvas.Mode = CanvasMode.Camera;
        if (!result.Daily) CrownImage?.Element.SetActive(false);
        else TitleText?.SetText(UiKit.UiTable, "WinPanel.Daily");

        NoErrorText?.Element.SetActive(false);
        Status?.Element.SetActive(false);

        var errors = result.ErrorCount;
        var cleared = result.Cleared;
        if (cleared)
        {
            for (var i = 0; i < ErrorImageList.Count; i++) ErrorImageList[i].Element.SetActive(i < errors);
            NoErrorText?.Element.SetActive(errors == 0);
            PerfectGo?.SetActive(true);
            ErrorTextGo?.SetActive(false);
            SetStatus("ic_cleared");
            PariticeSystem = OpenPanel(FireworkPath);
        }
        else
        {
            foreach (var mark in ErrorImageList) mark.Element.SetActive(false);
            PerfectGo?.SetActive(false);
            ErrorTextGo?.SetActive(true);
            if (ErrorNumberText is not null)
            {
                ErrorNumberText.Value = errors.ToString(CultureInfo.InvariantCulture);
                if (ErrorDescText is not null)
                    ErrorDescText.Element.LocalPosition = new Vector3(ErrorNumberText.PreferredWidth + 30, ErrorDescText.Element.LocalPosition.Y, 0);
            }
            SetStatus("ic_failed");
        }

        if (Status is not null)
        {
            var stamp = Status.Element;
            stamp.LocalScale = new Vector3(3f);
            stamp.ScaleTo(1f, 0.2f).SetDelay(0.6f).OnStart(() =>
            {
                stamp.SetActive(true);
                PlayOneShot("mark");
            });
        }

        var resultColor = cleared ? AppConfig.WinPanelNormalColor : FailedColor;
        SetText(ScoreText, ScoreTextShadow, Points(result.Score), resultColor);
        SetText(BestScoreText, BestScoreTextShadow, Points(result.HighScore), null);
        SetText(WinCountText, WinCountTextShadow, GameHelper.CaculateTime(result.Time, true), resultColor);
        SetColor(BestWinCounText, BestWinCounTextShadow, result.BestTime == result.Time ? BestColor : AppConfig.WinPanelNormalColor);
        SetColor(BestScoreText, BestScoreTextShadow, result.HighScore == result.Score ? BestColor : AppConfig.WinPanelNormalColor);
        BestTimeMark?.Element.SetActive(result.BestTime == result.Time);
        BestScoreMark?.Element.SetActive(result.HighScore == result.Score);
        SetText(BestWinCounText, BestWinCounTextShadow, GameHelper.CaculateTime(result.BestTime, true), null);
        ShowHardest(GameData.Instance.OriginGrid);
        RegisterBackKey();
    }

    // The grade is information beside the level: the hardest step the puzzle needs.
    private void ShowHardest(int[,]? puzzle)
    {
        if (HardestText is null) return;
        Grade? grade = null;
        try
        {
            if (puzzle is not null) grade = Grade.Of(puzzle);
        }
        catch (ArgumentException e)
        {
            Log.Error("Grade Error: " + e.Message);
        }
        HardestText.Element.SetActive(grade is not null);
        if (grade is not null)
            HardestText.Value = LanguageService.Instance.GetFromFile(UiKit.UiTable, "Teach.WinHardest", "Hardest step: {0}", TechniqueText.Name(grade.Hardest));
    }

    /// <summary>
    /// Shows the day's crown the session announced, as its date's records took it: the OK button alone, which
    /// leads to the calendar, and the ruby only on its own date.
    /// </summary>
    public void ShowDailyWinPanel(DailyWin won)
    {
        _crown = won;
        if (BtnOkGo is not null) BtnOkGo.LocalPosition = new Vector3(0, BtnOkGo.LocalPosition.Y, 0);
        BtnStartGameGo?.SetActive(false);
        if (won.FirstWin) showSuccessEffect = true;
        if (!won.OnItsDay) RubyImage?.Element.SetActive(false);
    }

    /// <summary>0 close, 1 OK (or the daily calendar), 2 new game of the same level; other indices do nothing.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        switch (index)
        {
            case 0:
                GameSession.Current.EndDaily();
                Hide();
                GameSession.Current.RestoreKeptGame();
                break;
            case 1:
                // The crown, earned or not, was decided once as the game was recorded.
                if (_crown is { } won) HandOverToCalendar(won);
                else Hide();
                (_session ?? GameSession.Current).CloseWinScreen();
                break;
            case 2:
                Hide();
                GameSession.Current.EndDaily();
                StartNewGame?.Invoke();
                break;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => OnClick(1);

    /// <inheritdoc />
    public override void Hide()
    {
        DestroyFirework();
        DestroySelf();
    }

    /// <summary>Removes the firework now and the panel a moment later.</summary>
    public void DelayHide()
    {
        DestroyFirework();
        Element.Destroy(0.1f);
    }

    private void HandOverToCalendar(DailyWin won)
    {
        if (won.FirstWin)
        {
            DestroyFirework();
            if (UICanvas is not null)
            {
                UICanvas.Mode = CanvasMode.Overlay;
                UICanvas.SortOrder = 5;
            }
            MaskImage?.ColorTo(new Color(0, 0, 0, 1), 0.2f);
            PanelGo?.LocalMoveYTo(-1500f, 0.3f);
        }
        else
        {
            Hide();
        }

        if (DailyChallengePanel.OpenNew() is not { } calendar)
        {
            // Without a calendar nothing would close this panel after its slide: close it here.
            Hide();
            return;
        }
        // The crown dropping onto its day closes this panel for good.
        _handedOver = true;
        if (won.FirstWin && CrownImage is not null)
        {
            var crown = CrownImage.Element;
            var copy = crown.Clone(calendar.Element);
            copy.Name = "CrownImage";
            copy.Position = crown.Position;
            copy.LocalScale = crown.LocalScale;
            calendar.ShowByWinPanel(won.Date);
        }
        else
        {
            calendar.Show(won.Date);
        }
    }

    private void OnCrownDropping()
    {
        if (_handedOver) Hide();
    }

    private void DestroyFirework()
    {
        if (PariticeSystem is { IsDestroyed: false }) PariticeSystem.Destroy();
        PariticeSystem = null;
    }

    private void SetStatus(string sprite)
    {
        if (Status is not null) Status.Sprite = ResourceLoadHelper.GetSpriteByName("GamePlay", sprite);
    }

    private static string Points(int score) => score.ToString("N0", LanguageService.Instance.Culture);

    private static void SetText(Text? text, TextShadow? shadow, string value, Color? color)
    {
        if (text is null) return;
        text.Value = value;
        if (color is { } c) SetColor(text, shadow, c);
    }

    // A text and its outline always change colour together.
    private static void SetColor(Text? text, TextShadow? shadow, Color color)
    {
        if (text is not null) text.Color = color;
        if (shadow is not null) shadow.EffectColor = color;
    }
}
