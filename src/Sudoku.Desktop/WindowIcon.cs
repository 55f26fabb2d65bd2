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

    /// <summary>Sets the icons that load; a missing or broken file is logged and left out.</summary>
    public static unsafe void Apply()
    {
        var images = new List<Image>();
        try
        {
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
                images.Add(image);
            }
            if (images.Count == 0) return;
            var array = images.ToArray();
            fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
