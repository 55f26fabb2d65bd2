using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// Input in the order it arrived, handed to frames so that nothing is lost or reordered: a frame reads
/// its pointer before its keys, one click and one back key at most, so an event that would break that
/// order waits for the next frame (<see cref="IsEmpty"/> tells the host one is due at once).
/// </summary>
public sealed class InputQueue
{
    private enum Kind
    {
        KeyDown,
        KeyUp,
        Typed,
        PointerDown,
        PointerUp,
        PointerMove,
        Back,
        Scroll,
    }

    private readonly record struct Event(Kind Kind, Key Key = Key.None, bool Control = false, Vector2 Position = default, string? Text = null, float Amount = 0);

    private readonly Queue<Event> _events = new();

    /// <summary>Nothing is waiting for a frame.</summary>
    public bool IsEmpty => _events.Count == 0;

    /// <summary>A key went down, Control held or not as it did.</summary>
    public void KeyDown(Key key, bool control = false) => _events.Enqueue(new Event(Kind.KeyDown, key, control));

    /// <summary>A key went up.</summary>
    public void KeyUp(Key key) => _events.Enqueue(new Event(Kind.KeyUp, key));

    /// <summary>Characters were typed.</summary>
    public void Type(string text)
    {
        if (!string.IsNullOrEmpty(text)) _events.Enqueue(new Event(Kind.Typed, Text: text));
    }

    /// <summary>The primary button went down at a canvas point.</summary>
    public void PointerDown(Vector2 position) => _events.Enqueue(new Event(Kind.PointerDown, Position: position));

    /// <summary>The primary button went up at a canvas point.</summary>
    public void PointerUp(Vector2 position) => _events.Enqueue(new Event(Kind.PointerUp, Position: position));

    /// <summary>The pointer moved to a canvas point.</summary>
    public void PointerMove(Vector2 position) => _events.Enqueue(new Event(Kind.PointerMove, Position: position));

    /// <summary>The back key was released.</summary>
    public void Back() => _events.Enqueue(new Event(Kind.Back));

    /// <summary>The wheel turned.</summary>
    public void Scroll(float amount)
    {
        if (amount != 0) _events.Enqueue(new Event(Kind.Scroll, Amount: amount));
    }

    /// <summary>Moves into the frame every event it can take in order; the rest wait for the next frame.</summary>
    public void Fill(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        bool keys = false, down = false, up = false, back = false;
        while (_events.TryPeek(out var e))
        {
            switch (e.Kind)
            {
                // The engine delivers a frame's pointer before its keys, and a press before a release.
                case Kind.PointerDown when keys || down || up:
                case Kind.PointerUp when keys || up:
                // A press or release is hit-tested where the frame's pointer is, so a move after it waits.
                case Kind.PointerMove when down || up:
                case Kind.Back when back:
                    return;
                case Kind.PointerDown:
                    down = true;
                    frame.PointerPressed = frame.PointerHeld = true;
                    frame.PointerPosition = e.Position;
                    break;
                case Kind.PointerUp:
                    up = true;
                    frame.PointerReleased = true;
                    frame.PointerHeld = false;
                    frame.PointerPosition = e.Position;
                    break;
                case Kind.PointerMove:
                    frame.PointerPosition = e.Position;
                    break;
                case Kind.Back:
                    back = keys = true;
                    frame.BackReleased = true;
                    break;
                case Kind.KeyDown:
                    keys = true;
                    frame.Press(e.Key, e.Control);
                    break;
                case Kind.KeyUp:
                    keys = true;
                    frame.KeysHeld.Remove(e.Key);
                    frame.KeysReleased.Add(e.Key);
                    break;
                case Kind.Typed:
                    frame.TypedText += e.Text;
                    break;
                case Kind.Scroll:
                    frame.Scroll += e.Amount;
                    break;
            }
            _events.Dequeue();
        }
    }

    /// <summary>Forgets what is waiting.</summary>
    public void Clear() => _events.Clear();
}
