using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;
using Xunit.Abstractions;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The real window played from the keyboard alone at a quick typist's pace: each key pressed and
/// released on its own, 100 ms after the one before, through the display as a person's keys come.
/// </summary>
[RunsLong]
public class KeyboardPlayTests(ITestOutputHelper output)
{
    /// <summary>Sets another time between keys in milliseconds, to find where keys begin to go astray.</summary>
    public const string KeyDelayVariable = "SUDOKU_KEY_DELAY_MS";

    internal static readonly int KeyMilliseconds = int.TryParse(Environment.GetEnvironmentVariable(KeyDelayVariable), out var ms) && ms > 0 ? ms : 100;

    // The dealt digits spin in under a mask that takes no key for 0.8 s from the moment the board can be
    // stored; the rest allows for a slow frame on a busy machine.
    internal const int OpeningMilliseconds = 1500;

    internal const int SigKill = 9;

    internal static readonly int[] OneExpert = [0, 0, 0, 1];

    internal static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    [Trait("Category", "Durability")]
    public void AWholeExpertGameIsPlayedFromTheKeyboardAloneWithNoKeyLostOrMisplaced()
    {
        if (!RealWindow()) return;
        var folder = NewFolder();
        try
        {
            using var run = DesktopProcess.StartIn(folder);
            WaitForStore(folder, run, s => s.Game.GameState == GameState.Playing, "the first game");
            Focus(KillRig.FindWindow(run));
            RealTimer.Sleep(OpeningMilliseconds);
            Type("ctrl+n", "4");

            var dealt = WaitForStore(folder, run, s => s.Game.GridLevel == GridLevel.Expert && s.Game.GameState == GameState.Playing, "an Expert game dealt").Game;
            var solution = dealt.CompleteGrid!;
            var board = (int[,])dealt.CurrentGrid!.Clone();
            var empty = board.Cast<int>().Count(v => v == 0);
            var expected = ScoreOfFilling(board, solution, dealt.ScoreBase);
            RealTimer.Sleep(OpeningMilliseconds);

            var route = Route(board, solution, FirstFilled(board)).ToList();
            var keys = route.SelectMany(step => step.Keys).ToArray();
            var watch = RealTimer.StartNew();
            Type(keys);
            var typed = watch.Elapsed;
            output.WriteLine($"{keys.Length} keys, {KeyMilliseconds} ms apart, for {empty} empty cells in {typed.TotalSeconds:0.0} s");

            // The win screen records the game as it opens, and that is written at once.
            var won = WaitForStore(folder, run, s => s.Player.GameWinCounts.Sum() == 1 && !s.Game.IsContinue, "the win recorded",
                s => Lost(s.Game, route));
            Assert.Equal(0, won.Game.ErrorCount);
            Assert.Equal(Extension.Int9X9ToString(solution, "_"), won.Game.CurrentGridString);
            Assert.Equal(OneExpert, won.Player.GamePlayCounts);
            Assert.Equal(OneExpert, won.Player.GameNoErrorWinCounts);
            // Each right digit paid its points when it went in: the digits times the base, and a bonus for each unit filled.
            if (won.Game.ScoreBase == dealt.ScoreBase) Assert.Equal(expected, won.Game.Score);
            else Assert.InRange(won.Game.Score, expected * won.Game.ScoreBase / dealt.ScoreBase, expected);

            // Enter is the win screen's OK, which empties the board; the keys go on to the next game without a pause.
            // Until OK acts, the win screen takes the keys, so the new game shows all three acted in turn.
            Type("Return", "ctrl+n", "x");
            WaitForStore(folder, run, s => s.Game.GridLevel == GridLevel.Expert && s.Game.GameState == GameState.Playing
                && s.Game.CompleteGridString != dealt.CompleteGridString, "the next Expert game after OK");
            Type("ctrl+q");
            Assert.Equal(0, run.WaitForExit(Limit));

            // Counted once: neither OK, nor the next game, nor the quit counts it again.
            var end = KillRig.ReadStore(folder);
            Assert.Null(end.Problem);
            Assert.Equal(OneExpert, end.Player!.GameWinCounts);
            Assert.Equal(OneExpert, end.Player.GamePlayCounts);
            Assert.True(end.Game!.IsContinue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal readonly record struct Step(int Cell, int Digit, string[] Keys);

    internal sealed record Stored(GameData Game, PlayerData Player);

    internal static bool RealWindow()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return false; // xdotool and SIGKILL are the X11 way
        Assert.True(KillRig.HaveXdotool(), "xdotool is needed to play the window (scripts/install-deps.sh installs it)");
        return true;
    }

    internal static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sudoku-keys-" + Guid.NewGuid().ToString("N"));
        KillRig.CloseNetwork(folder);
        return folder;
    }

    // Every empty cell in turn, the nearest next (the arrows wrap round the edges), each with its right digit.
    internal static IEnumerable<Step> Route(int[,] board, int[,] solution, int cursor)
    {
        var left = Enumerable.Range(0, 81).Where(i => board[i / 9, i % 9] == 0).ToHashSet();
        while (left.Count > 0)
        {
            var from = cursor;
            var next = left.OrderBy(i => Arrows(from, i).Count).ThenBy(i => i).First();
            left.Remove(next);
            cursor = next;
            var digit = solution[next / 9, next % 9];
            yield return new Step(next, digit, [.. Arrows(from, next), digit.ToString(CultureInfo.InvariantCulture)]);
        }
    }

    internal static List<string> Arrows(int from, int to)
    {
        var keys = new List<string>();
        var down = (to / 9 - from / 9 + 9) % 9;
        var right = (to % 9 - from % 9 + 9) % 9;
        keys.AddRange(Enumerable.Repeat(down <= 4 ? "Down" : "Up", down <= 4 ? down : 9 - down));
        keys.AddRange(Enumerable.Repeat(right <= 4 ? "Right" : "Left", right <= 4 ? right : 9 - right));
        return keys;
    }

    // The opening selects the first filled cell.
    internal static int FirstFilled(int[,] board) => Enumerable.Range(0, 81).First(i => board[i / 9, i % 9] != 0);

    internal static int[,] Place(int[,] board, IEnumerable<Step> steps)
    {
        var next = (int[,])board.Clone();
        foreach (var s in steps) next[s.Cell / 9, s.Cell % 9] = s.Digit;
        return next;
    }

    internal static string Digits(int[,] board) => string.Concat(board.Cast<int>());

    internal static bool SameBoard(int[,] a, int[,] b) => a.Cast<int>().SequenceEqual(b.Cast<int>());

    // A right digit pays the base times the digit, and a bonus for each row, column and box it fills.
    internal static int Points(int[,] board, Step step, int scoreBase)
    {
        var after = Place(board, [step]);
        int r = step.Cell / 9, c = step.Cell % 9, br = r / 3 * 3, bc = c / 3 * 3;
        var units = 0;
        if (Enumerable.Range(0, 9).All(j => after[r, j] != 0)) units++;
        if (Enumerable.Range(0, 9).All(i => after[i, c] != 0)) units++;
        if (Enumerable.Range(0, 9).All(k => after[br + k / 3, bc + k % 3] != 0)) units++;
        return scoreBase * (step.Digit + BoardRules.CompletionBonus * units);
    }

    // Filling a board in any order pays every digit, and a bonus for each unit not yet full.
    internal static int ScoreOfFilling(int[,] board, int[,] solution, int scoreBase)
    {
        var digits = Enumerable.Range(0, 81).Where(i => board[i / 9, i % 9] == 0).Sum(i => solution[i / 9, i % 9]);
        var full = 0;
        for (var k = 0; k < 9; k++)
        {
            if (Enumerable.Range(0, 9).All(j => board[k, j] != 0)) full++;
            if (Enumerable.Range(0, 9).All(i => board[i, k] != 0)) full++;
            if (Enumerable.Range(0, 9).All(n => board[k / 3 * 3 + n / 3, k % 3 * 3 + n % 3] != 0)) full++;
        }
        return scoreBase * (digits + BoardRules.CompletionBonus * (27 - full));
    }

    // What a stored game lacks or holds wrongly against its solution, with the keys typed around each such cell.
    internal static string Lost(GameData game, List<Step> route)
    {
        var grid = game.CurrentGrid!;
        var astray = route.Select((step, n) => (step, n)).Where(x => grid[x.step.Cell / 9, x.step.Cell % 9] != x.step.Digit).ToList();
        string Keys(int n) => n >= 0 && n < route.Count ? string.Join(' ', route[n].Keys) : "";
        var lines = astray.Select(x => $"r{x.step.Cell / 9}c{x.step.Cell % 9}: {x.step.Digit} wanted, {grid[x.step.Cell / 9, x.step.Cell % 9]} there; " +
            $"keys [{Keys(x.n - 1)}] [{Keys(x.n)}] [{Keys(x.n + 1)}]");
        return $"{astray.Count} of {route.Count} cells astray, {game.ErrorCount} mistakes, state {game.GameState}, score {game.Score}\n" + string.Join('\n', lines);
    }

    internal static void AssertShownBoard(DesktopProcess run, GameData stored)
    {
        Assert.True(run.WaitForLogLine(PlayScreen.ResumedLine, Limit), "no game resumed\n" + run.Output);
        var shown = run.LogLines().Select(l => Regex.Match(l, "^" + PlayScreen.ResumedLine + @"\w+ \w+ errors \d+ board (\d{81})$")).First(m => m.Success);
        Assert.Equal(Digits(stored.CurrentGrid!), shown.Groups[1].Value);
    }

    internal static Stored WaitForStore(string folder, DesktopProcess run, Func<Stored, bool> test, string what, Func<Stored, string>? explain = null)
    {
        var watch = RealTimer.StartNew();
        Stored? last = null;
        while (watch.Elapsed < Limit && !run.HasExited)
        {
            var (game, player, problem) = KillRig.ReadStore(folder);
            if (problem is null)
            {
                last = new Stored(game!, player!);
                if (test(last)) return last;
            }
            RealTimer.Sleep(50);
        }
        var seen = last is null ? "nothing readable" : explain?.Invoke(last) ?? $"game {last.Game.GridLevel} {last.Game.GameState}, score {last.Game.Score}";
        throw new Xunit.Sdk.XunitException($"The store never showed {what}; last seen: {seen}\n{run.Output}");
    }

    // One key at a time, pressed and released, a key every 100 ms (xdotool holds each for half of that),
    // to the window that has the focus.
    internal static void Type(params string[] keys) => Xdotool(["key", "--delay", KeyMilliseconds.ToString(CultureInfo.InvariantCulture), .. keys]);

    internal static void Focus(string window) => Xdotool("windowfocus", "--sync", window);

    internal static void Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        TestDisplay.Apply(psi);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var text = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(120_000)) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {text}");
    }
}
