using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>
/// One run's game, statistics, daily records and settings, and the rules that change them. Views call
/// these methods and show what they answer or announce; they never write a record themselves.
/// </summary>
/// <remarks>The records' <c>Instance</c> properties forward here; every test host starts a fresh session.</remarks>
public sealed partial class GameSession
{
    /// <summary>Points of a filled row, column or box, in score bases.</summary>
    public const int CompletionBonus = 11;

    /// <summary>More errors than this and a finished board counts as failed.</summary>
    public const int MaxClearedErrors = 3;

    /// <summary>Seconds of play after which the score base falls by one.</summary>
    public const int ScoreBaseStepSeconds = 34;

    /// <summary>Seconds a full board waits for its win animation, and the animation for its win screen.</summary>
    public const float WinDelaySeconds = 1.5f;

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

    /// <summary>The score changed; the argument is the new score.</summary>
    public event Action<int>? ScoreChanged;

    /// <summary>Records changed and are not stored yet; the argument says which changed now.</summary>
    /// <remarks>The game clock ticking is no change: it is stored with the next write.</remarks>
    public event Action<RecordChanges>? Changed;

    /// <summary>The full board's win animation is due: every cell spins.</summary>
    public event Action? WinAnimationStarted;

    /// <summary>The win sequence is over (the game is <see cref="GameState.LevelClear"/>): the win screen opens.</summary>
    public event Action? WinScreenDue;

    /// <summary>A finished game went into the statistics.</summary>
    public event Action<FinishedGame>? GameFinished;

    /// <summary>A daily game's date went into the day and month records.</summary>
    public event Action<DailyWin>? DailyWon;

    /// <summary>A day of the calendar was chosen: its daily game is to be dealt.</summary>
    public event Action<DateTime>? DailyChosen;

    /// <summary>
    /// Number of the board on screen. Every deal, start of play and clearing takes the next one, so what was
    /// started for a board (a digit in flight, the win sequence) can tell when it no longer belongs.
    /// </summary>
    public int Board { get; private set; }

    /// <summary>A full board is waiting for its win animation.</summary>
    public bool GameOverAndWin { get; private set; }

    /// <summary>Seconds left before the win animation.</summary>
    public float WinDelay { get; private set; } = WinDelaySeconds;

    // Far below a frame, far above the rounding of a second's worth of float frame times.
    private const float WaitMargin = 1e-4f;

    // Seconds of the win animation left before the win screen; null while none plays.
    private float? _winScreenIn;

    /// <summary>
    /// A full board waits for its win screen, which has not recorded the game yet. No other game may start
    /// meanwhile: it would take the finished game's place in the record before it is counted.
    /// </summary>
    public bool IsWinPending => GameOverAndWin || Game.GameState == GameState.Win;

    /// <summary>What changed since the store last took <see cref="TakeUnsaved"/>.</summary>
    public RecordChanges Unsaved { get; private set; }

    /// <summary>Hands over what changed since the last call, for the store to write.</summary>
    public RecordChanges TakeUnsaved()
    {
        var unsaved = Unsaved;
        Unsaved = RecordChanges.None;
        return unsaved;
    }

    private void Mark(RecordChanges what)
    {
        Unsaved |= what;
        Changed?.Invoke(what);
    }

    /// <summary>The app started: its launch counters move.</summary>
    public void CountLaunch()
    {
        Settings.LaunchCount += 1;
        Player.LaunchCountForTervane += 1;
        Mark(RecordChanges.Settings | RecordChanges.Player);
    }

    /// <summary>A day has passed since the daily counters were reset: they start again at <paramref name="now"/>.</summary>
    public void StartNewDay(DateTime now)
    {
        Player.VideoPlayCount = 0;
        Player.OpenDateTime = now;
        Mark(RecordChanges.Player);
    }

