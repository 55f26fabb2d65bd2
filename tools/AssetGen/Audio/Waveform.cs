namespace AssetGen.Audio;

/// <summary>Oscillator shapes; the square is band-limited so short notes do not fizz.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
}
