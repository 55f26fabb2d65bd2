/*
 * Runs the Http service against two kinds of peer: a LoopbackServer that writes raw bytes to a
 * real socket, and a FakeHttpHandler placed in Http.Handler that answers without a network. Most
 * tests start a request, wait for it with AwaitDone, then check its status, error, headers and
 * body, since a failed fetch is reported on the request and not thrown. The handler, the body
 * limit, the holding of requests and the engine clock are static state, so a test sets them before
 * it calls Http.Get. Time-outs run on the engine clock, which lets tests move a ManualClock or
 * step a HeadlessHost instead of sleeping.
 */
using System.Collections;
using System.Net.Sockets;
using System.Text;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so the constructor and
/// Dispose bracket every single case.
/// </summary>
public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the capture is already in place when
    /// Http.Reset is called there.
    /// </summary>
    private readonly LogCapture _log = new();

    public HttpTests()
    {
        // Resetting here as well as in Dispose keeps a test independent of what another class left
        // in the static state.
        Http.Reset();
        Time.UseClock(new SystemClock());
    }

    public void Dispose()
    {
        // Requests still pending, such as those on a hanging handler, are cancelled while the
        // capture is open; the capture is released last.
        Http.Reset();
        Time.UseClock(new SystemClock());
        _log.Dispose();
    }

    // Real time only bounds the wait; nothing here is a timing assertion.
    private static HttpRequest AwaitDone(HttpRequest request, double atMostSeconds = 20)
    {
        // Hands back the same request so that callers can wrap Http.Get inline; on expiry the
        // assertion message carries the request's own text.
        Assert.True(RealTimer.WaitUntil(() => request.IsDone, TimeSpan.FromSeconds(atMostSeconds), 5), $"{request} never finished");
        return request;
    }

    /// <summary>
    /// Ignores the path and sends the text once. Ascii turns each \n into \r\n, so a Content-Length
    /// in the text must count the body after that change. When the script returns, the server
    /// closes the connection, which also ends a body that is shorter than declared.
    /// </summary>
    private static Func<string, NetworkStream, CancellationToken, Task> Reply(string raw) =>
        (_, s, t) => s.WriteAsync(LoopbackServer.Ascii(raw), t).AsTask();

    /// <summary>
    /// The body is all zero bytes, which is not a gzip stream, so in the gzip case an attempt to
    /// inflate any of it could not succeed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadersOnlyRequestIsDoneAtTheHeadersAndNeverReadsTheBody(bool gzip)
    {
        // Written by the server's task and read by the test thread, hence the Interlocked access
        // on both sides.
        var sent = 0L;
        using var server = new LoopbackServer(async (path, s, t) =>
        {
            await s.WriteAsync(LoopbackServer.Ascii(
                "HTTP/1.1 200 OK\nDate: Sun, 06 Nov 2026 08:49:37 GMT\nContent-Type: text/plain\n" + (gzip ? "Content-Encoding: gzip\n" : "") +
                "Content-Length: 1073741824\nConnection: close\n\n"), t);
            // A gigabyte promised; the client must hang up long before.
            var chunk = new byte[64 * 1024];
            // 16,384 chunks of 65,536 bytes make exactly the 1,073,741,824 declared, so the server
            // would deliver the whole body to a client that kept reading.
            for (var i = 0; i < 16_384; i++)
            {
                await s.WriteAsync(chunk, t);
                // Counted only after the write completes, so a write broken by the client's
                // hang-up adds nothing.
                Interlocked.Add(ref sent, chunk.Length);
            }
        });
        // The default handler, which inflates what is compressed.
        var request = AwaitDone(Http.GetHeaders(server.Url("/time"), 10f));

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal("Sun, 06 Nov 2026 08:49:37 GMT", request.Headers["Date"]);
        Assert.Empty(request.Bytes);
        // A full body would have been refused as too large: this one was not read at all.
        Assert.True(RealTimer.WaitUntil(() => server.Idle, TimeSpan.FromSeconds(10), 5), "the server is still sending");
        // The count cannot be expected to be zero: socket buffers accept some chunks before the
        // server notices the closed connection. 64 MiB leaves room for that and is still a
        // sixteenth of the full body.
        Assert.InRange(Interlocked.Read(ref sent), 0, 64L * 1024 * 1024);
    }

    [Fact]
    public void AnswerCarriesStatusHeadersAndBodyAndArrivesWithoutBlocking()
    {
        // Keeps the answer back until the test releases it, so the checks on the unanswered
        // request cannot race with the server.
        var gate = new SemaphoreSlim(0);
        // Seven characters but eleven UTF-8 bytes (ü and ß take two each, ✓ three). The length
        // header therefore uses the byte count, and the body is written apart from the headers
        // because Ascii would replace those characters.
        var body = Encoding.UTF8.GetBytes("Grüße ✓");
        using var server = new LoopbackServer(async (path, s, t) =>
        {
            await gate.WaitAsync(t);
            await s.WriteAsync(LoopbackServer.Ascii(
                $"HTTP/1.1 200 OK\nDate: Sun, 06 Nov 1994 08:49:37 GMT\nX-Trace: a\nX-Trace: b\nContent-Type: text/plain; charset=utf-8\nContent-Length: {body.Length}\nConnection: close\n\n"), t);
            await s.WriteAsync(body, t);
        });

        var request = Http.Get(server.Url("/time?t=42"), 5f);

        // The server has not answered yet, and Get returned all the same.
        Assert.False(request.IsDone);
        // Before an answer the properties can be read without waiting and hold empty values, not
        // exceptions.
        Assert.Equal((0, null, "", 0), (request.StatusCode, request.Error, request.Text, request.Bytes.Length));
        gate.Release();
        AwaitDone(request);

        Assert.True(request.IsSuccess);
        Assert.Equal(200, request.StatusCode);
        Assert.Null(request.Error);
        // Looked up in another case than the server sent, as are the repeated X-Trace lines, which
        // come back as one value joined by a comma and a space.
        Assert.Equal("Sun, 06 Nov 1994 08:49:37 GMT", request.Headers["date"]);
        Assert.Equal("a, b", request.Headers["X-TRACE"]);
        Assert.Equal("text/plain; charset=utf-8", request.Headers["Content-Type"]);
        Assert.Equal("Grüße ✓", request.Text);
        Assert.Equal(body, request.Bytes);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AHostWithNoAddressFailsAsANetworkErrorNamingIt()
    {
        // The reserved .invalid names never resolve, online or off.
        var request = AwaitDone(Http.Get("https://nothing-here.invalid/time", 10f));

        Assert.False(request.IsSuccess);
        Assert.StartsWith("Network error: ", request.Error);
        // The address gives no port; 443 is the https default, filled in for the message.
        Assert.EndsWith("(nothing-here.invalid:443)", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    /// <summary>
    /// The 302 row carries no Location, so there is nothing to follow and it ends as an ordinary
    /// HTTP error instead of a refused redirect.
    /// </summary>
    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    [InlineData(302, "Found")]
    public void AnErrorStatusFailsButKeepsWhatCameWithIt(int status, string reason)
    {
        using var server = new LoopbackServer(Reply($"HTTP/1.1 {status} {reason}\nDate: Mon, 01 Jan 2024 00:00:00 GMT\nContent-Length: 4\nConnection: close\n\nnope"));

        var request = AwaitDone(Http.Get(server.Url("/x"), 5f));

        Assert.False(request.IsSuccess);
        Assert.Equal(status, request.StatusCode);
        // The reason phrase is part of the message, so 404 with "Not Found" gives "HTTP 404 Not
        // Found".
        Assert.Equal($"HTTP {status} {reason}", request.Error);
        Assert.Equal("Mon, 01 Jan 2024 00:00:00 GMT", request.Headers["Date"]);
        Assert.Equal("nope", request.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASilentOrStalledServerRunsIntoTheTimeOut(bool headersFirst)
    {
        // Completed by the server once it has read the request, which tells the test that the
        // request is really under way before the clock moves.
        var asked = new TaskCompletionSource();
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            asked.TrySetResult();
            // Sends 10 of the 100 bytes promised, so the headers are complete while the body stays
            // unfinished.
            if (headersFirst) await s.WriteAsync(LoopbackServer.Ascii("HTTP/1.1 200 OK\nContent-Length: 100\n\nonly a bit"), t);
            // Keeps the connection open without sending more; only the server's own token,
            // cancelled on Dispose, ends the wait.
            await Task.Delay(Timeout.Infinite, t);
        });

        // The engine clock runs the time-out: the request waits until the server has it (and, when it sends them,
        // its headers have arrived), then one second of the manual clock ends it without a real second passing.
        var clock = new ManualClock();
        // Installed before Http.Get so that the request's one second is measured on this clock
        // from its start.
        Time.UseClock(clock);
        var request = Http.Get(server.Url("/slow"), 1f);
        Assert.True(RealTimer.WaitUntil(() => asked.Task.IsCompleted && request.StatusSeen == (headersFirst ? 200 : 0), TimeSpan.FromSeconds(20)));
        // 0.99 s is just inside the limit of 1 s; the further 0.02 s brings the total to 1.01 s
        // and past it.
        clock.Advance(0.99);
        Assert.False(request.IsDone);
        clock.Advance(0.02);
        // Checked without AwaitDone: once the manual clock has passed the limit, the request must
        // already count as done.
        Assert.True(request.IsDone);

        Assert.False(request.IsSuccess);
        Assert.Equal("Timed out after 1 s", request.Error);
        // A status that arrived before the time-out is kept, while the partial body is dropped.
        Assert.Equal(headersFirst ? 200 : 0, request.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.Equal(0, Http.PendingCount);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("cut short")]
    [InlineData("not http")]
    [InlineData("closed at once")]
    public void NetworkFailuresAreErrorsNotExceptions(string kind)
    {
        string url;
        LoopbackServer? server = null;
        if (kind == "refused")
        {
            // A port that was just free: nothing listens there now.
            var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
            // Port 0 asks the system for a free port, and the number is known only once the
            // listener has started.
            probe.Start();
            var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            url = $"http://127.0.0.1:{port}/";
        }
        else
        {
            // Three ways to break an answer: 10 bytes of a promised 1000, text with no HTTP status
            // line, and a script that writes nothing, after which the server closes the
            // connection.
            server = new LoopbackServer(kind switch
            {
                "cut short" => Reply("HTTP/1.1 200 OK\nContent-Length: 1000\n\nten bytes."),
                "not http" => Reply("hello there\n\n"),
                _ => (_, _, _) => Task.CompletedTask,
            });
            url = server.Url("/");
        }
        // Disposes the server at the end of the test; a using on null does nothing, which covers
        // the refused case.
        using var _ = server;

        var request = AwaitDone(Http.Get(url, 10f));

        Assert.False(request.IsSuccess);
        Assert.StartsWith("Network error: ", request.Error);
        // Only the cut-short answer got as far as valid headers, so only it has a status to
        // report.
        Assert.Equal(kind == "cut short" ? 200 : 0, request.StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyOverTheLimitIsRefusedWhetherDeclaredOrNot(bool declared)
    {
        // Set before the request starts, with bodies of 1500 bytes to exceed it.
        Http.MaxBodyBytes = 1000;
        var big = new string('x', 1500);
        // The declared form can be refused from its Content-Length. The chunked form announces no
        // total, so the excess shows only while reading: chunks of 600, 600 and 300 bytes pass
        // 1000 during the second, at 1200. Chunk sizes are written in hexadecimal, as chunked
        // encoding demands.
        using var server = new LoopbackServer(declared
            ? Reply($"HTTP/1.1 200 OK\nContent-Length: {big.Length}\n\n{big}")
            : Reply($"HTTP/1.1 200 OK\nTransfer-Encoding: chunked\n\n{600:x}\n{big[..600]}\n{600:x}\n{big[..600]}\n{300:x}\n{big[..300]}\n0\n\n"));

        var request = AwaitDone(Http.Get(server.Url("/big"), 10f));

        Assert.Equal("Response body larger than 1000 bytes", request.Error);
        // The status survives the refusal, but nothing of the body is kept, not even the part
        // below the limit.
        Assert.Equal(200, request.StatusCode);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ABodyJustAtTheLimitIsKept()
    {
        Http.MaxBodyBytes = 1000;
        var exact = new string('y', 1000);
        // One chunk of 3e8 hexadecimal, that is 1000 bytes: the limit is inclusive.
        using var server = new LoopbackServer(Reply($"HTTP/1.1 200 OK\nTransfer-Encoding: chunked\n\n{1000:x}\n{exact}\n0\n\n"));

        var request = AwaitDone(Http.Get(server.Url("/exact"), 10f));

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal(exact, request.Text);
    }

    [Theory]
    [InlineData("http://localhost:{0}/elsewhere")]
    [InlineData("//localhost:{0}/elsewhere")]
    [InlineData("http://127.0.0.1:{0}/plain")]
    public void ARedirectToAnotherHostOrToPlainHttpIsRefused(string location)
    {
        // Counts connections that reach the redirect's target, which has a perfectly good answer
        // ready, so following it would show up as a success.
        var followed = 0;
        using var other = new LoopbackServer((_, s, t) =>
        {
            Interlocked.Increment(ref followed);
            return s.WriteAsync(LoopbackServer.Ascii("HTTP/1.1 200 OK\nDate: Mon, 01 Jan 2024 00:00:00 GMT\nContent-Length: 5\nConnection: close\n\nevil!"), t).AsTask();
        });
        // Attribute arguments must be constants, so the port, known only at run time, is filled in
        // here.
        var target = string.Format(System.Globalization.CultureInfo.InvariantCulture, location, other.Port);
        using var server = new LoopbackServer(Reply($"HTTP/1.1 302 Found\nLocation: {target}\nContent-Length: 0\nConnection: close\n\n"));

        var request = AwaitDone(Http.Get(server.Url("/time?t=1"), 5f));

        Assert.False(request.IsSuccess);
        Assert.Equal(302, request.StatusCode);
        Assert.StartsWith("Redirect to ", request.Error);
        Assert.Contains(" refused: ", request.Error);
        Assert.Empty(request.Bytes);
        // A refusal must come before any contact: the error text alone would not show that the
        // target was never asked.
        Assert.Equal(0, Volatile.Read(ref followed));
    }

    [Fact]
    public void RedirectsToHttpsOnTheSameHostAreFollowedAFewTimesAtMost()
    {
        var fake = new FakeHttpHandler()
            .Respond("http://host/a", "", 301, new Dictionary<string, string> { ["Location"] = "https://host/b" })
            .Respond("https://host/b", "", 307, new Dictionary<string, string> { ["Location"] = "/c?x=1" })
            .Respond("https://host/c", "arrived", headers: new Dictionary<string, string> { ["Date"] = "Tue, 02 Jan 2024 03:04:05 GMT" })
            .Respond("https://host/loop", "", 302, new Dictionary<string, string> { ["Location"] = "/loop" });
        Http.Handler = fake;

        var moved = AwaitDone(Http.Get("http://host/a", 5f));
        Assert.True(moved.IsSuccess, moved.Error);
        Assert.Equal("arrived", moved.Text);
        Assert.Equal("Tue, 02 Jan 2024 03:04:05 GMT", moved.Headers["Date"]);
        // Each hop passes through the handler as its own request, in order, with the query kept.
        Assert.Equal(["http://host/a", "https://host/b", "https://host/c?x=1"], fake.Requests);

        var loop = AwaitDone(Http.Get("https://host/loop", 5f));
        Assert.False(loop.IsSuccess);
        Assert.EndsWith($"refused: more than {HttpRequest.MaxRedirects} redirects", loop.Error);
        // Three requests from the first chain, then the loop's first request and MaxRedirects
        // followed ones; the redirect after those is refused without being sent.
        Assert.Equal(3 + 1 + HttpRequest.MaxRedirects, fake.Requests.Count);
    }

    [Theory]
    [InlineData("ftp://example.org/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/Android/moregameconfig?t=1")]
    [InlineData("not a url")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAreFetched(string url)
    {
        // The empty prefix matches any address, so a URL that slipped through would be answered
        // and recorded.
        var fake = new FakeHttpHandler().Respond("", "anything");
        Http.Handler = fake;

        var request = Http.Get(url, 5f);

        // No waiting here: an unsupported URL gives a request that is already finished when Get
        // returns.
        Assert.True(request.IsDone);
        Assert.False(request.IsSuccess);
        Assert.StartsWith("Unsupported URL", request.Error);
        Assert.Empty(fake.Requests);
    }

    [Fact]
    public void MisuseThrowsAtOnce()
    {
        // Wrong arguments throw from the call itself, unlike an unsupported URL or a network
        // failure, which ends up in the request's Error.
        Assert.Equal("url", Assert.Throws<ArgumentNullException>(() => Http.Get(null!, 5f)).ParamName);
        // NaN is listed because each ordered comparison with it is false, so a plain "not above
        // zero" check written as <= 0 would let it in.
        foreach (var bad in new[] { 0f, -1f, float.NaN, float.PositiveInfinity })
            Assert.Equal("timeoutSeconds", Assert.Throws<ArgumentOutOfRangeException>(() => Http.Get("http://127.0.0.1/", bad)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => Http.MaxBodyBytes = 0);
    }

    [Fact]
    public void TheFakeAnswersByLongestPrefixAndRecordsEveryAddress()
    {
        // An address under /Android/ matches both the first and the second entry, and the longer
        // prefix must win. The 404 entry shows that the fake can answer with an error status and
        // still carry a body.
        var fake = new FakeHttpHandler()
            .Respond("http://host/", "general")
            .Respond("http://host/Android/", new byte[] { 1, 2, 3 }, headers: new Dictionary<string, string> { ["Date"] = "Tue, 02 Jan 2024 03:04:05 GMT", ["Content-Type"] = "application/zip" })
            .Respond("http://host/missing", "gone", status: 404)
            .Fail("http://host/down", "Connection reset by peer");
        Http.Handler = fake;

        var general = AwaitDone(Http.Get("http://host/time?t=1", 5f));
        var package = AwaitDone(Http.Get("http://host/Android/moregamedata?t=7", 5f));
        var missing = AwaitDone(Http.Get("http://host/missing/file", 5f));
        var down = AwaitDone(Http.Get("http://host/down", 5f));
        var unknown = AwaitDone(Http.Get("http://elsewhere/", 5f));

        Assert.Equal("general", general.Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, package.Bytes);
        Assert.Equal("Tue, 02 Jan 2024 03:04:05 GMT", package.Headers["date"]);
        Assert.Equal("application/zip", package.Headers["content-type"]);
        Assert.Equal((404, "gone"), (missing.StatusCode, missing.Text));
        Assert.Equal("Network error: Connection reset by peer", down.Error);
        // An address that no prefix covers fails like a network error, so a forgotten entry does
        // not pass as an empty answer.
        Assert.StartsWith("Network error: No route to http://elsewhere/", unknown.Error);
        Assert.Equal(["http://host/time?t=1", "http://host/Android/moregamedata?t=7", "http://host/missing/file", "http://host/down", "http://elsewhere/"], fake.Requests);
        // Counts by prefix, so the query string does not matter: one of the five requests lies
        // under this one.
        Assert.Equal(1, fake.CountRequests("http://host/Android/"));
    }

    [Fact]
    public void EachFailureIsLoggedOnceWhenSeen()
    {
        Http.Handler = new FakeHttpHandler().Fail("http://host/");

        var request = AwaitDone(Http.Get("http://host/a", 5f));
        // Reads the failed request's properties again after AwaitDone; a log line written on each
        // read would appear more than once below.
        _ = (request.Error, request.IsDone, request.StatusCode);

        // Compares the whole list, so a duplicate line fails the test as surely as a missing one.
        Assert.Equal(["#### HTTP GET http://host/a failed: Network error: Simulated network failure"], _log.Errors);
    }

    [Fact]
    public void WithAManualClockTheTimeOutFollowsTheFrames()
    {
        using var host = new HeadlessHost();
        host.FrameSeconds = 0.1f;
        var fake = new FakeHttpHandler().Hang("http://time.example/");
        Http.Handler = fake;
        Scenes.Register("Net", _ => { });
        Scenes.LoadNow("Net");
        HttpRequest? seen = null;
        IEnumerator Fetch()
        {
            var r = Http.Get("http://time.example/?t=3", 5f);
            // Yielding the request parks the routine until it is done, so seen stays null for as
            // long as the request is pending.
            yield return r;
            seen = r;
        }
        Routines.Start(Fetch());
        // Sending happens off this thread, so the test lets the handler receive the request before
        // it starts stepping frames.
        RealTimer.WaitUntil(() => fake.Requests.Count > 0, TimeSpan.FromSeconds(20));

        // At 0.1 s a frame this is about 49 frames, just short of the 5 s limit; the later 0.2 s
        // takes the total to about 5.1 s.
        host.StepSeconds(4.9f);
        Assert.Null(seen);
        Assert.Equal(1, Http.PendingCount);

        host.StepSeconds(0.2f);
        Assert.NotNull(seen);
        Assert.Equal("Timed out after 5 s", seen.Error);
        Assert.Equal(0, Http.PendingCount);
        Assert.Equal(["http://time.example/?t=3"], fake.Requests);
        Assert.Contains(host.Errors, e => e.Contains("Timed out after 5 s", StringComparison.Ordinal));
    }

    [Fact]
    public void SettlingTheNetworkWaitsForRequestsAndBackgroundWorkButNotForTheHangingOnes()
    {
        using var host = new HeadlessHost(network: new FakeHttpHandler().Hang("http://hang/").Respond("http://cfg/", "ok"));
        var hanging = Http.Get("http://hang/", 5f);
        var answered = Http.Get("http://cfg/", 5f);
        var work = Background.Run(() =>
        {
            // Keeps the background work busy for a while, so that settling has something to wait
            // for besides the answered request.
            RealTimer.Sleep(50);
            return 7;
        });

        // The argument is the number of requests allowed to remain pending; the hanging one would
        // never finish by itself.
        host.SettleNetwork(hanging: 1);

        Assert.True(answered.IsSuccess);
        Assert.True(work.IsDone);
        Assert.False(hanging.IsDone);
        Assert.Equal((1, 0), (Http.PendingCount, Background.PendingCount));
    }

    [Fact]
    public void ARoutineWaitsForTheAnswerWhileFramesGoOn()
    {
        // Unlike the settling test, this one leaves the host's network argument out and sets
        // Http.Handler afterwards.
        using var host = new HeadlessHost();
        var gate = new TaskCompletionSource();
        Http.Handler = new GatedHandler(gate.Task, new FakeHttpHandler().Respond("http://cfg/", "<gifnoCemaGeroM/>"));
        Scenes.Register("Net", _ => { });
        Scenes.LoadNow("Net");
        string? text = null;
        IEnumerator Fetch()
        {
            var r = Http.Get("http://cfg/?t=9", 5f);
            yield return r;
            text = r.Text;
        }
        Routines.Start(Fetch());

        // Ten frames pass with the gate closed: the host keeps stepping while the routine stays
        // parked on its request.
        host.Step(10);
        Assert.Null(text);
        gate.SetResult();
        host.SettleNetwork();
        // Gives the waiting routine a frame in which to resume and store the text once the request
        // has settled.
        host.Step();

        Assert.Equal("<gifnoCemaGeroM/>", text);
    }

    // Holds every request until the test opens the gate.
    private sealed class GatedHandler(Task gate, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The gate is one task shared by all requests, so once completed it stays open for
            // later ones. Passing the token lets a cancelled request leave the wait while the gate
            // is still closed.
            await gate.WaitAsync(cancellationToken);
            return await base.SendAsync(request, cancellationToken);
        }
    }

    [Fact]
    public void ResetCancelsWhatIsUnderWay()
    {
        // With the empty prefix every address hangs, so only the reset can end the request within
        // this test.
        Http.Handler = new FakeHttpHandler().Hang("");
        var request = Http.Get("http://anywhere/", 60f);
        Assert.False(request.IsDone);

        Http.Reset();

        // Done as soon as Reset returns, with no wait for the handler to react to the
        // cancellation.
        Assert.True(request.IsDone);
        Assert.Equal("Cancelled", request.Error);
        Assert.Equal(0, Http.PendingCount);
        // Reset also discards the fake and puts the default handler back, so a test that resets
        // midway must set its own handler again.
        Assert.IsType<SocketsHttpHandler>(Http.Handler);
    }

    [Fact]
    public void HeldRequestsWaitUnsentWithoutTimingOutThenGoWithTheirWholeTimeOut()
    {
        var fake = new FakeHttpHandler().Respond("http://host/a", "a").Hang("http://host/slow");
        Http.Handler = fake;
        var clock = new ManualClock();
        Time.UseClock(clock);
        Http.HoldRequests();

        var answered = Http.Get("http://host/a", 1f);
        var slow = Http.Get("http://host/slow", 1f);
        // Ten times the requests' time-out passes while they are held; neither may expire, because
        // their time has not started to run.
        clock.Advance(10);

        Assert.Empty(fake.Requests);
        Assert.False(answered.IsDone);
        Assert.False(slow.IsDone);
        // Held requests count as pending even though the handler has not seen them.
        Assert.Equal(2, Http.PendingCount);

        Http.StartHeld();
        AwaitDone(answered);
        // Both held requests must be recorded before the next one is made; otherwise its place at
        // index 2 would not be certain.
        Assert.True(RealTimer.WaitUntil(() => fake.Requests.Count == 2, TimeSpan.FromSeconds(20)));
        var later = AwaitDone(Http.Get("http://host/a?t=2", 1f));

        Assert.Equal("a", answered.Text);
        Assert.Equal("a", later.Text);
        // The two held ones start together on the pool, so either may reach the handler first.
        Assert.Equal(["http://host/a", "http://host/slow"], fake.Requests.Take(2).Order());
        Assert.Equal("http://host/a?t=2", fake.Requests[2]);
        // 0.9 s and then 0.2 s make 1.1 s since the release, so the limit of 1 s is crossed in the
        // second step; the 10 s spent held do not count.
        clock.Advance(0.9);
        Assert.False(slow.IsDone);
        clock.Advance(0.2);
        Assert.Equal("Timed out after 1 s", slow.Error);
    }

    [Fact]
    public void ResetCancelsHeldRequestsAndStopsHolding()
    {
        var fake = new FakeHttpHandler().Respond("http://host/", "ok");
        Http.HoldRequests();
        var held = Http.Get("http://host/held", 60f);

        Http.Reset();
        // Set after Reset, which would otherwise have replaced it with the default handler.
        Http.Handler = fake;
        var after = AwaitDone(Http.Get("http://host/after", 5f));
        // Nothing is left to start: had the cancelled request stayed in the queue, its address
        // would appear in fake.Requests.
        Http.StartHeld();

        Assert.Equal("Cancelled", held.Error);
        Assert.Equal("ok", after.Text);
        Assert.Equal(["http://host/after"], fake.Requests);
        Assert.Equal(0, Http.PendingCount);
    }
}
