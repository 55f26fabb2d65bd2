using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Benchmarks;

/// <summary>
/// What keeping the disk within a second of the game costs: the scheduler's look every frame, and
/// one write of all three (enciphered, into the preferences file, flushed to disk and renamed) when
/// something changed.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessHost? _host;
    private SaveScheduler? _saves;
    private string? _folder;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 3, start: new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Local));
        Log.ToConsole = false;
        App.RethrowComponentErrors = false;
        _host.Boot(GameEntry.Register, GameEntry.FirstScene);
        _host.StepSeconds(1.5f);
        // The real file backend, in a folder of its own on the machine's temporary disk.
        _folder = Path.Combine(Path.GetTempPath(), "sudoku-save-bench-" + Guid.NewGuid().ToString("N"));
        PreferenceStore.Current = new PreferenceStore(new FilePreferenceBackend(Path.Combine(_folder, "preferences.json")));
        _saves = AppGameRoot.Instance?.Saves ?? throw new InvalidOperationException("No save scheduler.");
    }

    /// <summary>The per-frame look when nothing was marked changed: nothing written.</summary>
    [Benchmark]
    public void IdleTick() => _saves!.Tick(Time.UnscaledTime);

    /// <summary>One write of every record, as a focus loss or a recorded win makes.</summary>
    [Benchmark]
    public bool WriteAll() => _saves!.SaveNow(Time.UnscaledTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
