using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class AtlasEvictionTests
{
    [Theory]
    // sizes with the frame each atlas was last used in, the frame now → the size that goes, or none
    [InlineData(new[] { 14, 17, 20 }, new long[] { 7, 3, 5 }, 9, 17)] // the one used longest ago
    [InlineData(new[] { 14, 17, 20 }, new long[] { 9, 3, 9 }, 9, 17)] // the only one not in this frame
    [InlineData(new[] { 14, 17, 20 }, new long[] { 9, 9, 9 }, 9, null)] // every one is in this frame's batch: none goes
    [InlineData(new int[0], new long[0], 9, null)]
    public void AnAtlasDrawnFromInThisFrameIsNeverTheOneThatGoes(int[] sizes, long[] used, long frame, int? expected)
    {
        Assert.Equal(expected, FontFace.EvictionVictim(sizes.Zip(used), frame));
    }
}
