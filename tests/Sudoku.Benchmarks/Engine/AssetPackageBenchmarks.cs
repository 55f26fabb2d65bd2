using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;

namespace Sudoku.Benchmarks.Engine;

/// <summary>
/// Opening a promotion package of 250 pictures: the whole open (now on the thread pool) against what is left for
/// the frame that takes the opened package.
/// </summary>
[MemoryDiagnoser]
public class AssetPackageBenchmarks
{
    private const int Entries = 250;
    private const int Side = 80;
    private byte[] _package = [];
    private readonly AssetPackageLimits _limits = new() { MaxPackageBytes = 8L * 1024 * 1024, MaxEntries = 256 };

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        RandomSource.Reseed(1);
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (var i = 0; i < Entries; i++)
            {
                // Real pictures of noise, which hardly compress, as real pictures hardly do: opening inflates
                // every one's rows to see that they keep to their header.
                var pixels = new byte[Side * Side * 4];
                for (var b = 0; b < pixels.Length; b++) pixels[b] = (byte)RandomSource.Range(0, 256);
                using var encoded = new MemoryStream();
                PngWriter.Write(encoded, Side, Side, pixels);
                var png = encoded.ToArray();
                using var entry = zip.CreateEntry("icon" + i + ".png").Open();
                entry.Write(png);
            }
        }
        _package = stream.ToArray();
    }

    [Benchmark(Baseline = true)]
    public AssetPackage? OpenOnTheFrame() => AssetPackage.Open(_package, out _, _limits);

    private AssetPackageOpening? _opening;

    [IterationSetup(Target = nameof(FrameShareOfABackgroundOpen))]
    public void OpenInTheBackground()
    {
        _opening = AssetPackage.OpenInBackground(_package, _limits);
        while (!_opening.IsDone) Thread.Yield();
    }

    // Only this part runs on the frame: the routine takes what the thread pool opened.
    [Benchmark]
    public AssetPackage? FrameShareOfABackgroundOpen() => _opening!.Take();
}
