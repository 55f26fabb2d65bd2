using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Follows the desktop's colour scheme: the platform wakes the window when it changes, and this frame applies it.</summary>
public sealed class ThemeFollower : PermanentInstance<ThemeFollower>
{
    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (!IsDuplicate) GameThemes.Apply();
    }

    /// <inheritdoc />
    protected override void Update() => GameThemes.Apply();
}