    /// <summary>Changes the options (a switch of the settings, the rating, the recorded time zone).</summary>
    public void ChangeSettings(Action<CommonSetting> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(Settings);
        Mark(RecordChanges.Settings);
        SettingsChanged?.Invoke(Settings);
    }

    /// <summary>Clears the statistics of every level; the daily results stay.</summary>
    public void ResetStatistics()
    {
        Player.ResetData();
        Mark(RecordChanges.Player);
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
        DropNotesOfFilledCells();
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
        ClearNotes();
    }

    // Another board: the old one's win sequence ends with it.
    private void NextBoard()
    {
        Board++;
        GameOverAndWin = false;
        _winScreenIn = null;
    }

    /// <summary>A full board waits for its animation or its win screen: the frames must go on till it opens.</summary>
    public bool WinUnderWay => GameOverAndWin || _winScreenIn is not null;

    /// <summary>
    /// Moves the win sequence on by a frame's seconds: <see cref="WinDelaySeconds"/> after the board filled the
    /// animation starts, as long again later the win sequence ends. False when no full board waits for its
    /// animation, so the game clock may run.
    /// </summary>
    public bool AdvanceWin(float seconds)
    {
        if (GameOverAndWin)
        {
            WinDelay -= seconds;
            if (WinDelay >= 0f) return true;
            GameOverAndWin = false;
            _winScreenIn = WinDelaySeconds;
            WinAnimationStarted?.Invoke();
            return true;
        }
        if (_winScreenIn is not { } left) return false;
        left -= seconds;
        _winScreenIn = left;
        // Frame times add up with float rounding; without the margin a wait of whole frames lasts one frame more.
        if (left > WaitMargin) return false;
        _winScreenIn = null;
        // Only the board that was finished opens its win screen.
        if (Game.GameState == GameState.Win) EndWinSequence();
        return false;
    }

    /// <summary>The win sequence is over and the win screen takes the game.</summary>
    public void EndWinSequence()
    {
        GameOverAndWin = false;
        _winScreenIn = null;
        Game.GameState = GameState.LevelClear;
        Mark(RecordChanges.Game);
        WinScreenDue?.Invoke();
    }

    /// <summary>
    /// The win screen is open: the finished game goes into the statistics and, when it is a cleared daily game
    /// and the trusted clock knows <paramref name="trustedToday"/>, its date into the daily records.
    /// </summary>
    public FinishedGame FinishGame(DateTime? trustedToday)
    {
        var finished = RecordFinishedGame();
        if (finished.Daily && finished.Cleared && trustedToday is { } today) RecordDailyWin(today);
        return finished;
    }

    /// <summary>
    /// Counts a finished game into the statistics of its level, once, as the win screen opens: played and
    /// won, with no more than <see cref="MaxClearedErrors"/> errors cleared (a streak) or failed (the streak
    /// ends), best time, high score, best streak and total time. The game is no longer resumed.
    /// </summary>
    public FinishedGame RecordFinishedGame()
    {
        if (Game.IsCustom) return RecordFinishedCustomGame();
        var game = Game;
        var player = Player;
        game.IsContinue = false;
        var level = game.GridLevel;
        player.AddGamePlayCounts(level);
        player.AddGameWinCounts(level);
        var cleared = game.ErrorCount <= MaxClearedErrors;
        if (cleared)
        {
            player.AddGameNoErrorWinCount(level);
            player.AddGameWinStreak(level);
        }
        else
        {
            player.ResetGameWinStreak(level);
        }
        player.CalcGameBestTime(level, game.PlayTotalTime);
        player.CalcGameHighScore(level, game.Score);
        player.CalcGameBestWinStreak(level);
        player.AddGameTime(game.PlayTotalTime);
        Mark(RecordChanges.Game | RecordChanges.Player | RecordChanges.Urgent);
        var finished = new FinishedGame(level, cleared, game.Score, player.GameHighScore[(int)level], game.PlayTotalTime,
            player.GameBestTime[(int)level], game.ErrorCount, game.DailyChallenge);
        GameFinished?.Invoke(finished);
        return finished;
    }

