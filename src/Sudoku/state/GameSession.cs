using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>
/// One run's game, statistics, daily records and settings. The session deals and clears the board and keeps
/// the regular game aside during a daily one; its parts hold the rest: <see cref="Rules"/> the board's rules,
/// <see cref="Records"/> what outlasts a game, <see cref="Win"/> the frames from a full board to its win
/// screen. Views call these and show what they answer or announce; they never write a record themselves.
/// </summary>
/// <remarks>The records' <c>Instance</c> properties forward here; every test host starts a fresh session.</remarks>
public sealed partial class GameSession
{
    /// <summary>More errors than this and a finished board counts as failed: the one limit of the game.</summary>
    public const int MaxClearedErrors = 3;

    private static readonly HostLocal<GameSession> Session = new();

    private GameData? _game;
    private PlayerData? _player;
    private CommonSetting? _settings;
    private GameData? _kept;
    private bool _keptLoaded;

    private GameSession()
    {
    }

    // A session over records already in memory, for rules tested without a store.
    internal GameSession(GameData game, PlayerData player, CommonSetting settings)
    {
        _game = game;
        _player = player;
        _settings = settings;
        _keptLoaded = true;
    }

    /// <summary>The session of this run, made on first use.</summary>
    public static GameSession Current => Session.Value ??= new GameSession();

    /// <summary>The game in progress, loaded on first use.</summary>
    public GameData Game => _game ??= GameData.Load();

    /// <summary>The player's statistics and daily records, loaded on first use.</summary>
    public PlayerData Player => _player ??= PlayerData.Load();

    /// <summary>The player's options, loaded on first use.</summary>
    public CommonSetting Settings => _settings ??= CommonSetting.Load();

    /// <summary>The regular game set aside while a daily game is played, loaded on first use; null when none is.</summary>
    public GameData? KeptGame
    {
        get
        {
            if (!_keptLoaded)
            {
                _kept = GameData.LoadKept();
                _keptLoaded = true;
            }
            return _kept;
        }
    }

    /// <summary>The kept regular game is the current game again: the board shows it.</summary>
    public event Action? KeptGameRestored;

    /// <summary>Records changed and are not stored yet; the argument says which changed now.</summary>
    /// <remarks>The game clock ticking is no change: it is stored with the next write.</remarks>
    public event Action<RecordChanges>? Changed;

    /// <summary>
    /// Number of the board on screen. Every deal, start of play and clearing takes the next one, so what was
    /// started for a board (a digit in flight, the win sequence) can tell when it no longer belongs.
    /// </summary>
    public int Board { get; private set; }

    /// <summary>The rules of the board in play: digits, notes, hints, errors, score and clock.</summary>
    public BoardRules Rules => _rules ??= new BoardRules(this);

    /// <summary>The statistics, daily results and options, and the counting of a finished game.</summary>
    public PlayerRecords Records => _records ??= new PlayerRecords(this);

    /// <summary>The frames from a full board to its win screen.</summary>
    public WinSequence Win => _win ??= new WinSequence(this);

    private BoardRules? _rules;
    private PlayerRecords? _records;
    private WinSequence? _win;

    /// <summary>What changed since the store last took <see cref="TakeUnsaved"/>.</summary>
    public RecordChanges Unsaved { get; private set; }

    /// <summary>Hands over what changed since the last call, for the store to write.</summary>
    public RecordChanges TakeUnsaved()
    {
        var unsaved = Unsaved;
        Unsaved = RecordChanges.None;
        return unsaved;
    }

    // Every rule that changes a record passes here, so the store learns of it.
    internal void Mark(RecordChanges what)
    {
        Unsaved |= what;
        Changed?.Invoke(what);
    }

