namespace Sudoku.Engine;

/// <summary>Something a routine can wait on; it resumes once <see cref="IsDone"/> answers true.</summary>
public interface IWait
{
    /// <summary>True when the waiting routine may go on.</summary>
    bool IsDone { get; }
}

/// <summary>Waits seconds of game time (scaled).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of this frame, after tweens and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance is enough.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <inheritdoc />
    public bool IsDone => condition();
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    /// <inheritdoc />
    public bool IsDone => !condition();
}
