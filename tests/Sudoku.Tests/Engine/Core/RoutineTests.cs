/*
 * Pins the frame and the phase in which routines resume after each kind of wait. A Runner writes
 * marks that carry the frame number, and the tests step a headless host with a fixed 0.1 second
 * frame and compare the marks. StartRoutine runs a body up to its first yield at once, before any
 * Step, so those marks bear frame 0.
 */
using System.Collections;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();
        public void Mark(string m) => Marks.Add($"{m}@{Time.FrameCount}");
        /// <summary>
        /// Marks each frame's update, which shows that routines resume after Update in the same
        /// frame.
        /// </summary>
        protected override void Update() => Marks.Add($"update@{Time.FrameCount}");
    }

    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        var host = new HeadlessHost();
        Scenes.Register("Test", _ => { });
        Scenes.LoadNow("Test");
        var runner = App.ActiveScene!.AddRoot(new Element("R")).AddComponent<Runner>();
        // A fixed frame length makes the waits exact frame counts. The caller disposes the
        // returned host.
        host.FrameSeconds = 0.1f;
        return (host, runner);
    }

    [Fact]
    public void WaitsResumeInTheRightFrameAndPhase()
    {
        var (host, r) = Setup();
        using var _ = host;
        IEnumerator Body()
        {
            r.Mark("begin");
            yield return null;
            r.Mark("next");
            // Starts in frame 1, and the frames 2, 3 and 4 add 0.3 seconds, the first total to
            // reach 0.25.
            yield return new WaitForSeconds(0.25f);
            r.Mark("waited");
            yield return WaitForEndOfFrame.Instance;
            r.Mark("end");
            // The nested routine begins in the same frame; when it ends in frame 5, the outer one
            // goes on in that frame too.
            yield return Nested();
            r.Mark("after-nested");
        }
        IEnumerator Nested()
        {
            r.Mark("nested");
            yield return null;
        }

        r.StartRoutine(Body());
        host.Step(5);

        Assert.Equal(
            ["begin@0", "update@1", "next@1", "update@2", "update@3", "update@4", "waited@4", "end@4", "nested@4", "update@5", "after-nested@5"],
            r.Marks);
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealtimeWaitsDoNot()
    {
        var (host, r) = Setup();
        using var _ = host;
        // A frame now gives 0.05 seconds of game time, so 0.2 takes four frames, while real time
        // needs two.
        Time.TimeScale = 0.5f;
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.2f);
            r.Mark("game");
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            r.Mark("real");
        }
        r.StartRoutine(Game());
        r.StartRoutine(Real());
        host.Step(4);
        Assert.Contains("real@2", r.Marks);
        Assert.Contains("game@4", r.Marks);
    }

    [Fact]
    public void DisablingTheOwnerStopsItsRoutines()
    {
        var (host, r) = Setup();
        using var _ = host;
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        r.StartRoutine(Forever());
        host.Step(2);
        r.Element.SetActive(false);
        host.Step(3);
        // One tick at the start and one in each of two frames make three; the frames after
        // disabling add none.
        Assert.Equal(3, ticks);
        Assert.Equal(0, Routines.Count);
    }

    [Fact]
    public void WaitUntilPollsEachFrame()
    {
        var (host, r) = Setup();
        using var _ = host;
        var open = false;
        IEnumerator Body()
        {
            // The condition is asked again in each frame, so the change made after frame 3 is seen
            // in frame 4.
            yield return new WaitUntil(() => open);
            r.Mark("open");
        }
        r.StartRoutine(Body());
        host.Step(3);
        open = true;
        host.Step();
        Assert.Contains("open@4", r.Marks);
    }
}
