namespace Sudoku.Engine;

/// <summary>Clips the children to this element's rectangle (its axis-aligned bounds).</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the element's own graphic is drawn too.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
