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

    private byte[] _lying = [];

    [GlobalSetup(Target = nameof(RefuseAPictureThatLiesAboutItsSize))]
    public void SetupLying()
    {
        // 8 x 8 in its header, 3.5 GB of rows in its 3.5 MB of data: what the decoder would inflate whole.
        var rows = new MemoryStream();
        using (var z = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 3584; i++) z.Write(zeros);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", [0, 0, 0, 8, 0, 0, 0, 8, 8, 6, 0, 0, 0]);
        Chunk(png, "IDAT", rows.ToArray());
        Chunk(png, "IEND", []);
        _lying = png.ToArray();
    }

    // Inflates no further than the header allows, and keeps nothing.
    [Benchmark]
    public PngVerdict RefuseAPictureThatLiesAboutItsSize() => PngBounds.Check(_lying);

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the checksum is not what is measured
    }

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
