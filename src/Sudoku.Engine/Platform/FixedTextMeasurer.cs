using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Deterministic metrics without a font: every character is a fixed share of the font size wide.</summary>
public sealed class FixedTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f) : ITextMeasurer
{
    /// <inheritdoc />
    public Vector2 MeasureLine(Font font, float fontSize, string line) =>
        new(new System.Globalization.StringInfo(line).LengthInTextElements * fontSize * advance, fontSize * lineHeight);

    /// <inheritdoc />
    public float LineHeight(Font font, float fontSize) => fontSize * lineHeight;
}
