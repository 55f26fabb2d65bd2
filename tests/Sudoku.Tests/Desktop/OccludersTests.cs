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
    [InlineData(2, 110, 110, 290, 290, true)] // drawn before, wholly inside
    [InlineData(2, 100.5f, 100.5f, 299.5f, 299.5f, true)] // inside by the half pixel kept at the edge
    [InlineData(5, 110, 110, 290, 290, false)] // the occluder's own quads
    [InlineData(7, 110, 110, 290, 290, false)] // drawn after it, so on top
    [InlineData(2, 100, 110, 290, 290, false)] // on the edge: a pixel there may be the quad's alone
    [InlineData(2, 90, 110, 290, 290, false)] // partly outside
    [InlineData(2, 250, 250, 350, 350, false)] // overlapping a corner
    public void A_quad_is_hidden_only_when_a_later_occluder_covers_all_of_it(int order, float x0, float y0, float x1, float y1, bool hidden)
    {
        Assert.Equal(hidden, Board().Hides(order, x0, y0, x1, y1));
    }

    [Fact]
    public void Small_or_empty_rectangles_are_not_kept_and_clearing_forgets_the_rest()
    {
        var occluders = new Occluders();
        occluders.Add(3, 0, 0, 100, 100); // under the smallest area worth testing
        occluders.Add(3, 0, 0, 1000, 0.8f); // thinner than its two edges
        Assert.Equal(0, occluders.Count);
        Assert.False(occluders.Hides(0, 10, 10, 20, 20));

        occluders.Add(3, 0, 0, 500, 500);
        Assert.True(occluders.Hides(0, 10, 10, 20, 20));
        occluders.Clear();
        Assert.False(occluders.Hides(0, 10, 10, 20, 20));
    }
}
