using System.Text;
using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Reads mouse and keyboard into the engine's input frames, the pointer in canvas units. Raylib keeps
/// only the state of its last poll, so a click or key that went down and up between two polls would be
/// lost; the window polls several times a frame and this collects the edges of every poll until the
/// next frame takes them.
/// </summary>
internal sealed class InputReader
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();
    private static readonly Key[] Modifiers = [Key.Control, Key.Shift];
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Engine);
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysReleased = new();
    private readonly StringBuilder _typed = new();
    private readonly List<string> _dropped = new();
    private bool _pressed;
    private bool _released;
    private bool _back;
    private bool _secondary;
    private float _scroll;
    private bool _fullscreenToggle;

    /// <summary>Whether F11 went down since the last call: the window's own key, not the game's.</summary>
    public bool TakeFullscreenToggle()
    {
        var toggle = _fullscreenToggle;
        _fullscreenToggle = false;
        return toggle;
    }

    /// <summary>Takes the edges of the latest poll (call after every poll of the devices).</summary>
    public void Collect()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pressed = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _released = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) _secondary = true;

        // Mice report their thumb "back" button as the side button; some as back.
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)
            || Raylib.IsMouseButtonReleased(MouseButton.Side)
            || Raylib.IsMouseButtonReleased(MouseButton.Back))
            _back = true;

        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) _keysPressed.Add(key);
            if (Raylib.IsKeyReleased(raylibKey)) _keysReleased.Add(key);
        }
        // A key that went down and up within one poll shows in no key state, only in Raylib's queue.
        KeyboardKey queued;
        while ((queued = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            if (queued == KeyboardKey.F11) _fullscreenToggle = true;
            if (KeyOf.TryGetValue(queued, out var key)) _keysPressed.Add(key);
        }

        int c;
        Span<char> utf16 = stackalloc char[2];
        while ((c = Raylib.GetCharPressed()) != 0)
            if (Rune.TryCreate(c, out var rune)) _typed.Append(utf16[..rune.EncodeToUtf16(utf16)]);

        _scroll += Raylib.GetMouseWheelMove();
        if (Raylib.IsFileDropped()) _dropped.AddRange(Raylib.GetDroppedFiles());
    }

    /// <summary>Files dropped on the window since the last call, in the order they came.</summary>
    public IReadOnlyList<string> TakeDroppedFiles()
    {
        if (_dropped.Count == 0) return [];
        var files = _dropped.ToArray();
        _dropped.Clear();
        return files;
    }

    /// <summary>Fills the engine's next frame with what was collected since the last one, and the state held now.</summary>
    public void Read(InputFrame next, Letterbox box)
    {
        next.PointerPosition = box.ToCanvas(Raylib.GetMousePosition());
        next.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_pressed) next.PointerPressed = true;
        if (_released) next.PointerReleased = true;
        if (_back) next.BackReleased = true;
        if (_secondary) next.SecondaryReleased = true;

        next.KeysHeld.Clear();
        foreach (var (raylibKey, key) in Keys)
            if (Raylib.IsKeyDown(raylibKey)) next.KeysHeld.Add(key);
        // A quick Ctrl+key can be down and up again between two frames, or let go in the frame its key
        // went down: the shortcut still counts.
        foreach (var modifier in Modifiers)
            if (_keysPressed.Contains(modifier) || _keysReleased.Contains(modifier)) next.KeysHeld.Add(modifier);
        foreach (var key in _keysPressed) next.KeysPressed.Add(key);
        foreach (var key in _keysReleased) next.KeysReleased.Add(key);

        if (_typed.Length > 0) next.TypedText += _typed.ToString();
        next.Scroll += _scroll;

        _pressed = _released = _back = _secondary = false;
        _keysPressed.Clear();
        _keysReleased.Clear();
        _typed.Clear();
        _scroll = 0;
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        };
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        keys.Add((KeyboardKey.LeftControl, Key.Control));
        keys.Add((KeyboardKey.RightControl, Key.Control));
        // Mac shortcuts use Command where others use Control.
        if (OperatingSystem.IsMacOS())
        {
            keys.Add((KeyboardKey.LeftSuper, Key.Control));
            keys.Add((KeyboardKey.RightSuper, Key.Control));
        }
        return keys.ToArray();
    }
}
