using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// The game's colour roles, each with its shade in the three themes: Light (warm paper and wood, with a few calm
/// accents), Dark (the same wood at night) and High contrast (black, white and bright accents). A role resolves
/// through the theme in use when drawn, so views hold roles and a theme change needs no rebuild.
/// </summary>
public static class Palette
{
    /// <summary>Theme index of Light, the first shade of every role.</summary>
    public const int LightTheme = 0;

    /// <summary>Theme index of Dark.</summary>
    public const int DarkTheme = 1;

    /// <summary>Theme index of High contrast.</summary>
    public const int ContrastTheme = 2;

    /// <summary>How many themes every role has a shade for.</summary>
    public const int ThemeCount = 3;

    /// <summary>The subfolder of a sprite set that holds a theme's pictures, by theme index ("" for Light, the set itself).</summary>
    public static readonly IReadOnlyList<string> SpriteFolders = ["", "Dark", "Contrast"];

    public static readonly Color Background = Role("#F3E9D8", "#1C1814", "#000000");
    public static readonly Color Paper = Role("#FFFBF3", "#2A241E", "#0A0A0A");
    public static readonly Color ThinLine = Role("#D9C3A5", "#4D4237", "#7A7A7A");
    public static readonly Color ThickLine = Role("#7A4A22", "#C49A6C", "#FFFFFF");
    public static readonly Color DarkText = Role("#5F2708", "#F3E6D4", "#FFFFFF");
    public static readonly Color NoteText = Role("#8F4415", "#E7B68A", "#FFE680");
    public static readonly Color SoftText = Role("#7A5C43", "#C8B29A", "#E6E6E6");
    public static readonly Color Primary = Role("#C8662B", "#E38B50", "#FFD21F");
    public static readonly Color PrimaryDark = Role("#A34F1D", "#F0A470", "#FFE066");
    public static readonly Color Secondary = Role("#3E7C59", "#72C393", "#5CFF9A");
    public static readonly Color Blue = Role("#265B90", "#8EC2F5", "#59D0FF");
    public static readonly Color Gold = Role("#E3B341", "#E8BE55", "#FFD21F");
    public static readonly Color SoftRed = Role("#B8205A", "#FF6FA8", "#FF7A7A");
    public static readonly Color Dim = Themes.Define(new Color(0.12f, 0.07f, 0.03f, 0.55f), new Color(0f, 0f, 0f, 0.66f), new Color(0f, 0f, 0f, 0.8f));
    public static readonly Color ButtonFace = Role("#FBF4E8", "#352E27", "#1F1F1F");
    public static readonly Color ButtonLine = Role("#E6D5BC", "#54483C", "#404040");

    /// <summary>Green text: the secondary colour deepened (or lifted, on dark paper) until small type reads.</summary>
    public static readonly Color SecondaryInk = Role("#2F6646", "#8FD3AA", "#5CFF9A");

    /// <summary>A best score or time: the win screen's and the statistics' blue.</summary>
    public static readonly Color Best = Role("#0000FF", "#8AB4FF", "#59D0FF");

    /// <summary>A failed game's score and time: the win screen's red.</summary>
    public static readonly Color Failure = Role("#FF0000", "#FF8A80", "#FF7A7A");

    /// <summary>Text and marks on an accent face (a badge, a day of the calendar).</summary>
    public static readonly Color OnAccent = Role("#FFFFFF", "#1C1814", "#000000");

    /// <summary>The digit button a hint points at: a gold wash that its digit and count still read on.</summary>
    public static readonly Color HintMark = Role("#F6DF98", "#5C420C", "#5C4600");

    /// <summary>Text on a gold badge.</summary>
    public static readonly Color OnGold = Role("#5F2708", "#1C1814", "#000000");

    /// <summary>Soft shadows under cards and the board.</summary>
    public static readonly Color Shadow = Themes.Define(new Color(0, 0, 0, 1f), new Color(0, 0, 0, 1f), new Color(1f, 1f, 1f, 0f));

    /// <summary>The pale veil over the screen while something loads.</summary>
    public static readonly Color Veil = Themes.Define(new Color(0.95f, 0.91f, 0.85f, 0.6f), new Color(0.11f, 0.09f, 0.08f, 0.7f), new Color(0f, 0f, 0f, 0.85f));

    /// <summary>A chosen option's soft mark: the primary colour washed towards the paper.</summary>
    public static readonly Color Chosen = Role("#E6B899", "#7A4F30", "#FFD21F");

    /// <summary>The bars beside the canvas: a little darker than the background.</summary>
    public static readonly Color Letterbox = Role("#E4D6BF", "#14110E", "#000000");

    /// <summary>A colour role with its Light, Dark and High contrast shades as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Role(string light, string dark, string contrast) =>
        Themes.Define(Color.Hex(light), Color.Hex(dark), Color.Hex(contrast));

    /// <summary>A colour role from 0..255 channels in the three themes.</summary>
    public static Color Role((int R, int G, int B, int A) light, (int R, int G, int B, int A) dark, (int R, int G, int B, int A) contrast) =>
        Themes.Define(Color.FromBytes(light.R, light.G, light.B, light.A), Color.FromBytes(dark.R, dark.G, dark.B, dark.A),
            Color.FromBytes(contrast.R, contrast.G, contrast.B, contrast.A));
}
