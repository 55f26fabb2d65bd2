namespace Sudoku.Engine;

/// <summary>Plays clips from an element; clips overlap freely.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Loudness, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays a clip once over anything already playing (silent while disabled).</summary>
    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        App.Audio.PlayOneShot(clip, Volume);
    }
}
