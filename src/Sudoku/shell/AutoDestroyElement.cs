using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Removes its element a set time of game time after it is created.</summary>
public sealed class AutoDestroyElement : Component
{
    /// <summary>Seconds the element lives.</summary>
    public float DestroyTime { get; set; } = 3f;

    /// <inheritdoc />
    protected override void Awake() => Element.Destroy(DestroyTime);
}
