/*
 * Reseeding the shared generator with the same seed must repeat the same twenty draws, and
 * Range(0, 100) excludes its upper bound.
 */
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class RandomSourceTests
{
    [Fact]
    public void ReseedRepeatsTheSameDraws()
    {
        RandomSource.Reseed(7);
        var a = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 100)).ToArray();
        RandomSource.Reseed(7);
        var b = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 100)).ToArray();
        Assert.Equal(a, b);
        Assert.All(a, v => Assert.InRange(v, 0, 99));
    }
}
