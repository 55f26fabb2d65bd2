using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Play;
using Sudoku.State;

namespace Sudoku.Benchmarks.Play;

/// <summary>
/// One engine frame of the play screen with a game on the board, the clock running, the new-game pulse on
/// and every cell's digit spinning and pulsing without end (no drawing).
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 3, start: new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Local));
        Log.ToConsole = false;
        App.RethrowComponentErrors = false;
        _host.Boot(GameEntry.Register, GameEntry.FirstScene);
        _host.StepSeconds(1.5f);
        var screen = PlayScreen.Instance ?? throw new InvalidOperationException("No play screen.");
        var game = GameData.Instance;
        var empty = Enumerable.Range(0, 81).First(i => game.CurrentGrid![i / 9, i % 9] == 0);
        screen.CellItemList[empty].OnClick();
        if (!game.StartCalcTime) throw new InvalidOperationException("The clock should be running.");
        screen.SetNewGameEffect(true);
        foreach (var cell in screen.CellItemList)
        {
            var digit = cell.FillNumber!.Element;
            digit.ScaleTo(1.3f, 0.4f).SetLoops(-1, LoopType.Yoyo);
            digit.RotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Restart);
        }
        foreach (var item in screen.ChooseItemList.Take(9))
            item.Element.ShakePosition(0.3f, 10f, 20).SetLoops(-1, LoopType.Restart);
        _host.Step();
        if (Tweens.ActiveCount < 2 * 81 + 9)
            throw new InvalidOperationException($"Expected the tweens to run, found {Tweens.ActiveCount}.");
    }

    private readonly List<DrawCommand> _commands = new();

    [Benchmark]
    public void Frame() => _host!.Step();

    /// <summary>What the window asks of the engine each frame before it draws: the ordered draw commands.</summary>
    [Benchmark]
    public int DrawCommands()
    {
        _commands.Clear();
        DrawList.Build(_commands);
        return _commands.Count;
    }

    private readonly PictureTracker _picture = new();

    /// <summary>What an idle frame costs the window on top of the engine frame: the draw list compared with the last one.</summary>
    [Benchmark]
    public bool PictureUnchanged() => _picture.Update();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
