using System.Runtime.CompilerServices;
using Raylib_cs;
using Sudoku.Engine;
using Image = Raylib_cs.Image;

namespace Sudoku.Desktop;

/// <summary>
/// Textures of sprites, decoded from their PNG bytes once per sprite object and size class, and let go when the
/// sprite is released. A sprite drawn at under half its size gets a copy shrunk by halves until it is not, so every
/// texture is sampled with plain bilinear filtering: trilinear filtering over a mipmap chain costs the software
/// renderer a third of a frame, and the chain a third more memory.
/// Downloaded pictures are decoded on the thread pool and put on the graphics card (main thread only) once ready.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>The most halvings a sprite is shrunk by: 1/128 of a 2048 picture is still 16 pixels.</summary>
    public const int MaxLevel = 7;

    // A sprite whose bytes would not decode maps to null, so it is tried (and logged) once.
    private readonly Dictionary<Key, Entry> _textures = new();
    private readonly Dictionary<Key, Task<Image>> _decoding = new();
    private readonly List<Key> _released = new();
    private long _sweeps;

    private const int MaxDecodesAtOnce = 2;

    public int Count => _textures.Count;

    // Set when this frame asked for a picture that had to wait for a free decode slot.
    private bool _deferred;

    /// <summary>Pictures still decoding or waiting to start; each one changes the picture when it lands.</summary>
    public int PendingDecodes => _decoding.Count + (_deferred ? 1 : 0);

    /// <summary>Called before each drawn frame.</summary>
    public void BeginFrame() => _deferred = false;

    /// <summary>How many times a sprite drawn at <paramref name="scale"/> window pixels per sprite pixel is halved.</summary>
    public static int LevelFor(float scale, int width, int height)
    {
        if (!(scale > 0f) || scale >= 0.5f) return 0;
        var level = (int)MathF.Floor(MathF.Log2(1f / scale));
        // Never below a pixel a side.
        var side = Math.Max(1, Math.Min(width, height));
        var most = Math.Min(MaxLevel, (int)MathF.Floor(MathF.Log2(side)));
        return Math.Clamp(level, 0, Math.Max(0, most));
    }

    /// <summary>The sprite's texture for drawing at <paramref name="scale"/> (window pixels per sprite pixel);
    /// false when it is released or its bytes are not a PNG.</summary>
    public bool TryGet(Sprite sprite, float scale, out Texture2D texture)
    {
        texture = default;
        var key = new Key(sprite, LevelFor(scale, sprite.Width, sprite.Height));
        if (sprite.IsReleased)
        {
            Forget(sprite);
            return false;
        }
        if (!_textures.TryGetValue(key, out var cached))
        {
            if (sprite.DecodeInBackground)
            {
                if (!_decoding.TryGetValue(key, out var decoding))
                {
                    // A few at a time bounds the pixels held at once; the others start on a later frame.
                    if (_decoding.Count >= MaxDecodesAtOnce)
                    {
                        _deferred = true;
                        return false;
                    }
                    var png = sprite.Png;
                    var level = key.Level;
                    _decoding[key] = Task.Run(() => Shrink(Raylib.LoadImageFromMemory(".png", png), level));
                    return false;
                }
                if (!decoding.IsCompleted) return false;
                _decoding.Remove(key);
                cached = new Entry(decoding.IsCompletedSuccessfully ? Upload(sprite, decoding.Result) : Refuse(sprite));
            }
            else
            {
                cached = new Entry(Upload(sprite, Shrink(Raylib.LoadImageFromMemory(".png", sprite.Png), key.Level)));
            }
            _textures[key] = cached;
        }
        cached.LastSweep = _sweeps;
        if (cached.Texture is not { } t) return false;
        texture = t;
        return true;
    }

    /// <summary>Unloads the textures of every released sprite, and the sizes of a sprite no longer drawn since
    /// another of its sizes took over (the window was resized).</summary>
    public void Sweep()
    {
        _released.Clear();
        foreach (var (key, entry) in _textures)
            if (key.Sprite.IsReleased || (entry.LastSweep < _sweeps && HasNewerLevel(key))) _released.Add(key);
        foreach (var key in _decoding.Keys)
            if (key.Sprite.IsReleased) _released.Add(key);
        foreach (var key in _released) Forget(key);
        _released.Clear();
        _sweeps++;
    }

    private bool HasNewerLevel(Key key)
    {
        for (var level = 0; level <= MaxLevel; level++)
            if (level != key.Level && _textures.TryGetValue(key with { Level = level }, out var other) && other.LastSweep == _sweeps) return true;
        return false;
    }

    private void Forget(Sprite sprite)
    {
        for (var level = 0; level <= MaxLevel; level++) Forget(new Key(sprite, level));
    }

    private void Forget(Key key)
    {
        // The pixels of a decode still under way are freed when it ends; freeing is safe on any thread.
        if (_decoding.Remove(key, out var decoding)) decoding.ContinueWith(FreeImage, TaskScheduler.Default);
        if (!_textures.Remove(key, out var entry)) return;
        if (entry.Texture is { } texture) Raylib.UnloadTexture(texture);
    }

    private static void FreeImage(Task<Image> decoding)
    {
        if (decoding.IsCompletedSuccessfully && Raylib.IsImageValid(decoding.Result)) Raylib.UnloadImage(decoding.Result);
    }

    // Halved in one resize from the full picture, which keeps more detail than halving step by step.
    private static Image Shrink(Image image, int level)
    {
        if (level <= 0 || !Raylib.IsImageValid(image) || image.Width > Sprite.MaxSide || image.Height > Sprite.MaxSide) return image;
        Raylib.ImageResize(ref image, Math.Max(1, image.Width >> level), Math.Max(1, image.Height >> level));
        return image;
    }

    private static Texture2D? Refuse(Sprite sprite)
    {
        Log.Error("Sprite '{0}' is not a readable PNG; it is not drawn", sprite.Name);
        return null;
    }

    private static Texture2D? Upload(Sprite sprite, Image image)
    {
        if (!Raylib.IsImageValid(image)) return Refuse(sprite);
        // The header was checked, but the pixels decide what the card gets.
        if (image.Width > Sprite.MaxSide || image.Height > Sprite.MaxSide)
        {
            Raylib.UnloadImage(image);
            Log.Error("Sprite '{0}' decodes to {1} x {2} pixels, more than {3} a side; it is not drawn", sprite.Name, image.Width, image.Height, Sprite.MaxSide);
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("Sprite '{0}' could not be put on the graphics card; it is not drawn", sprite.Name);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var decoding in _decoding.Values)
        {
            // Bounded: a picture is at most 2048 a side, so a decode ends; the wait only keeps the pixels from leaking.
            decoding.Wait(TimeSpan.FromSeconds(5));
            FreeImage(decoding);
        }
        _decoding.Clear();
        foreach (var entry in _textures.Values)
            if (entry.Texture is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    // One size of one sprite object; sprites compare by reference, as the game hands the same object round.
    private readonly record struct Key(Sprite Sprite, int Level) : IEquatable<Key>
    {
        public bool Equals(Key other) => ReferenceEquals(Sprite, other.Sprite) && Level == other.Level;

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Sprite), Level);
    }

    private sealed class Entry(Texture2D? texture)
    {
        public Texture2D? Texture { get; } = texture;

        // The sweep count when it was last drawn.
        public long LastSweep { get; set; }
    }
}
