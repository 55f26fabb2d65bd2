using System.Numerics;

namespace Sudoku.Engine;

/// <summary>A picture: PNG bytes with their size, a name, and an optional nine-slice border.</summary>
public sealed class Sprite
{
    /// <summary>
    /// Largest width or height accepted: more than the 720 x 1280 canvas can show at any window size, and a bound
    /// on what one picture costs to decode (16 MB of pixels).
    /// </summary>
    public const int MaxSide = 2048;

    /// <summary>A sprite over PNG data whose size is already known.</summary>
    public Sprite(string name, int width, int height, byte[] png, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(png);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Png = png;
        Border = border;
    }

    /// <summary>The sprite's name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The encoded picture; the backend decodes it once.</summary>
    public byte[] Png { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>
    /// Set for pictures from outside the game (a download): the backend decodes them away from the frame and draws
    /// them once ready, so a slow picture never stalls a frame.
    /// </summary>
    public bool DecodeInBackground { get; init; }

    /// <summary>True once the owner released it (an asset package that closed); it then draws as nothing.</summary>
    public bool IsReleased { get; private set; }

    private Sprite?[]? _themeVariants;

    /// <summary>The picture drawn in another theme (index as in <see cref="Themes.Current"/>); null keeps this one.</summary>
    public void SetThemeVariant(int theme, Sprite? variant)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(theme);
        var variants = _themeVariants ?? new Sprite?[theme + 1];
        if (variants.Length <= theme) Array.Resize(ref variants, theme + 1);
        variants[theme] = variant;
        _themeVariants = variants;
    }

    /// <summary>The picture to draw in a theme: its variant there, or this one.</summary>
    public Sprite ForTheme(int theme) =>
        _themeVariants is { } v && theme >= 0 && theme < v.Length && v[theme] is { } variant ? variant : this;

    /// <summary>Marks the sprite as no longer usable.</summary>
    public void Release() => IsReleased = true;

    /// <summary>Reads the size from a PNG header; false when the bytes are not a PNG or a side is above <see cref="MaxSide"/>.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature)) return false;
        if (png[12] != (byte)'I' || png[13] != (byte)'H' || png[14] != (byte)'D' || png[15] != (byte)'R') return false;
        width = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        height = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
