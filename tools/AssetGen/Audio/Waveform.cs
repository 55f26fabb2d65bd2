namespace AssetGen.Audio;

/// <summary>Oscillator shapes; square and saw are band-softened so short notes do not fizz.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
    SoftSaw,
}
