namespace Sudoku.Engine;

/// <summary>Fades a subtree and decides whether it takes input.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons below ignore clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
