using Sudoku.Engine;

namespace Sudoku.Play;

/// <summary>
/// Puzzle files the system handed over (the command line's file, a file dropped on the window), waiting for
/// the play screen to take them once it is up.
/// </summary>
public static class PuzzleInbox
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly Queue<string> Files = new();
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Files waiting.</summary>
    public static int Count => S.Files.Count;

    /// <summary>Hands over a file to open as the game on the board.</summary>
    public static void Post(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        S.Files.Enqueue(path);
    }

    /// <summary>The oldest file waiting, if any.</summary>
    public static bool TryTake(out string path) => S.Files.TryDequeue(out path!);
}
