namespace AssetGen.Audio;

/// <summary>
/// One synthesised note: a pitch (optionally gliding), a waveform, a raised-cosine attack, an exponential
/// decay and a raised-cosine release at its end, so it starts and stops without a click.
/// </summary>
public sealed record Tone(double Start, double Duration, double Frequency)
{
    public double EndFrequency { get; init; } = double.NaN;

    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Amplitude { get; init; } = 0.5;

    public double Attack { get; init; } = 0.004;

    /// <summary>Time constant of the exponential decay in seconds; infinity holds the level.</summary>
    public double Decay { get; init; } = double.PositiveInfinity;

    public double Release { get; init; } = 0.02;

    /// <summary>Detune in cents, for a gentle chorus when two tones are layered.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Amplitude wobble: depth 0..1 at the given rate in Hz.</summary>
    public double TremoloDepth { get; init; }

    public double TremoloRate { get; init; } = 6;
}
