/*
 * Checks how long FrameSchedule lets the host rest before the next frame, and that finished
 * background work wakes it. Waits wraps one wait in a routine, which Routines.Start then puts
 * under way. The stages of the first test build on each other: each reads NextIn against the waits
 * and the elapsed time that earlier stages left behind.
 */
using System.Collections;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class FrameScheduleTests
{
    private static IEnumerator Waits(object wait)
    {
        yield return wait;
    }

    [Fact]
    public void TheNextFrameIsDueWhenTheFirstTimedChangeIs()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.True(double.IsPositiveInfinity(FrameSchedule.NextIn()), "nothing runs: no frame is due");

        Routines.Start(Waits(new WaitForSeconds(2f)));
        Routines.Start(Waits(new WaitForSecondsRealtime(0.5f)));
        host.Step();
        Assert.InRange(FrameSchedule.NextIn(), 0.45, 0.5);

        // Game time runs at half speed: two seconds of it are four of real time.
        host.StepSeconds(0.6f);
        Time.TimeScale = 0.5f;
        // The real-time wait is over, and 0.6 of the 2 seconds are gone: the 1.4 left take 2.8
        // real seconds at half speed.
        Assert.InRange(FrameSchedule.NextIn(), 2.7, 2.9);
        Time.TimeScale = 0f;
        Assert.True(double.IsPositiveInfinity(FrameSchedule.NextIn()), "stopped game time never ends a wait");
        Time.TimeScale = 1f;

        // A component asks for its own time; a tween or a condition asks for frames now, or soon.
        FrameSchedule.RequestIn(0.2);
        Assert.InRange(FrameSchedule.NextIn(), 0.19, 0.21);
        host.StepSeconds(0.25f);
        // The request has lapsed, and 2 - 0.85 leaves 1.15 seconds of the first wait.
        Assert.InRange(FrameSchedule.NextIn(), 1.0, 1.5);
        Routines.Start(Waits(new WaitUntil(() => false)));
        // A condition has no known end, so it is looked at again after a quarter second, sooner
        // than the 1.15 left.
        Assert.Equal(0.25, FrameSchedule.NextIn(), 3);
        Tweens.Float(0, 1, 1f, _ => { });
        Assert.Equal(0, FrameSchedule.NextIn());
    }

    [Fact]
    public void ARequestUnderWayWakesTheHostWhenItEndsInsteadOfBeingPolled()
    {
        using var host = new HeadlessHost(network: new FakeHttpHandler().Respond("https://example.org/", "hello"));
        using var woken = new ManualResetEventSlim();
        // Set before the request starts, so its end cannot be missed.
        FrameSchedule.Waker = woken.Set;
        var request = Http.Get("https://example.org/x", 5f);
        Routines.Start(Waits(request));
        Assert.True(woken.Wait(TimeSpan.FromSeconds(10)), "the finished request never woke the host");
        host.Step();
        Assert.True(request.IsDone);

        woken.Reset();
        var work = Background.Run(() => 42);
        Routines.Start(Waits(work));
        Assert.True(woken.Wait(TimeSpan.FromSeconds(10)), "the finished job never woke the host");
        host.Step();
        Assert.True(double.IsPositiveInfinity(FrameSchedule.NextIn()));
    }
}
