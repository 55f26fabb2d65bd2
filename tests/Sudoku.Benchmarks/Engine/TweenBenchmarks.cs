using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;

namespace Sudoku.Benchmarks.Engine;

/// <summary>One frame of the tween engine with 500 running tweens of every kind; a frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 500;
    private const float FrameSeconds = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        // Its own process: one fresh set of services for it all.
        HostServices.UseForProcess(new HostServices());
        Log.ToConsole = false;
        var clock = new ManualClock();
        Time.UseClock(clock);
        RandomSource.Reseed(1);

        for (var i = 0; i < TweenCount; i++)
        {
            var e = new Element("E" + i);
            var image = e.AddComponent<Image>();
            // Endless, so every measured frame holds all of them.
            var t = (i % 10) switch
            {
                0 => e.ScaleTo(1.3f, 0.4f),
                1 => e.RotateBy(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear),
                2 => e.LocalMoveTo(new Vector3(100f, 50f, 0f), 0.3f),
                3 => e.AnchorPosYTo(412f, 0.5f),
                4 => image.ColorTo(Color.Black, 0.2f),
                5 => image.FadeTo(0f, 0.1f).SetUpdate(true),
                6 => image.FillTo(0.5f, 0.7f).SetEase(Ease.OutBack),
                7 => e.LocalJumpTo(Vector3.Zero, 20f, 2, 0.5f),
                8 => e.ShakePosition(0.5f, 8f, 10),
                _ => e.LocalPathTo([new(0f, 50f, 0f), Vector3.Zero], 0.5f, PathType.CatmullRom),
            };
            // The spinner restarts, as the loading wheel does; the rest go there and back.
            t.SetLoops(-1, i % 10 == 1 ? LoopType.Restart : LoopType.Yoyo);
        }

        // Made in frame 0, they run from the next frame on.
        clock.Advance(FrameSeconds);
        App.Step();
        if (Tweens.ActiveCount != TweenCount)
            throw new InvalidOperationException($"Expected {TweenCount} running tweens, found {Tweens.ActiveCount}.");
    }

    [Benchmark]
    public void Frame() => Tweens.Update(FrameSeconds, FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => HostServices.UseForProcess(new HostServices())?.Dispose();
}
