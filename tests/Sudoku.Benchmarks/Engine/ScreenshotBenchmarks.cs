using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Sudoku.Engine;
using Sudoku.Tests;

namespace Sudoku.Benchmarks.Engine;

/// <summary>
/// Writing a screenshot of the window (the README's picture of a board in play) as a screenshot run does, against
/// copying its pixels once. The setup prints the file's size at the screenshot's level and at the assets' level.
/// </summary>
[MemoryDiagnoser]
public class ScreenshotBenchmarks
{
    private readonly MemoryStream _output = new(1 << 22);
    private byte[] _rgba = [];
    private int _width;
    private int _height;

    [GlobalSetup]
    public void Setup()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Sudoku.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("No repository above the benchmark.");
        var png = PngImage.Load(Path.Combine(root, "docs", "screenshots", "play.png"));
        (_width, _height) = (png.Width, png.Height);
        _rgba = new byte[_width * _height * 4];
        for (var y = 0; y < _height; y++)
            for (var x = 0; x < _width; x++)
            {
                var (r, g, b, a) = png[x, y];
                var i = (y * _width + x) * 4;
                (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]) = (r, g, b, a);
            }
        foreach (var level in new[] { CompressionLevel.Fastest, CompressionLevel.SmallestSize })
        {
            _output.SetLength(0);
            PngWriter.Write(_output, _width, _height, _rgba, level);
            Console.WriteLine($"// {_width} x {_height} at {level}: {_output.Length / 1024.0:F0} KiB");
        }
    }

    [Benchmark(Baseline = true)]
    public long CopyPixels()
    {
        _output.SetLength(0);
        _output.Write(_rgba);
        return _output.Length;
    }

    [Benchmark]
    public long Screenshot()
    {
        _output.SetLength(0);
        PngWriter.Write(_output, _width, _height, _rgba, CompressionLevel.Fastest);
        return _output.Length;
    }
}
