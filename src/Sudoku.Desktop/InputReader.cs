using System.Text;
using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>Reads mouse and keyboard into the engine's next input frame, the pointer in canvas units.</summary>
internal sealed class InputReader
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();
    private readonly StringBuilder _typed = new();

    public void Read(InputFrame next, Letterbox box)
    {
        next.PointerPosition = box.ToCanvas(Raylib.GetMousePosition());
        next.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) next.PointerPressed = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) next.PointerReleased = true;

        // Mice report their thumb "back" button as the side button; some as back.
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)
            || Raylib.IsMouseButtonReleased(MouseButton.Side)
            || Raylib.IsMouseButtonReleased(MouseButton.Back))
            next.BackReleased = true;

        next.KeysHeld.Clear();
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) next.KeysPressed.Add(key);
            if (Raylib.IsKeyDown(raylibKey)) next.KeysHeld.Add(key);
            if (Raylib.IsKeyReleased(raylibKey)) next.KeysReleased.Add(key);
        }

        int c;
        Span<char> utf16 = stackalloc char[2];
        while ((c = Raylib.GetCharPressed()) != 0)
            if (Rune.TryCreate(c, out var rune)) _typed.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        if (_typed.Length > 0)
        {
            next.TypedText += _typed.ToString();
            _typed.Clear();
        }

        next.Scroll += Raylib.GetMouseWheelMove();
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab),
        };
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return keys.ToArray();
    }
}
