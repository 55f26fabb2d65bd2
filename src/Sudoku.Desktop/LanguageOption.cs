using Language;

namespace Sudoku.Desktop;

/// <summary>Checks the --language value against the languages the game ships, before the window opens.</summary>
internal static class LanguageOption
{
    /// <summary>The message for a name no table answers to, listing the known ones; null when the name is known or not given.</summary>
    public static string? Problem(string? wanted)
    {
        if (string.IsNullOrWhiteSpace(wanted)) return null;
        var known = LanguageService.ListedLanguageNames();
        if (known.Contains(wanted.Trim(), StringComparer.OrdinalIgnoreCase)) return null;
        // Cut as every echoed argument is: the option may hold anything, of any length.
        return $"Unknown language '{CommandLine.Shown(wanted.Trim())}'. Known languages: {string.Join(", ", known)}.";
    }
}
