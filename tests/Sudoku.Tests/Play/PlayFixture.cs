using System.Globalization;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;

namespace Sudoku.Tests.Play;

/// <summary>The whole app booted headless on the play screen, with taps on cells and buttons by name.</summary>
internal sealed class PlayFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Local);

    public const string Cells = "PlayScreen/Board/Cells/";
    public const string Digits = "PlayScreen/Bottom1/Digits/";
    public const string Notes = "PlayScreen/Bottom1/Notes/";
    public const string Tools = "PlayScreen/Bottom1/Tools/";

    /// <summary>
    /// Boots the app; <paramref name="saved"/> is the store a previous run left, <paramref name="before"/> runs before
    /// the first frame, <paramref name="network"/> answers the requests (by default none). With
    /// <paramref name="settleNetwork"/> every boot frame first waits for the requests under way, so what the frames
    /// saw of the network does not depend on how busy the thread pool is.
    /// </summary>
    public PlayFixture(int seed = 7, MemoryPreferenceBackend? saved = null, Action<HeadlessHost>? before = null, FakeHttpHandler? network = null, bool settleNetwork = false)
    {
        Network = network ?? new FakeHttpHandler();
        Host = new HeadlessHost(seed, Start, Network);
        if (saved is not null) Host.UsePreferences(saved);
        before?.Invoke(Host);
        Host.Boot(GameEntry.Register, GameEntry.FirstScene);
        if (settleNetwork)
        {
            Host.StepUntil(() => false, 62 * Host.FrameSeconds, settleNetwork: true);
            return;
        }
        Host.Step(2);
        Settle();
    }

    public HeadlessHost Host { get; }

    public FakeHttpHandler Network { get; }

    public PlayScreen Screen => PlayScreen.Instance ?? throw new InvalidOperationException("No play screen.");

    public static GameData Game => GameData.Instance;

    public List<string> Played => Host.Audio.Played;

    /// <summary>Lets the opening (and any flight) finish.</summary>
    public void Settle() => Host.StepSeconds(1f);

    public CellItem Cell(int index) => Screen.CellItemList[index];

    public bool TapCell(int index) => Host.Click(Cells + "Cell_" + index.ToString(CultureInfo.InvariantCulture));

    public bool TapDigit(int digit) => Host.Click(Digits + "Digit_" + digit.ToString(CultureInfo.InvariantCulture));

    public bool TapNote(int digit) => Host.Click(Notes + "Note_" + digit.ToString(CultureInfo.InvariantCulture));

    /// <summary>Taps the notes toggle of whichever row shows.</summary>
    public bool ToggleNotes() => Host.Click(Tools + (Screen.editClick ? "BtnNotesOn" : "BtnNotes"));

    public bool TapHint() => Host.Click(Tools + "BtnHint");

    /// <summary>Taps a cell, then its solution digit, and waits for the landing.</summary>
    public void Fill(int index)
    {
        TapCell(index);
        TapDigit(Solution(index));
        Host.StepSeconds(0.6f);
    }

    public static int Solution(int index) => Game.CompleteGrid![index / 9, index % 9];

    public static int Board(int index) => Game.CurrentGrid![index / 9, index % 9];

    /// <summary>A digit that is not the cell's solution and whose button still takes taps (not all nine placed).</summary>
    public static int WrongDigit(int index) =>
        AnyWrongDigit(index) ?? throw new InvalidOperationException("Every other digit is complete on the board.");

    /// <summary>As <see cref="WrongDigit"/>, or null when the only digits still to place are the cell's own.</summary>
    public static int? AnyWrongDigit(int index)
    {
        var counts = PlayScreen.Instance?.CurrentNumberAvaible;
        for (var step = 1; step < 9; step++)
        {
            var d = (Solution(index) + step - 1) % 9 + 1;
            if (counts is null || counts.GetValueOrDefault(d) < 9) return d;
        }
        return null;
    }

    public static IEnumerable<int> EmptyCells()
    {
        for (var i = 0; i < 81; i++)
            if (Board(i) == 0) yield return i;
    }

    /// <summary>
    /// Puts a puzzle made from the current solution on the board the way a replay does:
    /// <paramref name="empty"/> are the cells left open, everything else given.
    /// </summary>
    public void Deal(GridLevel level, params int[] empty)
    {
        var puzzle = Extension.Int9X9Copy(Game.CompleteGrid!);
        foreach (var i in empty) puzzle[i / 9, i % 9] = 0;
        Game.GridLevel = level;
        Game.OriginGrid = puzzle;
        Screen.OnReplayGame();
        Settle();
    }

    /// <summary>Pauses the app (which saves), and answers what it stored, for the next launch.</summary>
    public MemoryPreferenceBackend PauseAndKeep()
    {
        Host.SetPaused(true);
        return Host.Preferences;
    }

    public void Dispose() => Host.Dispose();
}
