namespace Sudoku.Tests.Assets;

/// <summary>The assets folder as the build copies it beside the tests.</summary>
internal static class AssetFolder
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string File(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
}
