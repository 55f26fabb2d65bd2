namespace AssetGen.Audio;

/// <summary>A mono buffer at 44.1 kHz that tones, noise bursts and plucks are mixed into.</summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private readonly double[] _samples;

    public SoundBuffer(double seconds)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound has a positive length.");
        _samples = new double[(int)Math.Round(seconds * SampleRate)];
    }

    public int Length => _samples.Length;

    public double Seconds => _samples.Length / (double)SampleRate;

    public SoundBuffer Add(Tone t)
    {
        int start = (int)Math.Round(t.Start * SampleRate);
        int count = Math.Min((int)Math.Round(t.Duration * SampleRate), _samples.Length - start);
        double f0 = t.Frequency * Math.Pow(2, t.DetuneCents / 1200);
        double f1 = (double.IsNaN(t.EndFrequency) ? t.Frequency : t.EndFrequency) * Math.Pow(2, t.DetuneCents / 1200);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double time = i / (double)SampleRate;
            double u = count > 1 ? i / (double)(count - 1) : 0;
            // Exponential glide sounds even to the ear, unlike a linear one.
            double f = f0 * Math.Pow(f1 / f0, u);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            double env = Envelope(time, t.Duration, t.Attack, t.Decay, t.Release);
            if (t.TremoloDepth > 0) env *= 1 - t.TremoloDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * t.TremoloRate * time));
            _samples[start + i] += t.Amplitude * env * Oscillate(t.Wave, phase);
        }
        return this;
    }

    /// <summary>Filtered noise: low-pass and high-pass cut-offs in Hz (0 leaves that side open).</summary>
    public SoundBuffer AddNoise(double start, double duration, double amplitude, double attack, double decay,
        double lowPass, double highPass, uint seed, double release = 0.01)
    {
        var rng = new DeterministicRandom(seed);
        int first = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)Math.Round(duration * SampleRate), _samples.Length - first);
        double lp = lowPass > 0 ? OnePole(lowPass) : 1, hp = highPass > 0 ? OnePole(highPass) : 0;
        double low = 0, low2 = 0, hpState = 0;
        for (int i = 0; i < count; i++)
        {
            double n = rng.NextSigned();
            // Two low-pass poles for a gentler, woodier colour; the high-pass removes rumble.
            low += lp * (n - low);
            low2 += lp * (low - low2);
            hpState += hp * (low2 - hpState);
            double v = low2 - hpState;
            _samples[first + i] += amplitude * Envelope(i / (double)SampleRate, duration, attack, decay, release) * v;
        }
        return this;
    }

    /// <summary>A plucked string (Karplus-Strong); brightness 0..1 sets how fast the highs die away.</summary>
    public SoundBuffer AddPluck(double start, double duration, double frequency, double amplitude, double brightness, uint seed)
    {
        var rng = new DeterministicRandom(seed);
        int period = Math.Max(2, (int)Math.Round(SampleRate / frequency));
        var line = new double[period];
        // A softened excitation: noise smoothed once, so the attack is bright without a hard click.
        double prev = 0;
        for (int i = 0; i < period; i++) { double n = rng.NextSigned(); line[i] = 0.5 * (n + prev); prev = n; }
        double mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int first = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)Math.Round(duration * SampleRate), _samples.Length - first);
        // The loop filter sets the timbre: a three-tap smoother dulls the highs fast, the classic
        // two-sample average keeps them longer; brightness blends between the two.
        double b = Math.Clamp(brightness, 0, 1);
        int idx = 0;
        for (int i = 0; i < count; i++)
        {
            int next = (idx + 1) % period, prevIdx = (idx + period - 1) % period;
            double v = line[idx];
            double soft = 0.25 * line[prevIdx] + 0.5 * line[idx] + 0.25 * line[next];
            double bright = 0.5 * (line[idx] + line[next]);
            line[idx] = 0.996 * (b * bright + (1 - b) * soft);
            idx = next;
            _samples[first + i] += amplitude * Envelope(i / (double)SampleRate, duration, 0.002, double.PositiveInfinity, 0.03) * v;
        }
        return this;
    }

    /// <summary>Peak in full-scale units, before encoding.</summary>
    public double Peak => _samples.Length == 0 ? 0 : _samples.Max(Math.Abs);

    /// <summary>
    /// Scales to the given loudness (<see cref="Loudness"/>), so every sound comes across about as loud
    /// as the others; a sound whose peak would pass <paramref name="maxPeakDb"/> stops there instead.
    /// A short fade at each end keeps it from clicking.
    /// </summary>
    public short[] RenderAtLoudness(double loudnessDb, double maxPeakDb)
    {
        double peak = Peak;
        if (peak <= 0) return Scaled(0);
        double gain = Math.Pow(10, (loudnessDb - Loudness.Db(_samples, SampleRate)) / 20);
        return Scaled(Math.Min(gain, Math.Pow(10, maxPeakDb / 20) / peak));
    }

    private short[] Scaled(double gain)
    {
        var outS = new short[_samples.Length];
        if (gain <= 0) return outS;
        int fadeIn = Math.Min(_samples.Length / 4, (int)(0.0015 * SampleRate));
        int fadeOut = Math.Min(_samples.Length / 4, (int)(0.008 * SampleRate));
        for (int i = 0; i < _samples.Length; i++)
        {
            double v = _samples[i] * gain;
            if (i < fadeIn) v *= RaisedCosine(i / (double)fadeIn);
            int fromEnd = _samples.Length - 1 - i;
            if (fromEnd < fadeOut) v *= RaisedCosine(fromEnd / (double)fadeOut);
            outS[i] = (short)Math.Clamp(Math.Round(v * 32767, MidpointRounding.ToEven), -32767, 32767);
        }
        return outS;
    }

    private static double RaisedCosine(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(u, 0, 1));

    private static double Envelope(double time, double duration, double attack, double decay, double release)
    {
        double a = attack > 0 && time < attack ? RaisedCosine(time / attack) : 1;
        double d = double.IsPositiveInfinity(decay) ? 1 : Math.Exp(-Math.Max(0, time - attack) / decay);
        double left = duration - time;
        double r = release > 0 && left < release ? RaisedCosine(left / release) : 1;
        return a * d * r;
    }

    private static double OnePole(double cutoff) => 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);

    private static double Oscillate(Waveform w, double phase) => w switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        // Three odd harmonics: the hollow timbre of a square without its aliasing.
        Waveform.SoftSquare => (Math.Sin(2 * Math.PI * phase) + Math.Sin(6 * Math.PI * phase) / 3 + Math.Sin(10 * Math.PI * phase) / 5) * 0.8,
        _ => throw new ArgumentOutOfRangeException(nameof(w)),
    };
}
