/*
 * Keeps Current in step with the X server's keyboard layout. Open connects, subscribes to changes
 * and does a first read before handing out the object; Refresh drains queued events and reads
 * again. A read fetches a native keyboard description, has Layout index it by key place, and
 * passes Layout's lookup to KeyLabels.FromLayout for the letters. Layout keeps a pointer into that
 * description, so it must not be used once Read has freed it.
 */
using System.Runtime.InteropServices;

namespace Sudoku.Desktop;

/// <summary>
/// Reads the letters of the active keyboard layout from the X server's keyboard extension (XKB): each
/// key's place name (AD01 is where a US keyboard has Q) gives its keycode, and the keycode's first
/// symbol in the active group its letter. Listens on a connection of its own for layout and group
/// changes (setxkbmap, a layout switch) and reads them again.
/// </summary>
internal sealed partial class X11KeyLabels : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const uint UseCoreKbd = 0x0100;
    private const uint KeyTypesMask = 1 << 0;
    private const uint KeySymsMask = 1 << 1;
    private const uint KeyNamesMask = 1 << 9;
    private const uint NewKeyboardNotifyMask = 1 << 0;
    private const uint MapNotifyMask = 1 << 1;
    private const uint StateNotify = 2;
    private const uint GroupStateMask = 1 << 4;
    /// <summary>
    /// XNextEvent fills in a whole XEvent, 192 bytes on 64-bit; a smaller buffer would be overrun.
    /// </summary>
    private const int EventBytes = 192;

    private IntPtr _display;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventBytes);

    private X11KeyLabels(IntPtr display) => _display = display;

    /// <summary>The letters as last read.</summary>
    public KeyLabels Current { get; private set; } = KeyLabels.ByPlace;

    /// <summary>A reader on the display DISPLAY names; null without one or without the keyboard extension.</summary>
    public static X11KeyLabels? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 1, minor = 0;
            if (!XkbUseExtension(display, ref major, ref minor))
            {
                Xlib.XCloseDisplay(display);
                return null;
            }
            // Selected before the first read, so a change arriving in between is queued, not
            // missed. The first mask names the events to alter, the second their new values; equal
            // masks switch them on.
            XkbSelectEvents(display, UseCoreKbd, NewKeyboardNotifyMask | MapNotifyMask, NewKeyboardNotifyMask | MapNotifyMask);
            // Limited to the group detail, as state events can also report modifiers such as
            // Shift.
            XkbSelectEventDetails(display, UseCoreKbd, StateNotify, GroupStateMask, GroupStateMask);
            var labels = new X11KeyLabels(display);
            labels.Read();
            return labels;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the layout again when the server said it changed; true when it did.</summary>
    public bool Refresh()
    {
        // XNextEvent blocks on an empty queue, hence the XPending tests. One switch may queue
        // several events; a single read answers them all.
        if (_display == IntPtr.Zero || Xlib.XPending(_display) == 0) return false;
        while (Xlib.XPending(_display) > 0) Xlib.XNextEvent(_display, _event);
        Read();
        return true;
    }

    /// <summary>
    /// An early return leaves Current with the letters of the previous read, or ByPlace at first.
    /// </summary>
    private void Read()
    {
        var desc = XkbGetMap(_display, KeySymsMask | KeyTypesMask, UseCoreKbd);
        if (desc == IntPtr.Zero) return;
        try
        {
            if (XkbGetNames(_display, KeyNamesMask, desc) != 0) return;
            var state = Marshal.AllocHGlobal(64);
            int group;
            try
            {
                // The state record starts with the effective group in one byte; a failed call
                // counts as group 0.
                group = XkbGetState(_display, UseCoreKbd, state) == 0 ? Marshal.ReadByte(state) : 0;
            }
            finally
            {
                Marshal.FreeHGlobal(state);
            }
            var layout = Layout.Of(desc);
            Current = KeyLabels.FromLayout(layout.Typed, layout.Groups, group);
        }
        finally
        {
            XkbFreeKeyboard(desc, 0, true);
        }
    }

    // What the keyboard description says, read from Xlib's structures (64-bit layout).
    private sealed class Layout
    {
        private readonly Dictionary<string, (int Offset, int Width, int Groups)> _keys = new();
        private readonly IntPtr _syms;

        private Layout(IntPtr syms) => _syms = syms;

        public int Groups { get; private set; }

        public static Layout Of(IntPtr desc)
        {
            // Offsets follow XkbDescRec with 8-byte pointers: keycode limits at 12 and 13, map at
            // 32, names at 48.
            int min = Marshal.ReadByte(desc, 12), max = Marshal.ReadByte(desc, 13);
            var map = Marshal.ReadIntPtr(desc, 32);
            var names = Marshal.ReadIntPtr(desc, 48);
            var layout = new Layout(map == IntPtr.Zero ? IntPtr.Zero : Marshal.ReadIntPtr(map, 24));
            // In XkbNamesRec this pointer follows 57 atoms of 8 bytes (5 single, 16 modifiers, 32
            // indicators, 4 groups): 57 * 8 = 456.
            var keyNames = names == IntPtr.Zero ? IntPtr.Zero : Marshal.ReadIntPtr(names, 456);
            var symMap = map == IntPtr.Zero ? IntPtr.Zero : Marshal.ReadIntPtr(map, 32);
            if (keyNames == IntPtr.Zero || symMap == IntPtr.Zero || layout._syms == IntPtr.Zero) return layout;
            var byName = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var code = min; code <= max; code++)
            {
                // A four-byte name has no terminator and a shorter one is padded with zeros, so
                // the length is passed and the padding trimmed.
                var name = Marshal.PtrToStringAnsi(keyNames + code * 4, 4).TrimEnd('\0');
                if (name.Length > 0) byName.TryAdd(name, code);
            }
            foreach (var (place, _) in KeyLabels.Printable)
            {
                if (!byName.TryGetValue(place, out var code)) continue;
                var entry = symMap + code * 8;
                var groups = Marshal.ReadByte(entry, 4) & 0x0f;
                if (groups == 0) continue;
                // The offset is an unsigned 16-bit field; the mask undoes sign extension, so
                // 0x8000 gives 32768, not -32768.
                layout._keys[place] = (Marshal.ReadInt16(entry, 6) & 0xffff, Marshal.ReadByte(entry, 5), groups);
                layout.Groups = Math.Max(layout.Groups, groups);
            }
            return layout;
        }

        public char Typed(string place, int group)
        {
            if (!_keys.TryGetValue(place, out var k) || k.Width == 0) return '\0';
            // Groups wrap round: group 1 of a one-group key gives 1 % 1 = 0. With Offset 100,
            // Width 2 and two groups, group 1 reads symbol 100 + 1 * 2 = 102, at byte 816, the
            // group's first level.
            var sym = (ulong)Marshal.ReadInt64(_syms, (k.Offset + group % k.Groups * k.Width) * 8);
            // Latin-1 keysyms equal their character codes; Unicode ones add 0x1000000, so
            // 0x1000444 gives U+0444. The upper bound keeps the result within one char.
            return sym switch
            {
                < 0x100 => (char)sym,
                >= 0x1000000 and < 0x1010000 => (char)(sym - 0x1000000),
                _ => '\0',
            };
        }
    }

    public void Dispose()
    {
        // Zeroing the handle makes a later Refresh return false without touching the closed
        // connection.
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbUseExtension(IntPtr display, ref int major, ref int minor);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbSelectEvents(IntPtr display, uint deviceSpec, uint affect, uint values);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbSelectEventDetails(IntPtr display, uint deviceSpec, uint eventType, ulong affect, ulong details);

    [LibraryImport(X11)]
    private static partial IntPtr XkbGetMap(IntPtr display, uint which, uint deviceSpec);

    [LibraryImport(X11)]
    private static partial int XkbGetNames(IntPtr display, uint which, IntPtr desc);

    [LibraryImport(X11)]
    private static partial int XkbGetState(IntPtr display, uint deviceSpec, IntPtr state);

    [LibraryImport(X11)]
    private static partial void XkbFreeKeyboard(IntPtr desc, uint which, [MarshalAs(UnmanagedType.Bool)] bool freeDesc);
}
