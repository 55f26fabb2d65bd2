using System.Runtime.InteropServices;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Ends the window's wait for events at a set time or at once from any thread, by sending the game's own
/// window a message on a connection of its own: the window then sleeps in the display connection (as
/// toolkits do) instead of polling it. The message carries nothing and the window library drops it.
/// </summary>
internal sealed partial class X11Waker : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int EventBytes = 192;

    private readonly object _gate = new();
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventBytes);
    private readonly Thread _thread;
    private readonly RealTimer _clock = RealTimer.StartNew();
    private IntPtr _display;
    private readonly IntPtr _window;
    private double _deadline = double.PositiveInfinity;
    private bool _now;
    private bool _stopped;
    private volatile bool _woken;

    private X11Waker(IntPtr display, IntPtr window)
    {
        _display = display;
        _window = window;
        var atom = Xlib.XInternAtom(display, "SUDOKU_DESKTOP_WAKE", false);
        var e = new byte[EventBytes];
        BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(e.AsSpan(32), (long)window);
        BitConverter.TryWriteBytes(e.AsSpan(40), (long)atom);
        BitConverter.TryWriteBytes(e.AsSpan(48), 32);
        Marshal.Copy(e, 0, _event, EventBytes);
        _thread = new Thread(Run) { IsBackground = true, Name = "window waker" };
        _thread.Start();
    }

    /// <summary>A waker for the window; null without an X display.</summary>
    public static X11Waker? Open(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            var display = Xlib.XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Waker(display, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Wakes the window in this many seconds, unless disarmed first.</summary>
    public void ArmIn(double seconds)
    {
        lock (_gate)
        {
            _deadline = double.IsFinite(seconds) ? _clock.ElapsedSeconds + Math.Max(0, seconds) : double.PositiveInfinity;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>No timed wake is needed any more.</summary>
    public void Disarm()
    {
        lock (_gate) _deadline = double.PositiveInfinity;
    }

    /// <summary>Wakes the window at once (any thread): work another thread finished, a signal.</summary>
    public void WakeNow()
    {
        lock (_gate)
        {
            _now = true;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Whether <see cref="WakeNow"/> was called since the last time this was asked.</summary>
    public bool TakeWoken()
    {
        var woken = _woken;
        _woken = false;
        return woken;
    }

    private void Run()
    {
        lock (_gate)
        {
            while (!_stopped)
            {
                if (_now)
                {
                    _now = false;
                    _woken = true;
                    Send();
                    continue;
                }
                var left = _deadline - _clock.ElapsedSeconds;
                if (left <= 0)
                {
                    _deadline = double.PositiveInfinity;
                    Send();
                    continue;
                }
                if (double.IsPositiveInfinity(left)) Monitor.Wait(_gate);
                else Monitor.Wait(_gate, TimeSpan.FromSeconds(left));
            }
        }
    }

    private void Send()
    {
        if (_display == IntPtr.Zero) return;
        XSendEvent(_display, _window, false, 0, _event);
        Xlib.XFlush(_display);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.Pulse(_gate);
        }
        _thread.Join();
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, IntPtr sent);
}
