using System.Numerics;

namespace Sudoku.Engine;

/// <summary>A shadow or outline drawn behind the text on the same element.</summary>
public sealed class TextShadow : Component
{
    /// <summary>Colour of the shadow.</summary>
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset of the shadow in canvas units (Y up: negative is below).</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Draws the shadow on all four sides, as an outline.</summary>
    public bool UseOutline { get; set; }
}
