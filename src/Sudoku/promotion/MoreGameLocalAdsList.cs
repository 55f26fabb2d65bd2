namespace Sudoku.Promotion;

/// <summary>The three games promoted when no catalogue has been downloaded.</summary>
public static class MoreGameLocalAdsList
{
    /// <summary>The built-in entries, in a fixed order.</summary>
    public static IReadOnlyList<MoreGameItem> MoreGameAds { get; } =
    [
        Local(20001, "BlockPuzzle", "org.sudokudesktop.blockpuzzle", "9NBLOCKPUZZLE", "SudokuDesktop.BlockPuzzle"),
        Local(20002, "PixelLogic", "org.sudokudesktop.pixellogic", "9NPIXELLOGIC", "SudokuDesktop.PixelLogic"),
        Local(20003, "Solitaire", "org.sudokudesktop.solitaire", "9NSOLITAIRE", "SudokuDesktop.Solitaire"),
    ];

    /// <summary>
    /// Whether the game is one of the built-in entries, whose pictures and texts are the app's own. A downloaded
    /// entry never is, whatever its id says: its pictures and texts are in the package.
    /// </summary>
    public static bool IsBuiltIn(MoreGameItem? item)
    {
        if (item is null) return false;
        foreach (var local in MoreGameAds)
            if (ReferenceEquals(local, item)) return true;
        return false;
    }

    private static MoreGameItem Local(int id, string name, string package, string wp, string wsapfn) => new()
    {
        Id = id,
        Name = name,
        Icon = "icon_" + name.ToLowerInvariant(),
        DescIcon = "desc_" + name.ToLowerInvariant(),
        LinkAndroid = package,
        LinkAmazon = package,
        LinkiOS = "",
        LinkWP = wp,
        WSAPFN = wsapfn,
        Probability = 50,
        IsHot = false,
    };
}
