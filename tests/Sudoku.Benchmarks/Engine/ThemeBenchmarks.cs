using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;

namespace Sudoku.Benchmarks.Engine;

/// <summary>
/// What themes cost the window: every colour and sprite of the play screen's draw list resolved through the theme
/// in use, as the renderer does each drawn frame, and a switch of theme seen by the picture tracker.
/// </summary>
[MemoryDiagnoser]
public class ThemeBenchmarks
{
    private readonly List<DrawCommand> _commands = new();
    private readonly PictureTracker _picture = new();
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 3, start: new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Local));
        Log.ToConsole = false;
        _host.Boot(Sudoku.GameEntry.Register, Sudoku.GameEntry.FirstScene);
        _host.StepSeconds(1.5f);
        DrawList.Build(_commands);
        Themes.Current = Palette.DarkTheme;
    }

    /// <summary>The colours and sprites of one frame, resolved.</summary>
    [Benchmark]
    public float ResolveFrame()
    {
        var sum = 0f;
        for (var i = 0; i < _commands.Count; i++)
        {
            if (_commands[i].Graphic is not Graphic g) continue;
            sum += (g.Color * g.Tint).R;
            if (g is Image image && Themes.Resolve(image.Sprite) is { } sprite) sum += sprite.Width;
        }
        return sum;
    }

    /// <summary>A theme switch, and the tracker's look at the picture that follows it.</summary>
    [Benchmark]
    public bool SwitchAndTrack()
    {
        Themes.Current = Themes.Current == Palette.DarkTheme ? Palette.LightTheme : Palette.DarkTheme;
        return _picture.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