    /// <summary>
    /// Records the daily game's date as won, on <paramref name="today"/> by the trusted clock: 1 on its own
    /// date, 2 later. A date won for the first time adds one to its month.
    /// </summary>
    public DailyWin RecordDailyWin(DateTime today)
    {
        var game = Game;
        var player = Player;
        var key = PlayerData.DayKey(game.DailyDateTime);
        var first = !player.DayDailyInfoDic.TryGetValue(key, out var status) || status == 0;
        var onItsDay = today.Date == game.DailyDateTime.Date;
        player.DayDailyInfoDic[key] = onItsDay ? 1 : 2;
        if (first)
        {
            var month = PlayerData.MonthKey(game.DailyDateTime);
            player.MonthDailyInfoDic[month] = player.MonthDailyInfoDic.GetValueOrDefault(month) + 1;
        }
        Mark(RecordChanges.Player | RecordChanges.Urgent);
        var won = new DailyWin(first, onItsDay, game.DailyDateTime.Date);
        DailyWon?.Invoke(won);
        return won;
    }

    // The calendar reads these for every day it draws; a read leaves the records, and so the store, as they are.

    /// <summary>The day status of a date: 0 not won (or not seen yet), 1 won on its own date, 2 later.</summary>
    public int DayStatus(DateTime date) => Player.DayDailyInfoDic.GetValueOrDefault(PlayerData.DayKey(date));

    /// <summary>The number of dates won in the month of a date; 0 for a month not seen yet.</summary>
    public int MonthCount(DateTime date) => MonthCount(PlayerData.MonthKey(date));

    /// <summary>The number of dates won in a month by its key; 0 for a month not seen yet.</summary>
    public int MonthCount(string month)
    {
        ArgumentNullException.ThrowIfNull(month);
        return Player.MonthDailyInfoDic.GetValueOrDefault(month);
    }

    /// <summary>
    /// The trusted clock's first synchronisation fixes the time zone the daily dates are counted in. It is stored
    /// at once: should the run end without a save, the next one would measure a zone the player may have changed.
    /// </summary>
    public void FixTimeZone(long baseUtcOffset)
    {
        var settings = Settings;
        settings.BaseUtcOffset = baseUtcOffset;
        settings.TimeZoneFixed = true;
        Mark(RecordChanges.Settings);
        settings.Save();
        PreferenceStore.Current.Flush();
    }

    /// <summary>
    /// The player chose a day of the calendar: the next game is its daily challenge, and it is announced to be
    /// dealt. Refused (false) while a finished board waits for its win screen, whose record holds its own date.
    /// </summary>
    public bool ChooseDaily(DateTime date)
    {
        if (IsWinPending) return false;
        KeepRegularGame();
        Game.DailyDateTime = date.Date;
        Game.DailyChallenge = true;
        Mark(RecordChanges.Game);
        DailyChosen?.Invoke(date.Date);
        return true;
    }

    /// <summary>
    /// Whether a regular game is in play, which a daily game would set aside (see <see cref="KeptGame"/>).
    /// </summary>
    public bool RegularGameInPlay => Game is { DailyChallenge: false, GameState: GameState.Playing, CurrentGrid: not null };

    // A daily game is about to be dealt: an unfinished regular game goes aside whole, as a pause stores it,
    // and the daily game starts from a record of its own.
    private void KeepRegularGame()
    {
        if (!RegularGameInPlay) return;
        var game = Game;
        game.StartCalcTime = false;
        game.IsContinue = true;
        _kept = game;
        _keptLoaded = true;
        _game = new GameData { GridLevel = game.GridLevel };
        _game.Intial();
        Mark(RecordChanges.Game | RecordChanges.Kept);
    }

