namespace Sudoku.Engine;

/// <summary>The tween engine (placeholder until the full engine lands).</summary>
public static class Tweens
{
    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }

    /// <summary>Kills every running tween.</summary>
    public static void KillAll(bool complete)
    {
        _ = complete;
    }
}
