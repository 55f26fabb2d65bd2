using Language;
using Sudoku.Puzzle;

namespace Sudoku.Results;

/// <summary>The player's names of the solving techniques, from the text tables.</summary>
public static class TechniqueText
{
    private const string Table = "UI";

    /// <summary>The technique's name in the language in use.</summary>
    public static string Name(Technique technique) =>
        LanguageService.Instance.GetFromFile(Table, "Teach.Name." + technique, TechniqueInfo.EnglishName(technique));
}
