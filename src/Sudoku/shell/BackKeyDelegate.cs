namespace Sudoku.Shell;

/// <summary>One entry of the back-key stack.</summary>
public sealed class BackKeyDelegate(BackKeyPressed func, string key, bool isPop, float timeScale)
{
    /// <summary>Called with <see cref="Key"/> when the back key reaches this entry.</summary>
    public BackKeyPressed Func { get; } = func;

    /// <summary>The entry's unique key.</summary>
    public string Key { get; } = key;

    /// <summary>Stored with the entry; nothing reads it.</summary>
    public bool IsPop { get; } = isPop;

    /// <summary>The global time scale while this entry is on top.</summary>
    public float TimeScale { get; } = timeScale;
}
