using Sudoku.Engine;
using Sudoku.Engine.Hosting;

namespace Sudoku.Tests.Engine.Tweening;

/// <summary>A fresh app with one scene and a root element, stepped by frames of chosen lengths.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture()
    {
        Host = new HeadlessHost();
        Scenes.Register("Tweens", _ => { });
        Scenes.LoadNow("Tweens");
        Root = App.ActiveScene!.AddRoot(new Element("Root"));
    }

    public HeadlessHost Host { get; }

    public Element Root { get; }

    /// <summary>A new element under the root.</summary>
    public Element Add(string name = "E") => new(name, Root);

    /// <summary>One frame of the given length (scaled frames are capped at a third of a second by the clock).</summary>
    public void Frame(float seconds)
    {
        Host.Clock.Advance(seconds);
        App.Step();
    }

    /// <summary>Frames of the given length until the total has passed.</summary>
    public void Run(float total, float frame = 0.125f)
    {
        for (var left = total; left > 1e-6f; left -= frame) Frame(Math.Min(frame, left));
    }

    public void Dispose() => Host.Dispose();
}
