namespace Sudoku.Engine;

/// <summary>How a drawing surface relates to the screen.</summary>
public enum CanvasMode
{
    /// <summary>Drawn over everything, in the reference canvas.</summary>
    Overlay,

    /// <summary>Drawn in the reference canvas as a camera would see it (the same on this backend).</summary>
    Camera,
}

/// <summary>A drawing surface: its subtree is drawn as one layer, ordered by sort order.</summary>
public sealed class Canvas : Component
{
    /// <summary>Overlay or camera.</summary>
    public CanvasMode Mode { get; set; } = CanvasMode.Overlay;

    /// <summary>Higher draws later, above lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>A nested canvas draws as its own layer only when this is set.</summary>
    public bool OverrideSorting { get; set; }
}
