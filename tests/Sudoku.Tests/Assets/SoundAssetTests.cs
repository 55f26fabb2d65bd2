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

    // The sounds players hear ("button_click" is never played).
    private static readonly string[] Played =
        ["touched", "match", "mismatch", "noslotselected", "startsound", "hint", "win", "lose", "crowndrop", "mark"];

    [Fact]
    public void TheLevelMeasureSeesToneHeightAndLoudness()
    {
        static short[] Sine(double hz, double amplitude) =>
            Enumerable.Range(0, 22050).Select(i => (short)Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / 44100))).ToArray();

        // A 1 kHz sine at half scale: all in the band, RMS -9 dB.
        var mid = Sine(1000, 0.5);
        Assert.InRange(SoundLevel.BandShare(mid, 44100, 300, 2000), 0.99, 1.0);
        Assert.InRange(SoundLevel.LoudnessDb(mid, 44100), -9.3, -8.7);
        // A 100 Hz hum at the same level: none of it in the band, and small speakers barely play it.
        var hum = Sine(100, 0.5);
        Assert.InRange(SoundLevel.BandShare(hum, 44100, 300, 2000), 0.0, 0.01);
        Assert.True(SoundLevel.LoudnessDb(hum, 44100) < -20);
    }

    [Fact]
    public void EveryPlayedSoundSitsWhereLaptopSpeakersPlayAndAtAboutOneLoudness()
    {
        var report = new List<string>();
        var loudness = new Dictionary<string, double>();
        foreach (var name in Played)
        {
            var wav = WavSound.Load(AssetFolder.File("Sounds/" + name + ".wav"));
            var band = SoundLevel.BandShare(wav.Samples, wav.SampleRate, 300, 2000);
            var low = SoundLevel.BandShare(wav.Samples, wav.SampleRate, 0, 150);
            loudness[name] = SoundLevel.LoudnessDb(wav.Samples, wav.SampleRate);
            report.Add($"{name}: {band:P0} in 300 Hz-2 kHz, {low:P0} below 150 Hz, {loudness[name]:F1} dB");
            if (band < 0.6 || low > 0.05) report[^1] += "  <-- out of the band";
        }
        var message = string.Join('\n', report);
        Assert.False(report.Any(line => line.EndsWith("out of the band", StringComparison.Ordinal)), message);
        Assert.True(loudness.Values.Max() - loudness.Values.Min() <= 3.0, "loudness spread above 3 dB\n" + message);
    }
}
