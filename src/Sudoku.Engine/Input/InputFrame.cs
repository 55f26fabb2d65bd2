using System.Numerics;

namespace Sudoku.Engine;

/// <summary>What the backend read from the devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in canvas units (Y up).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary button is held at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Pressed during this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Released during this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The secondary (right) button was released during this frame.</summary>
    public bool SecondaryReleased { get; set; }

    /// <summary>The back key (Escape, mouse back button) was released during this frame.</summary>
    public bool BackReleased { get; set; }

    /// <summary>Keys that went down during this frame, in the order they did; a key pressed twice is here twice.</summary>
    public List<KeyPress> KeyPresses { get; } = new();

    /// <summary>Keys held at the end of the frame.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys that went up during this frame.</summary>
    public HashSet<Key> KeysReleased { get; } = new();

    /// <summary>Characters typed during this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Mouse wheel movement (positive: away from the user).</summary>
    public float Scroll { get; set; }

    /// <summary>Anything came during this frame: a press, a release, a key, text, the back key or the wheel.</summary>
    public bool HasEvents =>
        PointerPressed || PointerReleased || SecondaryReleased || BackReleased || KeyPresses.Count > 0 || KeysReleased.Count > 0 || TypedText.Length > 0 || Scroll != 0;

    /// <summary>Whether the key went down during this frame.</summary>
    public bool WasPressed(Key key)
    {
        foreach (var press in KeyPresses)
            if (press.Key == key) return true;
        return false;
    }

    /// <summary>Adds a key going down (held from now on) after those already in this frame.</summary>
    public void Press(Key key, bool control = false)
    {
        KeyPresses.Add(new KeyPress(key, control));
        KeysHeld.Add(key);
    }

    /// <summary>Clears the one-frame events but keeps what is held.</summary>
    public void ClearEvents()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackReleased = false;
        SecondaryReleased = false;
        KeyPresses.Clear();
        KeysReleased.Clear();
        TypedText = "";
        Scroll = 0;
    }
}
