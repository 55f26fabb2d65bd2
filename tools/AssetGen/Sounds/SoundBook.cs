using AssetGen.Audio;

namespace AssetGen.Sounds;

/// <summary>Every sound of the game, by the name it is played under.</summary>
public static class SoundBook
{
    /// <summary>The loudness every sound is brought to (see <see cref="Loudness"/>).</summary>
    public const double LoudnessDb = -17;

    /// <summary>Headroom kept at the peaks, so playback never clips.</summary>
    public const double MaxPeakDb = -1.5;

    public static IReadOnlyList<(string Name, SoundBuffer Sound)> All() =>
    [
        ("touched", Touched()),
        ("match", Match()),
        ("mismatch", Mismatch()),
        ("noslotselected", NoSlotSelected()),
        ("startsound", StartSound()),
        ("hint", Hint()),
        ("win", Win()),
        ("lose", Lose()),
        ("crowndrop", CrownDrop()),
        ("mark", Mark()),
        ("button_click", ButtonClick()),
    ];

    private static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    // Semitone offsets from A4 for the notes used below.
    private const int B4 = 2, C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22;

    /// <summary>A soft wooden tick: two inharmonic partials that die in a few milliseconds, plus a breath of noise.</summary>
    private static SoundBuffer Touched() => new SoundBuffer(0.09)
        .Add(new Tone(0, 0.09, 1180) { Amplitude = 0.6, Attack = 0.0008, Decay = 0.012, Release = 0.02 })
        .Add(new Tone(0, 0.06, 2650) { Amplitude = 0.22, Attack = 0.0005, Decay = 0.006, Release = 0.015 })
        .Add(new Tone(0, 0.09, 620) { EndFrequency = 560, Amplitude = 0.25, Attack = 0.001, Decay = 0.02, Release = 0.02 })
        .AddNoise(0, 0.03, 0.5, 0.0005, 0.004, 5000, 800, seed: 11);

    /// <summary>A bright pluck on E5 with a quiet fifth above it.</summary>
    private static SoundBuffer Match() => new SoundBuffer(0.36)
        .AddPluck(0, 0.36, Note(E5), 0.8, 0.25, seed: 21)
        .Add(new Tone(0, 0.3, Note(E5) * 3) { Amplitude = 0.07, Attack = 0.002, Decay = 0.06, Release = 0.05 })
        .Add(new Tone(0, 0.36, Note(E5)) { Amplitude = 0.18, Attack = 0.002, Decay = 0.12, Release = 0.08 });

    /// <summary>
    /// A muted buzz that sags: two detuned soft squares that beat against each other, dark and short.
    /// Pitched where small speakers play (their lowest harmonic above 250 Hz), so it is heard on a laptop.
    /// </summary>
    private static SoundBuffer Mismatch() => new SoundBuffer(0.28)
        .Add(new Tone(0, 0.28, 330) { EndFrequency = 262, Wave = Waveform.SoftSquare, Amplitude = 0.35, Attack = 0.008, Decay = 0.12, Release = 0.06 })
        .Add(new Tone(0, 0.28, 330) { EndFrequency = 262, Wave = Waveform.SoftSquare, Amplitude = 0.35, DetuneCents = 35, Attack = 0.008, Decay = 0.12, Release = 0.06 })
        .Add(new Tone(0, 0.28, 660) { EndFrequency = 524, Amplitude = 0.12, Attack = 0.01, Decay = 0.1, Release = 0.06 });

    /// <summary>A dull blip that sags in pitch.</summary>
    private static SoundBuffer NoSlotSelected() => new SoundBuffer(0.13)
        .Add(new Tone(0, 0.13, 440) { EndFrequency = 330, Wave = Waveform.Triangle, Amplitude = 0.6, Attack = 0.004, Decay = 0.05, Release = 0.04 })
        .Add(new Tone(0, 0.13, 220) { EndFrequency = 165, Amplitude = 0.2, Attack = 0.004, Decay = 0.05, Release = 0.04 });

    /// <summary>A soft rising chime: three bell notes of a major triad, a hair apart.</summary>
    private static SoundBuffer StartSound()
    {
        var b = new SoundBuffer(0.48);
        int[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.06, 0.48 - i * 0.06, Note(notes[i]), 0.4, 0.14);
        return b;
    }

    /// <summary>A sparkle: a quick upward scatter of high, glassy pings.</summary>
    private static SoundBuffer Hint()
    {
        var b = new SoundBuffer(0.42);
        var rng = new DeterministicRandom(41);
        for (int i = 0; i < 9; i++)
        {
            double start = i * 0.032 + rng.NextUnit() * 0.01;
            // High enough to glitter, low enough for small speakers to carry.
            double f = 750 * Math.Pow(2, i / 7.0 + rng.NextUnit() * 0.08);
            b.Add(new Tone(start, 0.42 - start, f) { Amplitude = 0.22 * (1 - i / 14.0), Attack = 0.002, Decay = 0.045, Release = 0.05 });
            b.Add(new Tone(start, 0.42 - start, f * 2.76) { Amplitude = 0.05, Attack = 0.002, Decay = 0.02, Release = 0.04 });
        }
        return b.AddNoise(0, 0.3, 0.04, 0.02, 0.08, 12000, 6000, seed: 42, release: 0.05);
    }

