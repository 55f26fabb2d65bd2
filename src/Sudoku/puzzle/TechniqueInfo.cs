namespace Sudoku.Puzzle;

/// <summary>What each technique weighs in a grade, and its family.</summary>
/// <remarks>
/// The weights follow the widely used difficulty ratings of human techniques (1.0 for a full house,
/// 1.2 and 1.5 for hidden singles, 2.3 for a naked single, 3.2 for an X-Wing, about 6.5 and more for
/// chains); the few techniques those ratings leave out sit beside their nearest rated relative.
/// </remarks>
public static class TechniqueInfo
{
    private static readonly double[] Weights =
    [
        1.0, // full house
        1.2, // hidden single, box
        1.5, // hidden single, row
        1.5, // hidden single, column
        2.3, // naked single
        2.6, // pointing pair
        2.6, // pointing triple
        2.8, // box-line reduction
        3.0, // naked pair
        3.2, // X-Wing
        3.4, // hidden pair
        3.6, // naked triple
        3.8, // Swordfish
        4.0, // hidden triple
        4.2, // XY-Wing
        4.4, // XYZ-Wing
        4.5, // unique rectangle, type 1
        4.6, // W-Wing
        5.0, // naked quad
        5.2, // Jellyfish
        5.4, // hidden quad
        6.5, // simple colouring
        6.6, // X-chain
        6.8, // XY-chain
        10.0, // needs trial
    ];

    /// <summary>The technique's weight on the difficulty scale.</summary>
    public static double Weight(this Technique technique) => Weights[(int)technique];

    /// <summary>The broad kind the technique belongs to.</summary>
    public static TechniqueFamily Family(this Technique technique) => technique switch
    {
        <= Technique.NakedSingle => TechniqueFamily.Singles,
        Technique.XWing or Technique.Swordfish or Technique.Jellyfish or Technique.XYWing or Technique.XYZWing
            or Technique.UniqueRectangle or Technique.WWing => TechniqueFamily.Wings,
        Technique.SimpleColouring or Technique.XChain or Technique.XYChain => TechniqueFamily.Chains,
        Technique.NeedsTrial => TechniqueFamily.Trial,
        _ => TechniqueFamily.Subsets,
    };

    /// <summary>The technique's English name, for the command line and for a text table that lacks one.</summary>
    public static string EnglishName(Technique technique) => technique switch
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
