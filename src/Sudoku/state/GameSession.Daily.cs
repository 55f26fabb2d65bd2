namespace Sudoku.State;

// The daily game's way through the session: a day chosen, the regular game set aside, the day's crown
// handed to its calendar, the regular game back.
public sealed partial class GameSession
{
    /// <summary>A day of the calendar was chosen: its daily game is to be dealt.</summary>
    public event Action<DateTime>? DailyChosen;

    /// <summary>The win screen closed and the finished game left the record: the board is emptied.</summary>
    public event Action? BoardEmptied;

    /// <summary>The day's crown, handed to its calendar, starts to drop onto its day: the win screen that handed it over goes.</summary>
    public event Action? CrownDropping;

    /// <summary>
    /// The player chose a day of the calendar: the next game is its daily challenge, and it is announced to be
    /// dealt. Refused (false) while a finished board waits for its win screen, whose record holds its own date.
    /// </summary>
    public bool ChooseDaily(DateTime date)
    {
        if (Win.IsWinPending) return false;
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
        if (KeptGame is not { } kept || Game.GameState == GameState.Playing || Win.IsWinPending) return false;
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

    /// <summary>
    /// The win screen's OK: the finished game leaves the record and the board is emptied. A game that earned the
    /// day's crown (<see cref="PlayerRecords.Crown"/>) stays the day's game while its calendar shows it; any
    /// other ends its daily challenge and brings back the regular game kept aside.
    /// </summary>
    public void CloseWinScreen()
    {
        var crown = Records.Crown;
        Records.Crown = null;
        if (crown is null) EndDaily();
        ResetGame();
        BoardEmptied?.Invoke();
        if (crown is null) RestoreKeptGame();
    }

    /// <summary>The calendar's crown starts to drop onto its day.</summary>
    public void DropCrown() => CrownDropping?.Invoke();
}
