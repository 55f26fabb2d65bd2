using Language;
using Sudoku.Puzzle;

namespace Sudoku.Results;

/// <summary>The player's names of the solving techniques, from the text tables.</summary>
public static class TechniqueText
{
    private const string Table = "UI";

    /// <summary>The technique's name in the language in use.</summary>
    public static string Name(Technique technique) =>
        LanguageService.Instance.GetFromFile(Table, "Teach.Name." + technique, Fallback(technique));

    // The English names, for a table that lacks one.
    private static string Fallback(Technique technique) => technique switch
    {
        Technique.FullHouse => "Full house",
        Technique.HiddenSingleBox or Technique.HiddenSingleRow or Technique.HiddenSingleColumn => "Hidden single",
        Technique.NakedSingle => "Naked single",
        Technique.PointingPair => "Pointing pair",
        Technique.PointingTriple => "Pointing triple",
        Technique.BoxLineReduction => "Box-line reduction",
        Technique.NakedPair => "Naked pair",
        Technique.XWing => "X-Wing",
        Technique.HiddenPair => "Hidden pair",
        Technique.NakedTriple => "Naked triple",
        Technique.Swordfish => "Swordfish",
        Technique.HiddenTriple => "Hidden triple",
        Technique.XYWing => "XY-Wing",
        Technique.XYZWing => "XYZ-Wing",
        Technique.UniqueRectangle => "Unique rectangle",
        Technique.WWing => "W-Wing",
        Technique.NakedQuad => "Naked quad",
        Technique.Jellyfish => "Jellyfish",
        Technique.HiddenQuad => "Hidden quad",
        Technique.SimpleColouring => "Simple colouring",
        Technique.XChain => "X-chain",
        Technique.XYChain => "XY-chain",
        _ => "Trial and error",
    };
}
