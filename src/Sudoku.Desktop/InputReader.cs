using System.Numerics;
using System.Text;
using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Reads mouse and keyboard into the engine's input, the pointer in canvas units, letters by the label
/// the active layout gives them. Raylib keeps only the state of its last poll and empties its key and
/// character queues at the next, so this reads them whole after every poll into one ordered queue
/// that the frames take from in turn.
/// </summary>
internal sealed class InputReader : IDisposable
{
    // Keys that keep their place whatever the layout; letters come from the layout's labels.
    private static readonly (KeyboardKey Raylib, Key Engine)[] FixedKeys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> FixedOf = FixedKeys.ToDictionary(k => k.Raylib, k => k.Engine);
    private static readonly HashSet<KeyboardKey> ControlKeys = FixedKeys.Where(k => k.Engine == Key.Control).Select(k => k.Raylib).ToHashSet();

    private readonly InputQueue _queue = new();
    // The layout's reader connects to the display and reads the keyboard off the frame; letters keep
    // their places until it is there.
    private readonly Task<X11KeyLabels?>? _x11Opening;
    private X11KeyLabels? _x11;
    private KeyLabels _labels;
    private (KeyboardKey Raylib, Key Engine)[] _letterKeys = [];
    private bool _controlDown;
    private bool _escapeDown;
    private Vector2? _position;
    private bool _fullscreenToggle;
    private bool _secondary;
    private readonly List<string> _dropped = new();

    public InputReader()
    {
        if (OperatingSystem.IsLinux()) _x11Opening = Task.Run(X11KeyLabels.Open);
        _labels = OperatingSystem.IsWindows() ? WindowsKeyLabels.Read() : KeyLabels.ByPlace;
        UseLabels(_labels);
    }

    /// <summary>Input is waiting for a frame: the next one should come at once.</summary>
    public bool HasPending => !_queue.IsEmpty;

    /// <summary>Whether F11 went down since the last call: the window's own key, not the game's.</summary>
    public bool TakeFullscreenToggle()
    {
        var toggle = _fullscreenToggle;
        _fullscreenToggle = false;
        return toggle;
    }

    /// <summary>The layout may have changed while the window was away (Windows tells no one): read it again.</summary>
    public void OnFocusGained()
    {
        if (OperatingSystem.IsWindows()) UseLabels(WindowsKeyLabels.Read());
    }

    private void UseLabels(KeyLabels labels)
    {
        _labels = labels;
        _letterKeys = labels.Letters.Select(p => (KeyLabels.KeyAt(p.Key), p.Value)).ToArray();
    }

    private bool TryMap(KeyboardKey raylibKey, out Key key)
    {
        if (FixedOf.TryGetValue(raylibKey, out key)) return true;
        return KeyLabels.PlaceOf(raylibKey) is { } place && _labels.TryGetLetter(place, out key);
    }

    /// <summary>Queues what the latest poll of the devices brought (call after every poll).</summary>
    public void Collect(Letterbox box)
    {
        if (_x11 is null && _x11Opening is { IsCompleted: true } opening)
        {
            _x11 = opening.Result;
            if (_x11 is not null) UseLabels(_x11.Current);
        }
        if (_x11?.Refresh() == true) UseLabels(_x11.Current);

        var position = box.ToCanvas(Raylib.GetMousePosition());
        if (position != _position) _queue.PointerMove(position);
        _position = position;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _queue.PointerDown(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _queue.PointerUp(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) _secondary = true;
        // Mice report their thumb "back" button as the side button; some as back.
        if (Raylib.IsMouseButtonReleased(MouseButton.Side) || Raylib.IsMouseButtonReleased(MouseButton.Back)) _queue.Back();

        // Released keys first: they were down before this poll, so before anything it pressed.
        foreach (var (raylibKey, key) in FixedKeys)
            if (Raylib.IsKeyReleased(raylibKey)) _queue.KeyUp(key);
        foreach (var (raylibKey, key) in _letterKeys)
            if (Raylib.IsKeyReleased(raylibKey)) _queue.KeyUp(key);
        if (_escapeDown && !Raylib.IsKeyDown(KeyboardKey.Escape))
        {
            _escapeDown = false;
            _queue.Back();
        }

        // Every press of this poll, in order, Control as it stood then: held from before or pressed earlier.
        var control = _controlDown;
        KeyboardKey queued;
        while ((queued = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            if (queued == KeyboardKey.F11) _fullscreenToggle = true;
            if (ControlKeys.Contains(queued)) control = true;
            if (!TryMap(queued, out var key)) continue;
            _queue.KeyDown(key, control && key != Key.Control);
            // Down and up again within the poll: no key state shows it, so the release is queued here.
            var down = Raylib.IsKeyDown(queued);
            if (!down) _queue.KeyUp(key);
            if (queued == KeyboardKey.Escape)
            {
                if (down) _escapeDown = true;
                else _queue.Back();
            }
        }
        _controlDown = false;
        foreach (var k in ControlKeys) _controlDown |= Raylib.IsKeyDown(k);

        int c;
        Span<char> utf16 = stackalloc char[2];
        StringBuilder? typed = null;
        while ((c = Raylib.GetCharPressed()) != 0)
            if (Rune.TryCreate(c, out var rune)) (typed ??= new StringBuilder()).Append(utf16[..rune.EncodeToUtf16(utf16)]);
        if (typed is not null) _queue.Type(typed.ToString());

        _queue.Scroll(Raylib.GetMouseWheelMove());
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

    /// <summary>Fills the engine's next frame with the keys held now and as much of the queue as one frame takes in order.</summary>
    public void Read(InputFrame next)
    {
        next.KeysHeld.Clear();
        foreach (var (raylibKey, key) in FixedKeys)
            if (Raylib.IsKeyDown(raylibKey)) next.KeysHeld.Add(key);
        foreach (var (raylibKey, key) in _letterKeys)
            if (Raylib.IsKeyDown(raylibKey)) next.KeysHeld.Add(key);
        _queue.Fill(next);
        if (_secondary) next.SecondaryReleased = true;
        _secondary = false;
    }

    public void Dispose()
    {
        _x11 ??= _x11Opening?.GetAwaiter().GetResult();
        _x11?.Dispose();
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
