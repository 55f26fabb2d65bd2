using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Font metrics for layout: the backend's real fonts, or a fixed measurer in tests.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text at a font size, in canvas units.</summary>
    Vector2 MeasureLine(Font font, float fontSize, string line);

    /// <summary>Distance between baselines of two lines at a font size, in canvas units.</summary>
    float LineHeight(Font font, float fontSize);
}
