/*
 * Checks that the engine's static services answer for the current HeadlessHost and not for the
 * whole process. Games played in parallel must end as they do one by one, a nested host must hide
 * the outer one's state and give it back, and a relaunch must renew the session but keep clock,
 * store and random sequence. Each test reads the same statics, such as Time and GameSession, under
 * different hosts and compares the answers.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public sealed class HostServicesTests
{
    /// <summary>
    /// The result holds just strings and numbers, so two runs compare by value. The frame count is
    /// part of it, so a step taken in the wrong host would show as well.
    /// </summary>
    private static (string Board, string? Notes, int Score, int Frames) PlayTenCells(int seed)
    {
        using var f = new PlayFixture(seed);
        var cells = PlayFixture.EmptyCells().Take(10).ToArray();
        f.TapCell(cells[0]);
        if (PlayFixture.AnyWrongDigit(cells[0]) is { } wrong) f.TapDigit(wrong);
        f.ToggleNotes();
        f.TapNote(PlayFixture.Solution(cells[1]));
        f.ToggleNotes();
        foreach (var c in cells) f.Fill(c);
        f.Settle();
        var game = GameSession.Current.Game;
        return (string.Concat(game.CurrentGrid!.Cast<int>()), game.TipsListString, game.Score, Time.FrameCount);
    }

    [Fact]
    public async Task GamesPlayedAtOnceInOneProcessEndAsTheyDoAlone()
    {
        int[] seeds = [101, 202, 303, 404];
        var alone = seeds.Select(PlayTenCells).ToArray();

        var together = await Task.WhenAll(seeds.Select(seed => Task.Run(() => PlayTenCells(seed))));

        Assert.Equal(alone, together);
        // Four different boards rule out that the games agree merely because they share one state.
        Assert.Equal(seeds.Length, together.Select(r => r.Board).Distinct().Count());
    }

    [Fact]
    public void AHostInsideAnotherHasItsOwnStateAndTheOuterOneComesBack()
    {
        using var outer = new HeadlessHost();
        var quits = 0;
        App.QuitRequested += () => quits++;
        outer.Step(3);
        var session = GameSession.Current;
        // Keeps the job below pending, so that the outer count of 1 can be told from the inner
        // host's 0 and be found again afterwards.
        using var hold = Background.Hold();
        _ = Background.Run(() => 1);

        using (var inner = new HeadlessHost())
        {
            Assert.Equal(0, Time.FrameCount);
            Assert.Equal(0, Background.PendingCount);
            Assert.NotSame(session, GameSession.Current);
            App.Quit();
            Assert.True(App.HasQuit);
        }

        Assert.Equal(0, quits);
        Assert.False(App.HasQuit);
        Assert.Equal(3, Time.FrameCount);
        Assert.Same(session, GameSession.Current);
        Assert.Equal(1, Background.PendingCount);
        hold.Dispose();
        outer.SettleNetwork();
        Assert.Equal(0, Background.PendingCount);
    }

    [Fact]
    public void ARelaunchStartsFreshOverTheSameClockStoreAndRandomSequence()
    {
        int first, second;
        // A throwaway host gives the first two numbers of seed 5. Below, the first is drawn before
        // the relaunch and the second after it; a relaunch that reseeded would give the first
        // again.
        using (new HeadlessHost(seed: 5))
        {
            first = RandomSource.Range(0, 1_000_000);
            second = RandomSource.Range(0, 1_000_000);
        }
        using var host = new HeadlessHost(seed: 5);
        var session = GameSession.Current;
        PreferenceStore.Current.SetString("Kept", "yes");
        host.Step(10);
        Assert.Equal(first, RandomSource.Range(0, 1_000_000));

        host.Relaunch();

        Assert.NotSame(session, GameSession.Current);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal("yes", PreferenceStore.Current.GetString("Kept"));
        Assert.Same(host.Clock, Time.Clock);
        Assert.Equal(second, RandomSource.Range(0, 1_000_000));
    }
}
