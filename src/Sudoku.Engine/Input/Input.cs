using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Input of the current frame as the game reads it.</summary>
public static class Input
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public InputFrame Frame = new();
        public InputFrame Next = new();
        public readonly HashSet<Key> Used = new();
        public readonly List<Key> Released = new();
    }

    private static State S => HostServices.Current.Get<State>();

    // Keys a reader took while down: hidden from later readers until they are released.

    /// <summary>The frame the backend (or a test) is filling for the next step.</summary>
    public static InputFrame Next => S.Next;

    /// <summary>Pointer position in canvas units.</summary>
    public static Vector2 PointerPosition => S.Frame.PointerPosition;

    /// <summary>Primary button held.</summary>
    public static bool PointerHeld => S.Frame.PointerHeld;

    /// <summary>Primary button went down this frame.</summary>
    public static bool PointerPressed => S.Frame.PointerPressed;

    /// <summary>Primary button went up this frame.</summary>
    public static bool PointerReleased => S.Frame.PointerReleased;

    /// <summary>The back key was released this frame.</summary>
    public static bool BackKeyReleased => S.Frame.BackReleased;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => S.Frame.TypedText;

    /// <summary>Anything came this frame: a press, a release, a key, text, the back key or the wheel.</summary>
    public static bool HadEvents => S.Frame.HasEvents;

    /// <summary>Wheel movement this frame.</summary>
    public static float Scroll => S.Frame.Scroll;

    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown => S.Frame.KeyPresses.Count > 0;

    /// <summary>The keys that went down this frame, in order; read them one by one so none is lost.</summary>
    public static IReadOnlyList<KeyPress> KeyPresses => S.Frame.KeyPresses;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => S.Frame.WasPressed(key);

    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => S.Frame.KeysHeld.Contains(key);

    /// <summary>The secondary (right) button went up this frame, at <see cref="PointerPosition"/>.</summary>
    public static bool SecondaryReleased => S.Frame.SecondaryReleased;

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => S.Frame.KeysReleased.Contains(key);

    /// <summary>
    /// Takes a key that went down for one reader: later readers see it neither down nor held, and its
    /// release is not reported, so a key that closed a panel does not also act on what lies beneath.
    /// </summary>
    public static void UseKey(Key key)
    {
        if (S.Frame.KeyPresses.RemoveAll(p => p.Key == key) == 0) return;
        S.Frame.KeysHeld.Remove(key);
        S.Used.Add(key);
    }

    // The filled frame becomes current; held state carries over into the next one.
    internal static void BeginFrame()
    {
        var s = S;
        (s.Frame, s.Next) = (s.Next, s.Frame);
        s.Next.ClearEvents();
        s.Next.PointerPosition = s.Frame.PointerPosition;
        s.Next.PointerHeld = s.Frame.PointerHeld;
        s.Next.KeysHeld.Clear();
        foreach (var k in s.Frame.KeysHeld) s.Next.KeysHeld.Add(k);
        // After the carry-over, so a key still held stays held for the frames to come.
        if (s.Used.Count > 0) HideUsedKeys();
    }

    private static void HideUsedKeys()
    {
        var s = S;
        s.Released.Clear();
        foreach (var key in s.Used)
        {
            // A release never seen (the window lost the focus) ends the hiding as well, once the key is up.
            if (s.Frame.KeysReleased.Remove(key) || !s.Frame.KeysHeld.Remove(key)) s.Released.Add(key);
        }
        foreach (var key in s.Released) s.Used.Remove(key);
    }
}
