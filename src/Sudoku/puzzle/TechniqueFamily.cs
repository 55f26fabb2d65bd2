namespace Sudoku.Puzzle;

/// <summary>The broad kinds of technique a grade is reported in.</summary>
public enum TechniqueFamily
{
    /// <summary>Full house, hidden and naked singles.</summary>
    Singles,

    /// <summary>Intersections and naked or hidden subsets (pairs, triples, quads).</summary>
    Subsets,

    /// <summary>Fish, wings and the unique rectangle.</summary>
    Wings,

    /// <summary>Colouring and chains.</summary>
    Chains,

    /// <summary>Beyond the solver: trial and error.</summary>
    Trial,
}