    /// <summary>A short happy arpeggio up to C6, then the chord rings out.</summary>
    private static SoundBuffer Win()
    {
        const double total = 1.5;
        var b = new SoundBuffer(total);
        int[] run = [C5, E5, G5, C6];
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.11, total - i * 0.11, Note(run[i]), 0.32, i == run.Length - 1 ? 0.45 : 0.22);
        foreach (var n in new[] { C5, E5, G5 })
            b.Add(new Tone(0.44, total - 0.44, Note(n)) { Wave = Waveform.Triangle, Amplitude = 0.1, Attack = 0.05, Decay = 0.4, Release = 0.25 });
        Bell(b, 0.55, total - 0.55, Note(E6), 0.12, 0.3);
        Bell(b, 0.62, total - 0.62, Note(G6), 0.09, 0.3);
        return b;
    }

    /// <summary>A gentle falling phrase that settles on a minor third, soft and unhurried.</summary>
    private static SoundBuffer Lose()
    {
        const double total = 1.3;
        var b = new SoundBuffer(total);
        int[] run = [A5, F5, D5, B4];
        double[] at = [0, 0.22, 0.44, 0.7];
        for (int i = 0; i < run.Length; i++)
        {
            double len = total - at[i];
            b.Add(new Tone(at[i], len, Note(run[i])) { Wave = Waveform.Triangle, Amplitude = 0.32, Attack = 0.02, Decay = i == run.Length - 1 ? 0.35 : 0.16, Release = 0.2 });
            b.Add(new Tone(at[i], len, Note(run[i]) * 2) { Amplitude = 0.06, Attack = 0.02, Decay = 0.1, Release = 0.2 });
        }
        b.Add(new Tone(0.7, total - 0.7, Note(D5)) { Amplitude = 0.12, Attack = 0.06, Decay = 0.35, Release = 0.2 });
        return b;
    }

    /// <summary>A soft thud as the crown lands, with a shimmer that trails off above it.</summary>
    private static SoundBuffer CrownDrop()
    {
        const double total = 0.85;
        var b = new SoundBuffer(total)
            .Add(new Tone(0, 0.25, 360) { EndFrequency = 200, Amplitude = 0.6, Attack = 0.003, Decay = 0.06, Release = 0.05 })
            .AddNoise(0, 0.08, 0.35, 0.001, 0.015, 1500, 300, seed: 51);
        var rng = new DeterministicRandom(52);
        int[] notes = [G5, C6, E6, G6];
        for (int i = 0; i < 7; i++)
        {
            double start = 0.05 + i * 0.055;
            double f = Note(notes[i % notes.Length]) * (1 + (rng.NextUnit() - 0.5) * 0.004);
            b.Add(new Tone(start, total - start, f) { Amplitude = 0.1, Attack = 0.006, Decay = 0.12, Release = 0.12, TremoloDepth = 0.4, TremoloRate = 11 });
        }
        return b;
    }

    /// <summary>
    /// A rubber stamp meeting paper: a firm wooden knock and a short papery slap. The knock sits in the
    /// middle of the range, as a low thump would be lost on small speakers.
    /// </summary>
    private static SoundBuffer Mark() => new SoundBuffer(0.26)
        .Add(new Tone(0, 0.26, 440) { EndFrequency = 280, Amplitude = 0.8, Attack = 0.002, Decay = 0.05, Release = 0.06 })
        .Add(new Tone(0, 0.12, 880) { EndFrequency = 560, Amplitude = 0.25, Attack = 0.002, Decay = 0.025, Release = 0.04 })
        .AddNoise(0, 0.07, 0.6, 0.0008, 0.012, 2500, 500, seed: 61);

    /// <summary>A plain short click.</summary>
    private static SoundBuffer ButtonClick() => new SoundBuffer(0.05)
        .Add(new Tone(0, 0.05, 1900) { EndFrequency = 1500, Amplitude = 0.4, Attack = 0.0005, Decay = 0.006, Release = 0.012 })
        .AddNoise(0, 0.015, 0.4, 0.0003, 0.002, 7000, 1500, seed: 71, release: 0.004);

    /// <summary>A bell-like note: the fundamental and a few inharmonic partials that fade faster.</summary>
    private static void Bell(SoundBuffer b, double start, double length, double f, double amp, double decay)
    {
        b.Add(new Tone(start, length, f) { Amplitude = amp, Attack = 0.003, Decay = decay, Release = Math.Min(0.1, length / 3) });
        b.Add(new Tone(start, length, f * 2.0) { Amplitude = amp * 0.35, Attack = 0.002, Decay = decay * 0.5, Release = Math.Min(0.08, length / 3) });
        b.Add(new Tone(start, length, f * 3.01) { Amplitude = amp * 0.12, Attack = 0.002, Decay = decay * 0.3, Release = Math.Min(0.06, length / 3) });
    }
}
