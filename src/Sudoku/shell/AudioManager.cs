using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Shell;

/// <summary>Plays sounds by name through one shared source, while the sound switch is on.</summary>
public sealed class AudioManager : PermanentInstance<AudioManager>
{
    /// <summary>The one name that is never played: every panel button asks for it.</summary>
    public const string ButtonClick = "button_click";

    private AudioSource? clickAudioSource;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        clickAudioSource = AddComponent<AudioSource>();
    }

    /// <summary>Plays the clip of that name; "button_click" and unknown names play nothing.</summary>
    public void PlayOneShot(string audioname)
    {
        if (!CommonSetting.Instance.IsSound || audioname == ButtonClick) return;
        if (ResourceLoadHelper.AudioClips.TryGetValue(audioname, out var clip)) PlayOneShot(clip);
    }

    /// <summary>Plays a clip over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null || !CommonSetting.Instance.IsSound) return;
        clickAudioSource?.PlayOneShot(clip);
    }
}
