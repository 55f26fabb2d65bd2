/*
 * Holds the shared colours as static read-only values, built once when the type is initialized, so
 * changing one recolours everything that draws with it.
 */
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The game's one palette: warm paper and wood, with a few calm accents.</summary>
public static class Palette
{
    public static readonly Color Background = Color.Hex("#F3E9D8");
    public static readonly Color Paper = Color.Hex("#FFFBF3");
    public static readonly Color ThinLine = Color.Hex("#D9C3A5");
    public static readonly Color ThickLine = Color.Hex("#7A4A22");
    /// <summary>
    /// GameCard writes game names in this colour and descriptions in the lighter SoftText.
    /// </summary>
    public static readonly Color DarkText = Color.Hex("#5F2708");
    public static readonly Color NoteText = Color.Hex("#8F4415");
    public static readonly Color SoftText = Color.Hex("#8A6A4F");
    public static readonly Color Primary = Color.Hex("#C8662B");
    public static readonly Color PrimaryDark = Color.Hex("#A34F1D");
    public static readonly Color Secondary = Color.Hex("#3E7C59");
    public static readonly Color Blue = Color.Hex("#265B90");
    public static readonly Color Gold = Color.Hex("#E3B341");
    public static readonly Color SoftRed = Color.Hex("#D9534F");
    /// <summary>
    /// Built from fractions instead of hex because it is translucent: at alpha 0.55, ordinary
    /// blending lets 45% of what lies behind show through.
    /// </summary>
    public static readonly Color Dim = new(0.12f, 0.07f, 0.03f, 0.55f);
    public static readonly Color ButtonFace = Color.Hex("#FBF4E8");
    public static readonly Color ButtonLine = Color.Hex("#E6D5BC");
}
