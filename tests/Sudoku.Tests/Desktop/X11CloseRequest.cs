/*
 * Asks a process's window to close by sending it a client message over an X connection opened just
 * for that. Send opens the display that TestDisplay names, then Find walks the window tree from
 * the root and compares each window's _NET_WM_PID, read by PidOf, with the wanted process id. The
 * first window that matches gets the message. The field offsets and the 8-byte reads hold for
 * 64-bit Linux, where a C long and an X id take eight bytes.
 */
using System.Runtime.InteropServices;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// Presses a window's close button the way a window manager does: a WM_DELETE_WINDOW message sent to
/// the top-level window of a process, found by its _NET_WM_PID.
/// </summary>
internal static class X11CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const ulong AnyPropertyType = 0;

    /// <summary>
    /// An 8-byte field that follows an int starts at the next multiple of 8, as a 64-bit C compiler
    /// pads it: Format at 48 takes four bytes, yet Data0 starts at 56.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)] // the size of the XEvent union
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, ref ClientMessageEvent e);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    /// <summary>Sends the close request to the process's window; false when no such window was found.</summary>
    public static bool Send(int pid)
    {
        var display = XOpenDisplay(TestDisplay.Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot open the test's X display.");
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            var window = Find(display, XDefaultRootWindow(display), pidAtom, pid, depth: 0);
            if (window == 0) return false;
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0),
                Data1 = 0, // CurrentTime
            };
            // With an empty event mask the X server delivers the event to the client that created
            // the window, whatever events that client selected.
            XSendEvent(display, window, 0, 0, ref message);
            // The request may wait in Xlib's output buffer until it is flushed. True therefore
            // means the message was sent, not that the window has closed.
            XFlush(display);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static ulong Find(IntPtr display, ulong window, ulong pidAtom, int pid, int depth)
    {
        // The window itself is tested before its children, so the outermost match on a branch
        // wins.
        if (PidOf(display, window, pidAtom) == pid) return window;
        // The root has depth 0, so windows down to depth 4 are tested but those at depth 4 are not
        // opened further. 0 can stand for "not found" because no X window has that id.
        if (depth > 3 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The list holds C longs of eight bytes each, so child 2 is read at offset 16.
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                var found = Find(display, child, pidAtom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static long PidOf(IntPtr display, ulong window, ulong pidAtom)
    {
        // Offset 0 and length 1 ask for a single 32-bit value. A window without the property still
        // answers success, but with format 0, and so ends in the -1 below, which matches no real
        // process id.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try
        {
            // Format 32 properties come back as C longs.
            return format == 32 && items >= 1 && data != IntPtr.Zero ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }
}
