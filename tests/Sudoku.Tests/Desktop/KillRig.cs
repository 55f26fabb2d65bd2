using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Play;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// Plays the real program through real input (xdotool: clicks on cells, keys for digits, notes and
/// hints) and keeps a model of every move with the moment it was made, for comparison with what a
/// kill leaves on disk.
/// </summary>
internal sealed class KillRig
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static readonly Dictionary<Vector2, Vector2[]> CellCentresBySize = new();

    private readonly Dice _random;
    private readonly RealTimer _clock = RealTimer.StartNew();
    private readonly Dictionary<int, double> _buttonBusyUntil = new();
    private double _selectionBusyUntil;

    public KillRig(Dice random) => _random = random;

    /// <summary>The rig's own reproducible dice (the game's random source is reseeded by every headless boot).</summary>
    internal sealed class Dice(int seed)
    {
        private ulong _state = (ulong)seed * 0x9E3779B97F4A7C15UL | 1;

        /// <summary>0 &lt;= r &lt; max.</summary>
        public int Next(int max) => Next(0, max);

        /// <summary>min &lt;= r &lt; max.</summary>
        public int Next(int min, int max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 7;
            _state ^= _state << 17;
            return min + (int)(_state % (ulong)(max - min));
        }

        public int Next() => Next(0, int.MaxValue);
    }

    /// <summary>Seconds on the rig's own watch.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>The digits the player has placed, by cell, with when.</summary>
    public Dictionary<int, (int Digit, double At)> Digits { get; } = new();

    /// <summary>Notes pencilled in (cell, digit) with when; dropped when a digit fills the cell.</summary>
    public Dictionary<(int Cell, int Digit), double> Notes { get; } = new();

    /// <summary>When each wrong digit was typed.</summary>
    public List<double> Errors { get; } = new();

    /// <summary>When each hint was taken.</summary>
    public List<double> Hints { get; } = new();

    /// <summary>
    /// A data folder holding a game with a few cells left (so a short run reaches the win too), the
    /// prompts that would cover the board switched off, and the network pointed at a closed local port.
    /// </summary>
    public static int[,] SeedFolder(string dataDir, int emptyCells, int seed)
    {
        var config = CloseNetwork(dataDir);
        using var host = new HeadlessHost(seed);
        var store = new PreferenceStore(new FilePreferenceBackend(Path.Combine(config, DesktopApp.PreferencesFileName)));
        PreferenceStore.Current = store;
        var setting = CommonSetting.Instance;
        setting.IsRated = true;
        setting.IsSound = false;
        // Notes stay where they were put, so the model knows them without replaying the purge.
        setting.AutoRemoveNote = false;
        setting.Save();
        var player = PlayerData.Instance;
        player.FirstGame = false;
        player.Save();

        var sudoku = SudokuManager.Instance;
        sudoku.SolveSudoku();
        var game = GameData.Instance;
        game.Intial();
        game.GridLevel = GridLevel.Easy;
        game.CompleteGrid = Extension.Int9X9Copy(sudoku.GameGrid!);
        var puzzle = Extension.Int9X9Copy(game.CompleteGrid);
        foreach (var cell in Enumerable.Range(0, 81).OrderBy(_ => RandomSource.Range(0, 1000)).Take(emptyCells)) puzzle[cell / 9, cell % 9] = 0;
        game.OriginGrid = puzzle;
        game.CurrentGrid = Extension.Int9X9Copy(puzzle);
        game.CalcBaseScore();
        game.GameState = GameState.Playing;
        game.IsContinue = true;
        game.Save();
        // No recommendation pop-up over the board (an interval of 0 never comes round).
        store.SetInt(PlayScreen.Kind1LunchKey, 0);
        if (!store.Flush()) throw new IOException("Could not seed " + config);
        return game.CompleteGrid;
    }

    /// <summary>Points the network of a run in <paramref name="dataDir"/> at a closed local port; returns its config folder.</summary>
    public static string CloseNetwork(string dataDir)
    {
        var config = Path.Combine(dataDir, "config");
        Directory.CreateDirectory(config);
        const string nowhere = "http://127.0.0.1:9";
        File.WriteAllText(Path.Combine(config, "appconfig.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["HttpGetTimeUrl"] = new[] { nowhere + "/a", nowhere + "/b", nowhere + "/c", nowhere + "/d" },
            ["MoreGameHost"] = nowhere,
        }));
        return config;
    }

    /// <summary>What a run left on disk, read as the next start reads it; a problem is a sentence, never an exception.</summary>
    public static (GameData? Game, PlayerData? Player, string? Problem) ReadStore(string dataDir)
    {
        var path = Path.Combine(dataDir, "config", DesktopApp.PreferencesFileName);
        if (!File.Exists(path)) return (null, null, "no preferences file");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var strings = doc.RootElement.GetProperty("strings");
            var game = SerializerHelper.Deserialize<GameData>(Security.Decrypt(strings.GetProperty("GameData").GetString()!));
            var player = SerializerHelper.Deserialize<PlayerData>(Security.Decrypt(strings.GetProperty("PlayerData").GetString()!));
            if (game is null || player is null) return (null, null, "a record does not parse");
            game.CurrentGrid = Extension.StringToInt9X9(game.CurrentGridString, '_');
            game.CompleteGrid = Extension.StringToInt9X9(game.CompleteGridString, '_');
            game.TipsList = Extension.StringToDicListInt(game.TipsListString);
            return (game, player, null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or GridFormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return (null, null, "damaged: " + e.Message);
        }
    }

    /// <summary>The program's top-level window, found by its process id.</summary>
    public static string FindWindow(DesktopProcess run)
    {
        var watch = RealTimer.StartNew();
        while (watch.Elapsed < Limit)
        {
            var (code, output) = Xdotool("search", "--pid", run.Id.ToString(CultureInfo.InvariantCulture));
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return id;
            RealTimer.Sleep(50);
        }
        throw new TimeoutException("No window of the program on the display.");
    }

    public static bool HaveXdotool()
    {
        try
        {
            return Xdotool("version").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Plays one move on a board the model knows: a click on an empty cell, then a key. False when no cell is left.</summary>
    public bool PlayOne(string window, Vector2 windowSize, int[,] board, int[,] solution)
    {
        var empty = Enumerable.Range(0, 81).Where(i => board[i / 9, i % 9] == 0).ToList();
        if (empty.Count == 0) return false;
        var cell = empty[_random.Next(empty.Count)];
        var (r, c) = (cell / 9, cell % 9);
        // A landing selects its own cell again half a second after the tap: a click before that would be undone.
        var landing = _selectionBusyUntil - Now;
        if (landing > 0) RealTimer.Sleep(TimeSpan.FromSeconds(landing));
        Click(window, windowSize, cell);
        var roll = _random.Next(100);
        var right = solution[r, c];
        if (roll < 12 && Hints.Count == 0) // a game starts with one hint; the next press would offer a video
        {
            Key(window, "h");
            Hints.Add(Now);
            return true;
        }
        if (roll < 30)
        {
            var notes = Enumerable.Range(1, 9).Where(d => !Notes.ContainsKey((cell, d)) && SudokuManager.Instance.IsAvailable(board, r, c, d)).ToList();
            if (notes.Count > 0)
            {
                var d = notes[_random.Next(notes.Count)];
                Key(window, "n");
                Key(window, d.ToString(CultureInfo.InvariantCulture));
                Key(window, "n");
                Notes[(cell, d)] = Now;
                return true;
            }
        }
        if (roll < 40)
        {
            // A digit whose button is still live (not all nine placed) but is not the cell's.
            var wrong = Enumerable.Range(1, 9).Where(d => d != right && Count(board, d) < 9).ToList();
            if (wrong.Count > 0)
            {
                var d = wrong[_random.Next(wrong.Count)];
                Digit(window, d, busyFor: 0.9);
                Errors.Add(Now);
                return true;
            }
        }
        Digit(window, right, busyFor: 0.6);
        // Half a second by the game's clock, which a loaded machine may run behind the rig's: a margin on top.
        _selectionBusyUntil = Now + 1.0;
        board[r, c] = right;
        Digits[cell] = (right, Now);
        foreach (var key in Notes.Keys.Where(k => k.Cell == cell).ToList()) Notes.Remove(key);
        return true;
    }

    /// <summary>
    /// Everything made more than <paramref name="age"/> seconds before <paramref name="at"/> that the stored game lacks:
    /// the digits and notes on the board, and with <paramref name="counts"/> the errors and hints too.
    /// </summary>
    public List<string> Missing(GameData stored, double at, double age, bool counts = true)
    {
        var missing = new List<string>();
        foreach (var (cell, (digit, when)) in Digits)
            if (at - when > age && stored.CurrentGrid![cell / 9, cell % 9] != digit) missing.Add($"digit {digit} in cell {cell}, {at - when:0.00} s before the kill");
        foreach (var ((cell, digit), when) in Notes)
        {
            if (at - when <= age) continue;
            if (!stored.TipsList.TryGetValue(cell, out var list) || !list.Contains(digit)) missing.Add($"note {digit} in cell {cell}, {at - when:0.00} s before the kill");
        }
        if (!counts) return missing;
        var errors = Errors.Count(t => at - t > age);
        if (stored.ErrorCount < errors) missing.Add($"{errors} errors made, {stored.ErrorCount} stored");
        if (stored.ErrorCount > Errors.Count) missing.Add($"{stored.ErrorCount} errors stored, only {Errors.Count} made");
        var hints = Hints.Count(t => at - t > age);
        if (1 - stored.HintCount < hints) missing.Add($"{hints} hints taken, {1 - stored.HintCount} stored");
        return missing;
    }

    /// <summary>After a kill, forgets the young moves the store did not get: they were not owed, and the next run starts without them.</summary>
    public void KeepOnlyStored(GameData stored)
    {
        foreach (var (cell, (digit, _)) in Digits.ToList())
            if (stored.CurrentGrid![cell / 9, cell % 9] != digit) Digits.Remove(cell);
        foreach (var (cell, digit) in Notes.Keys.ToList())
            if (!stored.TipsList.TryGetValue(cell, out var list) || !list.Contains(digit)) Notes.Remove((cell, digit));
        if (Errors.Count > stored.ErrorCount) Errors.RemoveRange(stored.ErrorCount, Errors.Count - stored.ErrorCount);
        if (stored.HintCount > 0) Hints.Clear();
    }

    /// <summary>Forgets the moves (a new game).</summary>
    public void Clear()
    {
        Digits.Clear();
        Notes.Clear();
        Errors.Clear();
        Hints.Clear();
    }

    private static int Count(int[,] board, int digit)
    {
        var n = 0;
        foreach (var v in board)
            if (v == digit) n++;
        return n;
    }

    // A digit button takes no press while its last digit flies (0.5 s) or its refusal plays (0.8 s).
    private void Digit(string window, int digit, double busyFor)
    {
        var wait = _buttonBusyUntil.GetValueOrDefault(digit) - Now;
        if (wait > 0) RealTimer.Sleep(TimeSpan.FromSeconds(wait));
        Key(window, digit.ToString(CultureInfo.InvariantCulture));
        _buttonBusyUntil[digit] = Now + busyFor;
    }

    internal static void Click(string window, Vector2 windowSize, int cell)
    {
        var p = new Letterbox(windowSize, App.CanvasFor(windowSize)).ToWindow(CellCentres(windowSize)[cell]);
        // The press and the release must reach the game in separate polls of the window, or it sees
        // neither; well apart, so a frame slowed by a busy machine still tells them apart.
        Run("mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.12", "mouseup", "1");
        RealTimer.Sleep(80);
    }

    private static void Key(string window, params string[] keys)
    {
        _ = window;
        // Keys a few frames apart, at a player's pace: the model times each move by when it was typed.
        Run(["key", "--delay", "120", .. keys]);
        RealTimer.Sleep(80);
    }

    // Where the cells are on the canvas of a window this size, from the real layout booted headless.
    private static Vector2[] CellCentres(Vector2 windowSize)
    {
        lock (CellCentresBySize)
        {
            if (CellCentresBySize.TryGetValue(windowSize, out var known)) return known;
            using var f = new PlayFixture(before: _ => App.ScreenSize = windowSize);
            return CellCentresBySize[windowSize] = Enumerable.Range(0, 81).Select(i => f.Cell(i).Element.WorldBounds.Center).ToArray();
        }
    }

    private static void Run(params string[] args)
    {
        var (code, output) = Xdotool(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    internal static (int Code, string Output) Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        TestDisplay.Apply(psi);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            return (-1, "timed out");
        }
        return (process.ExitCode, output);
    }
}