    /// <summary>
    /// The daily game is over (its win screen closed, or its calendar left): the kept regular game comes back
    /// as it was and is announced. False when none is kept or a game is still on the board.
    /// </summary>
    public bool RestoreKeptGame()
    {
        if (KeptGame is not { } kept || Game.GameState == GameState.Playing || IsWinPending) return false;
        NextBoard();
        _game = kept;
        _kept = null;
        Mark(RecordChanges.Game | RecordChanges.Kept);
        KeptGameRestored?.Invoke();
        return true;
    }

    private void DropKeptGame()
    {
        if (KeptGame is null) return;
        _kept = null;
        Mark(RecordChanges.Kept);
    }

    /// <summary>Stores the kept game under its own key (or removes it when none is kept).</summary>
    public void StoreKeptGame() => GameData.StoreKept(KeptGame);

    /// <summary>The next game is no daily challenge.</summary>
    public void EndDaily()
    {
        Game.DailyChallenge = false;
        Mark(RecordChanges.Game);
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

    /// <summary>Starts the game clock if it is not running yet.</summary>
    public void StartClock()
    {
        if (!Game.StartCalcTime) Game.StartCalcTime = true;
    }

    /// <summary>Stops the game clock (a panel over the board, a video, the start of a game).</summary>
    public void StopClock() => Game.StartCalcTime = false;

    /// <summary>Starts the game clock again when a game is on the board.</summary>
    public void ResumeClock()
    {
        if (Game.GameState == GameState.Playing) StartClock();
    }

    /// <summary>Adds to the score, never below 0; returns how far it really moved.</summary>
    public int AddScore(int points)
    {
        var game = Game;
        var before = game.Score;
        game.Score = Math.Max(0, before + points);
        Mark(RecordChanges.Game);
        ScoreChanged?.Invoke(game.Score);
        return game.Score - before;
    }

    /// <summary>
    /// Enters a digit into a cell (row x 9 + column). A right digit goes on the board with all it brings at
    /// once: the cell's notes go, the clashing notes around it too when the setting asks, it pays its score
    /// base times the digit plus a bonus per row, column or box it filled, and a full board is won. A wrong
    /// or clashing one counts an error and costs its score base times the digit. Nothing waits for the
    /// digit's flight, so a save taken during it holds the digit with its points.
    /// </summary>
    public Placement PlaceDigit(int cell, int digit)
    {
        RequireCell(cell);
        RequireDigit(digit);
        var game = Game;
        var grid = game.CurrentGrid ?? throw new InvalidOperationException("No game is on the board.");
        int r = cell / 9, c = cell % 9;
        StartClock();
        if (grid[r, c] != 0) return new Placement(PlacementKind.Refused, 0);
        if (!SudokuManager.Instance.IsAvailable(grid, r, c, digit) || digit != game.CompleteGrid![r, c])
        {
            var lost = AddScore(-game.ScoreBase * digit);
            game.ErrorCount += 1;
            Mark(RecordChanges.Game);
            return new Placement(PlacementKind.Clash, lost);
        }
        grid[r, c] = digit;
        game.TipsList.Remove(cell);
        Mark(RecordChanges.Game);
        var touched = Settings.AutoRemoveNote ? PurgeNotesAround(cell, digit) : [];
        var paid = AddScore(game.ScoreBase * digit);
        var done = CompletedAt(cell);
        foreach (var unit in new[] { CompletedUnits.Row, CompletedUnits.Column, CompletedUnits.Box })
            if (done.HasFlag(unit)) paid += AddScore(CompletionBonus * game.ScoreBase);
        var won = CheckWin();
        return new Placement(PlacementKind.Placed, paid, done, touched, won);
    }

    /// <summary>Whether the board is full; a full board is marked won and its win sequence begins.</summary>
    public bool CheckWin()
    {
        var game = Game;
        if (game.CurrentGrid is not { } grid) return false;
        foreach (var v in grid)
            if (v == 0) return false;
        game.GameState = GameState.Win;
        Mark(RecordChanges.Game);
        GameOverAndWin = true;
        WinDelay = WinDelaySeconds;
        return true;
    }

    /// <summary>
    /// Puts off the win animation of a board just won while the winning digit's picture is still in the air,
    /// so the last units' spins end before every cell spins again; the win itself is recorded already.
    /// </summary>
    public void HoldWinFor(float seconds)
    {
        if (GameOverAndWin && seconds > 0f) WinDelay += seconds;
    }

    /// <summary>The units through a cell (row x 9 + column) that hold no empty cell.</summary>
    public CompletedUnits CompletedAt(int cell)
    {
        RequireCell(cell);
        var grid = Game.CurrentGrid ?? throw new InvalidOperationException("No game is on the board.");
        int r = cell / 9, c = cell % 9, br = r / 3 * 3, bc = c / 3 * 3;
        var done = CompletedUnits.None;
        if (Enumerable.Range(0, 9).All(j => grid[r, j] != 0)) done |= CompletedUnits.Row;
        if (Enumerable.Range(0, 9).All(i => grid[i, c] != 0)) done |= CompletedUnits.Column;
        if (Enumerable.Range(0, 9).All(k => grid[br + k / 3, bc + k % 3] != 0)) done |= CompletedUnits.Box;
        return done;
    }

    /// <summary>
    /// Drops a digit, and every note that now clashes, from the empty cells of a cell's row, column and box;
    /// answers the cells whose notes were looked at, to redraw.
    /// </summary>
    public IReadOnlyList<int> PurgeNotesAround(int cell, int digit)
    {
        RequireCell(cell);
        using var step = NoteStep();
        int r = cell / 9, c = cell % 9, br = r / 3 * 3, bc = c / 3 * 3;
        var touched = new List<int>();
        for (var k = 0; k < 9; k++)
        {
            Purge(r * 9 + k, digit, touched);
            Purge(k * 9 + c, digit, touched);
            Purge((br + k / 3) * 9 + bc + k % 3, digit, touched);
        }
        return touched;
    }

    private void Purge(int index, int digit, List<int> touched)
    {
        var game = Game;
        var grid = game.CurrentGrid!;
        int row = index / 9, column = index % 9;
        if (grid[row, column] != 0 || !game.TipsList.TryGetValue(index, out var notes)) return;
        notes.Remove(digit);
        for (var i = 0; i < notes.Count;)
        {
            if (SudokuManager.Instance.IsAvailable(grid, row, column, notes[i])) i++;
            else notes.RemoveAt(i);
        }
        if (!touched.Contains(index)) touched.Add(index);
        Mark(RecordChanges.Game);
    }

    /// <summary>Whether a cell has a note.</summary>
    public bool HasNote(int cell, int digit) =>
        Game.TipsList.TryGetValue(cell, out var list) && list.Contains(digit);

    /// <summary>Adds a note to a cell, kept in order; false when it was there already.</summary>
    public bool AddNote(int cell, int digit)
    {
        RequireCell(cell);
        RequireDigit(digit);
        using var step = NoteStep();
        var notes = Game.TipsList;
        if (!notes.TryGetValue(cell, out var list))
        {
            list = new List<int>();
            notes.Add(cell, list);
        }
        if (list.Contains(digit)) return false;
        list.Add(digit);
        list.Sort();
        Mark(RecordChanges.Game);
        return true;
    }

    /// <summary>Removes a note from a cell; false when it was not there.</summary>
    public bool RemoveNote(int cell, int digit)
    {
        using var step = NoteStep();
        if (!Game.TipsList.TryGetValue(cell, out var list) || !list.Remove(digit)) return false;
        Mark(RecordChanges.Game);
        return true;
    }

    /// <summary>
    /// The player toggles a note in a cell. A filled cell takes none; with conflict marking on, a note that
    /// clashes with the board is refused, though one already there may still be taken out.
    /// </summary>
    public NoteChange ToggleNote(int cell, int digit)
    {
        RequireCell(cell);
        RequireDigit(digit);
        var game = Game;
        var grid = game.CurrentGrid ?? throw new InvalidOperationException("No game is on the board.");
        StartClock();
        if (grid[cell / 9, cell % 9] != 0) return NoteChange.Refused;
        var allowed = !Settings.MarkConflictNumber || SudokuManager.Instance.IsAvailable(grid, cell / 9, cell % 9, digit);
        if (allowed) return AddNote(cell, digit) ? NoteChange.Added : RemoveNote(cell, digit) ? NoteChange.Removed : NoteChange.Refused;
        return RemoveNote(cell, digit) ? NoteChange.Removed : NoteChange.Clash;
    }

    /// <summary>Drops the notes of cells that hold a digit (a record may come back with such notes).</summary>
    public void DropNotesOfFilledCells()
    {
        var game = Game;
        if (game.CurrentGrid is not { } grid) return;
        foreach (var cell in game.TipsList.Keys.ToList())
            if ((uint)cell <= 80 && grid[cell / 9, cell % 9] != 0 && game.TipsList.Remove(cell)) Mark(RecordChanges.Game);
    }

    /// <summary>Forgets every note.</summary>
    public void ClearNotes()
    {
        var notes = Game.TipsList;
        foreach (var list in notes.Values) list.Clear();
        notes.Clear();
        Game.Journal.Clear();
        Mark(RecordChanges.Game);
    }

    /// <summary>Spends a hint on a cell and answers its solution; null when no hint is left.</summary>
    public int? TakeHint(int cell)
    {
        RequireCell(cell);
        var game = Game;
        if (game.HintCount <= 0 || game.CompleteGrid is not { } complete) return null;
        game.HintCount -= 1;
        Mark(RecordChanges.Game);
        return complete[cell / 9, cell % 9];
    }

    /// <summary>A watched video earns one hint, while a game is on; false when none was earned.</summary>
    public bool EarnHint()
    {
        var game = Game;
        if (game.GameState != GameState.Playing) return false;
        game.HintCount += 1;
        Mark(RecordChanges.Game);
        HintEarned?.Invoke();
        return true;
    }

    /// <summary>The hints left, a negative count read as none.</summary>
    public int HintsLeft()
    {
        var game = Game;
        if (game.HintCount < 0)
        {
            game.HintCount = 0;
            Mark(RecordChanges.Game);
        }
        return game.HintCount;
    }

    /// <summary>One more second of play; every <see cref="ScoreBaseStepSeconds"/> of them the score base falls, never below 1.</summary>
    public void TickSecond()
    {
        var game = Game;
        game.PlayTotalTime += 1;
        if (game.PlayTotalTime % ScoreBaseStepSeconds != 0 || game.ScoreBase <= 1) return;
        game.ScoreBase -= 1;
        Mark(RecordChanges.Game);
    }

    // What the panels and ads over the board need of it: they tell the session, the board listens.

    /// <summary>A hint was earned; the board redraws its hint button.</summary>
    public event Action? HintEarned;

    /// <summary>An option changed; the argument is the options after the change.</summary>
    public event Action<CommonSetting>? SettingsChanged;

    /// <summary>Whether the board's screen is up; a panel closing over it restarts the clock only then.</summary>
    public bool BoardUp { get; private set; }

    /// <summary>The board's screen came up (true) or went (false).</summary>
    public void SetBoardUp(bool up) => BoardUp = up;

    /// <summary>A panel over the board closed: the clock runs again when the board is up and its game is being played.</summary>
    public void ResumeClockUnderPanel()
    {
        if (BoardUp) ResumeClock();
    }

    private static void RequireCell(int cell)
    {
        if ((uint)cell > 80) throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell is 0 to 80.");
    }

    private static void RequireDigit(int digit)
    {
        if (digit is < 1 or > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 1 to 9.");
    }
}
