using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>One picture to write: its resource path under the assets folder (no extension) and how to paint it.</summary>
public sealed class SpriteAsset(string path, Func<Canvas> paint, NineSlice? slice = null)
{
    private readonly Lazy<Canvas> _canvas = new(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Path { get; } = path;

    /// <summary>Painted on first use, so pictures can be painted in parallel.</summary>
    public Canvas Canvas => _canvas.Value;

    /// <summary>Nine-slice border in pixels, or null for a plain sprite.</summary>
    public NineSlice? Slice { get; } = slice;

    /// <summary>The same picture painted in another theme's colours, in that theme's subfolder beside it.</summary>
    public SpriteAsset ForTheme(int theme, string folder)
    {
        var cut = Path.LastIndexOf('/');
        return new(Path[..(cut + 1)] + folder + "/" + Path[(cut + 1)..], () => ArtTheme.Paint(theme, paint), Slice);
    }
}
