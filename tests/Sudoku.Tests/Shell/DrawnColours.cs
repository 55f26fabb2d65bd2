using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Tests.Shell;

/// <summary>
/// What the window would show at a canvas point, worked out from the headless draw list as the renderer draws it:
/// every image under the point, in draw order, in the colours and sprites of the theme in use, blended over the
/// letterbox. Enough to measure the contrast of a text or a mark against what lies under it.
/// </summary>
internal sealed class DrawnColours
{
    private readonly Dictionary<Sprite, PngImage> _pixels = new();

    public DrawnColours(IReadOnlyList<DrawCommand> commands, Color clear)
    {
        Commands = commands;
        Clear = clear.Resolved;
    }

    public IReadOnlyList<DrawCommand> Commands { get; }

    private Color Clear { get; }

    /// <summary>The opaque colour the commands before <paramref name="below"/> leave at a canvas point.</summary>
    public (double R, double G, double B) Under(int below, Vector2 point)
    {
        double r = Clear.R, g = Clear.G, b = Clear.B;
        for (var i = 0; i < below && i < Commands.Count; i++)
        {
            if (Paint(Commands[i], point) is not { } c) continue;
            r = r * (1 - c.A) + c.R * c.A;
            g = g * (1 - c.A) + c.G * c.A;
            b = b * (1 - c.A) + c.B * c.A;
        }
        return (r, g, b);
    }

    /// <summary>How much the images after <paramref name="above"/> cover a point (0 none, 1 hidden).</summary>
    public double CoverAbove(int above, Vector2 point)
    {
        var clear = 1.0;
        for (var i = above + 1; i < Commands.Count; i++)
            if (Paint(Commands[i], point) is { } c) clear *= 1 - c.A;
        return 1 - clear;
    }

    /// <summary>A text's colour as drawn, blended over what is under it at the point.</summary>
    public (double R, double G, double B) Ink(int index, Vector2 point)
    {
        var cmd = Commands[index];
        var text = (Text)cmd.Graphic;
        var c = text.Color * text.Tint;
        var a = c.A * cmd.Alpha;
        var (r, g, b) = Under(index, point);
        return (r * (1 - a) + c.R * a, g * (1 - a) + c.G * a, b * (1 - a) + c.B * a);
    }

    /// <summary>The canvas point at a local point of a command's element.</summary>
    public static Vector2 ToCanvas(in DrawCommand cmd, Vector2 local) => Vector2.Transform(local, cmd.World);

    // The straight colour and coverage an image gives a point, or null where it draws nothing.
    private Color? Paint(in DrawCommand cmd, Vector2 point)
    {
        if (cmd.Graphic is not Image image || cmd.Alpha <= 0.001f) return null;
        if (cmd.Clip is { } clip && !clip.Contains(point)) return null;
        if (!Matrix3x2.Invert(cmd.World, out var inverse)) return null;
        var local = Vector2.Transform(point, inverse);
        var rect = cmd.Rect;
        if (!rect.Contains(local)) return null;
        var tint = image.Color * image.Tint;
        var alpha = tint.A * cmd.Alpha;
        if (alpha <= 0.001f) return null;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal && image.FillAmount < 1f)
        {
            var share = (local.X - rect.X) / rect.Width;
            if (image.FillOrigin == 0 ? share > image.FillAmount : share < 1 - image.FillAmount) return null;
        }
        if (Themes.Resolve(image.Sprite) is not { } sprite) return tint with { A = alpha };
        var png = Pixels(sprite);
        var (sx, sy) = SpritePixel(image, sprite, rect, local);
        if (sx < 0) return null;
        var (pr, pg, pb, pa) = png[Math.Clamp(sx, 0, png.Width - 1), Math.Clamp(sy, 0, png.Height - 1)];
        return new Color(pr / 255f * tint.R, pg / 255f * tint.G, pb / 255f * tint.B, pa / 255f * alpha);
    }

    // The sprite's pixel under a local point: stretched, fitted (keeping its shape) or nine-sliced, as the mesh is.
    private static (int X, int Y) SpritePixel(Image image, Sprite sprite, Rect rect, Vector2 local)
    {
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var border = sprite.Border; // left, bottom, right, top
            return (Slice(local.X - rect.X, rect.Width, border.X, border.Z, sprite.Width),
                sprite.Height - 1 - Slice(local.Y - rect.Y, rect.Height, border.Y, border.W, sprite.Height));
        }
        var area = rect;
        if (image.PreserveAspect)
        {
            var scale = Math.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var size = new Vector2(sprite.Width * scale, sprite.Height * scale);
            var pivot = image.Element.Pivot;
            area = new Rect(rect.X + (rect.Width - size.X) * pivot.X, rect.Y + (rect.Height - size.Y) * pivot.Y, size.X, size.Y);
            if (!area.Contains(local)) return (-1, -1);
        }
        var u = (local.X - area.X) / area.Width;
        var v = (area.YMax - local.Y) / area.Height;
        return ((int)(u * sprite.Width), (int)(v * sprite.Height));
    }

    // One axis of a nine-slice: the borders keep their pixels, the middle stretches.
    private static int Slice(float at, float length, float low, float high, int pixels)
    {
        if (low + high >= length)
        {
            var squeeze = length / (low + high);
            return at < low * squeeze ? (int)(at / squeeze) : pixels - 1 - (int)((length - at) / squeeze);
        }
        if (at < low) return (int)at;
        if (length - at < high) return pixels - 1 - (int)(length - at);
        var middle = (at - low) / (length - low - high);
        return (int)(low + middle * (pixels - low - high));
    }

    private PngImage Pixels(Sprite sprite)
    {
        if (!_pixels.TryGetValue(sprite, out var png)) _pixels[sprite] = png = PngImage.Decode(sprite.Png);
        return png;
    }

    /// <summary>WCAG relative luminance of an sRGB colour with channels in 0..1.</summary>
    public static double Luminance((double R, double G, double B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>WCAG contrast ratio, 1 to 21.</summary>
    public static double Contrast((double R, double G, double B) a, (double R, double G, double B) b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    public static double Encode(double c) => c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
}
