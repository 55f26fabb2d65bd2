using System.Text;

namespace Sudoku.Tests.Architecture;

/// <summary>The game's folders, top to bottom, and which of them each one uses, read from the compiled game.</summary>
internal static class FolderGraph
{
    /// <summary>The layers, top to bottom: a folder may use only the folders below it.</summary>
    public static readonly string[] Layers =
    [
        "Sudoku", "Sudoku.Play", "Sudoku.Results", "Sudoku.Daily", "Sudoku.Menus",
        "Sudoku.Ads", "Sudoku.Promotion", "Sudoku.Shell", "Sudoku.State", "Sudoku.Puzzle",
    ];

    /// <summary>The texts: any folder may use them, they use no other folder of the game.</summary>
    public const string Beside = "Language";

    /// <summary>Where a namespace lives in the game's source: its folder, or the entry's file at the top.</summary>
    public static string FolderOf(string ns) => ns switch
    {
        "Sudoku" => "GameEntry.cs",
        Beside => "localization/",
        _ => ns["Sudoku.".Length..].ToLowerInvariant() + "/",
    };

    /// <summary>Whether a namespace is one of the game's folders.</summary>
    public static bool IsFolder(string ns) => ns == Beside || Layers.Contains(ns);

    /// <summary>A folder's depth in the layers, 0 at the top.</summary>
    public static int Depth(string ns) => Array.IndexOf(Layers, ns);

    /// <summary>Each folder of the game and the folders it uses, in layer order.</summary>
    public static IReadOnlyList<(string Folder, IReadOnlyList<string> Uses)> Of(NamespaceDependencies game)
    {
        var order = Layers.Append(Beside).ToList();
        return order
            .Where(game.Uses.ContainsKey)
            .Select(ns => (ns, (IReadOnlyList<string>)game.Uses[ns].Where(IsFolder).OrderBy(order.IndexOf).ToList()))
            .ToList();
    }

    /// <summary>The graph as the architecture page shows it: a table of which folder uses which, then the same as a picture.</summary>
    public static string Section(NamespaceDependencies game)
    {
        var graph = Of(game);
        var text = new StringBuilder();
        text.Append("| folder | namespace | uses |\n|---|---|---|\n");
        foreach (var (folder, uses) in graph)
            text.Append($"| `{FolderOf(folder)}` | `{folder}` | {(uses.Count == 0 ? "none" : string.Join(", ", uses.Select(u => $"`{FolderOf(u)}`")))} |\n");
        text.Append("\n```mermaid\ngraph TD\n");
        foreach (var (folder, _) in graph) text.Append($"  {Id(folder)}[\"{FolderOf(folder)}\"]\n");
        foreach (var (folder, uses) in graph)
            foreach (var used in uses) text.Append($"  {Id(folder)} --> {Id(used)}\n");
        text.Append("```\n");
        return text.ToString();
    }

    // Mermaid ids take no brackets or dots.
    private static string Id(string ns) => ns == "Sudoku" ? "entry" : FolderOf(ns).TrimEnd('/');
}
