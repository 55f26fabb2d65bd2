using System.Globalization;
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;
using Xunit.Abstractions;
using static Sudoku.Tests.Desktop.KeyboardPlayTests;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The real window killed within half a second of digits typed at a quick typist's pace, and started again:
/// a class of its own, so it runs beside the whole game typed in <see cref="KeyboardPlayTests"/>.
/// </summary>
[RunsLong]
public class KeyboardKillTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Durability")]
    public void KilledWithinHalfASecondOfRightDigitsTheGameResumesWithThemAndTheirPoints()
    {
        if (!RealWindow()) return;
        var seed = int.TryParse(Environment.GetEnvironmentVariable(DurabilityTests.SeedVariable), out var s) ? s : 20270102;
        var dice = new KillRig.Dice(seed);
        var folder = NewFolder();
        try
        {
            // Nothing pops up over the board at a later start: the game is rated (the rating asks every third
            // launch), and the recommendation's interval is 0, which never comes round.
            using (new HeadlessHost(seed))
            {
                var store = new PreferenceStore(new FilePreferenceBackend(Path.Combine(folder, "config", DesktopApp.PreferencesFileName)));
                PreferenceStore.Current = store;
                CommonSetting.Instance.IsRated = true;
                CommonSetting.Instance.Save();
                store.SetInt(PlayScreen.Kind1LunchKey, 0);
                Assert.True(store.Flush());
            }

            var launches = 0;
            DesktopProcess Start()
            {
                // Each start's log is its own; the last one's resumed board must not be taken for this one's.
                var log = Path.Combine(folder, "data", DesktopApp.LogFileName);
                if (File.Exists(log)) File.Delete(log);
                launches++;
                return DesktopProcess.StartIn(folder);
            }

            for (var round = 0; round < 5; round++)
            {
                using var run = Start();
                // The start's own write (its launch counters); a second later a digit is written in its own frame.
                var before = WaitForStore(folder, run, x => x.Player.LaunchCountForTervane == launches && x.Game.GameState == GameState.Playing, "the start's write");
                if (round > 0) AssertShownBoard(run, before.Game);
                Focus(KillRig.FindWindow(run));
                RealTimer.Sleep(1100);

                var board = (int[,])before.Game.CurrentGrid!.Clone();
                var solution = before.Game.CompleteGrid!;
                var burst = Route(board, solution, FirstFilled(board)).Take(round == 0 ? 2 : dice.Next(1, 4)).ToList();
                Assert.NotEmpty(burst);
                double firstPress = 0, kill = 0;
                Thread? killer = null;
                var clock = RealTimer.StartNew();
                for (var i = 0; i < burst.Count; i++)
                {
                    var keys = burst[i].Keys;
                    if (keys.Length > 1) Type(keys[..^1]);
                    var press = clock.Elapsed.TotalSeconds;
                    if (i == 0) firstPress = press;
                    if (i == burst.Count - 1)
                    {
                        kill = press + dice.Next(0, 500) / 1000.0;
                        // Its own thread, so the kill can come before the key is even released.
                        killer = new Thread(() =>
                        {
                            while (clock.Elapsed.TotalSeconds < kill) Thread.SpinWait(100);
                            run.Signal(SigKill);
                        });
                        killer.Start();
                    }
                    Type(keys[^1]);
                }
                killer!.Join();
                Assert.NotNull(run.WaitForExit(Limit));

                var after = KillRig.ReadStore(folder);
                Assert.True(after.Problem is null, $"round {round}: the store {after.Problem}");
                var stored = after.Game!;
                // What a write holds is the board as it stood at one moment: some first digits of the burst, with all they paid.
                var kept = Enumerable.Range(0, burst.Count + 1).Where(n => SameBoard(stored.CurrentGrid!, Place(board, burst.Take(n)))).ToList();
                var note = $"round {round} (seed {seed}): {burst.Count} digits, the kill {1000 * (kill - firstPress):0} ms after the first one's press\n" +
                    $"before: score {before.Game.Score} board {Digits(board)}\nafter:  score {stored.Score} board {Digits(stored.CurrentGrid!)}";
                Assert.True(kept.Count == 1, "the stored board is not the board before the burst with its first digits\n" + note);
                Assert.Equal(0, stored.ErrorCount);
                var placed = burst.Take(kept[0]).ToList();
                // The clock runs from a round's first key to its kill, far short of the 34 s that lower the base.
                var owed = Enumerable.Range(0, placed.Count).Sum(n => Points(Place(board, placed.Take(n)), placed[n], before.Game.ScoreBase));
                Assert.True(stored.Score == before.Game.Score + owed, $"{placed.Count} digits stored, owed {owed} points\n" + note);
                // After a quiet second a right digit is written in the frame that takes it.
                if (kill - firstPress > 0.3) Assert.True(placed.Count > 0, "the first digit, older than 0.3 s, is not stored\n" + note);
                output.WriteLine($"round {round}: {placed.Count} of {burst.Count} digits stored, +{owed} points, kill {1000 * (kill - firstPress):0} ms after the first");
            }

            // The last kill's board comes back on the screen as the store holds it.
            using var last = Start();
            var final = WaitForStore(folder, last, x => x.Player.LaunchCountForTervane == launches, "the last start's write");
            AssertShownBoard(last, final.Game);
            last.Signal(15);
            Assert.Equal(0, last.WaitForExit(Limit));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
