namespace Sudoku.Engine;

/// <summary>Where sounds go: the backend's audio device, or nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip over whatever is already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>No audio device: every sound is dropped (and counted, for tests).</summary>
public sealed class SilentAudio : IAudioOutput
{
    /// <summary>Names of the clips asked for, in order.</summary>
    public List<string> Played { get; } = new();

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip, float volume) => Played.Add(clip.Name);
}
