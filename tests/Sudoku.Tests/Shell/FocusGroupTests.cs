/*
 * Checks keyboard focus in a panel of buttons: moving with arrows and Tab, pressing with Enter or
 * Space, the ring that marks the focus, and which keys still reach components outside the panel.
 * Each test builds a Rig, sends keys or clicks through its host, then reads the group's FocusIndex
 * and the Pressed list, to which every button adds its own number. The group acts on keys only
 * while its panel is on top of the BackKeyManager stack, so the Rig registers the panel there, and
 * some tests cover or unregister it.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell;

public class FocusGroupTests
{
    /// <summary>A bare scene with the back-key stack and one panel of buttons laid out in a grid, its group on the stack.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int columns = 3, int rows = 2)
        {
            Host = new HeadlessHost();
            // The manager has to be in the scene before the panel is registered further down,
            // since that call goes through BackKeyManager.Instance.
            Scenes.Register("S", s => s.AddRoot(new Element("BackKeyManager")).AddComponent<BackKeyManager>());
            Scenes.LoadNow("S");
            Panel = UiKit.Root("Panel", ShellViews.PopUpOrder);
            Panel.SetParent(null);
            Group = Panel.AddComponent<FocusGroup>();
            // Reading order, row by row from the top; 200 apart across, 150 down.
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    // Y grows upwards: button 0 is at (-200, 100), and button 4, in the second row
                    // and column, is at (0, -50).
                    var e = UiKit.Place(new Element("B" + Buttons.Count, Panel), new Vector2(120, 80), new Vector2(-200 + c * 200, 100 - r * 150));
                    e.AddComponent<Image>();
                    var button = e.AddComponent<Button>();
                    // Copied before the button joins the list, so the listener keeps this button's
                    // number; reading Buttons.Count inside it would give the total at the time of
                    // the press.
                    var index = Buttons.Count;
                    button.OnClick.AddListener(() => Pressed.Add(index));
                    Buttons.Add(button);
                    Group.Add(button);
                }
            BackKeyManager.Instance!.Register("Panel", _ => { }, false, 1f);
            // One frame lets the group settle, after which the focus is on button 0.
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Element Panel { get; }

        public FocusGroup Group { get; }

        public List<Button> Buttons { get; } = new();

        public List<int> Pressed { get; } = new();

        public void Dispose() => Host.Dispose();
    }

    // Reads the board's way: what a component beneath the panels would see of the keys.
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Entries are in the order heard, and only for the four keys polled in Update.
        /// </summary>
        public List<string> Seen { get; } = new();

        protected override void Update()
        {
            foreach (var key in new[] { Key.Enter, Key.Tab, Key.Left, Key.Digit3 })
            {
                if (Input.GetKeyDown(key)) Seen.Add(key + " down");
                if (Input.GetKeyUp(key)) Seen.Add(key + " up");
            }
        }
    }

    /// <summary>
    /// Arrows do not wrap: Right from 2 stays on 2 and does not go on to 3 in the next row.
    /// </summary>
    [Theory]
    // In a grid of 3 x 2 (0 1 2 above 3 4 5): from, key, to.
    [InlineData(0, Key.Right, 1)]
    [InlineData(1, Key.Right, 2)]
    [InlineData(2, Key.Right, 2)]
    [InlineData(4, Key.Left, 3)]
    [InlineData(3, Key.Left, 3)]
    [InlineData(1, Key.Down, 4)]
    [InlineData(4, Key.Up, 1)]
    [InlineData(0, Key.Up, 0)]
    [InlineData(5, Key.Down, 5)]
    public void ArrowsGoToTheNearestControlThatWayAndStopAtTheEdge(int from, Key key, int to)
    {
        using var rig = new Rig();
        rig.Group.FocusStop(from);
        rig.Host.PressKey(key);
        Assert.Equal(to, rig.Group.FocusIndex);
        // Moving the focus must not press anything.
        Assert.Empty(rig.Pressed);
    }

    [Fact]
    public void TabGoesRoundInOrderAndShiftTabBackPastControlsThatCannotBeUsed()
    {
        using var rig = new Rig();
        // Two ways of being unusable are covered: button 1 is visible but disabled, button 4 is
        // hidden.
        rig.Buttons[1].Interactable = false;
        rig.Buttons[4].Element.SetActive(false);
        Assert.Equal(0, rig.Group.FocusIndex);
        var forward = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            rig.Host.PressKey(Key.Tab);
            forward.Add(rig.Group.FocusIndex);
        }
        // From 0, Tab skips 1 to reach 2, goes on to 3, skips 4 to reach 5, wraps to 0 and skips 1
        // again.
        Assert.Equal([2, 3, 5, 0, 2], forward);
        rig.Host.PressKey(Key.Tab, Key.Shift);
        rig.Host.PressKey(Key.Tab, Key.Shift);
        // Backwards from 2, the first step skips 1 to reach 0, and the second wraps round to 5.
        Assert.Equal(5, rig.Group.FocusIndex);
        // An arrow passes over them too: from 3 to the right, 4 is hidden, so 5.
        rig.Group.FocusStop(3);
        rig.Host.PressKey(Key.Right);
        Assert.Equal(5, rig.Group.FocusIndex);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpacePressesTheFocusedControlOnce(Key key)
    {
        using var rig = new Rig();
        rig.Group.FocusStop(4);
        rig.Host.PressKey(key);
        Assert.Equal([4], rig.Pressed);
        // A control turned off meanwhile is not pressed; the focus goes back to the first it can.
        rig.Buttons[4].Interactable = false;
        rig.Host.PressKey(key);
        // No frame runs between disabling button 4 and the key, so this one key press both moves
        // the focus to 0 and presses it.
        Assert.Equal([4, 0], rig.Pressed);
    }

    [Fact]
    public void ATapMovesTheFocusToTheControlTapped()
    {
        using var rig = new Rig();
        Assert.True(rig.Host.Click(rig.Buttons[5].Element));
        Assert.Equal(5, rig.Group.FocusIndex);
        Assert.Equal([5], rig.Pressed);
        // Enter now acts on 5 without any arrow or Tab, which shows that the tap moved the real
        // focus.
        rig.Host.PressKey(Key.Enter);
        Assert.Equal([5, 5], rig.Pressed);
    }

    [Fact]
    public void TheRingFollowsTheFocusJustOutsideTheControlAndGoesWhenAnotherPanelIsOnTop()
    {
        using var rig = new Rig();
        var ring = rig.Group.Ring!;
        // There is a single ring, and it becomes a child of whichever button has the focus; the
        // same element is found under button 3 after the Down key.
        Assert.Same(rig.Buttons[0].Element, ring.Parent);
        Assert.True(ring.ActiveInHierarchy);
        var inner = rig.Buttons[0].Element.WorldBounds;
        var outer = ring.WorldBounds;
        // The margin counts twice, once for each side, and the equal centres checked below show
        // that it is even all round.
        Assert.Equal(inner.Width + 2 * FocusGroup.DefaultRingMargin, outer.Width, 2);
        Assert.Equal(inner.Height + 2 * FocusGroup.DefaultRingMargin, outer.Height, 2);
        Assert.True(Vector2.Distance(inner.Center, outer.Center) < 0.01f);
        Assert.Equal("focus", ring.GetComponent<Image>()!.Sprite?.Name);
        // The ring overlaps its button, so it must not catch taps meant for the button.
        Assert.False(ring.GetComponent<Image>()!.RaycastTarget);

        rig.Host.PressKey(Key.Down);
        Assert.Same(rig.Buttons[3].Element, ring.Parent);

        BackKeyManager.Instance!.Register("Other", _ => { }, false, 1f);
        rig.Host.PressKey(Key.Right);
        // With the panel on top, Right would have gone from 3 to 4; staying on 3 shows that the
        // covered group ignored the key.
        Assert.Equal(3, rig.Group.FocusIndex);
        Assert.False(ring.ActiveInHierarchy);
        BackKeyManager.Instance.UnRegister("Other");
        // The ring comes back only when a frame runs, as unregistering alone sends no key and
        // steps nothing.
        rig.Host.Step();
        Assert.True(ring.ActiveInHierarchy);
    }

    [Fact]
    public void AKeyTheGroupUsesReachesNothingBeneathNeitherDownNorUpButOtherKeysDo()
    {
        using var rig = new Rig();
        var board = new Element("Board");
        board.SetParent(null);
        // Sibling order decides who reads the keys first: this watcher updates before the panel,
        // and the late one after it.
        board.SetAsFirstSibling();
        var watcher = board.AddComponent<KeyWatcher>();
        // A watcher after the panel in the frame, too.
        var late = new Element("Late");
        late.SetParent(null);
        var after = late.AddComponent<KeyWatcher>();

        rig.Host.PressKey(Key.Enter);
        rig.Host.PressKey(Key.Tab);
        Assert.Equal([0], rig.Pressed);
        Assert.Empty(after.Seen);
        // A reader earlier in the frame than the panel still hears the press (the board checks the stack for that);
        // the release is gone for it as well.
        Assert.Equal(["Enter down", "Tab down"], watcher.Seen);

        // The group has no use for a digit, so both its press and its release get through.
        rig.Host.PressKey(Key.Digit3);
        Assert.Equal(["Digit3 down", "Digit3 up"], after.Seen);

        BackKeyManager.Instance!.UnRegister("Panel");
        rig.Host.PressKey(Key.Enter);
        // The panel is still in the scene but off the stack, so Enter presses no button and
        // reaches the later watcher in full.
        Assert.Equal([0], rig.Pressed);
        Assert.Equal(["Digit3 down", "Digit3 up", "Enter down", "Enter up"], after.Seen);
    }
}
