/*
 * Pins the arithmetic of RowLayout: Row, CentredRow and Column each give a layout whose At turns
 * an index into a place, and Span gives the length of a run of items with gaps between them.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Ui;

public class RowLayoutTests
{
    /// <summary>
    /// Five centred places 96 apart start at -(5 - 1) * 96 / 2 = -192. A column subtracts its step
    /// from y: -6, -126, -246.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[]> Layouts => new()
    {
        { "row", Places(RowLayout.Row(20, 58, 28), 3), [new(20, 28), new(78, 28), new(136, 28)] },
        // An odd count puts the middle place on the centre line, an even one straddles it.
        { "centred, odd", Places(RowLayout.CentredRow(5, 96, 20), 5), [new(-192, 20), new(-96, 20), new(0, 20), new(96, 20), new(192, 20)] },
        { "centred, even", Places(RowLayout.CentredRow(2, 50), 2), [new(-25, 0), new(25, 0)] },
        { "centred, one", Places(RowLayout.CentredRow(1, 50), 1), [Vector2.Zero] },
        { "column runs down", Places(RowLayout.Column(-6, 120, 4), 3), [new(4, -6), new(4, -126), new(4, -246)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void PlacesAreEvenlySpacedFromTheFirst(string layout, Vector2[] actual, Vector2[] expected)
    {
        _ = layout;
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Three items take 3 * 116 + 2 * 50 = 448. No items must give 0, not a negative gap.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 116f)]
    [InlineData(3, 3 * 116f + 2 * 50f)]
    public void ASpanHasOneGapFewerThanItems(int count, float span) => Assert.Equal(span, RowLayout.Span(count, 116, 50));

    [Fact]
    public void ANegativeCountIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RowLayout.CentredRow(-1, 10));

    private static Vector2[] Places(RowLayout layout, int count) => Enumerable.Range(0, count).Select(layout.At).ToArray();
}
