using System.Runtime.InteropServices;

namespace Sudoku.Desktop;

/// <summary>
/// Hears when parts of the game's X11 window must be painted again (uncovered, mapped), which the window
/// library does not report, so a window that skips unchanged frames still repaints at once. It listens on
/// a connection of its own; X11 lets several clients hear one window's expose events. Its connection is
/// made before the window, and so tells whether there is an X server to open one on.
/// </summary>
internal sealed partial class X11ExposeWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const int EventBytes = 192; // sizeof(XEvent) on 64-bit

    private IntPtr _display;
    private IntPtr _window;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventBytes);

    private X11ExposeWatch(IntPtr display) => _display = display;

    /// <summary>A connection to the X server that DISPLAY names; null without DISPLAY, without a server answering or without libX11.</summary>
    public static X11ExposeWatch? Connect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = Xlib.XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11ExposeWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Starts hearing this process's top-level window, once it is open; when it is not found the connection
    /// closes and the watch hears nothing.
    /// </summary>
    public void Watch()
    {
        if (_display == IntPtr.Zero) return;
        var pidAtom = Xlib.XInternAtom(_display, "_NET_WM_PID", true);
        var window = pidAtom == IntPtr.Zero ? IntPtr.Zero : FindByPid(_display, XDefaultRootWindow(_display), pidAtom, (ulong)Environment.ProcessId, 0);
        if (window == IntPtr.Zero)
        {
            Xlib.XCloseDisplay(_display);
            _display = IntPtr.Zero;
            return;
        }
        _window = window;
        XSelectInput(_display, window, ExposureMask | StructureNotifyMask);
        Xlib.XFlush(_display);
    }

    /// <summary>The game's top-level window once <see cref="Watch"/> found it, else zero.</summary>
    public IntPtr Window => _window;

    /// <summary>True when the window was exposed or mapped since the last call.</summary>
    public bool TakeExposed()
    {
        if (_display == IntPtr.Zero) return false;
        var exposed = false;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, _event);
            var type = Marshal.ReadInt32(_event);
            if (type is Expose or MapNotify) exposed = true;
        }
        return exposed;
    }

    // The window library's window carries our process id; a window manager may have put a frame around it.
    private static IntPtr FindByPid(IntPtr display, IntPtr window, IntPtr pidAtom, ulong pid, int depth)
    {
        if (depth > 0 && HasPid(display, window, pidAtom, pid)) return window;
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindByPid(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, pid, depth + 1);
                if (found != IntPtr.Zero) return found;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static bool HasPid(IntPtr display, IntPtr window, IntPtr pidAtom, ulong pid)
    {
        var cardinal = new IntPtr(6); // XA_CARDINAL
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return false;
        try
        {
            return format == 32 && items == 1 && data != IntPtr.Zero && (ulong)Marshal.ReadInt64(data) == pid;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
