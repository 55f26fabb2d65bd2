using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class OccludersTests
{
    // One opaque 200 x 200 rectangle at (100, 100), drawn fifth.
    private static Occluders Board()
    {
        var occluders = new Occluders();
        occluders.Add(5, 100, 100, 300, 300);
        return occluders;
    }

    [Theory]
    [InlineData(2, 110, 110, 290, 290, Coverage.Whole)] // drawn before, wholly inside
    [InlineData(2, 100.5f, 100.5f, 299.5f, 299.5f, Coverage.Whole)] // inside by the half pixel kept at the edge
    [InlineData(5, 110, 110, 290, 290, Coverage.None)] // the occluder's own quads
    [InlineData(7, 110, 110, 290, 290, Coverage.None)] // drawn after it, so on top
    [InlineData(2, 100, 110, 290, 290, Coverage.Part)] // on the edge: a pixel there may be the quad's alone
    [InlineData(2, 90, 110, 290, 290, Coverage.Part)] // partly outside
    [InlineData(2, 250, 250, 350, 350, Coverage.Part)] // overlapping a corner
    [InlineData(2, 300, 110, 350, 290, Coverage.None)] // beside it, within the edge kept clear
    [InlineData(2, 0, 0, 50, 50, Coverage.None)] // nowhere near
    public void A_quad_is_hidden_only_when_a_later_occluder_covers_all_of_it(int order, float x0, float y0, float x1, float y1, Coverage cover)
    {
        Assert.Equal(cover, Board().Cover(order, x0, y0, x1, y1));
        Assert.Equal(cover == Coverage.Whole, Board().Hides(order, x0, y0, x1, y1));
    }

    [Fact]
    public void Small_or_empty_rectangles_are_not_kept_and_clearing_forgets_the_rest()
    {
        var occluders = new Occluders();
        occluders.Add(3, 0, 0, 40, 40); // under the smallest area worth testing
        occluders.Add(3, 0, 0, 1000, 0.8f); // thinner than its two edges
        Assert.Equal(0, occluders.Count);
        Assert.False(occluders.Hides(0, 10, 10, 20, 20));

        occluders.Add(3, 0, 0, 500, 500);
        Assert.True(occluders.Hides(0, 10, 10, 20, 20));
        occluders.Clear();
        Assert.False(occluders.Hides(0, 10, 10, 20, 20));
    }

    private static readonly (float, float, float, float)[] NoPieces = [];

    // Every sample point of the rectangle lies in exactly one piece, unless a later occluder owns it; no piece
    // leaves the rectangle. Points on a grid finer than a pixel stand in for pixel centres.
    private static void AssertTiles(Occluders occluders, int order, (float X0, float Y0, float X1, float Y1) rect, List<(float X0, float Y0, float X1, float Y1)> pieces)
    {
        foreach (var p in pieces)
            Assert.True(p.X0 >= rect.X0 && p.Y0 >= rect.Y0 && p.X1 <= rect.X1 && p.Y1 <= rect.Y1 && p.X1 > p.X0 && p.Y1 > p.Y0, $"piece {p} of {rect}");
        for (var y = rect.Y0 + 0.125f; y < rect.Y1; y += 0.75f)
        {
            for (var x = rect.X0 + 0.125f; x < rect.X1; x += 0.75f)
            {
                var inPieces = pieces.Count(p => x > p.X0 && x < p.X1 && y > p.Y0 && y < p.Y1);
                Assert.True(inPieces <= 1, $"({x}, {y}) is in {inPieces} pieces: it would be blended twice");
                if (inPieces == 0) Assert.True(occluders.Hides(order, x, y, x, y), $"({x}, {y}) is in no piece and under no occluder");
            }
        }
    }

    [Fact]
    public void A_rectangle_is_cut_round_later_occluders_into_pieces_that_cover_the_rest_once()
    {
        // A board: a frame under nine boxes with gaps between them, the boxes drawn after it.
        var occluders = new Occluders();
        for (var b = 0; b < 9; b++)
        {
            var x = 10 + b % 3 * 60;
            var y = 10 + b / 3 * 60;
            occluders.Add(10 + b, x, y, x + 56, y + 56);
        }
        var pieces = new List<(float X0, float Y0, float X1, float Y1)>();
        var frame = (0f, 0f, 190f, 190f);
        occluders.Subtract(1, frame.Item1, frame.Item2, frame.Item3, frame.Item4, pieces);
        AssertTiles(occluders, 1, frame, pieces);
        // What is left is the gaps and the border, a small part of the whole.
        Assert.InRange(pieces.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0)), 1f, 190f * 190f / 3f);

        // Drawn after the boxes, the frame is on top of them and keeps all of itself.
        occluders.Subtract(30, 0, 0, 190, 190, pieces);
        Assert.Equal([(0f, 0f, 190f, 190f)], pieces);

        // Partly covered by one box and wholly inside another.
        var corner = (40f, 40f, 100f, 100f);
        occluders.Subtract(1, corner.Item1, corner.Item2, corner.Item3, corner.Item4, pieces);
        AssertTiles(occluders, 1, corner, pieces);
        occluders.Subtract(1, 20, 20, 60, 60, pieces);
        Assert.Equal(NoPieces, pieces);
    }

    [Fact]
    public void A_rectangle_that_would_fall_into_too_many_pieces_is_drawn_whole()
    {
        var occluders = new Occluders { MinArea = 1 };
        for (var i = 0; i < Occluders.MaxPieces; i++) occluders.Add(5, 2 + i * 10, 2, 8 + i * 10, 8);
        var pieces = new List<(float X0, float Y0, float X1, float Y1)>();
        occluders.Subtract(1, 0, 0, Occluders.MaxPieces * 10, 10, pieces);
        Assert.Equal([(0f, 0f, Occluders.MaxPieces * 10f, 10f)], pieces);
    }
}
