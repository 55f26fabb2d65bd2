using Raylib_cs;
using Sudoku.Engine;
using Image = Raylib_cs.Image;

namespace Sudoku.Desktop;

/// <summary>Gives the window the game's icon, at every size the assets hold, so the desktop picks the sharpest.</summary>
internal static class WindowIcon
{
    /// <summary>Icon sizes in assets/Icons (icon-N.png), smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string PathOf(int size) => Path.Combine(Paths.AssetsFolder, "Icons", $"icon-{size}.png");

    /// <summary>Reads the icon files that load, smallest first; a missing or broken file is logged and left out. Needs no window.</summary>
    public static Image[] Read()
    {
        var images = new Image[Sizes.Length];
        var count = 0;
        foreach (var size in Sizes)
        {
            var path = PathOf(size);
            if (!File.Exists(path))
            {
                Log.Error("The window icon {0} is missing", path);
                continue;
            }
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                Log.Error("The window icon {0} could not be read", path);
                continue;
            }
            // Windows take their icons as 8-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        return images[..count];
    }

    /// <summary>Gives the window these icons (none: it keeps the default), then frees them.</summary>
    public static unsafe void Apply(Image[] images)
    {
        ArgumentNullException.ThrowIfNull(images);
        try
        {
            if (images.Length == 0) return;
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            Free(images);
        }
    }

    /// <summary>Frees icons that were read but will not be applied.</summary>
    public static void Free(Image[] images)
    {
        ArgumentNullException.ThrowIfNull(images);
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}
