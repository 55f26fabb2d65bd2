/*
 * Checks which element receives a tap, drag or scroll, and that an exception in a handler does not
 * disturb later input. Tests build canvases and buttons with the helpers, send gestures through
 * the headless host, and read the shared click list or a probe. Elements are centred on the canvas
 * by default, so (360, 640) is the middle and positions are offsets from it. A 100 x 100 button
 * there covers x from 310 to 410 and y from 590 to 690.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class PointerTests
{
    /// <summary>
    /// Gives a host with an empty active scene, which Canvas needs for its roots. The caller
    /// disposes it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        Scenes.Register("Test", _ => { });
        Scenes.LoadNow("Test");
        return host;
    }

    /// <summary>
    /// The Image is what the pointer hits, and the Button turns the hit into a click that logs the
    /// name. Passing one list to several buttons records their clicks in a common order; without
    /// one, a fresh list is made and returned.
    /// </summary>
    private static (Element Element, Button Button, List<string> Clicks) MakeButton(Element parent, string name, Vector2 pos, Vector2 size, List<string>? clicks = null)
    {
        clicks ??= new List<string>();
        var e = new Element(name, parent) { AnchoredPosition = pos, SizeDelta = size };
        e.AddComponent<Image>();
        var b = e.AddComponent<Button>();
        var log = clicks;
        b.OnClick.AddListener(() => log.Add(name));
        return (e, b, clicks);
    }

    /// <summary>
    /// Makes a root that fills the whole screen, so that children placed at zero sit in the middle.
    /// </summary>
    private static Element Canvas(string name, int sortOrder)
    {
        var root = App.ActiveScene!.AddRoot(new Element(name).Stretch());
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    [Fact]
    public void TheTopMostTargetTakesTheClickAndCanvasesStackBySortOrder()
    {
        using var host = Host();
        var clicks = new List<string>();
        var top = Canvas("Top", 10);
        var bottom = Canvas("Bottom", 0); // added later, but sorted below
        MakeButton(bottom, "Under", Vector2.Zero, new(200, 200), clicks);
        MakeButton(top, "Over", Vector2.Zero, new(100, 100), clicks);

        // Click taps the element's centre and tells whether that element took it. The second call
        // taps the same point and returns false, but "Over" is clicked again, which is why the
        // name appears twice in the list.
        Assert.True(host.Click("Top/Over"));
        Assert.False(host.Click("Bottom/Under")); // its centre is covered
        // x = 440 lies outside the upper button, which ends at 410, but inside the lower one,
        // which ends at 460.
        host.TapAt(new Vector2(360 + 80, 640)); // the uncovered edge of the lower button
        Assert.Equal(["Over", "Over", "Under"], clicks);
    }

    [Fact]
    public void DisabledButtonsBlockButDoNotClickAndRaycastTargetsCanBeSwitchedOff()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas("C", 0);
        MakeButton(canvas, "Under", Vector2.Zero, new(200, 200), clicks);
        var (over, button, _) = MakeButton(canvas, "Over", Vector2.Zero, new(100, 100), clicks);

        // A button that is not interactable still takes the hit, so nothing falls through to
        // "Under".
        button.Interactable = false;
        host.Click("C/Over");
        Assert.Empty(clicks);

        // Once its image is no raycast target, the same tap passes through to the button below.
        over.GetComponent<Image>()!.RaycastTarget = false;
        host.Click("C/Over");
        Assert.Equal(["Under"], clicks);
    }

    [Fact]
    public void MasksClipHitsAndGroupsCanLetThePointerThrough()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas("C", 0);
        var window = new Element("Window", canvas) { SizeDelta = new(100, 100) };
        // The window's own image is taken out of the hit test, so the row alone can answer the
        // taps.
        window.AddComponent<Image>().RaycastTarget = false;
        window.AddComponent<Mask>();
        // A wide row inside a narrow window: only the visible middle takes taps.
        MakeButton(window, "Row", Vector2.Zero, new(400, 50), clicks);
        // The row spans x from 160 to 560, but the mask shows 310 to 410. x = 510 is on the row
        // and clipped away; x = 380 below is visible.
        host.TapAt(new Vector2(360 + 150, 640));
        Assert.Empty(clicks);
        host.TapAt(new Vector2(360 + 20, 640));
        Assert.Equal(["Row"], clicks);

        var group = window.AddComponent<CanvasGroup>();
        // The group sits on the window yet covers the row inside it, so the tap that worked before
        // adds no second click.
        group.BlocksRaycasts = false;
        host.TapAt(new Vector2(360 + 20, 640));
        Assert.Single(clicks);
    }

    [Fact]
    public void ReleasingAwayFromThePressedButtonIsNoClick()
    {
        using var host = Host();
        var canvas = Canvas("C", 0);
        var (_, _, clicks) = MakeButton(canvas, "B", Vector2.Zero, new(100, 100));
        // The release at y = 900 is far above the button's top edge at 690. The second drag ends
        // at x = 370, still on the button, and counts as a click.
        host.Drag(new Vector2(360, 640), new Vector2(360, 900));
        Assert.Empty(clicks);
        host.Drag(new Vector2(360, 640), new Vector2(370, 640));
        Assert.Equal(["B"], clicks);
    }

    private sealed class DragProbe : Component, IPointerUpHandler, IPointerDownHandler
    {
        public PointerEventData? Up;
        public void OnPointerDown(PointerEventData data) { }
        /// <summary>
        /// Copies the flag into a new object, so the assertion sees its value at the moment of
        /// release even if the event data changes later.
        /// </summary>
        public void OnPointerUp(PointerEventData data) => Up = new PointerEventData { Dragging = data.Dragging };
    }

    [Fact]
    public void PointerUpTellsWhetherThePointerWasDragged()
    {
        using var host = Host();
        var canvas = Canvas("C", 0);
        var e = new Element("P", canvas) { SizeDelta = new(300, 300) };
        e.AddComponent<Image>();
        var probe = e.AddComponent<DragProbe>();
        // A move of 100 units counts as a drag, while the later one of 2 units stays below the
        // threshold and does not.
        host.Drag(new Vector2(360, 640), new Vector2(460, 640));
        Assert.True(probe.Up!.Dragging);
        host.Drag(new Vector2(360, 640), new Vector2(362, 640));
        Assert.False(probe.Up!.Dragging);
    }

    /// <summary>
    /// The names double as part of the handler names looked for in the log, so renaming a value
    /// breaks that check.
    /// </summary>
    public enum Gesture { Click, Down, Up, BeginDrag, Drag, EndDrag, Scroll }

    private sealed class FaultyHandler : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public Gesture FailsOn { get; set; }
        public List<Gesture> Seen { get; } = new();
        private bool _failed;

        // Fails once, so a drag's every move does not add a line of its own.
        private void On(Gesture g)
        {
            // Recorded before the throw, so Seen also holds the call that failed.
            Seen.Add(g);
            if (g != FailsOn || _failed) return;
            _failed = true;
            throw new InvalidOperationException("handler fault " + g);
        }

        public void OnPointerClick(PointerEventData data) => On(Gesture.Click);
        public void OnPointerDown(PointerEventData data) => On(Gesture.Down);
        public void OnPointerUp(PointerEventData data) => On(Gesture.Up);
        public void OnBeginDrag(PointerEventData data) => On(Gesture.BeginDrag);
        public void OnDrag(PointerEventData data) => On(Gesture.Drag);
        public void OnEndDrag(PointerEventData data) => On(Gesture.EndDrag);
        public void OnScroll(float amount) => On(Gesture.Scroll);
    }

    [Theory]
    [InlineData(Gesture.Click)]
    [InlineData(Gesture.Down)]
    [InlineData(Gesture.Up)]
    [InlineData(Gesture.BeginDrag)]
    [InlineData(Gesture.Drag)]
    [InlineData(Gesture.EndDrag)]
    [InlineData(Gesture.Scroll)]
    public void AThrowingInputHandlerIsLoggedWithItsPathAndTheGameGoesOn(Gesture failsOn)
    {
        using var host = Host();
        App.RethrowComponentErrors = false;
        var canvas = Canvas("C", 0);
        var panel = new Element("Panel", canvas) { SizeDelta = new(300, 300) };
        panel.AddComponent<Image>();
        var faulty = panel.AddComponent<FaultyHandler>();
        faulty.FailsOn = failsOn;
        // The button's centre is at y = 1040, clear of the panel that ends at 790, so the closing
        // tap cannot reach the faulty handler.
        var (_, _, clicks) = MakeButton(canvas, "Ok", new(0, 400), new(100, 100));

        // Each value needs an input that really raises it: a wheel turn, a plain tap or a drag.
        // Scroll values are set on Input.Next and take effect in the following Step.
        if (failsOn == Gesture.Scroll)
        {
            Input.Next.PointerPosition = new Vector2(360, 640);
            Input.Next.Scroll = 1f;
            host.Step();
        }
        else if (failsOn is Gesture.Click or Gesture.Down or Gesture.Up)
        {
            host.TapAt(new Vector2(360, 640));
        }
        else
        {
            // The drag ends at y = 740, still on the panel, and is long enough to raise the drag
            // callbacks.
            host.Drag(new Vector2(360, 640), new Vector2(360, 740));
        }

        var error = Assert.Single(host.Errors);
        // Replacing "OnPointer" by "On" lets one pattern fit both naming styles: OnPointerClick
        // becomes OnClick, while OnBeginDrag stays as it is.
        Assert.Contains("FaultyHandler.On" + failsOn, error.Replace("OnPointer", "On", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("'C/Panel'", error, StringComparison.Ordinal);
        Assert.Contains("handler fault " + failsOn, error, StringComparison.Ordinal);
        // The rest of the gesture still reaches the handler: a fault in the press leaves no stuck pointer.
        if (failsOn is Gesture.Down) Assert.Contains(Gesture.Up, faulty.Seen);
        // A handler that failed at the start or in the middle of a drag must still be told that it
        // ended, or it would keep its dragging state.
        if (failsOn is Gesture.BeginDrag or Gesture.Drag) Assert.Contains(Gesture.EndDrag, faulty.Seen);

        // The next frames run and the next tap is an ordinary one.
        Assert.True(host.Click("C/Ok"));
        Assert.Equal(["Ok"], clicks);
        // Still the same single error: neither the rest of the gesture nor the extra tap added
        // one.
        Assert.Single(host.Errors);
    }

    [Fact]
    public void AThrowingButtonListenerIsLoggedAndTheButtonStillWorks()
    {
        using var host = Host();
        App.RethrowComponentErrors = false;
        var canvas = Canvas("C", 0);
        var (_, button, clicks) = MakeButton(canvas, "Flaky", Vector2.Zero, new(100, 100));
        var fail = true;
        // Runs after the listener from MakeButton, which logs the name first, so both clicks are
        // recorded although the first one ends in an exception. The lambda reads the variable
        // itself, so setting fail to false later stops the fault.
        button.OnClick.AddListener(() =>
        {
            if (fail) throw new KeyNotFoundException("listener fault");
        });

        Assert.True(host.Click("C/Flaky"));
        fail = false;
        Assert.True(host.Click("C/Flaky"));

        Assert.Equal(["Flaky", "Flaky"], clicks);
        var error = Assert.Single(host.Errors);
        // The log names the button's handler and path, not the listener that threw.
        Assert.Contains("Button.OnPointerClick on 'C/Flaky'", error, StringComparison.Ordinal);
        Assert.Contains("listener fault", error, StringComparison.Ordinal);
    }
}
