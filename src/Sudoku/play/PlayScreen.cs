using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>
/// The main screen's controller: the board, the digit and note rows, the hint button and the top bar.
/// The game itself lives in <see cref="GameData"/>; this keeps only view state rebuilt from it.
/// </summary>
public sealed partial class PlayScreen : Component
{
    /// <summary>Key of the screen on the back-key stack.</summary>
    public const string BackKey = "PlayScreen";

    /// <summary>Start of the log line that tells which saved game the screen resumed.</summary>
    public const string ResumedLine = "Resumed game: ";

    private static readonly HostLocal<PlayScreen> Screen = new();

    // The session whose game the screen shows, given by whoever builds the screen.
    private GameSession? _session;

    // The screen follows the session's announcements from its first frame to its end.
    private bool _listening;

    /// <summary>The one play screen, set when it is created.</summary>
    public static PlayScreen? Instance
    {
        get => Screen.Value is { IsDestroyed: false } live ? live : null;
        private set => Screen.Value = value;
    }

    /// <summary>Root of the screen's view; the quit panel goes under it.</summary>
    public Element? UIParent { get; set; }

    /// <summary>Decoration the logic never touches.</summary>
    public Image? BackGroundImage { get; set; }

    /// <summary>Decoration the logic never touches.</summary>
    public Image? CageBg { get; set; }

    /// <summary>Decoration the logic never touches.</summary>
    public Image? ClockImage { get; set; }

    /// <summary>Top-bar buttons (the template binds their indices).</summary>
    public Button? BtnBack { get; set; }

    /// <summary>Top-bar button.</summary>
    public Button? BtnTheme { get; set; }

    /// <summary>Top-bar button.</summary>
    public Button? BtnHelp { get; set; }

    /// <summary>Top-bar button.</summary>
    public Button? BtnSetting { get; set; }

    /// <summary>The hint button.</summary>
    public Button? BtnHint { get; set; }

    /// <summary>The playing clock.</summary>
    public Text? TimeText { get; set; }

    /// <summary>The score line.</summary>
    public Text? ScoreText { get; set; }

    /// <summary>The level of the game on the board.</summary>
    public Text? LevelText { get; set; }

    /// <summary>The hint count, or "Ad".</summary>
    public Text? HintText { get; set; }

    /// <summary>The error count from the fourth error on.</summary>
    public Text? ErrorNumberText { get; set; }

    /// <summary>Decoration the marks fill; shown while the errors are counted in marks.</summary>
    public Element? ErrorSlots { get; set; }

    /// <summary>The caption beside the error count.</summary>
    public Text? ErrorDescText { get; set; }

    /// <summary>Input mask over the board; while enabled, taps do not reach the cells.</summary>
    public Image? MaskForWin { get; set; }

    /// <summary>The pulse of the new-game button.</summary>
    public ScaleEff? btnNewGameEffect { get; set; }

    /// <summary>The error marks, at least three.</summary>
    public List<Image> ErrorImages { get; set; } = new();

    /// <summary>Digit buttons 1..9, then the notes toggle.</summary>
    public List<ChooseItem> ChooseItemList { get; set; } = new();

    /// <summary>Note buttons 1..9, then the notes toggle.</summary>
    public List<EditItem> EditItemList { get; set; } = new();

    /// <summary>The 81 cells in index order (row x 9 + column).</summary>
    public List<CellItem> CellItemList { get; set; } = new();

    /// <summary>How many cells of the board hold each digit.</summary>
    public Dictionary<int, int> CurrentNumberAvaible { get; private set; } = new(9);

    /// <summary>Part of a second not yet added to the clock.</summary>
    public float deltaTime { get; private set; }

    /// <summary>The selected cell, -1 when none; the cursor's frame follows it.</summary>
    public int SelectCell
    {
        get => _selectCell;
        private set
        {
            if (_selectCell == value) return;
            if (_selectCell >= 0 && _selectCell < CellItemList.Count) CellItemList[_selectCell].SetCursor(false);
            _selectCell = value;
            if (value >= 0 && value < CellItemList.Count) CellItemList[value].SetCursor(true);
        }
    }

    private int _selectCell = -1;

    /// <summary>A full board is waiting for its win animation.</summary>
    public bool GameOverAndWin => Session.Win.GameOverAndWin;

