/*
 * Checks how InputQueue deals queued events out to frames so that a frame never hides their order.
 * The tests queue events, and Frames drains the queue into one new InputFrame after another and
 * turns each into a line of text. An expected array therefore shows both where the frames split
 * and what each holds. Within a line the order is that of Frames, not that of arrival.
 */
using System.Numerics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class InputQueueTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    // What each frame took, as a line: pointer events, then the keys in order.
    private static List<string> Frames(InputQueue queue)
    {
        var frames = new List<string>();
        // The cap of 20 ends the loop if the queue never empties, so such a test fails instead of
        // hanging.
        while (!queue.IsEmpty && frames.Count < 20)
        {
            var frame = new InputFrame();
            queue.Fill(frame);
            var parts = new List<string>();
            if (frame.PointerPressed) parts.Add("down");
            if (frame.PointerReleased) parts.Add("up");
            if (frame.PointerPressed || frame.PointerReleased) parts.Add(frame.PointerPosition == A ? "@A" : "@B");
            if (frame.BackReleased) parts.Add("back");
            parts.AddRange(frame.KeyPresses.Select(p => (p.Control ? "ctrl+" : "") + p.Key));
            parts.AddRange(frame.KeysReleased.Select(k => "^" + k));
            if (frame.TypedText.Length > 0) parts.Add("'" + frame.TypedText + "'");
            frames.Add(string.Join(' ', parts));
        }
        return frames;
    }

    [Fact]
    public void KeysKeepTheirOrderAndRepeatsWithinOneFrame()
    {
        var queue = new InputQueue();
        queue.KeyDown(Key.Right);
        queue.KeyDown(Key.Digit5);
        queue.KeyUp(Key.Digit5);
        queue.KeyDown(Key.Digit5);
        queue.KeyDown(Key.Q, control: true);
        queue.Type("55");
        // Both presses of Digit5 survive. Its release came between them but is listed last, since
        // a frame keeps presses and releases apart.
        Assert.Equal(["Right Digit5 Digit5 ctrl+Q ^Digit5 '55'"], Frames(queue));
    }

    [Fact]
    public void AnEventTheFrameCannotReadInOrderWaitsForTheNextFrame()
    {
        var queue = new InputQueue();
        // A key, then a click: the engine reads a frame's pointer first, so the click is the next frame's.
        queue.KeyDown(Key.Digit1);
        queue.PointerMove(A);
        queue.PointerDown(A);
        queue.PointerUp(A);
        // A second click, somewhere else.
        queue.PointerMove(B);
        queue.PointerDown(B);
        queue.PointerUp(B);
        queue.KeyDown(Key.Digit2);
        // Two back keys close two panels.
        queue.Back();
        queue.Back();
        // The first click cannot join Digit1, and the second cannot join the first, as a frame has
        // one pointer position. Back and Digit2 may follow a click in its frame, but a second back
        // needs a frame of its own.
        Assert.Equal(["Digit1", "down up @A", "down up @B back Digit2", "back"], Frames(queue));
    }

    [Fact]
    public void AReleaseBeforeAPressAndAMoveAfterAPressSplitTheFrame()
    {
        var queue = new InputQueue();
        queue.PointerDown(A);
        queue.PointerMove(B);
        queue.PointerUp(B);
        queue.PointerDown(B);
        // Moving to B in the first frame would misplace the press made at A, and a press after a
        // release cannot share the release's frame.
        Assert.Equal(["down @A", "up @B", "down @B"], Frames(queue));

        var frame = new InputFrame();
        queue.PointerDown(A);
        queue.Fill(frame);
        // The press has no release yet, so the pointer counts as held although no event is left.
        Assert.True(frame.PointerHeld);
        Assert.True(queue.IsEmpty);
    }
}
