using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>Textures of sprites, decoded from their PNG bytes once per sprite object and let go when the sprite is released.</summary>
internal sealed class TextureCache : IDisposable
{
    // A sprite whose bytes would not decode maps to null, so it is tried (and logged) once.
    private readonly Dictionary<Sprite, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _released = new();

    public int Count => _textures.Count;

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
            cached = Decode(sprite);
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
        foreach (var sprite in _released) Forget(sprite);
        _released.Clear();
    }

    private void Forget(Sprite sprite)
    {
        if (!_textures.Remove(sprite, out var t)) return;
        if (t is { } texture) Raylib.UnloadTexture(texture);
    }

    private static Texture2D? Decode(Sprite sprite)
    {
        var image = Raylib.LoadImageFromMemory(".png", sprite.Png);
        if (!Raylib.IsImageValid(image))
        {
            Log.Error("Sprite '{0}' is not a readable PNG; it is not drawn", sprite.Name);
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
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
