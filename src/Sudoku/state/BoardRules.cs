using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>
/// The rules of the board in play: digits, notes, hints, errors, the score and the game clock. Each rule
/// changes the game record at once and tells the session, which has it stored.
/// </summary>
public sealed partial class BoardRules
{
    /// <summary>Points of a filled row, column or box, in score bases.</summary>
    public const int CompletionBonus = 11;

    /// <summary>Seconds of play after which the score base falls by one.</summary>
    public const int ScoreBaseStepSeconds = 34;

    private readonly GameSession _session;

    internal BoardRules(GameSession session) => _session = session;

    /// <summary>The score changed; the argument is the new score.</summary>
    public event Action<int>? ScoreChanged;

    /// <summary>A hint was earned; the board redraws its hint button.</summary>
    public event Action? HintEarned;

    private GameData Game => _session.Game;

    private void Mark(RecordChanges what) => _session.Mark(what);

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
        var touched = _session.Settings.AutoRemoveNote ? PurgeNotesAround(cell, digit) : [];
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
        _session.Win.Begin();
        return true;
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
        var allowed = !_session.Settings.MarkConflictNumber || SudokuManager.Instance.IsAvailable(grid, cell / 9, cell % 9, digit);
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

    private static void RequireCell(int cell)
    {
        if ((uint)cell > 80) throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell is 0 to 80.");
    }

    private static void RequireDigit(int digit)
    {
        if (digit is < 1 or > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 1 to 9.");
    }
}