    /// <summary>
    /// First step of a new game: the record is reset and a solution dealt onto the board, which stays full
    /// until <see cref="EmptyCells"/>. A level given replaces the record's.
    /// </summary>
    public void BeginDeal(GridLevel? level = null)
    {
        NextBoard();
        var game = Game;
        if (level is { } l) game.GridLevel = l;
        // A new regular game takes the place of the one kept aside, as it would of the one on the board.
        if (!game.DailyChallenge) DropKeptGame();
        game.Kind = null;
        game.Intial();
        var sudoku = SudokuManager.Instance;
        sudoku.SolveSudoku();
        game.CurrentGrid = sudoku.GameGrid;
        game.CompleteGrid = Extension.Int9X9Copy(game.CurrentGrid!);
        Mark(RecordChanges.Game);
    }

    /// <summary>Second step: cells are emptied for the level and the score base set from it.</summary>
    public void EmptyCells()
    {
        var game = Game;
        var board = game.CurrentGrid ?? throw new InvalidOperationException("No solution has been dealt.");
        game.CurrentGrid = SudokuManager.Instance.SetGridDifficulty(board, game.GridLevel);
        game.CalcBaseScore();
        Mark(RecordChanges.Game);
    }

    /// <summary>Last step: what is on the board becomes the givens.</summary>
    public void FixGivens()
    {
        var game = Game;
        game.OriginGrid = Extension.Int9X9Copy(game.CurrentGrid ?? throw new InvalidOperationException("No puzzle has been dealt."));
        Mark(RecordChanges.Game);
    }

    /// <summary>The very first launch's Easy game, dealt in one go; false on every later launch.</summary>
    public bool DealFirstGame()
    {
        var player = Player;
        if (!player.FirstGame) return false;
        player.FirstGame = false;
        Mark(RecordChanges.Player);
        // A player record lost beside a saved game is no first launch: the resumed game stays.
        if (Game.IsContinue) return false;
        BeginDeal(GridLevel.Easy);
        EmptyCells();
        FixGivens();
        return true;
    }

    /// <summary>The dealt puzzle again from its givens, with a fresh score, clock, errors, notes and hint.</summary>
    public void Replay()
    {
        var game = Game;
        game.Intial();
        var origin = game.OriginGrid ?? new int[Extension.Size, Extension.Size];
        game.CurrentGrid = Extension.Int9X9Copy(origin);
        game.CalcBaseScore();
        Mark(RecordChanges.Game);
    }

    /// <summary>The game on the record goes on the board: it is being played, and filled cells keep no notes.</summary>
    public void BeginPlay()
    {
        NextBoard();
        Game.GameState = GameState.Playing;
        Rules.DropNotesOfFilledCells();
        Mark(RecordChanges.Game);
    }

    /// <summary>A record that cannot be played is not resumed.</summary>
    public void DropResume()
    {
        Game.IsContinue = false;
        Mark(RecordChanges.Game);
    }

    /// <summary>The board is emptied: a win still waiting for it is dropped, and no notes are kept.</summary>
    public void ClearBoard()
    {
        NextBoard();
        Rules.ClearNotes();
    }

    // Another board: the old one's win sequence ends with it.
    private void NextBoard()
    {
        Board++;
        Win.Cancel();
    }

    /// <summary>The next game is an ordinary one of this level.</summary>
    public void ChooseLevel(GridLevel level)
    {
        Game.DailyChallenge = false;
        Game.GridLevel = level;
        Mark(RecordChanges.Game);
    }

    /// <summary>The finished game leaves the record: no score, clock, errors or notes, one hint.</summary>
    public void ResetGame()
    {
        Game.Intial();
        Mark(RecordChanges.Game);
    }

    /// <summary>Whether the board's screen is up; a panel closing over it restarts the clock only then.</summary>
    public bool BoardUp { get; private set; }

    /// <summary>The board's screen came up (true) or went (false).</summary>
    public void SetBoardUp(bool up) => BoardUp = up;

    /// <summary>A panel over the board closed: the clock runs again when the board is up and its game is being played.</summary>
    public void ResumeClockUnderPanel()
    {
        if (BoardUp) Rules.ResumeClock();
    }
}
