/*
 * Measures how well the cursor frame shows against what it is drawn on. The test deals a board,
 * puts the cursor on a filled cell, and compares the frame's colour with three highlight sprites
 * and the plain cell background, through relative luminance and the contrast ratio of WCAG.
 */
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Tests.Assets;
using Xunit;

namespace Sudoku.Tests.Play;

public class CursorContrastTests
{
    private static double Luminance(double r, double g, double b)
    {
        static double Channel(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    }

    /// <summary>
    /// The lighter value goes on top, so argument order does not matter: white on black gives 1.05
    /// / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    // The middle of a highlight sprite, as the cell shows it under the cursor.
    private static double SpriteLuminance(string name)
    {
        var png = PngImage.Load(AssetFolder.File("Textures/GameScreen/GamePlay/" + name + ".png"));
        var (r, g, b, _) = png[png.Width / 2, png.Height / 2];
        return Luminance(r / 255.0, g / 255.0, b / 255.0);
    }

    [Fact]
    public void TheCursorFrameStandsOutFromEveryHighlightAndThePlainCell()
    {
        using var f = new PlayFixture();
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 36).ToArray());
        // Cells 0 to 35 were dealt empty, so the first filled one is 36, at the start of row 4.
        var filled = Enumerable.Range(0, 81).First(i => PlayFixture.Board(i) != 0);
        f.TapCell(filled);

        var cursor = f.Cell(filled).Cursor!;
        Assert.True(cursor.ActiveInHierarchy);
        Assert.All(f.Screen.CellItemList.Where(c => c.cellIndex != filled), c => Assert.False(c.Cursor!.ActiveSelf));
        var edges = cursor.GetComponentsInChildren<Image>();
        Assert.Equal(4, edges.Count);
        var ink = edges[0].Color;
        var frame = Luminance(ink.R, ink.G, ink.B);
        var paper = f.Cell(filled).CellBg!.Color;
        var neighbours = new[] { "normal_green", "normal_red1", "normal_red2" }.Select(SpriteLuminance).Append(Luminance(paper.R, paper.G, paper.B));
        Assert.All(neighbours, n => Assert.True(Contrast(frame, n) >= 3.0, $"contrast {Contrast(frame, n):0.00} under 3:1"));
    }
}
