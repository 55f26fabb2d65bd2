using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Input of the current frame as the game reads it.</summary>
public static class Input
{
    private static InputFrame _frame = new();
    private static InputFrame _next = new();

    // Keys a reader took while down: hidden from later readers until they are released.
    private static readonly HashSet<Key> Used = new();
    private static readonly List<Key> Released = new();

    /// <summary>The frame the backend (or a test) is filling for the next step.</summary>
    public static InputFrame Next => _next;

    /// <summary>Pointer position in canvas units.</summary>
    public static Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>Primary button held.</summary>
    public static bool PointerHeld => _frame.PointerHeld;

    /// <summary>Primary button went down this frame.</summary>
    public static bool PointerPressed => _frame.PointerPressed;

    /// <summary>Primary button went up this frame.</summary>
    public static bool PointerReleased => _frame.PointerReleased;

    /// <summary>The back key was released this frame.</summary>
    public static bool BackKeyReleased => _frame.BackReleased;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => _frame.TypedText;

    /// <summary>Anything came this frame: a press, a release, a key, text, the back key or the wheel.</summary>
    public static bool HadEvents => _frame.HasEvents;

    /// <summary>Wheel movement this frame.</summary>
    public static float Scroll => _frame.Scroll;

    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown => _frame.KeyPresses.Count > 0;

    /// <summary>The keys that went down this frame, in order; read them one by one so none is lost.</summary>
    public static IReadOnlyList<KeyPress> KeyPresses => _frame.KeyPresses;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => _frame.WasPressed(key);

    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>The secondary (right) button went up this frame, at <see cref="PointerPosition"/>.</summary>
    public static bool SecondaryReleased => _frame.SecondaryReleased;

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => _frame.KeysReleased.Contains(key);

    /// <summary>
    /// Takes a key that went down for one reader: later readers see it neither down nor held, and its
    /// release is not reported, so a key that closed a panel does not also act on what lies beneath.
    /// </summary>
    public static void UseKey(Key key)
    {
        if (_frame.KeyPresses.RemoveAll(p => p.Key == key) == 0) return;
        _frame.KeysHeld.Remove(key);
        Used.Add(key);
    }

    // The filled frame becomes current; held state carries over into the next one.
    internal static void BeginFrame()
    {
        (_frame, _next) = (_next, _frame);
        _next.ClearEvents();
        _next.PointerPosition = _frame.PointerPosition;
        _next.PointerHeld = _frame.PointerHeld;
        _next.KeysHeld.Clear();
        foreach (var k in _frame.KeysHeld) _next.KeysHeld.Add(k);
        // After the carry-over, so a key still held stays held for the frames to come.
        if (Used.Count > 0) HideUsedKeys();
    }

    private static void HideUsedKeys()
    {
        Released.Clear();
        foreach (var key in Used)
        {
            // A release never seen (the window lost the focus) ends the hiding as well, once the key is up.
            if (_frame.KeysReleased.Remove(key) || !_frame.KeysHeld.Remove(key)) Released.Add(key);
        }
        foreach (var key in Released) Used.Remove(key);
    }

    internal static void Reset()
    {
        _frame = new InputFrame();
        _next = new InputFrame();
        Used.Clear();
    }
}
