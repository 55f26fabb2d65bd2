/*
 * Checks how the promotion manager picks a game from a served catalogue of three. ItemAtWeight
 * maps a number to a game by laying the weights end to end, and GetRandomMoreGameItem draws either
 * by weight or uniformly, depending on its arguments. Each test boots its own rig with a fixed
 * seed, so the random draws are repeatable and the statistical checks cannot fail by chance from
 * run to run.
 */
using Sudoku.Promotion;
using Xunit;

namespace Sudoku.Tests.Promotion;

public class MoreGamePickTests
{
    // Entries named like the built-in games keep the list at exactly these three.
    private static PromotionRig Catalogue(int seed, int a, int b, int c)
    {
        var rig = new PromotionRig(seed);
        rig.ServeConfig(PromotionRig.Config(1, 5,
                PromotionRig.Game(1, "BlockPuzzle", a), PromotionRig.Game(2, "PixelLogic", b), PromotionRig.Game(3, "Solitaire", c)))
            .ServePackage(PromotionRig.Package("BlockPuzzle", "PixelLogic", "Solitaire"));
        return rig.Boot();
    }

    /// <summary>
    /// Weights 50, 30 and 20 give the ranges 0-49, 50-79 and 80-99. The cases test both ends of
    /// each range, and 100, the total itself, belongs to no game.
    /// </summary>
    [Theory]
    [InlineData(0, "BlockPuzzle")]
    [InlineData(49, "BlockPuzzle")]
    [InlineData(50, "PixelLogic")]
    [InlineData(79, "PixelLogic")]
    [InlineData(80, "Solitaire")]
    [InlineData(99, "Solitaire")]
    [InlineData(100, null)]
    public void EachGameOwnsExactlyItsWeightOfTheRange(int r, string? expected)
    {
        using var rig = Catalogue(1, 50, 30, 20);
        Assert.Equal(100, rig.Manager.TotalProbability);
        Assert.Equal(expected, rig.Manager.ItemAtWeight(r)?.Name);
    }

    [Fact]
    public void AGameWithoutWeightIsNeverTheWeightedPick()
    {
        using var rig = Catalogue(2, 0, 30, 20);
        // A weight of 0 makes an empty range, so 0 already falls to the second game.
        Assert.Equal("PixelLogic", rig.Manager.ItemAtWeight(0)?.Name);
        for (var i = 0; i < 200; i++) Assert.NotEqual("BlockPuzzle", rig.Manager.GetRandomMoreGameItem(1, false).Name);
        // Kind 0 and the quit panel's must-have pick stay uniform over the whole catalogue.
        Assert.Contains(Enumerable.Range(0, 200).Select(_ => rig.Manager.GetRandomMoreGameItem(0, false).Name), n => n == "BlockPuzzle");
        Assert.Contains(Enumerable.Range(0, 200).Select(_ => rig.Manager.GetRandomMoreGameItem(1, true).Name), n => n == "BlockPuzzle");
    }

    [Fact]
    public void TheWeightedPickFollowsTheWeightsAndRepeatsUnderTheSameSeed()
    {
        List<string> Draws(int seed)
        {
            // A fresh rig per call restarts the random sequence from the seed.
            using var rig = Catalogue(seed, 50, 30, 20);
            return Enumerable.Range(0, 3000).Select(_ => rig.Manager.GetRandomMoreGameItem(1, false).Name).ToList();
        }

        var first = Draws(42);
        Assert.Equal(first, Draws(42));
        Assert.NotEqual(first, Draws(43));
        // Of 3000 draws, 1500, 900 and 600 are expected; each count may differ by 120.
        Assert.InRange(first.Count(n => n == "BlockPuzzle"), 1380, 1620);
        Assert.InRange(first.Count(n => n == "PixelLogic"), 780, 1020);
        Assert.InRange(first.Count(n => n == "Solitaire"), 480, 720);
    }

    [Fact]
    public void WithoutAnyWeightThePickIsUniformAmongTheGamesNotInstalled()
    {
        // All weights are 0, so there is no range to draw from, yet every game must still turn up.
        using var rig = Catalogue(3, 0, 0, 0);
        var names = Enumerable.Range(0, 300).Select(_ => rig.Manager.GetRandomMoreGameItem(1, false).Name).Distinct().Order();
        Assert.Equal(["BlockPuzzle", "PixelLogic", "Solitaire"], names);
    }
}
