/*
 * Fetches a window's _NET_WM_ICON property over its own X connection and splits the flat run of
 * numbers into separate pictures. Read asks for the property in one call, copies it into managed
 * memory and walks it record by record. A missing property, or one that is not in format 32, gives
 * an empty list, while a display that cannot be opened throws. The finally blocks release the X
 * buffer and the connection on the early returns too.
 */
using System.Runtime.InteropServices;

namespace Sudoku.Tests.Desktop;

/// <summary>Reads the icons a process's window offers the desktop (_NET_WM_ICON: width, height, pixels, repeated).</summary>
internal static class X11Icon
{
    private const string X11 = "libX11.so.6";
    private const ulong AnyPropertyType = 0;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    /// <summary>The icons of the window, each as its size and its ARGB pixels.</summary>
    public static List<(int Width, int Height, uint[] Pixels)> Read(ulong window)
    {
        var display = XOpenDisplay(TestDisplay.Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot open the test's X display.");
        var icons = new List<(int, int, uint[])>();
        try
        {
            var atom = XInternAtom(display, "_NET_WM_ICON", 0);
            // The length counts 32-bit units, so at most 16,777,216 values come back.
            if (XGetWindowProperty(display, window, atom, 0, 1 << 24, 0, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0) return icons;
            try
            {
                if (format != 32 || data == IntPtr.Zero) return icons;
                // Format 32 properties come back as C longs, one value each.
                var values = new long[items];
                Marshal.Copy(data, values, 0, (int)items);
                var i = 0L;
                while (i + 2 <= values.Length)
                {
                    int w = (int)values[i], h = (int)values[i + 1];
                    // A size that is not positive or runs past the data ends the walk and keeps
                    // the icons read so far. Widening to long before multiplying keeps a huge size
                    // from overflowing past this test.
                    if (w <= 0 || h <= 0 || i + 2 + (long)w * h > values.Length) break;
                    var pixels = new uint[w * h];
                    // The pixel is the low 32 bits of the long; the cast drops the upper half.
                    for (var p = 0; p < pixels.Length; p++) pixels[p] = (uint)values[i + 2 + p];
                    icons.Add((w, h, pixels));
                    // A 16 x 16 icon takes 2 + 256 values, so the next header is 258 further on.
                    i += 2 + (long)w * h;
                }
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
        return icons;
    }
}
