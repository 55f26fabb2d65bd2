using System.Net.Sockets;
using System.Text;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Engine.Services;
using Xunit;

namespace Sudoku.Tests.Daily;

/// <summary>
/// The trusted clock against misbehaving time servers on loopback, through the real HTTP stack: every
/// request ends within its time-out, as a failed check unless its headers hold a good date (the body is
/// never read), and frames keep coming while it is under way.
/// </summary>
public class TimeNetworkFaultTests
{
    // Long enough for ten frames and a request's way to a local server on a machine busy with tests side by side.
    private const float Timeout = 3f;
    private const string GoodDate = "Sun, 15 Mar 2026 10:00:00 GMT";

    public enum Fault { Silent, OneByteASecond, CutMidBody, FiftyMegabytes, ErrorStatus, MalformedDate, MissingDate, RedirectElsewhere }

    private static byte[] Ascii(string s) => LoopbackServer.Ascii(s);

    private static async Task Answer(Fault fault, NetworkStream s, int otherPort, CancellationToken t)
    {
        switch (fault)
        {
            case Fault.Silent:
                // Sends nothing until the token is cancelled. The full name is needed because the
                // Timeout constant of this class hides the type.
                await Task.Delay(System.Threading.Timeout.Infinite, t);
                break;
            case Fault.OneByteASecond:
                foreach (var b in Ascii($"HTTP/1.1 200 OK\nDate: {GoodDate}\nContent-Length: 2\n\nok"))
                {
                    // One byte, then a second's pause: at a limit of 1.5 s the client has barely
                    // begun the status line, although data does keep arriving.
                    await s.WriteAsync(new[] { b }, t);
                    await Task.Delay(1000, t);
                }
                break;
            case Fault.CutMidBody:
                // Announces 1000 bytes but sends 10, so the client still expects 990 when the
                // answer ends.
                await s.WriteAsync(Ascii($"HTTP/1.1 200 OK\nDate: {GoodDate}\nContent-Length: 1000\n\nten bytes."), t);
                break;
            case Fault.FiftyMegabytes:
                // Chunked, so no length warns of it: the body itself has to be counted.
                await s.WriteAsync(Ascii($"HTTP/1.1 200 OK\nDate: {GoodDate}\nTransfer-Encoding: chunked\n\n"), t);
                // 1 << 20 is 1,048,576 bytes, which makes the chunk header 100000 in hexadecimal.
                // The same header and buffer go out 50 times, and the zero-length chunk after the
                // loop ends the body.
                var chunk = new byte[1 << 20];
                Array.Fill(chunk, (byte)'x');
                var head = Ascii($"{chunk.Length:x}\n");
                for (var i = 0; i < 50; i++)
                {
                    await s.WriteAsync(head, t);
                    await s.WriteAsync(chunk, t);
                    await s.WriteAsync(Ascii("\n"), t);
                }
                await s.WriteAsync(Ascii("0\n\n"), t);
                break;
            case Fault.ErrorStatus:
                await s.WriteAsync(Ascii($"HTTP/1.1 503 Service Unavailable\nDate: {GoodDate}\nContent-Length: 4\nConnection: close\n\nbusy"), t);
                break;
            case Fault.MalformedDate:
                // Hour 25 and minute 61 cannot be parsed, while status and body are fine. The next
                // case drops the header altogether, and both are expected to give the same error
                // text.
                await s.WriteAsync(Ascii("HTTP/1.1 200 OK\nDate: Sun, 15 Mar 2026 25:61:00 GMT\nContent-Length: 2\nConnection: close\n\nok"), t);
                break;
            case Fault.MissingDate:
                await s.WriteAsync(Ascii("HTTP/1.1 200 OK\nContent-Length: 2\nConnection: close\n\nok"), t);
                break;
            case Fault.RedirectElsewhere:
                await s.WriteAsync(Ascii($"HTTP/1.1 302 Found\nLocation: http://localhost:{otherPort}/time\nContent-Length: 0\nConnection: close\n\n"), t);
                break;
        }
    }

