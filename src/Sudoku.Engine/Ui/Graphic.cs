namespace Sudoku.Engine;

/// <summary>Something drawn in an element's rectangle, tinted by a colour, and optionally a target for the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the graphic is drawn in (multiplies a sprite).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (and so at the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint applied on top of the colour by a button's state; white when idle.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour with its alpha, as the tweens see it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
