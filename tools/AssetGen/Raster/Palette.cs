/*
 * Holds shared colours, each parsed once by Rgba.Hex when the type is initialised; six digits mean
 * alpha 1.
 */
namespace AssetGen.Raster;

/// <summary>The game's warm paper-and-wood colours; every picture keeps to them.</summary>
public static class Palette
{
    /// <summary>
    /// Hex pairs become fractions of 255, so F3 gives R = 243 / 255, about 0.953. A malformed
    /// string in this class would surface as a TypeInitializationException on first use.
    /// </summary>
    public static readonly Rgba Background = Rgba.Hex("#F3E9D8");
    public static readonly Rgba Paper = Rgba.Hex("#FFFBF3");
    public static readonly Rgba ThinLine = Rgba.Hex("#D9C3A5");
    public static readonly Rgba ThickLine = Rgba.Hex("#7A4A22");
    public static readonly Rgba Text = Rgba.Hex("#5F2708");
    public static readonly Rgba Note = Rgba.Hex("#8F4415");
    public static readonly Rgba Primary = Rgba.Hex("#C8662B");
    public static readonly Rgba Green = Rgba.Hex("#3E7C59");
    public static readonly Rgba Blue = Rgba.Hex("#265B90");
    public static readonly Rgba Gold = Rgba.Hex("#E3B341");
    public static readonly Rgba Silver = Rgba.Hex("#B8C2CC");
    public static readonly Rgba Bronze = Rgba.Hex("#C07A45");
    public static readonly Rgba Red = Rgba.Hex("#D9534F");
}
