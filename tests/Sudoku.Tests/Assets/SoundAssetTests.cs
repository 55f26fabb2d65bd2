using Xunit;

namespace Sudoku.Tests.Assets;

public class SoundAssetTests
{
    // Every clip the game plays by name, with the longest it may last.
    public static TheoryData<string, double> Sounds() => new()
    {
        { "touched", 0.4 },
        { "match", 0.4 },
        { "mismatch", 0.4 },
        { "noslotselected", 0.4 },
        { "startsound", 0.6 },
        { "hint", 0.5 },
        { "win", 1.8 },
        { "lose", 1.5 },
        { "crowndrop", 1.0 },
        { "mark", 0.4 },
        { "button_click", 0.2 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void ClipIsCleanShortMonoPcm(string name, double maxSeconds)
    {
        var wav = WavSound.Load(AssetFolder.File("Sounds/" + name + ".wav"));
        Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
        Assert.InRange(wav.Seconds, 0.02, maxSeconds);

        // Loud enough to hear, with headroom so playback never clips.
        Assert.InRange(wav.PeakDbfs, -12.0, -1.0);

        // Starting or stopping away from zero is an audible click.
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 300);

        // A constant offset would thump when the clip starts on a speaker.
        Assert.InRange(wav.Samples.Average(s => (double)s) / 32768.0, -0.01, 0.01);
    }

    [Fact]
    public void WinRunsAboutASecondAndAHalf()
    {
        Assert.InRange(WavSound.Load(AssetFolder.File("Sounds/win.wav")).Seconds, 1.2, 1.8);
    }

    [Fact]
    public void ReaderRejectsATruncatedFile()
    {
        var bytes = File.ReadAllBytes(AssetFolder.File("Sounds/touched.wav"));
        var path = Path.Combine(Path.GetTempPath(), "truncated-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        try
        {
            Assert.Throws<InvalidDataException>(() => WavSound.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
