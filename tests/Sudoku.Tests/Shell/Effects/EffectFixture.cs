using Sudoku.Engine;
using Sudoku.Engine.Hosting;

namespace Sudoku.Tests.Shell.Effects;

/// <summary>A fresh app with one canvas, where effects are created the way a template creates them.</summary>
internal sealed class EffectFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public EffectFixture(int seed = 12345)
    {
        Host = new HeadlessHost(seed);
        Scenes.Register("S", _ => { });
        Scenes.LoadNow("S");
        Canvas = App.ActiveScene!.AddRoot(new Element("Canvas").Stretch());
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Element Canvas { get; }

    /// <summary>Seconds of clock time run so far by <see cref="Run"/> and <see cref="Step"/>.</summary>
    public float Now { get; private set; }

    /// <summary>
    /// Builds an element with the component off-tree, lets the caller set it up, then puts it on the
    /// canvas, so its creation hook sees the configured values.
    /// </summary>
    public T Create<T>(Action<Element, T>? setUp = null, string name = "E") where T : Component, new()
    {
        var e = new Element(name);
        var c = e.AddComponent<T>();
        setUp?.Invoke(e, c);
        e.SetParent(Canvas);
        return c;
    }

    /// <summary>One frame of the standard length.</summary>
    public void Step()
    {
        Host.Step();
        Now += Host.FrameSeconds;
    }

    /// <summary>Frames until the given seconds have passed; a probe runs after each.</summary>
    public void Run(float seconds, Action? afterEachFrame = null)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            afterEachFrame?.Invoke();
        }
    }

    public void Dispose() => Host.Dispose();
}
