using Sudoku.Engine;

namespace Sudoku.Play;

/// <summary>
/// Puzzle files the system handed over (the command line's file, a file dropped on the window), waiting for
/// the play screen to take them once it is up.
/// </summary>
public static class PuzzleInbox
{
    private static readonly Queue<string> Files = new();

    static PuzzleInbox() => EngineReset.Register(typeof(PuzzleInbox).FullName!, Files.Clear);

    /// <summary>Files waiting.</summary>
    public static int Count => Files.Count;

    /// <summary>Hands over a file to open as the game on the board.</summary>
    public static void Post(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Files.Enqueue(path);
    }

    /// <summary>The oldest file waiting, if any.</summary>
    public static bool TryTake(out string path) => Files.TryDequeue(out path!);
}
