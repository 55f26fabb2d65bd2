using Sudoku.Engine;

namespace Language;

/// <summary>The system language's English name, as the tables are named, with the two Chinese scripts told apart.</summary>
public static class PhoneLanguage
{
    private static readonly HostLocal<string> Read = new();

    /// <summary>
    /// The platform's language name ("French"), read once per run; Simplified Chinese answers "Chinese"
    /// and Traditional Chinese "Traditional", the names their tables go by.
    /// </summary>
    public static string Language
    {
        get
        {
            var language = Read.Value ??= (App.Platform.SystemLanguage ?? "").Trim();
            if (IsOneOf(language, "Chinese (Simplified)", "ChineseSimplified", "Chinese")) return "Chinese";
            if (IsOneOf(language, "Chinese (Traditional)", "ChineseTraditional")) return "Traditional";
            return language;
        }
    }

    private static bool IsOneOf(string name, params string[] spellings) =>
        spellings.Any(s => string.Equals(name, s, StringComparison.OrdinalIgnoreCase));
}
