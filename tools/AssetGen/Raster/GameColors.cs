using Sudoku.Engine;

namespace AssetGen.Raster;

/// <summary>The shading the pictures give the game's colours.</summary>
public static class GameColors
{
    /// <summary>Towards white by t (keeps alpha).</summary>
    public static Rgba Lighter(this Color color, float t) => ((Rgba)color).Lighter(t);

    /// <summary>Towards black by t (keeps alpha).</summary>
    public static Rgba Darker(this Color color, float t) => ((Rgba)color).Darker(t);
}
