namespace Sudoku.Puzzle;

/// <summary>The reasoning a solving step uses, from the easiest to the hardest; the order is the order the solver tries them.</summary>
public enum Technique
{
    /// <summary>The last empty cell of a row, column or box.</summary>
    FullHouse,

    /// <summary>The only cell of a box that can take a digit.</summary>
    HiddenSingleBox,

    /// <summary>The only cell of a row that can take a digit.</summary>
    HiddenSingleRow,

    /// <summary>The only cell of a column that can take a digit.</summary>
    HiddenSingleColumn,

    /// <summary>A cell with one candidate left.</summary>
    NakedSingle,

    /// <summary>A digit of a box confined to two cells of one line.</summary>
    PointingPair,

    /// <summary>A digit of a box confined to three cells of one line.</summary>
    PointingTriple,

    /// <summary>A digit of a line confined to one box.</summary>
    BoxLineReduction,

    /// <summary>Two cells of a house holding the same two candidates only.</summary>
    NakedPair,

    /// <summary>A digit confined to the same two columns in two rows, or the other way round.</summary>
    XWing,

    /// <summary>Two digits of a house confined to the same two cells.</summary>
    HiddenPair,

    /// <summary>Three cells of a house holding only three candidates between them.</summary>
    NakedTriple,

    /// <summary>The X-Wing over three lines.</summary>
    Swordfish,

    /// <summary>Three digits of a house confined to the same three cells.</summary>
    HiddenTriple,

    /// <summary>A two-candidate pivot and two wings that share one digit.</summary>
    XYWing,

    /// <summary>An XY-Wing whose pivot also holds the shared digit.</summary>
    XYZWing,

    /// <summary>Four cells that would allow two solutions unless one corner takes another digit.</summary>
    UniqueRectangle,

    /// <summary>Two equal two-candidate cells joined by a strong link on one of their digits.</summary>
    WWing,

    /// <summary>Four cells of a house holding only four candidates between them.</summary>
    NakedQuad,

    /// <summary>The X-Wing over four lines.</summary>
    Jellyfish,

    /// <summary>Four digits of a house confined to the same four cells.</summary>
    HiddenQuad,

    /// <summary>Two colours over the strong links of one digit; one colour is the digit.</summary>
    SimpleColouring,

    /// <summary>An alternating chain of strong and weak links on one digit.</summary>
    XChain,

    /// <summary>A chain of two-candidate cells, each passing one digit to the next.</summary>
    XYChain,

    /// <summary>No technique of the solver applies: the board needs trial and error.</summary>
    NeedsTrial,
}
