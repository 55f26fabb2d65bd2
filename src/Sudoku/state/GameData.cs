using System.Xml.Serialization;
using Sudoku.Engine;
using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>The one game in progress: its grids, notes, score, time, errors, hints, level and daily flag.</summary>
/// <remarks>Grids and notes are kept as text mirrors in the stored record and rebuilt when it loads.</remarks>
public sealed class GameData
{
    private const string StoreKey = "GameData";

    // A regular game set aside while a daily game is played; its own key, so the current game's stays as it is.
    private const string KeptKey = "KeptGameData";
    private const string GridSplit = "_";

    private int[,]? _originGrid;
    private int[,]? _currentGrid;
    private int[,]? _completeGrid;

    /// <summary>The current session's record, loaded on first use; a record that cannot be read is replaced by a fresh one.</summary>
    public static GameData Instance => GameSession.Current.Game;

    internal static GameData Load() => RecordStorage.Load(StoreKey, Fresh, RebuildFromMirrors);

    // The kept game, or null when none is stored or what is stored holds no board to play.
    internal static GameData? LoadKept()
    {
        if (!PreferenceStore.Current.HasKey(KeptKey)) return null;
        var kept = RecordStorage.Load(KeptKey, Fresh, RebuildFromMirrors);
        if (kept.CurrentGrid is not null && kept.GameState == GameState.Playing) return kept;
        Log.Error("The kept game holds no game in play; it is dropped");
        return null;
    }

    // Stores the kept game under its own key, or removes the key when there is none.
    internal static void StoreKept(GameData? kept)
    {
        if (kept is null)
        {
            PreferenceStore.Current.DeleteKey(KeptKey);
            return;
        }
        kept.SaveUnder(KeptKey);
    }

    /// <summary>An unfinished game is to be resumed when the play screen opens.</summary>
    public bool IsContinue { get; set; }

    /// <summary>Where the game stands.</summary>
    public GameState GameState { get; set; }

    /// <summary>Current score, never below 0.</summary>
    public int Score { get; set; }

    /// <summary>Whole seconds played in this game.</summary>
    public int PlayTotalTime { get; set; }

    /// <summary>Points base of the game: set from the level, lowered while the game lasts.</summary>
    public int ScoreBase { get; set; }

    /// <summary>Wrong entries in this game.</summary>
    public int ErrorCount { get; set; }

    /// <summary>The game clock is running.</summary>
    public bool StartCalcTime { get; set; }

    /// <summary>The givens of the puzzle; absent until the first puzzle is made.</summary>
    [XmlIgnore]
    public int[,]? OriginGrid
    {
        get => _originGrid;
        set => _originGrid = RequireGrid(value, nameof(OriginGrid));
    }

    /// <summary>The board: givens plus the player's correct entries.</summary>
    [XmlIgnore]
    public int[,]? CurrentGrid
    {
        get => _currentGrid;
        set => _currentGrid = RequireGrid(value, nameof(CurrentGrid));
    }

    /// <summary>The solution.</summary>
    [XmlIgnore]
    public int[,]? CompleteGrid
    {
        get => _completeGrid;
        set => _completeGrid = RequireGrid(value, nameof(CompleteGrid));
    }

    /// <summary>Pencil notes per cell index.</summary>
    [XmlIgnore]
    public NotesMap TipsList { get; set; } = new();

    /// <summary>Grid text of <see cref="OriginGrid"/>, refreshed by <see cref="Save"/>.</summary>
    public string? OriginGridString { get; set; }

    /// <summary>Grid text of <see cref="CurrentGrid"/>, refreshed by <see cref="Save"/>.</summary>
    public string? CurrentGridString { get; set; }

    /// <summary>Grid text of <see cref="CompleteGrid"/>, refreshed by <see cref="Save"/>.</summary>
    public string? CompleteGridString { get; set; }

    /// <summary>Notes text of <see cref="TipsList"/>, refreshed by <see cref="Save"/>.</summary>
    public string? TipsListString { get; set; }

    /// <summary>Level of the puzzle.</summary>
    public GridLevel GridLevel { get; set; }

    /// <summary>Hints the player may still use.</summary>
    public int HintCount { get; set; }