    [Theory]
    [InlineData(Fault.Silent, "Timed out")]
    [InlineData(Fault.OneByteASecond, "Timed out")]
    [InlineData(Fault.CutMidBody, null)]
    [InlineData(Fault.FiftyMegabytes, null)]
    [InlineData(Fault.ErrorStatus, "HTTP 503")]
    [InlineData(Fault.MalformedDate, "Date header")]
    [InlineData(Fault.MissingDate, "Date header")]
    [InlineData(Fault.RedirectElsewhere, "refused: another host")]
    public void EveryFaultEndsTheCheckWithinTheTimeOutAndFramesKeepComing(Fault fault, string? error)
    {
        var elsewhere = 0;
        using var other = new LoopbackServer((_, s, t) =>
        {
            Interlocked.Increment(ref elsewhere);
            return s.WriteAsync(Ascii($"HTTP/1.1 200 OK\nDate: {GoodDate}\nContent-Length: 2\nConnection: close\n\nok"), t).AsTask();
        });
        var asked = 0;
        var gate = new SemaphoreSlim(0);
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            // Held until the test has seen frames go by with the request under way.
            if (Interlocked.Increment(ref asked) == 1) await gate.WaitAsync(t);
            await Answer(fault, s, other.Port, t);
        });

        using var rig = new ClockRig(TimeSpan.Zero);
        var urls = Enumerable.Range(0, 4).Select(i => "\"" + server.Url("/time" + i) + "\"");
        File.WriteAllText(Path.Combine(Paths.ConfigFolder, AppSettings.FileName),
            $"{{ \"HttpGetTimeUrl\": [{string.Join(", ", urls)}], \"HttpGetTimeTimeout\": {Timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}");
        Http.Handler = null;
        var loop = new RealTimeFrames(rig);
        Scenes.Register("S", sc => sc.AddRoot(new Element("Time")).AddComponent<TimeManager>());
        Scenes.LoadNow("S");
        loop.Step();
        var clock = TimeManager.Instance!;
        var sent = rig.Clock.Seconds;

        loop.RunUntil(() => Volatile.Read(ref asked) == 1, 10);
        var before = loop.Frames;
        loop.RunUntil(() => loop.Frames >= before + 10, 10);
        Assert.False(clock.SyncComplete);
        Assert.True(Http.PendingCount > 0);
        gate.Release();

        loop.RunUntil(() => clock.SyncComplete, 20);
        Assert.True(clock.SyncComplete, "The first request never ended");
        if (error is null)
        {
            // Only the Date header counts: what follows it, however long or broken, is never read.
            Assert.True(clock.SyncSuccess);
            Assert.Equal(new DateTime(2026, 3, 15, 10, 0, 0, DateTimeKind.Utc), clock.NetTimeNow);
            Assert.True(rig.Clock.Seconds - sent <= Timeout + loop.LongestFrame + 0.05, $"Ended after {rig.Clock.Seconds - sent:0.00} s");
            Assert.Empty(rig.Host.Errors);
            return;
        }
        Assert.False(clock.SyncSuccess);
        Assert.Equal(Time.Now, clock.Now());
        Assert.False(CommonSetting.Instance.TimeZoneFixed);
        // Within the time-out, give or take the frame that saw it end.
        Assert.True(rig.Clock.Seconds - sent <= Timeout + loop.LongestFrame + 0.05, $"Ended after {rig.Clock.Seconds - sent:0.00} s");
        Assert.Contains(rig.Host.Errors, e => e.Contains(server.Url("/time0"), StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        Assert.Equal(0, Volatile.Read(ref elsewhere));
    }

    // Frames whose manual clock follows real time, so a local server's pace and the request's time-out agree.
    private sealed class RealTimeFrames(ClockRig rig)
    {
        private readonly RealTimer _watch = RealTimer.StartNew();
        /// <summary>
        /// Zero until the first Step, which therefore covers the time since construction.
        /// </summary>
        private double _last;

        public int Frames { get; private set; }

        public double LongestFrame { get; private set; }

        public void Step()
        {
            var now = _watch.Elapsed.TotalSeconds;
            var delta = now - _last;
            _last = now;
            LongestFrame = Math.Max(LongestFrame, delta);
            // Advanced before App.Step, so the frame already sees the new time.
            rig.Clock.Advance(delta);
            App.Step();
            Frames++;
        }

        // Real time only bounds the wait; the assertions are on the manual clock.
        public void RunUntil(Func<bool> condition, double atMostSeconds)
        {
            // Running out of time returns quietly, so callers assert the condition afterwards. A
            // condition that already holds runs no frame.
            var limit = _watch.Elapsed.TotalSeconds + atMostSeconds;
            while (!condition() && _watch.Elapsed.TotalSeconds < limit)
            {
                RealTimer.Sleep(5);
                Step();
            }
        }
    }
}
