/*
 * Takes its measurements in a fixed order on one X connection and one stopwatch, both set up
 * before the child process starts. The top-level code finds the child's window, waits for a board
 * picture, samples /proc over a quiet span, then sends keys and clicks and times the next damage
 * event after each. Proc reads the counters and asks the child to stop; X owns the display
 * connection, the damage object and a single event buffer that Next fills and Type reads.
 * WatchRoot must come before the launch, WaitForWindowOf before damage can be seen, and Focus
 * before keys.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using ScreenWatch;

// Starts a program and watches its window on the X display through the DAMAGE extension, which tells
// when new pixels reach the window, then measures as a player would see it:
//   board      exec to the first picture on screen with a board in it (dark ink over 0.5% of the window)
//   wake-ups   the main thread's context switches a second, 4 s to 9 s after start (at rest)
//   cores      CPU time over the same span
//   memory     resident memory 10 s after start
//   key        a key sent through XTest (as xdotool sends it) to the next changed pixels, median and p95
//   click      the same for a mouse press
// Prints one line of name=value pairs. Usage:
//   ScreenWatch [--presses N] [--keys Right,Left] [--clicks x,y:x,y (fractions of the window)] -- program args...
var presses = 30;
var keys = new[] { "Right", "Left" };
var clicks = new[] { (0.17, 0.45), (0.83, 0.45) };
// The first "--" ends the tool's own options, so a later one is passed on to the program. At least
// one argument must follow it, the program to start.
var split = Array.IndexOf(args, "--");
if (split < 0 || split == args.Length - 1)
{
    Console.Error.WriteLine("Usage: ScreenWatch [--presses N] [--keys K,K] [--clicks x,y:x,y] -- program args...");
    return 2;
}
for (var i = 0; i < split; i++)
{
    switch (args[i])
    {
        case "--presses": presses = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--keys": keys = args[++i].Split(','); break;
        case "--clicks":
            // "0.17,0.45:0.83,0.45" becomes two (x, y) pairs. The invariant culture keeps the dot
            // as decimal point on every machine, which matters because the comma separates x from
            // y.
            clicks = args[++i].Split(':').Select(p => p.Split(',')).Select(p => (double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();
            break;
        default:
            Console.Error.WriteLine("Unknown option " + args[i]);
            return 2;
    }
}

using var x = X.Open() ?? throw new InvalidOperationException("No X display (DISPLAY) or no DAMAGE/XTest extension.");
// Selected before the launch, so the map event of a fast-starting program cannot be missed.
x.WatchRoot();
// Started before the process, so board_ms includes the cost of the launch itself.
var clock = Stopwatch.StartNew();
var psi = new ProcessStartInfo(args[split + 1]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
foreach (var a in args[(split + 2)..]) psi.ArgumentList.Add(a);
using var program = Process.Start(psi)!;
// Both pipes are read and thrown away; a redirected pipe that nobody reads fills up and would
// block the program in the middle of a measurement.
program.OutputDataReceived += (_, _) => { };
program.ErrorDataReceived += (_, _) => { };
program.BeginOutputReadLine();
program.BeginErrorReadLine();
var figures = new List<string>();
try
{
    var window = x.WaitForWindowOf(program.Id, clock, 30);
    // The 30 s limit counts from the start of the clock, not from the window's appearance, so both
    // waits share it.
    var board = x.WaitForBoard(window, clock, 30);
    figures.Add(F("board_ms", board));

    // These waits are for absolute times on the clock. If the board comes at 6 s, this one returns
    // at once and the sample covers about 3 s, which is why the rates divide by the measured span
    // and not by 5.
    Wait(clock, 4000);
    var (switches0, ticks0) = Proc.Read(program.Id);
    var span = Stopwatch.StartNew();
    Wait(clock, 9000);
    var (switches1, ticks1) = Proc.Read(program.Id);
    var seconds = span.Elapsed.TotalSeconds;
    figures.Add(F("wakeups_per_s", (switches1 - switches0) / seconds));
    // Ticks to seconds of CPU, then per second of real time: 250 ticks over 5 s give 2.5 / 5 = 0.5
    // cores.
    figures.Add(F("cores", (ticks1 - ticks0) / (double)Proc.TicksPerSecond / seconds));
    Wait(clock, 10000);
    figures.Add(F("rss_mib", Proc.ResidentMiB(program.Id)));

    // Done only after the figures at rest are taken, since moving the pointer and the focus can
    // itself wake the program.
    x.Focus(window);
    var keyTimes = new List<double>();
    for (var i = 0; i < presses; i++)
    {
        Jitter(i);
        var ms = x.KeyToPixels(window, keys[i % keys.Length], clock);
        // A press without an answer within the limit gives null. It stays out of the percentiles
        // and shows only in the missed count.
        if (ms is { } v) keyTimes.Add(v);
        if (Environment.GetEnvironmentVariable("SCREENWATCH_VERBOSE") is not null) Console.Error.WriteLine($"key {i}: {ms}");
    }
    figures.Add(F("key_median_ms", Percentile(keyTimes, 0.5)));
    figures.Add(F("key_p95_ms", Percentile(keyTimes, 0.95)));
    figures.Add("key_missed=" + (presses - keyTimes.Count).ToString(CultureInfo.InvariantCulture));

    var clickTimes = new List<double>();
    for (var i = 0; i < presses; i++)
    {
        Jitter(i);
        var (fx, fy) = clicks[i % clicks.Length];
        var ms = x.ClickToPixels(window, fx, fy, clock);
        if (ms is { } v) clickTimes.Add(v);
    }
    figures.Add(F("click_median_ms", Percentile(clickTimes, 0.5)));
    figures.Add(F("click_p95_ms", Percentile(clickTimes, 0.95)));
    figures.Add("click_missed=" + (presses - clickTimes.Count).ToString(CultureInfo.InvariantCulture));
}
finally
{
    // Also runs when a wait times out, so the child does not outlive the tool; the exception then
    // skips the output line. The program gets 10 s to end by itself after the signal before it is
    // killed.
    if (!program.HasExited)
    {
        Proc.Terminate(program.Id);
        if (!program.WaitForExit(10_000)) program.Kill();
    }
}
Console.WriteLine(string.Join(' ', figures));
return 0;

// At most three decimals and a dot whatever the locale: 12.3456 prints as 12.346. An empty set of
// times prints as NaN.
static string F(string name, double value) => name + "=" + value.ToString("0.###", CultureInfo.InvariantCulture);

static void Wait(Stopwatch clock, double untilMs)
{
    var left = untilMs - clock.Elapsed.TotalMilliseconds;
    if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
}

// Presses well apart, at no fixed phase to a 60 Hz frame grid.
static void Jitter(int i) => Thread.Sleep(150 + i * 7 % 17);

// Interpolates linearly between the two nearest ranks. For 10, 20, 30, 40 and p = 0.95 the rank is
// 2.85, so the result is 30 + 10 * 0.85 = 38.5.
static double Percentile(List<double> values, double p)
{
    if (values.Count == 0) return double.NaN;
    var sorted = values.Order().ToArray();
    var rank = p * (sorted.Length - 1);
    var lo = (int)Math.Floor(rank);
    // Keeps the upper index inside the array when the rank falls on the last element, as it does
    // with a single value.
    var hi = Math.Min(lo + 1, sorted.Length - 1);
    return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
}

namespace ScreenWatch
{
    internal static partial class Proc
    {
        /// <summary>
        /// The unit of the CPU counters in /proc/pid/stat. It is a constant here, not asked of the
        /// system, and the cores figure scales with it.
        /// </summary>
        public const int TicksPerSecond = 100;

        // Context switches of the main thread, CPU ticks of the whole process.
        public static (long Switches, long Ticks) Read(int pid)
        {
            // The main thread's id equals the process id, hence the pid twice in the path.
            // Voluntary and involuntary switches are added together.
            long switches = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/task/{pid}/status"))
                if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal) || line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                    switches += long.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The program name stands in parentheses and may hold spaces or parentheses itself, so
            // splitting starts after the last one. Index 0 is then the state, the third field of
            // the file, and 11 and 12 are user and system time.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (switches, long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// The kernel gives this line in kB, so 51200 becomes 50 MiB. NaN means the line was
        /// absent.
        /// </summary>
        public static double ResidentMiB(int pid)
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            return double.NaN;
        }

        /// <summary>
        /// Signal 15 is SIGTERM, which a program can handle to shut down in order. The result is
        /// dropped because the caller checks for the exit itself.
        /// </summary>
        public static void Terminate(int pid) => _ = kill(pid, 15);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int kill(int pid, int signal);
    }

    internal sealed unsafe partial class X : IDisposable
    {
        private const string X11 = "libX11.so.6";
        private const string Damage = "libXdamage.so.1";
        private const string Tst = "libXtst.so.6";
        private const int MapNotify = 19;
        private const long SubstructureNotifyMask = 1L << 19;
        private const int ZPixmap = 2;

        private readonly IntPtr _display;
        /// <summary>
        /// The extension's first event number, assigned by the server at run time. DamageNotify has
        /// offset 0 from it, so the event type is compared with it directly.
        /// </summary>
        private readonly int _damageEvent;
        /// <summary>
        /// The size of Xlib's XEvent union on 64-bit, 24 longs. Each read overwrites it, so fields
        /// must be taken out before the next call to Next or Drain.
        /// </summary>
        private readonly byte[] _event = new byte[192];
        /// <summary>
        /// Zero until WaitForWindowOf finds the window; Drain relies on that.
        /// </summary>
        private IntPtr _damage;

        private X(IntPtr display, int damageEvent)
        {
            _display = display;
            _damageEvent = damageEvent;
        }

        /// <summary>
        /// Null stands for no display or a missing extension; in the second case the connection is
        /// closed here, as no object exists to own it.
        /// </summary>
        public static X? Open()
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // The watched window goes away under the watch at the end; that is no reason to stop.
            XSetErrorHandler(&IgnoreError);
            if (XDamageQueryExtension(display, out var eventBase, out _) == 0 || XTestQueryExtension(display, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new X(display, eventBase);
        }

        public void WatchRoot()
        {
            // Reports windows mapped as direct children of the root. The XSync after it makes sure
            // the server has handled the request before the caller starts the program.
            XSelectInput(_display, XDefaultRootWindow(_display), SubstructureNotifyMask);
            XSync(_display, 0);
        }

        // The first window mapped that carries the program's process id.
        public IntPtr WaitForWindowOf(int pid, Stopwatch clock, double limitSeconds)
        {
            var atom = XInternAtom(_display, "_NET_WM_PID", 0);
            while (clock.Elapsed.TotalSeconds < limitSeconds)
            {
                // The short wait lets the loop return to its time limit even when no events come.
                if (!Next(20)) continue;
                if (Type != MapNotify) continue;
                // Offset 40 is the mapped window in a 64-bit XMapEvent; the field before it, at
                // 32, is the window the event was selected on, here the root.
                var window = new IntPtr(BitConverter.ToInt64(_event, 40));
                if (PidOf(window, atom) != pid) continue;
                // Level 0 asks for raw rectangles: an event for each drawing operation, without
                // waiting for earlier damage to be subtracted.
                _damage = XDamageCreate(_display, window, 0);
                XSync(_display, 0);
                return window;
            }
            throw new TimeoutException("The program's window never appeared.");
        }

        // The time of the first damage after which the window holds a board.
        public double WaitForBoard(IntPtr window, Stopwatch clock, double limitSeconds)
        {
            while (clock.Elapsed.TotalSeconds < limitSeconds)
            {
                if (!Next(20) || Type != _damageEvent) continue;
                // Taken before the picture is fetched, so the cost of checking it does not count.
                // Drawing that happens during the check queues a new event and gets its own round.
                var at = clock.Elapsed.TotalMilliseconds;
                Drain();
                if (HasBoard(window)) return at;
            }
            throw new TimeoutException("No board reached the screen.");
        }

        public void Focus(IntPtr window)
        {
            XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
            XWarpPointer(_display, IntPtr.Zero, window, 0, 0, 0, 0, (int)w / 2, (int)h / 2);
            XSetInputFocus(_display, window, 2, IntPtr.Zero);
            XSync(_display, 0);
            // Gives the program time to repaint for the new focus and pointer, then discards that
            // damage so the first key is not credited with it.
            Thread.Sleep(200);
            Drain();
        }

        /// <summary>
        /// XTest keys go to whatever holds the input focus, not to a given window, so Focus must
        /// have run.
        /// </summary>
        public double? KeyToPixels(IntPtr window, string key, Stopwatch clock)
        {
            _ = window;
            var code = XKeysymToKeycode(_display, XStringToKeysym(key));
            // Clears old damage before the time stamp; a leftover event would otherwise end the
            // wait at once with a time far too short.
            Drain();
            var sent = clock.Elapsed.TotalMilliseconds;
            XTestFakeKeyEvent(_display, code, 1, 0);
            XTestFakeKeyEvent(_display, code, 0, 0);
            // Flush only sends the requests. A sync would add a round trip to the time being
            // measured.
            XFlush(_display);
            return UntilDamage(sent, clock);
        }

        public double? ClickToPixels(IntPtr window, double fx, double fy, Stopwatch clock)
        {
            XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
            // Fractions scale with the current size: (0.17, 0.45) in a 540 x 960 window is pixel
            // (91, 432).
            XWarpPointer(_display, IntPtr.Zero, window, 0, 0, 0, 0, (int)(fx * w), (int)(fy * h));
            XSync(_display, 0);
            // Lets a repaint caused by the pointer's move happen first, so that Drain removes it
            // and only the press is timed.
            Thread.Sleep(30);
            Drain();
            var sent = clock.Elapsed.TotalMilliseconds;
            XTestFakeButtonEvent(_display, 1, 1, 0);
            XFlush(_display);
            var ms = UntilDamage(sent, clock);
            // Released well apart, so a program that reads button states at each poll sees both.
            Thread.Sleep(60);
            XTestFakeButtonEvent(_display, 1, 0, 0);
            XFlush(_display);
            // Time for a repaint on release, which the last Drain then discards before the next
            // press.
            Thread.Sleep(60);
            Drain();
            return ms;
        }

        /// <summary>
        /// Skips other events and gives up with null after a second. The 5 ms only sets how often
        /// the limit is checked, as poll returns as soon as data arrives.
        /// </summary>
        private double? UntilDamage(double sent, Stopwatch clock)
        {
            while (clock.Elapsed.TotalMilliseconds - sent < 1000)
            {
                if (!Next(5)) continue;
                if (Type == _damageEvent) return clock.Elapsed.TotalMilliseconds - sent;
            }
            return null;
        }

        /// <summary>
        /// The event type is the first int of the event. The mask drops the high bit, which X uses
        /// to mark events sent by another client.
        /// </summary>
        private int Type => BitConverter.ToInt32(_event, 0) & 0x7f;

        // Reads the next event, waiting up to the time given for one to come.
        private bool Next(int waitMs)
        {
            // Xlib may already hold events it has read from the socket, and poll cannot see those,
            // so its queue is checked first.
            if (XPending(_display) == 0)
            {
                var fd = new PollFd { Fd = XConnectionNumber(_display), Events = 1 };
                poll(&fd, 1, waitMs);
                // Checked again because poll may end by timeout, or for data that holds no event;
                // XNextEvent would then block without limit.
                if (XPending(_display) == 0) return false;
            }
            fixed (byte* e = _event) XNextEvent(_display, (IntPtr)e);
            return true;
        }

        private void Drain()
        {
            // The round trip brings in every event the server produced up to now, so the loop
            // below empties more than what had already arrived.
            XSync(_display, 0);
            while (XPending(_display) > 0)
                fixed (byte* e = _event) XNextEvent(_display, (IntPtr)e);
            if (_damage != IntPtr.Zero) XDamageSubtract(_display, _damage, IntPtr.Zero, IntPtr.Zero);
        }

        /// <summary>
        /// Returns -1 for a window without a usable process id, which matches no real process.
        /// </summary>
        private long PidOf(IntPtr window, IntPtr atom)
        {
            // Asks for one 32-bit item of type 6, CARDINAL, without deleting the property.
            if (XGetWindowProperty(_display, window, atom, 0, 1, 0, 6, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero) return -1;
            try
            {
                // Xlib hands out 32-bit property items as C longs, hence an 8-byte read on 64-bit.
                return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
            }
            finally
            {
                XFree(data);
            }
        }

        // Dark ink (the digits and lines of a board) over half a percent of the window.
        private bool HasBoard(IntPtr window)
        {
            XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
            var image = XGetImage(_display, window, 0, 0, w, h, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) return false;
            try
            {
                // The offsets 16, 44 and 48 are the data, bytes_per_line and bits_per_pixel fields
                // of a 64-bit XImage.
                var data = (byte*)Marshal.ReadIntPtr(image, 16);
                var bytesPerLine = Marshal.ReadInt32(image, 44);
                var bitsPerPixel = Marshal.ReadInt32(image, 48);
                if (bitsPerPixel != 32) return false;
                long dark = 0;
                for (var y = 0; y < h; y += 2)
                {
                    // Steps by the image's own line length, which may include padding beyond the
                    // width.
                    var row = (uint*)(data + y * bytesPerLine);
                    for (var px = 0; px < w; px += 2)
                    {
                        var p = row[px];
                        // Adds the three colour bytes, at most 765, so their order does not
                        // matter; the top byte is ignored.
                        if ((p & 0xff) + (p >> 8 & 0xff) + (p >> 16 & 0xff) < 300) dark++;
                    }
                }
                // One pixel in four is sampled, so the count is scaled by 4. At 540 x 960 the
                // threshold is 2592, passed from 649 dark samples on.
                return dark * 4 > w * h / 200;
            }
            finally
            {
                XDestroyImage(image);
            }
        }

        /// <summary>
        /// Frees the pixels along with the structure. HasBoard runs for each damage event until the
        /// board shows, so images would pile up without it.
        /// </summary>
        private static void XDestroyImage(IntPtr image)
        {
            // XDestroyImage is a macro over the image's own destroy function, the second of its functions.
            var destroy = (delegate* unmanaged<IntPtr, int>)Marshal.ReadIntPtr(image, 96);
            destroy(image);
        }

        /// <summary>
        /// Closing the connection also frees the damage object on the server. The caller's using
        /// runs this after the child has been stopped.
        /// </summary>
        public void Dispose() => XCloseDisplay(_display);

        /// <summary>
        /// Replaces Xlib's default handler, which ends the process. Failed requests therefore show
        /// only in return values, such as the null image that HasBoard tests for.
        /// </summary>
        [UnmanagedCallersOnly]
        private static int IgnoreError(IntPtr display, IntPtr error) => 0;

        [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

        /// <summary>
        /// Must match the C struct pollfd field for field, 4 + 2 + 2 bytes, since poll writes its
        /// answer into Revents.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct PollFd
        {
            public int Fd;
            public short Events;
            public short Revents;
        }

        [LibraryImport("libc")]
        private static partial int poll(PollFd* fds, ulong count, int timeout);

        /// <summary>
        /// C longs and X ids are declared as 64-bit or pointer-sized types in these imports, in
        /// line with the fixed offsets used above; both assume a 64-bit process.
        /// </summary>
        [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
        [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
        [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
        [LibraryImport(X11)] private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);
        [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
        [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
        [LibraryImport(X11)] private static partial int XPending(IntPtr display);
        [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, IntPtr e);
        [LibraryImport(X11)] private static partial int XConnectionNumber(IntPtr display);
        [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
        [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XStringToKeysym(string name);
        [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
        [LibraryImport(X11)] private static partial int XWarpPointer(IntPtr display, IntPtr src, IntPtr dest, int sx, int sy, uint sw, uint sh, int dx, int dy);
        [LibraryImport(X11)] private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
        [LibraryImport(X11)] private static partial int XFree(IntPtr data);
        [LibraryImport(X11)] private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
        [LibraryImport(X11)] private static partial int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
        [LibraryImport(X11)] private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, long type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
        [LibraryImport(Damage)] private static partial int XDamageQueryExtension(IntPtr display, out int eventBase, out int errorBase);
        [LibraryImport(Damage)] private static partial IntPtr XDamageCreate(IntPtr display, IntPtr drawable, int level);
        [LibraryImport(Damage)] private static partial void XDamageSubtract(IntPtr display, IntPtr damage, IntPtr repair, IntPtr parts);
        [LibraryImport(Tst)] private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
        [LibraryImport(Tst)] private static partial int XTestFakeKeyEvent(IntPtr display, byte keycode, int isPress, ulong delay);
        [LibraryImport(Tst)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    }
}
