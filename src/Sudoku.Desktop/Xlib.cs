/*
 * Binds libX11 calls that work on a raw display handle, which the caller gets from XOpenDisplay
 * and gives back to XCloseDisplay.
 */
using System.Runtime.InteropServices;

namespace Sudoku.Desktop;

/// <summary>The few Xlib calls every small client of the display shares: its connection, atoms, events.</summary>
internal static partial class Xlib
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so check XPending first.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    /// <summary>
    /// With onlyIfExists true, zero means that no such atom exists yet.
    /// </summary>
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XFlush(IntPtr display);
}
