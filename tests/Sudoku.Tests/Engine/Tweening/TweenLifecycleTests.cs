/*
 * Checks how tweens end and what is heard when they do: by kill or completion, from inside
 * callbacks, through a destroyed target, after an exception, or refused at creation. Tests record
 * callbacks in lists or counters and compare them with the values written and with
 * Tweens.ActiveCount. That count is static state, so the fixture is made before any tween and the
 * expected numbers rely on it starting from an empty registry. The fixture also has to come before
 * App.RethrowComponentErrors is switched off, because its headless host asks for rethrowing.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Tweening;

public class TweenLifecycleTests
{
    /// <summary>
    /// Notes callbacks in the order they arrive. The complete entry carries the value at that
    /// moment, so "complete:1" proves that the end value was written before OnComplete ran.
    /// </summary>
    private sealed class Probe
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Lies outside the 0 to 1 range of the tweens, so a remaining -1 means that the setter was
        /// never called.
        /// </summary>
        public float Value = -1f;

        public Tween Watch(Tween t) => t
            .OnStart(() => Calls.Add("start"))
            .OnComplete(() => Calls.Add("complete:" + Value))
            .OnKill(() => Calls.Add("kill"));
    }

    [Theory]
    // how it is ended, whether it had started, the value after, the callbacks heard
    [InlineData("kill", true, 0.25f, "start,kill")]
    [InlineData("kill", false, -1f, "kill")]
    [InlineData("kill-complete", true, 1f, "start,complete:1,kill")]
    [InlineData("complete", false, 1f, "start,complete:1,kill")]
    [InlineData("by-target", true, 0.25f, "start,kill")]
    [InlineData("complete-by-target", false, 1f, "start,complete:1,kill")]
    public void KillStopsWhereItIsWhileCompleteJumpsToTheEndAndCallsBack(string how, bool started, float value,
        string calls)
    {
        using var f = new TweenFixture();
        var p = new Probe();
        var target = new object();
        // With a delay of 5 s, the 0.25 s played below leaves the tween waiting. Killing it then
        // gives no start callback and no write, while completing it still fires start first and
        // then jumps to 1.
        var t = p.Watch(Tweens.To(() => 0f, v => p.Value = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(target)
            .SetDelay(started ? 0f : 5f));
        f.Run(0.25f);

        switch (how)
        {
            case "kill": t.Kill(); break;
            case "kill-complete": t.Kill(complete: true); break;
            case "complete": t.Complete(); break;
            case "by-target": Assert.Equal(1, Tweens.Kill(target)); break;
            case "complete-by-target": Assert.Equal(1, Tweens.Complete(target)); break;
        }
        // A further second of frames would move the value on if the ended tween were still being
        // updated.
        f.Run(1f);
        t.Complete(); // a second ending does nothing

        Assert.Equal(value, p.Value, 1e-4f);
        Assert.Equal(calls, string.Join(",", p.Calls));
        Assert.False(t.IsActive);
        // True for the three ways with "complete" in their name. A plain kill ends the tween
        // without marking it complete.
        Assert.Equal(how.Contains("complete"), t.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false, -1f, "start,kill")]
    [InlineData(true, 1f, "start,update,complete:1,kill")]
    public void ATweenEndedFromItsOwnOnStartGoesNoFurther(bool complete, float value, string calls)
    {
        using var f = new TweenFixture();
        var p = new Probe();
        // Declared ahead of the assignment so that the OnStart lambda can capture it. The lambda
        // first runs in a later frame, when t has been set.
        Tween? t = null;
        t = Tweens.To(() => 0f, v => p.Value = v, 1f, 1f)
            .OnStart(() => { p.Calls.Add("start"); t!.Kill(complete); })
            .OnUpdate(() => p.Calls.Add("update"))
            .OnComplete(() => p.Calls.Add("complete:" + p.Value))
            .OnKill(() => p.Calls.Add("kill"));
        f.Run(0.5f);
        // After a plain kill the value is still -1, so OnStart runs before the first write and a
        // kill there prevents it. Completing instead writes the end value and also reports an
        // update before the completion.
        Assert.Equal(value, p.Value);
        Assert.Equal(calls, string.Join(",", p.Calls));
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsTheCycleItIsIn()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var t = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        f.Run(1.25f); // coming back in the second cycle
        // The second cycle runs from 1 back to 0, so its end is 0. An endless tween has no final
        // cycle to jump to, and the current one is used instead.
        t.Complete();
        Assert.Equal(0f, value);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensInTheMiddleOfAFrame()
    {
        using var f = new TweenFixture();
        float earlier = 0f, a = 0f, b = 0f, after = 0f, late = -1f;
        Tween? started = null;
        var aUpdates = 0;
        // The order of creation is the order of updating, and the test depends on it: "earlier"
        // moves first, then ta kills it, "b" and itself, then the short tween completes and starts
        // a new one, and "after" moves last. Reordering these lines changes the expected values.
        Tweens.Float(0f, 1f, 1f, v => earlier = v).SetEase(Ease.Linear).SetId("earlier");
        var ta = Tweens.Float(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear);
        ta.OnUpdate(() =>
        {
            aUpdates++;
            Tweens.Kill("earlier"); // already moved this frame
            Tweens.Kill("b");       // not yet
            ta.Kill();              // the running one
        });
        Tweens.Float(0f, 1f, 1f, v => b = v).SetId("b");
        Tweens.Float(0f, 1f, 0.125f, _ => { })
            .OnComplete(() => started = Tweens.Float(0f, 1f, 1f, v => late = v).SetEase(Ease.Linear));
        Tweens.Float(0f, 1f, 1f, v => after = v).SetEase(Ease.Linear);

        f.Frame(0.125f);
        Assert.Equal(1, aUpdates);
        // "b" was killed before its turn in this frame, so it must be skipped at once and not only
        // from the next frame on.
        Assert.Equal(0f, b);
        Assert.Equal(0.125f, after, 1e-4f);
        Assert.NotNull(started);
        Assert.Equal(-1f, late); // made this frame, first moves in the next
        // The two left are the tween started by the callback and "after".
        Assert.Equal(2, Tweens.ActiveCount);

        f.Frame(0.25f);
        Assert.Equal(1, aUpdates);
        Assert.Equal(0.25f, late, 1e-4f);
        // The killed tweens keep the 0.125 of the first frame, while "after" goes on to 0.125 +
        // 0.25 = 0.375.
        Assert.Equal(0.125f, a, 1e-4f);
        Assert.Equal(0.125f, earlier, 1e-4f);
        Assert.Equal(0.375f, after, 1e-4f);
    }

    [Fact]
    public void KillAllFromACallbackEndsEveryTweenAndTheEngineRunsOn()
    {
        using var f = new TweenFixture();
        var kills = 0;
        for (var i = 0; i < 5; i++) Tweens.Float(0f, 1f, 1f, _ => { }).OnKill(() => kills++);
        // The delayed call is itself a tween, so KillAll also ends the one whose callback is
        // running. That is why the count reaches 0 while only five kills are heard.
        Tweens.DelayedCall(0.125f, () => Tweens.KillAll(complete: false));
        f.Frame(0.125f);
        Assert.Equal(5, kills);
        Assert.Equal(0, Tweens.ActiveCount);

        // A new tween has to move normally afterwards, which shows that the interrupted update
        // left the registry usable.
        var value = 0f;
        Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        f.Frame(0.25f);
        Assert.Equal(0.25f, value, 1e-4f);
    }

    [Fact]
    public void ATweenOfADestroyedElementOrComponentDiesWithoutCallbacks()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var image = f.Add("Img").AddComponent<Image>();
        var heard = new List<string>();
        e.ScaleTo(2f, 1f).OnUpdate(() => heard.Add("update")).OnComplete(() => heard.Add("complete")).OnKill(() => heard.Add("kill"));
        image.FadeTo(0f, 1f).OnComplete(() => heard.Add("fade")).OnKill(() => heard.Add("fade-kill"));
        var waiting = image.ColorTo(Color.Red, 1f).SetDelay(0.5f).OnStart(() => heard.Add("colour"));
        // Lets the scale and fade tweens start while the colour tween still waits in its delay.
        // The list is then cleared, so only callbacks after the destruction count.
        f.Frame(0.125f);
        heard.Clear();

        e.Destroy();
        image.Element.Destroy();
        // Both graphic tweens have the image component as their target, so they are counted here.
        // The scale tween belongs to the other element and is gone after the frames that follow.
        Assert.Equal(2, Tweens.Complete(image)); // ended, but quietly: the waiting one never starts
        f.Run(1f);

        Assert.Empty(heard);
        Assert.False(waiting.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOtherTweensRunOn()
    {
        using var f = new TweenFixture();
        // Has to follow the fixture, whose host turns rethrowing on. With it off, the exception
        // goes to the error log and the frame continues.
        App.RethrowComponentErrors = false;
        var faulty = 0f;
        var other = 0f;
        var t = Tweens.Float(0f, 1f, 1f, v => faulty = v).SetEase(Ease.Linear).SetId("faulty")
            .OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.Float(0f, 1f, 1f, v => other = v).SetEase(Ease.Linear);

        f.Run(0.5f);

        Assert.Equal(0.5f, other, 1e-4f);
        // The value is written before OnUpdate throws, so a faulty callback costs the tween
        // neither progress nor its life. The id set above is what names it in the log.
        Assert.Equal(0.5f, faulty, 1e-4f);
        Assert.True(t.IsActive);
        Assert.Contains(f.Host.Errors, l => l.StartsWith("#### Tween OnUpdate of faulty failed", StringComparison.Ordinal) && l.Contains("boom"));
    }

    [Fact]
    public void AFailingSetterStopsOnlyItsOwnTween()
    {
        using var f = new TweenFixture();
        App.RethrowComponentErrors = false;
        var other = 0f;
        var completes = 0;
        var broken = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("no")).OnComplete(() => completes++);
        Tweens.Float(0f, 1f, 1f, v => other = v).SetEase(Ease.Linear);
        f.Run(1f);
        Assert.False(broken.IsActive);
        Assert.Equal(0, completes);
        Assert.Equal(1f, other);
        // A second of play is eight frames, yet there is one error: a throwing setter ends its
        // tween at the first write, without OnComplete.
        Assert.Single(f.Host.Errors);
    }

    [Fact]
    public void WithRethrowSetTheErrorEscapesAndTheNextFrameStillRuns()
    {
        using var f = new TweenFixture(); // the headless host asks for rethrowing
        var value = 0f;
        Tweens.DelayedCall(0.125f, () => throw new InvalidOperationException("boom"));
        Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);

        Assert.Throws<InvalidOperationException>(() => f.Frame(0.125f));
        f.Frame(0.125f);
        Assert.True(value > 0f);
        // Only the float tween is left. The delayed call counts as finished although its callback
        // threw, so it does not throw again in the next frame.
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void KillingByTargetOrIdTouchesOnlyThoseTweens()
    {
        using var f = new TweenFixture();
        var e = f.Add();
        var image = e.AddComponent<Image>();
        var other = f.Add("Other");
        e.ScaleTo(2f, 1f);
        e.LocalMoveTo(new Vector3(100f, 0f, 0f), 1f);
        image.FadeTo(0f, 1f);
        other.ScaleTo(3f, 1f).SetId("group");
        Tweens.Float(0f, 1f, 1f, _ => { }).SetId(string.Concat("gro", "up")); // equal, not the same instance
        f.Frame(0.125f);

        // The scale and move tweens have the element as their target, but the fade has the image
        // component, even though it sits on the same element. So two are completed and the fade
        // runs on.
        Assert.Equal(2, e.CompleteTweens());
        Assert.Equal(new Vector3(2f), e.LocalScale);
        Assert.Equal(100f, e.LocalPosition.X);
        Assert.True(Tweens.IsTweening(image));
        // An id reaches across targets: one of these tweens belongs to the other element and one
        // is a plain float tween.
        Assert.Equal(2, Tweens.Kill("group"));
        Assert.Equal(1, image.KillTweens());
        Assert.Equal(0, e.KillTweens());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The calls are wrapped in actions so that they throw inside the test, with a fixture in
    /// place, and not while the rows are being built. Arguments of a creating call are checked
    /// before anything is registered, which gives 0. SetLoops(-2) leaves 1, because Float had
    /// already registered its tween.
    /// </summary>
    public static TheoryData<string, int, Action> Misuse => new()
    {
        // the argument named, tweens left registered (a setter's misuse comes after the tween was made)
        { "duration", 0, () => Tweens.Float(0f, 1f, -1f, _ => { }) },
        { "duration", 0, () => Tweens.Float(0f, 1f, float.NaN, _ => { }) },
        { "duration", 0, () => new Element().ShakePosition(float.PositiveInfinity) },
        { "seconds", 0, () => Tweens.DelayedCall(-1f, () => { }) },
        { "seconds", 1, () => Tweens.Float(0f, 1f, 1f, _ => { }).SetDelay(-0.5f) },
        { "loops", 1, () => Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(0) },
        { "loops", 1, () => Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-2) },
        { "get", 0, () => Tweens.To(null!, _ => { }, 1f, 1f) },
        { "set", 0, () => Tweens.To(() => 0f, null!, 1f, 1f) },
        { "numJumps", 0, () => new Element().LocalJumpTo(Vector3.Zero, 10f, 0, 1f) },
        { "waypoints", 0, () => new Element().LocalPathTo([], 1f) },
        { "randomness", 0, () => new Element().ShakePosition(1f, 5f, randomness: 200f) },
        { "vibrato", 0, () => new Element().ShakePosition(1f, 5f, vibrato: -1) },
        { "element", 0, () => TweenExtensions.ScaleTo(null!, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void MisuseThrowsAtOnceNamingTheArgument(string parameter, int leftBehind, Action misuse)
    {
        using var f = new TweenFixture();
        // ThrowsAny also accepts derived types, such as the exceptions for null and out-of-range
        // arguments, so the parameter name is what tells the cases apart.
        var e = Assert.ThrowsAny<ArgumentException>(misuse);
        Assert.Equal(parameter, e.ParamName);
        Assert.Equal(leftBehind, Tweens.ActiveCount);
    }
}