    /// <summary>The game is a daily challenge.</summary>
    public bool DailyChallenge { get; set; }

    /// <summary>The calendar date (time of day zero) of the daily challenge being played.</summary>
    public DateTime DailyDateTime { get; set; }

    /// <summary>Value of <see cref="Kind"/> for a puzzle the player brought (pasted, typed or opened).</summary>
    public const string CustomKind = "Custom";

    /// <summary>Where the puzzle came from: absent for a dealt one, <see cref="CustomKind"/> for one the player brought.</summary>
    /// <remarks>Absent rather than false, so a dealt game's record keeps the form it always had.</remarks>
    public string? Kind { get; set; }

    /// <summary>The puzzle is the player's own: its statistics are kept apart from the four levels'.</summary>
    public bool IsCustom => string.Equals(Kind, CustomKind, StringComparison.Ordinal);

    /// <summary>The note changes of this game, for undo and redo.</summary>
    [XmlIgnore]
    public NoteJournal Journal { get; set; } = new();

    /// <summary>Text of <see cref="Journal"/>, refreshed by <see cref="Save"/>; absent while the journal is empty.</summary>
    public string? NoteJournalString { get; set; }

    /// <summary>Resets the record for a new game; level, score base, grids and the daily fields stay.</summary>
    public void Intial()
    {
        IsContinue = false;
        GameState = GameState.LevelClear;
        Score = 0;
        PlayTotalTime = 0;
        ErrorCount = 0;
        StartCalcTime = false;
        TipsList = new NotesMap();
        Journal = new NoteJournal();
        HintCount = 1;
    }

    /// <summary>Sets <see cref="ScoreBase"/> from <see cref="GridLevel"/>; an unknown level leaves it.</summary>
    public void CalcBaseScore()
    {
        ScoreBase = GridLevel switch
        {
            GridLevel.Easy => 20,
            GridLevel.Medium => 28,
            GridLevel.Hard => 56,
            GridLevel.Expert => 112,
            _ => ScoreBase,
        };
    }

    /// <summary>Refreshes the four text mirrors and stores the record.</summary>
    public void Save() => SaveUnder(StoreKey);

    private void SaveUnder(string key)
    {
        OriginGridString = Extension.Int9X9ToString(OriginGrid, GridSplit);
        CurrentGridString = Extension.Int9X9ToString(CurrentGrid, GridSplit);
        CompleteGridString = Extension.Int9X9ToString(CompleteGrid, GridSplit);
        TipsListString = Extension.DicListIntToString(TipsList);
        NoteJournalString = Journal.ToText();
        RecordStorage.Save(key, this);
    }

    private static GameData Fresh()
    {
        var data = new GameData();
        data.Intial();
        return data;
    }

    // Throws GridFormatException on a bad mirror and InvalidDataException on a record the game could not
    // have written; the loader then logs it and starts fresh.
    private static void RebuildFromMirrors(GameData data)
    {
        data.CurrentGrid = Extension.StringToInt9X9(data.CurrentGridString, GridSplit[0]);
        data.OriginGrid = Extension.StringToInt9X9(data.OriginGridString, GridSplit[0]);
        data.CompleteGrid = Extension.StringToInt9X9(data.CompleteGridString, GridSplit[0]);
        data.TipsList = Extension.StringToDicListInt(data.TipsListString);
        Validate(data);
        data.Journal = ReadJournal(data.NoteJournalString);
    }

    // A journal that cannot be read costs its undo steps, never the game.
    private static NoteJournal ReadJournal(string? text)
    {
        try
        {
            return NoteJournal.Parse(text);
        }
        catch (FormatException e)
        {
            Log.Error("Deserialize {0} found error {1}", nameof(NoteJournalString), e.Message);
            return new NoteJournal();
        }
    }

