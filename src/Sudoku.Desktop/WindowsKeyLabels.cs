using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sudoku.Desktop;

/// <summary>
/// Reads the letters of the active keyboard layout on Windows: each key's scan code (its place) turned
/// into the virtual key the layout gives it, which for a letter is the letter itself.
/// </summary>
internal static partial class WindowsKeyLabels
{
    private const uint ScanCodeToVirtualKey = 1; // MAPVK_VSC_TO_VK

    // Set-1 scan codes of the printable keys, by their place on a US keyboard.
    private static readonly Dictionary<KeyboardKey, uint> ScanCodes = new()
    {
        [KeyboardKey.Grave] = 0x29,
        [KeyboardKey.Minus] = 0x0C,
        [KeyboardKey.Equal] = 0x0D,
        [KeyboardKey.Q] = 0x10,
        [KeyboardKey.W] = 0x11,
        [KeyboardKey.E] = 0x12,
        [KeyboardKey.R] = 0x13,
        [KeyboardKey.T] = 0x14,
        [KeyboardKey.Y] = 0x15,
        [KeyboardKey.U] = 0x16,
        [KeyboardKey.I] = 0x17,
        [KeyboardKey.O] = 0x18,
        [KeyboardKey.P] = 0x19,
        [KeyboardKey.LeftBracket] = 0x1A,
        [KeyboardKey.RightBracket] = 0x1B,
        [KeyboardKey.A] = 0x1E,
        [KeyboardKey.S] = 0x1F,
        [KeyboardKey.D] = 0x20,
        [KeyboardKey.F] = 0x21,
        [KeyboardKey.G] = 0x22,
        [KeyboardKey.H] = 0x23,
        [KeyboardKey.J] = 0x24,
        [KeyboardKey.K] = 0x25,
        [KeyboardKey.L] = 0x26,
        [KeyboardKey.Semicolon] = 0x27,
        [KeyboardKey.Apostrophe] = 0x28,
        [KeyboardKey.Backslash] = 0x2B,
        [KeyboardKey.Z] = 0x2C,
        [KeyboardKey.X] = 0x2D,
        [KeyboardKey.C] = 0x2E,
        [KeyboardKey.V] = 0x2F,
        [KeyboardKey.B] = 0x30,
        [KeyboardKey.N] = 0x31,
        [KeyboardKey.M] = 0x32,
        [KeyboardKey.Comma] = 0x33,
        [KeyboardKey.Period] = 0x34,
        [KeyboardKey.Slash] = 0x35,
        [(KeyboardKey)161] = 0x56,
    };

    /// <summary>The letters of the layout of this thread as it is now.</summary>
    public static KeyLabels Read()
    {
        if (!OperatingSystem.IsWindows()) return KeyLabels.ByPlace;
        try
        {
            return KeyLabels.FromLayout((key, _) =>
            {
                if (!ScanCodes.TryGetValue(KeyLabels.KeyAt(key), out var scan)) return '\0';
                var vk = MapVirtualKeyW(scan, ScanCodeToVirtualKey);
                return vk is >= 'A' and <= 'Z' ? (char)vk : '\0';
            }, 1, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return KeyLabels.ByPlace;
        }
    }

    [LibraryImport("user32.dll")]
    private static partial uint MapVirtualKeyW(uint code, uint mapType);
}
