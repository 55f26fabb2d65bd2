namespace AssetGen.Raster;

/// <summary>The theme the picture being painted on this thread is for; pictures paint in parallel.</summary>
public static class ArtTheme
{
    [ThreadStatic]
    private static int _current;

    /// <summary>Theme index whose shades the game's colours give while painting (0, Light, outside a paint).</summary>
    public static int Current => _current;

    /// <summary>Paints a picture with the game's colours in the given theme.</summary>
    public static Canvas Paint(int theme, Func<Canvas> paint)
    {
        var before = _current;
        _current = theme;
        try
        {
            return paint();
        }
        finally
        {
            _current = before;
        }
    }
}
