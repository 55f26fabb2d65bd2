/*
 * Checks ShakeEffect and RotateEffect, which pause, tilt an element and pause again. In state -1 a
 * pause is drawn into delay and the state becomes 0; in state 0 the delay runs out, the movement
 * starts and the state returns to -1. MovesOver turns those changes into a list of times. Tests
 * that need a known pause draw it beforehand from RandomSource with the seed the fixture will use,
 * and others set state to 0 so that the movement starts at once.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell.Effects;

public class WiggleAndTiltTests
{
    // Three frames of slack, plus a little for the float sums of frame times.
    private const float Frames3 = 3 * EffectFixture.Frame + 0.01f;

    // Times of the frames in which the effect moved (its state went from 0 back to -1).
    private static List<float> MovesOver(EffectFixture f, Func<int> state, float seconds)
    {
        var moves = new List<float>();
        var last = state();
        f.Run(seconds, () =>
        {
            var now = state();
            // The state is sampled once a frame, so this relies on both 0 and -1 lasting to the
            // end of some frame.
            if (last == 0 && now == -1) moves.Add(f.Now);
            last = now;
        });
        return moves;
    }

    [Fact]
    public void AWiggleWithEqualBoundsWaitsThreeSecondsEachTime()
    {
        using var f = new EffectFixture();
        // Equal bounds of 5 give a pause of 3, not 5. Moves come just after 3, 6 and 9 seconds;
        // pauses of 5 could not fit three into the 10 second run.
        var shake = f.Create<ShakeEffect>((_, s) => (s.DelayMin, s.DelayMax) = (5f, 5f));

        var moves = MovesOver(f, () => shake.state, 10f);

        Assert.Equal(3, moves.Count);
        Assert.InRange(moves[0], 3f, 3f + Frames3);
        Assert.InRange(moves[1] - moves[0], 3f, 3f + Frames3);
        Assert.InRange(moves[2] - moves[1], 3f, 3f + Frames3);
    }

    [Fact]
    public void EachWigglePauseIsANewDrawBetweenTheBounds()
    {
        // These draws repeat what the effect will get, because the fixture below seeds the source
        // with 99 again. It holds while nothing else draws first and 4 and 6 remain the default
        // bounds.
        RandomSource.Reseed(99);
        var first = RandomSource.Range(4f, 6f);
        var second = RandomSource.Range(4f, 6f);
        using var f = new EffectFixture(seed: 99);
        var shake = f.Create<ShakeEffect>();

        // The extra half second catches the second move but is too short for a third, whose pause
        // is at least 4.
        var moves = MovesOver(f, () => shake.state, first + second + 0.5f);

        Assert.Equal(2, moves.Count);
        Assert.InRange(moves[0], first, first + Frames3);
        Assert.InRange(moves[1] - moves[0], second, second + Frames3);
    }

    [Fact]
    public void ATiltPauseIsDrawnFromTheBoundsInTheirGivenOrder()
    {
        RandomSource.Reseed(7);
        // The arguments must be in the order the effect uses, since swapping them could give
        // another number for the same seed.
        var pause = RandomSource.Range(2f, 1f); // DelayMin first, though it is the larger
        Assert.InRange(pause, 1f, 2f);
        using var f = new EffectFixture(seed: 7);
        var rotate = f.Create<RotateEffect>();

        // The extra half second is less than the shortest pause of 1, so a second move cannot
        // occur.
        var moves = MovesOver(f, () => rotate.state, pause + 0.5f);

        Assert.InRange(Assert.Single(moves), pause, pause + Frames3);
    }

    public static TheoryData<string> Tilters => new() { nameof(ShakeEffect), nameof(RotateEffect) };

    [Theory]
    [MemberData(nameof(Tilters))]
    public void TheTiltTurnsToMinusTwentyInAFifthOfASecondAndBackTheShortWay(string kind)
    {
        using var f = new EffectFixture();
        // Primed to move in the first frame.
        Element e = kind == nameof(ShakeEffect)
            ? f.Create<ShakeEffect>((_, s) => s.state = 0).Element
            : f.Create<RotateEffect>((_, r) => r.state = 0).Element;
        var samples = new List<(float At, float Z)>();

        f.Run(1f, () => samples.Add((f.Now, e.Rotation)));

        // Turning on through -360 instead of back up from -20 would leave this range.
        Assert.All(samples, s => Assert.InRange(s.Z, -20f - 1e-3f, 1e-3f));
        var deepest = samples.MinBy(s => s.Z);
        Assert.Equal(-20f, deepest.Z, 1e-3f);
        Assert.InRange(deepest.At, 0.2f, 0.2f + Frames3);
        // The way back takes another 0.2 seconds, so the element is upright again at about 0.4.
        var back = samples.First(s => s.At > deepest.At && MathF.Abs(s.Z) < 1e-3f);
        Assert.InRange(back.At, 0.4f, 0.4f + Frames3);
        Assert.Equal(0f, e.Rotation, 1e-3f);
    }

    [Fact]
    public void AWiggleSetsItsSizeOnEveryAxisAndTiltsOnlyWhenAskedTo()
    {
        using var f = new EffectFixture();
        var shake = f.Create<ShakeEffect>((e, s) =>
        {
            e.LocalScale = new Vector3(2f, 3f, 4f);
            (s.state, s.ScaleIntial, s.IsRotate) = (0, 0.7f, false);
        });
        var turned = false;

        // Gathers over all frames, since a tilt that had already swung back would not show at the
        // end.
        f.Run(1f, () => turned |= shake.Element.Rotation != 0f);

        Assert.Equal(new Vector3(0.7f), shake.Element.LocalScale);
        Assert.False(turned);
        // Both -1 and 0 pass, because the next pause may already have been drawn; another state is
        // compared as it is and fails. The positive delay below shows that a new pause was chosen.
        Assert.Equal(-1, shake.state is 0 or -1 ? -1 : shake.state); // it went back to choosing a pause
        Assert.True(shake.delay > 0f);
    }

    [Fact]
    public void AnUnknownWiggleStateStartsOverAndATiltSwitchedOffStaysPut()
    {
        using var f = new EffectFixture();
        var shake = f.Create<ShakeEffect>((_, s) => (s.state, s.delay) = (7, 0f), "Shake");
        // Primed to move after half a second, so the 3 second run below would show a tilt if the
        // switch were ignored. The delay must not even count down.
        var rotate = f.Create<RotateEffect>((_, r) => (r.EnableEffect, r.state, r.delay) = (false, 0, 0.5f), "Rotate");

        f.Step();
        // The first frame only resets the unknown state and leaves the delay at 0. Drawing the
        // pause takes a second frame.
        Assert.Equal((-1, 0f), (shake.state, shake.delay));
        f.Step();
        Assert.Equal(0, shake.state);
        Assert.InRange(shake.delay, 4f, 6f);

        f.Run(3f);
        Assert.Equal((0, 0.5f), (rotate.state, rotate.delay));
        Assert.Equal(0f, rotate.Element.Rotation);
    }
}
