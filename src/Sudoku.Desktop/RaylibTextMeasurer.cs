using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Measures with the font's own advance widths, linear in the font size, so a layout never depends on
/// the window's size or on which atlas the text happens to be drawn from.
/// </summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private readonly FontLibrary _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));

    public Vector2 MeasureLine(Font font, float fontSize, string line)
    {
        var face = _fonts.Face(font);
        return new Vector2(face.MeasureEm(line ?? "") * fontSize, face.Metrics.LinePerEm * fontSize);
    }

    public float LineHeight(Font font, float fontSize) => _fonts.Face(font).Metrics.LinePerEm * fontSize;
}
