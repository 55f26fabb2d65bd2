using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.State;
using Xunit;
using Xunit.Abstractions;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The real program under the display, played through real clicks and keys, killed with SIGKILL at
/// random moments (some while a write is under way), and started again on what it left.
/// </summary>
[RunsLong]
public class DurabilityTests(ITestOutputHelper output)
{
    /// <summary>Kills in a run; the README's long run sets more through <see cref="KillsVariable"/>.</summary>
    public const int DefaultKills = 10;

    public const string KillsVariable = "SUDOKU_DURABILITY_KILLS";

    public const string SeedVariable = "SUDOKU_DURABILITY_SEED";

    // A move is stored within a second of being made; the rest allows for the keys' way through the
    // display to the game's next frame.
    private const double StoredWithin = 1.25;

    private const int SigKill = 9;

    // The kills are shared out over this many games played side by side, each in a window on a display of its own
    // and with dice of its own (the seed, then the seed plus one, ...), so the run takes half the time.
    private const int Players = 2;

    [Fact]
    [Trait("Category", "Durability")]
    public async Task KilledAtAnyMomentTheGameComesBackWithEveryMoveOlderThanASecondAndEveryWinCountedOnce()
    {
        DesktopProcess.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return; // SIGKILL and xdotool are the X11 way
        Assert.True(KillRig.HaveXdotool(), "xdotool is needed to play the window (scripts/install-deps.sh installs it)");
        var kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out var k) && k > 0 ? k : DefaultKills;
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : 20261224;
        var players = Enumerable.Range(0, Players).Select(player => Task.Factory.StartNew(() =>
        {
            using var display = TestDisplay.Own();
            Play(seed + player, kills / Players + (player < kills % Players ? 1 : 0));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        await Task.WhenAll(players);
    }

    private void Play(int seed, int kills)
    {
        var random = new KillRig.Dice(seed);
        var rig = new KillRig(random);
        var report = new Report();

        string? folder = null;
        int[,]? solution = null;
        var killed = 0;
        try
        {
            while (killed < kills)
            {
                if (folder is null)
                {
                    folder = Path.Combine(Path.GetTempPath(), "sudoku-kill-" + Guid.NewGuid().ToString("N"));
                    solution = KillRig.SeedFolder(folder, random.Next(4, 13), random.Next());
                    rig.Clear();
                    report.Games++;
                }
                var before = KillRig.ReadStore(folder);
                Assert.True(before.Problem is null, $"kill {killed}: the store {before.Problem}");

                // Each run starts its log afresh; the last run's must not be mistaken for this one's.
                var oldLog = Path.Combine(folder, "data", DesktopApp.LogFileName);
                if (File.Exists(oldLog)) File.Delete(oldLog);
                using var run = DesktopProcess.StartIn(folder);
                var game = before.Game!;
                string[] lines = [];
                var seen = RealTimer.StartNew();
                // The play screen starts a frame or two after the first.
                while (seen.Elapsed < KillRig.Limit && !run.HasExited)
                {
                    lines = run.LogLines();
                    if (lines.Contains(HostLoop.FirstFrameLine) && (!game.IsContinue || lines.Any(l => l.StartsWith(PlayScreen.ResumedLine, StringComparison.Ordinal)))) break;
                    RealTimer.Sleep(50);
                }
                Assert.True(lines.Contains(HostLoop.FirstFrameLine), "the program never drew a frame\n" + run.Output);
                Assert.DoesNotContain(lines, l => l.Contains("unreadable", StringComparison.Ordinal));
                // The board shown is the board stored, never a fresh one.
                var shown = lines.Select(l => Regex.Match(l, "^" + PlayScreen.ResumedLine + @"\w+ (\w+) errors \d+ board (\d{81})$")).FirstOrDefault(m => m.Success);
                if (game.IsContinue)
                {
                    Assert.True(shown is not null, $"kill {killed}: a game to resume, but none was shown\n{string.Join('\n', lines)}");
                    Assert.Equal(string.Concat(game.CurrentGrid!.Cast<int>()), shown!.Groups[2].Value);
                }

                var full = game.CurrentGrid!.Cast<int>().All(v => v != 0);
                if (full || !game.IsContinue)
                {
                    // A finished board: counted once when its win screen comes (at once or after this start), never again.
                    Assert.True(WaitForWinRecorded(folder), $"the finished game was not recorded\n{run.Output}");
                    var again = KillRig.ReadStore(folder);
                    Assert.Equal(1, again.Player!.GamePlayCounts.Sum());
                    run.Signal(SigKill);
                    run.WaitForExit(KillRig.Limit);
                    killed++;
                    if (report.WinsChecked++ % 2 == 0)
                    {
                        // Once more on the same folder: the game is not counted twice.
                        using var rerun = DesktopProcess.StartIn(folder);
                        RealTimer.Sleep(6000);
                        Assert.Equal(1, KillRig.ReadStore(folder).Player!.GamePlayCounts.Sum());
                        rerun.Signal(SigKill);
                        rerun.WaitForExit(KillRig.Limit);
                        killed++;
                    }
                    Directory.Delete(folder, recursive: true);
                    folder = null;
                    continue;
                }

                var window = KillRig.FindWindow(run);
                var size = WindowSize(lines);
                // The opening spins the digits in under a mask for 0.8 s.
                RealTimer.Sleep(1200);
                var board = (int[,])game.CurrentGrid!.Clone();
                var moves = random.Next(1, 5);
                for (var i = 0; i < moves && rig.PlayOne(window, size, board, solution!); i++) RealTimer.Sleep(random.Next(0, 300));

                double at;
                var aimed = killed % 3 == 2;
                if (aimed)
                {
                    at = KillDuringAWrite(run, folder, report, rig);
                }
                else
                {
                    RealTimer.Sleep(random.Next(0, 1600));
                    at = rig.Now;
                    run.Signal(SigKill);
                }
                Assert.NotNull(run.WaitForExit(KillRig.Limit));
                killed++;
                if (File.Exists(Path.Combine(folder, "config", DesktopApp.PreferencesFileName + ".tmp"))) report.MidWrite++;

                var after = KillRig.ReadStore(folder);
                Assert.True(after.Problem is null, $"kill {killed}: the store {after.Problem}");
                Assert.Equal(Sudoku.Puzzle.Extension.Int9X9ToString(solution, "_"), after.Game!.CompleteGridString);
                // A kill aimed at a write checks what is on the board; the counts of errors and hints are
                // checked at the other kills.
                var missing = rig.Missing(after.Game!, at, StoredWithin, counts: !aimed);
                Assert.True(missing.Count == 0, $"kill {killed} (seed {seed}) lost: {string.Join("; ", missing)}\n" +
                    $"stored: board {string.Concat(after.Game!.CurrentGrid!.Cast<int>())}, notes {after.Game.TipsListString}, errors {after.Game.ErrorCount}, hints {after.Game.HintCount}\n{run.Output}");
                rig.KeepOnlyStored(after.Game!);
            }
        }
        finally
        {
            if (folder is not null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            output.WriteLine($"{killed} kills over {report.Games} games (seed {seed}): {report.MidWrite} left a write half done, " +
                $"{report.WrittenWhenKilled} came while a write was under way, {report.WinsChecked} finished games counted once");
        }
        Assert.True(killed >= kills);
    }

    private sealed class Report
    {
        public int Games;
        public int MidWrite;
        public int WrittenWhenKilled;
        public int WinsChecked;
    }

    // Waits for the next write to begin (its temporary file appears, or one a killed run left is written
    // anew) and kills at once. Answers when that write began: a move is in the write that begins at most a
    // second after it, so every move older than that, less the usual allowance, is in a write that completed.
    private static double KillDuringAWrite(DesktopProcess run, string folder, Report report, KillRig rig)
    {
        var tmp = new FileInfo(Path.Combine(folder, "config", DesktopApp.PreferencesFileName + ".tmp"));
        var left = tmp.Exists ? tmp.LastWriteTimeUtc : (DateTime?)null;
        bool Begun()
        {
            tmp.Refresh();
            return tmp.Exists && tmp.LastWriteTimeUtc != left;
        }
        var watch = RealTimer.StartNew();
        while (watch.Elapsed.TotalSeconds < 2.5 && !Begun()) Thread.SpinWait(50);
        var at = rig.Now;
        var begun = Begun();
        run.Signal(SigKill);
        if (begun) report.WrittenWhenKilled++;
        return at;
    }

    private static bool WaitForWinRecorded(string folder)
    {
        var watch = RealTimer.StartNew();
        while (watch.Elapsed.TotalSeconds < 15)
        {
            var store = KillRig.ReadStore(folder);
            if (store.Problem is null && store.Player!.GamePlayCounts.Sum() == 1 && !store.Game!.IsContinue) return true;
            RealTimer.Sleep(100);
        }
        return false;
    }

    internal static Vector2 WindowSize(string[] lines)
    {
        var m = lines.Select(l => Regex.Match(l, @"^Window (\d+)x(\d+), ")).First(x => x.Success);
        return new Vector2(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