    private static void Validate(GameData data)
    {
        // A number out of range is brought back into it, as the play screen treats a negative hint count as
        // none; the game on the board is worth keeping. A board that cannot be played is not.
        data.Score = RecordRanges.ClampCount(data.Score, nameof(GameData), nameof(Score));
        data.PlayTotalTime = RecordRanges.ClampCount(data.PlayTotalTime, nameof(GameData), nameof(PlayTotalTime));
        data.ErrorCount = RecordRanges.ClampCount(data.ErrorCount, nameof(GameData), nameof(ErrorCount));
        data.HintCount = RecordRanges.ClampCount(data.HintCount, nameof(GameData), nameof(HintCount));
        data.ScoreBase = RecordRanges.Clamp(data.ScoreBase, 0, RecordRanges.MaxScoreBase, nameof(GameData), nameof(ScoreBase));
        if (data.DailyChallenge && (data.DailyDateTime < RecordRanges.MinDailyDate || data.DailyDateTime > RecordRanges.MaxDailyDate))
            throw new InvalidDataException($"The daily game's date {data.DailyDateTime:O} is outside the calendar.");

        var stored = new[] { data.OriginGridString, data.CurrentGridString, data.CompleteGridString }.Count(s => !string.IsNullOrEmpty(s));
        if (stored == 0)
        {
            // A record saved before any puzzle was made: no grids, as when fresh. All-zero grids would let a
            // replay deal a board whose solution is all zeros, where every digit is an error.
            if (data.IsContinue || data.GameState is GameState.Playing or GameState.Win || data.TipsList.Count > 0)
                throw new InvalidDataException("The record has a game in progress but no grids.");
            data.OriginGrid = data.CurrentGrid = data.CompleteGrid = null;
            return;
        }
        if (stored < 3) throw new InvalidDataException("The record holds only some of its three grids.");
        CheckGame(data.CompleteGrid!, data.OriginGrid!, data.CurrentGrid!);
        CheckNotes(data.TipsList);
    }

    // The solution is a solved Sudoku, and the givens and the board hold only its digits, every given on the board.
    private static void CheckGame(int[,] complete, int[,] origin, int[,] current)
    {
        for (var i = 0; i < Extension.Size * Extension.Size; i++)
        {
            int r = i / Extension.Size, c = i % Extension.Size;
            var solution = complete[r, c];
            if (solution is < 1 or > 9) throw new InvalidDataException($"The solution's cell {i} holds {solution}, not a digit.");
            if (origin[r, c] != 0 && origin[r, c] != solution)
                throw new InvalidDataException($"Given cell {i} holds {origin[r, c]}; the solution has {solution}.");
            if (current[r, c] != 0 && current[r, c] != solution)
                throw new InvalidDataException($"Board cell {i} holds {current[r, c]}; the solution has {solution}.");
            if (origin[r, c] != 0 && current[r, c] == 0) throw new InvalidDataException($"Given cell {i} is missing from the board.");
        }
        for (var k = 0; k < Extension.Size; k++)
        {
            int rows = 0, columns = 0, boxes = 0;
            for (var j = 0; j < Extension.Size; j++)
            {
                rows |= 1 << complete[k, j];
                columns |= 1 << complete[j, k];
                boxes |= 1 << complete[k / 3 * 3 + j / 3, k % 3 * 3 + j % 3];
            }
            const int allDigits = 0x3FE;
            if (rows != allDigits || columns != allDigits || boxes != allDigits)
                throw new InvalidDataException($"The solution repeats a digit in row, column or box {k}.");
        }
    }

    private static void CheckNotes(NotesMap notes)
    {
        foreach (var (cell, digits) in notes)
        {
            if (cell is < 0 or >= Extension.Size * Extension.Size) throw new InvalidDataException($"Notes of cell {cell}, which is not on the board.");
            var seen = 0;
            foreach (var d in digits)
            {
                if (d is < 1 or > 9) throw new InvalidDataException($"Cell {cell} has a note {d}, not a digit.");
                if ((seen & (1 << d)) != 0) throw new InvalidDataException($"Cell {cell} has the note {d} twice.");
                seen |= 1 << d;
            }
        }
    }

    private static int[,]? RequireGrid(int[,]? grid, string name)
    {
        if (grid is not null && (grid.GetLength(0) != Extension.Size || grid.GetLength(1) != Extension.Size))
            throw new ArgumentException($"{name} is a 9 x 9 grid, not {grid.GetLength(0)} x {grid.GetLength(1)}.", name);
        return grid;
    }
}
