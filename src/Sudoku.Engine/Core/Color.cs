using System.Globalization;

namespace Sudoku.Engine;

/// <summary>An RGBA colour with channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The theme role this colour stands for (0: none, the channels are the colour); see <see cref="Themes"/>.</summary>
    public ushort Role { get; init; }

    /// <summary>What this colour draws as in the theme in use.</summary>
    public Color Resolved => Role == 0 ? this : Themes.Resolve(this);

    // The channels and the role; the resolved colour is no member of its own (printing it would never end).
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"R = {R}, G = {G}, B = {B}, A = {A}");
        if (Role != 0) builder.Append(CultureInfo.InvariantCulture, $", Role = {Role}");
        return true;
    }

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the "#" is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var hex = text.Trim().TrimStart('#');
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
        return true;
    }

    /// <summary>Parses a hex colour and throws on a malformed text (for colours written in code).</summary>
    public static Color Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"Not a hex colour: '{text}' ({nameof(text)})");

    /// <summary>This colour with another alpha.</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Straight interpolation of every channel, t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>Interpolation of every channel without clamping t. Two colours of one role stay in it (a fade); two
    /// roles mix their shades of the theme in use.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
    {
        if (a.Role == b.Role)
            return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t) { Role = a.Role };
        var x = a.Resolved;
        var y = b.Resolved;
        return new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    }

    /// <summary>Channel-wise product.</summary>
    public static Color operator *(Color a, Color b)
    {
        var x = a.Resolved;
        var y = b.Resolved;
        return new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);
    }
}
