using Raylib_cs;
using Sudoku.Engine;
using Image = Raylib_cs.Image;

namespace Sudoku.Desktop;

/// <summary>
/// Textures of sprites, decoded from their PNG bytes once per sprite object and let go when the sprite is released.
/// Downloaded pictures are decoded on the thread pool and put on the graphics card (main thread only) once ready.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // A sprite whose bytes would not decode maps to null, so it is tried (and logged) once.
    private readonly Dictionary<Sprite, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Task<Image>> _decoding = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _released = new();

    private const int MaxDecodesAtOnce = 2;

    // Set when this frame asked for a picture that had to wait for a free decode slot.
    private bool _deferred;

    /// <summary>Pictures still decoding or waiting to start; each one changes the picture when it lands.</summary>
    public int PendingDecodes => _decoding.Count + (_deferred ? 1 : 0);

    /// <summary>Called before each drawn frame.</summary>
    public void BeginFrame() => _deferred = false;

    /// <summary>The sprite's texture; false when it is released or its bytes are not a PNG.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite.IsReleased)
        {
            Forget(sprite);
            return false;
        }
        if (!_textures.TryGetValue(sprite, out var cached))
        {
            if (sprite.DecodeInBackground)
            {
                if (!_decoding.TryGetValue(sprite, out var decoding))
                {
                    // A few at a time bounds the pixels held at once; the others start on a later frame.
                    if (_decoding.Count >= MaxDecodesAtOnce)
                    {
                        _deferred = true;
                        return false;
                    }
                    var png = sprite.Png;
                    _decoding[sprite] = Task.Run(() => Raylib.LoadImageFromMemory(".png", png));
                    return false;
                }
                if (!decoding.IsCompleted) return false;
                _decoding.Remove(sprite);
                cached = decoding.IsCompletedSuccessfully ? Upload(sprite, decoding.Result) : Refuse(sprite);
            }
            else
            {
                cached = Upload(sprite, Raylib.LoadImageFromMemory(".png", sprite.Png));
            }
            _textures[sprite] = cached;
        }
        if (cached is not { } t) return false;
        texture = t;
        return true;
    }

    /// <summary>Unloads the textures of every released sprite.</summary>
    public void Sweep()
    {
        _released.Clear();
        foreach (var sprite in _textures.Keys)
            if (sprite.IsReleased) _released.Add(sprite);
        foreach (var sprite in _decoding.Keys)
            if (sprite.IsReleased) _released.Add(sprite);
        foreach (var sprite in _released) Forget(sprite);
        _released.Clear();
    }

    private void Forget(Sprite sprite)
    {
        // The pixels of a decode still under way are freed when it ends; freeing is safe on any thread.
        if (_decoding.Remove(sprite, out var decoding)) decoding.ContinueWith(FreeImage, TaskScheduler.Default);
        if (!_textures.Remove(sprite, out var t)) return;
        if (t is { } texture) Raylib.UnloadTexture(texture);
    }

    private static void FreeImage(Task<Image> decoding)
    {
        if (decoding.IsCompletedSuccessfully && Raylib.IsImageValid(decoding.Result)) Raylib.UnloadImage(decoding.Result);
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
        // Mipmaps made from the decoded pixels before the upload: the graphics driver's own generator
        // costs milliseconds per texture under software rendering, on the first frame.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("Sprite '{0}' could not be put on the graphics card; it is not drawn", sprite.Name);
            return null;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
