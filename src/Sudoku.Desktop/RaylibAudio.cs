using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Sound through Raylib: each clip decoded once, with a few voices so the same clip can overlap itself.
/// The device (and the sound system's libraries) opens at the first sound, off the frame: a game played
/// silent never loads them, and the first sound plays as soon as the device is up. Without an audio
/// device everything is dropped, and the log says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>How many plays of one clip can sound at once; a further play restarts the oldest voice.</summary>
    public const int VoicesPerClip = 4;

    private sealed class Voices(Sound main, Sound[] all)
    {
        public readonly Sound Main = main;
        public readonly Sound[] All = all;
        public int Next;
    }

    private readonly Dictionary<AudioClip, Voices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly object _gate = new();
    private Task? _opening;
    private (AudioClip Clip, float Volume)? _first;
    private bool _open;
    private bool _failed;


    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            if (_open)
            {
                Play(clip, volume);
                return;
            }
            if (_failed || _opening is not null) return;
            _first = (clip, volume);
            _opening = Task.Run(Open);
        }
    }

    private void Open()
    {
        Raylib.InitAudioDevice();
        lock (_gate)
        {
            _open = Raylib.IsAudioDeviceReady();
            _failed = !_open;
            if (_failed) Log.Debug("No audio device could be opened: the game runs silent");
            else if (_first is { } first) Play(first.Clip, first.Volume);
            _first = null;
        }
    }

    private void Play(AudioClip clip, float volume)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }
        if (voices is null) return;
        var sound = voices.All[voices.Next];
        voices.Next = (voices.Next + 1) % voices.All.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    private static Voices? Load(AudioClip clip)
    {
        var format = clip.Format.ToLowerInvariant();
        if (format is not (".wav" or ".ogg"))
        {
            Log.Error("Sound '{0}' is in an unknown format '{1}'; it is not played", clip.Name, clip.Format);
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(format, clip.Data);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error("Sound '{0}' could not be decoded; it is not played", clip.Name);
            return null;
        }
        var main = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave is freed whether or not loading
        // worked.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(main))
        {
            Log.Error("Sound '{0}' could not be loaded; it is not played", clip.Name);
            return null;
        }
        var all = new Sound[VoicesPerClip];
        all[0] = main;
        for (var i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(main);
        return new Voices(main, all);
    }

    public void Dispose()
    {
        _opening?.Wait();
        if (!_open) return;
        foreach (var voices in _clips.Values)
        {
            if (voices is null) continue;
            for (var i = 1; i < voices.All.Length; i++) Raylib.UnloadSoundAlias(voices.All[i]);
            Raylib.UnloadSound(voices.Main);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
