using System.Globalization;
using Sudoku.Engine;

namespace AssetGen.Raster;

/// <summary>A straight (not premultiplied) colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; colours are written in code, so a bad one throws.</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a hex colour: '{hex}' ({nameof(hex)})");
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>A colour of the game's, which the pictures share, in the theme of the picture being painted.</summary>
    public static implicit operator Rgba(Color color)
    {
        var c = Themes.Shade(color, ArtTheme.Current);
        return new(c.R, c.G, c.B, c.A);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Channel-wise blend towards another colour, t clamped to 0..1.</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
    }

    /// <summary>Towards white by t (keeps alpha).</summary>
    public Rgba Lighter(float t) => Lerp(White.WithAlpha(A), t);

    /// <summary>Towards black by t (keeps alpha).</summary>
    public Rgba Darker(float t) => Lerp(Black.WithAlpha(A), t);
}
