/*
 * Drives ButtonPress and ButtonRelease with simulated taps and drags and checks scale, listeners
 * and reported drag direction. MakeButton builds either component on a 300 by 300 image through
 * the fixture, the test sets its flags, and the host then sends the pointer input. IsEnable
 * switches the whole reaction, while IsAutoScale switches just the scaling.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell.Effects;

public class ButtonHandlerTests
{
    /// <summary>
    /// Has to fall inside the button MakeButton creates, or the pointer input would miss it.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    private static T MakeButton<T>(EffectFixture f) where T : Component, new() =>
        f.Create<T>((e, _) =>
        {
            e.SizeDelta = new Vector2(300, 300);
            e.AddComponent<Image>();
        }, "Button");

    /// <summary>
    /// PressScale is left alone here, so 1.1 is its default. The second row shows that turning
    /// scaling off still runs the listener.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1.1f, 1)]
    [InlineData(true, false, 1f, 1)]
    [InlineData(false, true, 1f, 0)]
    public void APressScalesAndRunsItsActionsOnlyWhenEnabled(bool enable, bool autoScale, float scale, int actions)
    {
        using var f = new EffectFixture();
        var press = MakeButton<ButtonPress>(f);
        press.IsEnable = enable;
        press.IsAutoScale = autoScale;
        var runs = 0;
        press.OnPointerDownEvent.AddListener(() => runs++);

        f.Host.TapAt(Centre);

        Assert.Equal(new Vector3(scale), press.Element.LocalScale);
        Assert.Equal(actions, runs);
    }

    [Fact]
    public void APressSetsThePressScaleOnEveryAxisWhateverTheScaleWas()
    {
        using var f = new EffectFixture();
        var press = MakeButton<ButtonPress>(f);
        press.PressScale = 0.8f;
        // Uneven axes tell setting from multiplying: a multiplied scale would give 1.6, 2.4 and
        // 3.2 instead of 0.8 on each axis.
        press.Element.LocalScale = new Vector3(2f, 3f, 4f);

        f.Host.TapAt(Centre);

        Assert.Equal(new Vector3(0.8f), press.Element.LocalScale);
    }

    /// <summary>
    /// The sign is opposite to the x movement: right gives -1, left gives 1. A drag past the
    /// threshold that does not go right also gives 1, which is why straight up does.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, -1)] // to the right
    [InlineData(-100f, 0f, 1)] // to the left
    [InlineData(0f, 100f, 1)] // straight up: not to the right
    [InlineData(5f, 0f, 0)] // under the drag threshold: a tap
    [InlineData(0f, 0f, 0)]
    public void AReleaseReportsTheDragDirection(float dx, float dy, int expected)
    {
        using var f = new EffectFixture();
        var release = MakeButton<ButtonRelease>(f);
        var reported = new List<int>();
        release.DragAction = reported.Add;

        f.Host.Drag(Centre, Centre + new Vector2(dx, dy));

        // A tap is reported as well: the list must hold one 0, not be empty.
        Assert.Equal([expected], reported);
    }

    [Fact]
    public void AReleaseScalesThenRunsItsActionsThenReportsTheDrag()
    {
        using var f = new EffectFixture();
        var release = MakeButton<ButtonRelease>(f);
        release.ReleaseScale = 0.95f;
        release.Element.LocalScale = new Vector3(1.1f);
        var calls = new List<string>();
        // Recording the scale from inside the listener proves that it was set before the listener
        // ran. The invariant culture keeps the text "0.95" on machines that write a decimal comma.
        release.OnPointerUpEvent.AddListener(() => calls.Add("up at " + release.Element.LocalScale.X.ToString(CultureInfo.InvariantCulture)));
        release.DragAction = d => calls.Add("drag " + d);

        f.Host.Drag(Centre, Centre + new Vector2(-60, 0));

        Assert.Equal(["up at 0.95", "drag 1"], calls);
        Assert.Equal(new Vector3(0.95f), release.Element.LocalScale);
    }

    [Fact]
    public void ADisabledReleaseDoesNothingAndNoScaleWithoutAutoScale()
    {
        using var f = new EffectFixture();
        var release = MakeButton<ButtonRelease>(f);
        release.Element.LocalScale = new Vector3(1.1f);
        var calls = new List<string>();
        release.OnPointerUpEvent.AddListener(() => calls.Add("up"));
        release.DragAction = d => calls.Add("drag " + d);

        // The same button gets the same drag twice, so the flags alone explain the different
        // results. The scale starts at 1.1 so that an unwanted write would show.
        release.IsEnable = false;
        f.Host.Drag(Centre, Centre + new Vector2(100, 0));
        Assert.Empty(calls);
        Assert.Equal(new Vector3(1.1f), release.Element.LocalScale);

        release.IsEnable = true;
        release.IsAutoScale = false;
        f.Host.Drag(Centre, Centre + new Vector2(100, 0));
        Assert.Equal(["up", "drag -1"], calls);
        Assert.Equal(new Vector3(1.1f), release.Element.LocalScale);
    }
}
