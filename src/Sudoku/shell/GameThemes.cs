using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Which theme the game draws in: the player's choice, kept in the preference store under a key of its own (so
/// the settings record keeps its stored form), or for one run the command line's; System follows the desktop.
/// </summary>
public static class GameThemes
{
    /// <summary>The preference key of the stored choice.</summary>
    public const string PreferenceKey = "Theme";

    private static readonly string[] Names = ["system", "light", "dark", "contrast"];

    // One run's choice, kept in the host's set (see HostServices). The stored one is read once: every frame asks
    // for the choice, and the store changes only through Choose.
    private sealed class State
    {
        public ThemeChoice? RunChoice;
        public ThemeChoice? Stored;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>A choice for this run only (the command line's); the settings panel's choice replaces it.</summary>
    public static ThemeChoice? RunChoice
    {
        get => S.RunChoice;
        set => S.RunChoice = value;
    }

    /// <summary>The choice in force.</summary>
    public static ThemeChoice Choice
    {
        get
        {
            var s = S;
            return s.RunChoice ?? (s.Stored ??= Stored);
        }
    }

    /// <summary>The stored choice; a missing or unreadable value is System.</summary>
    public static ThemeChoice Stored => TryParse(PreferenceStore.Current.GetString(PreferenceKey), out var choice) ? choice : ThemeChoice.System;

    /// <summary>The player chose: stored, and drawn from the next frame on.</summary>
    public static void Choose(ThemeChoice choice)
    {
        if (!Enum.IsDefined(choice)) throw new ArgumentOutOfRangeException(nameof(choice), choice, "Not a theme.");
        var s = S;
        s.RunChoice = null;
        s.Stored = choice;
        PreferenceStore.Current.SetString(PreferenceKey, Name(choice));
        Apply();
    }

    /// <summary>The choice after this one, round the four.</summary>
    public static ThemeChoice Next(ThemeChoice choice) => (ThemeChoice)(((int)choice + 1) % Names.Length);

    /// <summary>The word the preference and the command line use: system, light, dark, contrast.</summary>
    public static string Name(ThemeChoice choice) => Names[(int)choice];

    /// <summary>Reads one of the four words (any case, spaces around ignored); false for anything else.</summary>
    public static bool TryParse(string? text, out ThemeChoice choice)
    {
        choice = ThemeChoice.System;
        var word = text.AsSpan().Trim();
        for (var i = 0; i < Names.Length; i++)
        {
            if (!word.Equals(Names[i], StringComparison.OrdinalIgnoreCase)) continue;
            choice = (ThemeChoice)i;
            return true;
        }
        return false;
    }

    /// <summary>The theme index a choice draws in, given what the desktop asks for; System with nothing to read is Light.</summary>
    public static int ThemeIndex(ThemeChoice choice, bool? systemPrefersDark) => choice switch
    {
        ThemeChoice.Light => Palette.LightTheme,
        ThemeChoice.Dark => Palette.DarkTheme,
        ThemeChoice.Contrast => Palette.ContrastTheme,
        _ => systemPrefersDark == true ? Palette.DarkTheme : Palette.LightTheme,
    };

    /// <summary>Brings the drawn theme in line with the choice and the desktop (main thread; cheap when nothing changed).</summary>
    public static void Apply() => Themes.Current = ThemeIndex(Choice, App.Platform.SystemPrefersDark);
}
