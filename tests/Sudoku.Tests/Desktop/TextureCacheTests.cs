using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class TextureCacheTests
{
    // A sprite is halved until it is drawn at more than half its size, never to under a pixel a side.
    [Theory]
    [InlineData(2f, 96, 96, 0)] // enlarged
    [InlineData(1f, 96, 96, 0)]
    [InlineData(0.5f, 96, 96, 0)] // half size: bilinear sampling still sees every texel
    [InlineData(0.49f, 96, 96, 1)]
    [InlineData(0.28f, 96, 96, 1)] // the clock icon at the default window
    [InlineData(0.25f, 96, 96, 2)]
    [InlineData(0.001f, 2048, 2048, TextureCache.MaxLevel)]
    [InlineData(0.01f, 4, 64, 2)] // the short side stops it at a pixel
    [InlineData(0.01f, 1, 1, 0)]
    [InlineData(0f, 96, 96, 0)] // not drawn at all, or a degenerate transform
    [InlineData(float.NaN, 96, 96, 0)]
    public void The_level_follows_the_drawn_scale(float scale, int width, int height, int level)
    {
        Assert.Equal(level, TextureCache.LevelFor(scale, width, height));
    }
}