    /// <summary>Seconds left before the win animation.</summary>
    public float WinDelay => Session.Win.WinDelay;

    /// <summary>A hint mark is showing on a digit button.</summary>
    public bool hint { get; private set; }

    /// <summary>Notes mode is on.</summary>
    public bool editClick { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void Start()
    {
        CurrentNumberAvaible = new Dictionary<int, int>(9);
        var session = Session;
        _listening = true;
        session.Rules.ScoreChanged += OnScoreChanged;
        session.Win.WinAnimationStarted += StartWinAnimation;
        session.Win.WinScreenDue += OpenWinPanel;
        session.BoardEmptied += OnBoardEmptied;
        session.DailyChosen += OnDailyChosen;
        session.KeptGameRestored += OnKeptGameRestored;
        session.Rules.JournalChanged += RefreshUndoButtons;
        ListenToPanels(session);
        // At the bottom of the stack before anything opens: a pop-up of the resumed game's set-up must sit above it.
        BackKeyManager.Instance?.Register(BackKey, OnBackKeyPressed, false, 1f);
        if (Session.Game.IsContinue)
        {
            var game = Session.Game;
            // What came back after a quit or a crash, for whoever reads the log.
            Log.Debug($"{ResumedLine}{game.GridLevel} {game.GameState} errors {game.ErrorCount} board {(game.CurrentGrid is { } grid ? string.Concat(grid.Cast<int>()) : "none")}");
            InitGrid(false);
        }
        else
        {
            ClearGame();
            SetNewGameEffect(true);
            // The daily game that set it aside ended in the last run.
            session.RestoreKeptGame();
        }
        if (!Session.Settings.IsRated && Session.Player.LaunchCountForTervane % 3 == 0)
            OpenPanel(RateUsPanelPath);
        foreach (var item in EditItemList) item.Init();
        StartFirstGame();
        // No lift of the bottom bar on tall windows: the canvas is letterboxed, so a tall window adds
        // bars, not room, and a lifted bar would cover the board's last row.
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // While a full board waits for its animation the clock stands still.
        if (!Session.Win.AdvanceWin(Time.DeltaTime) && Session.Game.StartCalcTime) UpdateGameTime();
        if (!ReadPauseKeys()) ReadKeys();
        TakePostedPuzzles();
        // The frames a window asleep at rest still needs: the win's wait, the clock's next second.
        if (Session.Win.WinUnderWay) FrameSchedule.RequestFrame();
        else if (Session.Game.StartCalcTime && Session.Game.GameState == GameState.Playing) FrameSchedule.RequestIn(1.001 - deltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        BackKeyManager.Instance?.UnRegister(BackKey);
        if (IsPaused) BackKeyManager.Instance?.UnRegister(PauseKey);
        if (_listening && _session is { } session)
        {
            _listening = false;
            session.Rules.ScoreChanged -= OnScoreChanged;
            session.Win.WinAnimationStarted -= StartWinAnimation;
            session.Win.WinScreenDue -= OpenWinPanel;
            session.BoardEmptied -= OnBoardEmptied;
            session.DailyChosen -= OnDailyChosen;
            session.KeptGameRestored -= OnKeptGameRestored;
            session.Rules.JournalChanged -= RefreshUndoButtons;
            StopListeningToPanels(session);
        }
        if (Screen.Value == this) Screen.Value = null;
    }

    /// <summary>Switches the new-game pulse on or off.</summary>
    public void SetNewGameEffect(bool isenable)
    {
        if (btnNewGameEffect is not null) btnNewGameEffect.IsEnable = isenable;
    }

    /// <summary>The back key opens the quit panel.</summary>
    public void OnBackKeyPressed(string args)
    {
        _ = args;
        OnButtonClick(0);
    }

    /// <summary>The session whose game the screen shows; the screen's builder gives it before the first frame.</summary>
    public GameSession Session
    {
        get => _session ?? throw new InvalidOperationException("The play screen was built without a session.");
        internal set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Its announcements are followed from the first frame on: another session then would go unheard.
            if (_listening && value != _session) throw new InvalidOperationException("The play screen already follows a session.");
            _session = value;
        }
    }

    private void OnScoreChanged(int score) => WriteScore();

    private static void PlaySound(string name) => AudioManager.Instance?.PlayOneShot(name);
}
