using System.Buffers;
using System.Collections.ObjectModel;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace Sudoku.Engine;

/// <summary>
/// One HTTP GET under way or finished: a routine yields it and resumes once it is done. It completes on the
/// thread pool and is read on the main thread; until then it answers status 0, no error and an empty body.
/// </summary>
public sealed class HttpRequest : IWait
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new ReadOnlyDictionary<string, string>(new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase));

    /// <summary>Redirects followed at most, each to https on the host first asked.</summary>
    public const int MaxRedirects = 5;

    private readonly CancellationTokenSource _cancel = new();
    private readonly IClock? _clock;
    private double _deadline;
    private Outcome? _outcome;
    private int _statusSeen;
    private string? _cancelReason;
    private int _failureLogged;

    private readonly bool _headersOnly;

    private HttpRequest(string url, float timeoutSeconds, IClock? clock, bool headersOnly = false)
    {
        _headersOnly = headersOnly;
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        _clock = clock;
        _deadline = clock is null ? 0 : clock.Seconds + timeoutSeconds;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>Seconds the whole request (connection, headers and body) may take.</summary>
    public float TimeoutSeconds { get; }

    /// <summary>True once it succeeded or failed.</summary>
    public bool IsDone => Current() is not null;

    /// <summary>True when it finished with a 2xx status and its whole body (its headers, for a request of the headers only).</summary>
    public bool IsSuccess => Current() is { Error: null };

    /// <summary>The response's status code; 0 when no response arrived.</summary>
    public int StatusCode => Current()?.StatusCode ?? 0;

    /// <summary>Why it failed (time-out, network error, HTTP status, oversized body); null on success or while running.</summary>
    public string? Error => Current()?.Error;

    /// <summary>Response and content headers by case-insensitive name, repeated values joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers => Current()?.Headers ?? NoHeaders;

    /// <summary>The body as text, decoded by the response's charset (UTF-8 when it names none).</summary>
    public string Text => Current()?.Text.Value ?? "";

    /// <summary>The body as it arrived.</summary>
    public byte[] Bytes => Current()?.Bytes ?? [];

    /// <inheritdoc />
    public override string ToString() => $"GET {Url}";

    // The status of the last response headers read, before the request is done: tests wait on it.
    internal int StatusSeen => Volatile.Read(ref _statusSeen);

    internal static HttpRequest Failed(string url, string error)
    {
        var r = new HttpRequest(url, 0f, null);
        r.Complete(new Outcome(0, error, NoHeaders, [], null));
        return r;
    }

    // The engine clock decides the time-out, so a test's manual clock drives it.
    internal static HttpRequest Create(string url, float timeoutSeconds, IClock clock, bool headersOnly = false) => new(url, timeoutSeconds, clock, headersOnly);

    // Unsent, it cannot time out; Begin starts its clock.
    internal void Hold() => _deadline = double.PositiveInfinity;

    internal void Begin(Uri uri, long maxBodyBytes, bool resolveFirst)
    {
        // A request held back before it was sent has its whole time-out from now.
        if (_clock is not null) _deadline = _clock.Seconds + TimeoutSeconds;
        // With the real clock a timer also cancels it, so an unwatched request lets go of its socket in time.
        if (_clock is SystemClock) _cancel.CancelAfter(TimeSpan.FromMilliseconds(Math.Min(TimeoutSeconds * 1000.0, int.MaxValue - 1)));
        var generation = Http.Generation;
        _ = Task.Run(() => StartAsync(uri, maxBodyBytes, resolveFirst, generation));
    }

    // Nothing here names the HTTP client's types, so a request whose host has no address loads none of its code.
    private async Task StartAsync(Uri uri, long maxBodyBytes, bool resolveFirst, int generation)
    {
        if (resolveFirst && !await ResolvesAsync(uri).ConfigureAwait(false)) return;
        if (Volatile.Read(ref _outcome) is not null) return;
        await SendAsync(uri, maxBodyBytes, generation).ConfigureAwait(false);
    }

    // False (the request failed as the client would have failed it) when the host has no address.
    private async Task<bool> ResolvesAsync(Uri uri)
    {
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6) return true;
        try
        {
            await Dns.GetHostAddressesAsync(uri.DnsSafeHost, _cancel.Token).ConfigureAwait(false);
            return true;
        }
        catch when (_cancel.IsCancellationRequested)
        {
            Complete(Abandoned(Volatile.Read(ref _cancelReason) ?? TimedOut));
            return false;
        }
        catch (SocketException e)
        {
            Complete(Abandoned($"Network error: {e.Message} ({uri.Host}:{uri.Port})"));
            return false;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task SendAsync(Uri uri, long maxBodyBytes, int generation)
    {
        if (Http.ClientForSending(generation) is { } client) return RunAsync(client, uri, maxBodyBytes);
        Complete(Abandoned("Cancelled"));
        return Task.CompletedTask;
    }

    /// <summary>Ends a request still under way with the given error.</summary>
    internal void Cancel(string reason)
    {
        if (Volatile.Read(ref _outcome) is not null) return;
        Interlocked.CompareExchange(ref _cancelReason, reason, null);
        Complete(Abandoned(_cancelReason ?? reason));
        _cancel.Cancel();
    }

    private Outcome? Current()
    {
        var o = Volatile.Read(ref _outcome);
        if (o is null && _clock is not null && _clock.Seconds >= _deadline)
        {
            Cancel(TimedOut);
            o = Volatile.Read(ref _outcome);
        }
        // Logged where it is read, the main thread, so log listeners never hear from the pool.
        if (o?.Error is { } error && Interlocked.Exchange(ref _failureLogged, 1) == 0)
            Log.Error("HTTP GET {0} failed: {1}", Url, error);
        return o;
    }

    private string TimedOut => FormattableString.Invariant($"Timed out after {TimeoutSeconds} s");

    private Outcome Abandoned(string error) => new(Volatile.Read(ref _statusSeen), error, NoHeaders, [], null);

    private void Complete(Outcome outcome)
    {
        if (Interlocked.CompareExchange(ref _outcome, outcome, null) is not null) return;
        Http.Finished(this);
        FrameSchedule.WakeNow();
    }

    private async Task RunAsync(HttpClient client, Uri uri, long maxBodyBytes)
    {
        HttpResponseMessage? response = null;
        try
        {
            response = await SendFollowingRedirectsAsync(client, uri).ConfigureAwait(false);
            if (response is null) return;
            var status = (int)response.StatusCode;
            var headers = CollectHeaders(response);
            var error = status is >= 200 and <= 299 ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
            if (_headersOnly)
            {
                Complete(new Outcome(status, error, headers, [], null));
                return;
            }
            var declared = response.Content.Headers.ContentLength;
            if (declared > maxBodyBytes)
            {
                Complete(new Outcome(status, TooLarge(maxBodyBytes), headers, [], null));
                return;
            }
            var body = await ReadBodyAsync(response.Content, declared, maxBodyBytes, _cancel.Token).ConfigureAwait(false);
            if (body is null)
            {
                Complete(new Outcome(status, TooLarge(maxBodyBytes), headers, [], null));
                return;
            }
            Complete(new Outcome(status, error, headers, body, response.Content.Headers.ContentType?.CharSet));
        }
        catch when (_cancel.IsCancellationRequested)
        {
            // Whatever a cancelled socket throws, the reason is ours: the time-out's timer or a reset.
            Complete(Abandoned(Volatile.Read(ref _cancelReason) ?? TimedOut));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            Complete(Abandoned("Network error: " + Describe(e)));
        }
        catch (Exception e)
        {
            // A background task has nobody to throw to: whatever the handler did becomes this request's error.
            Complete(Abandoned($"Request failed: {e.GetType().Name}: {e.Message}"));
        }
        finally
        {
            response?.Dispose();
        }
    }

    // Redirects are followed here, not by the handler, so none leads to another host or down to plain http:
    // a time endpoint or the catalogue must not hand the game a Date or a package from somewhere else.
    // Null when the request already ended (a refused redirect).
    private async Task<HttpResponseMessage?> SendFollowingRedirectsAsync(HttpClient client, Uri uri)
    {
        var current = uri;
        for (var hop = 0; ; hop++)
        {
            HttpResponseMessage response;
            using (var message = new HttpRequestMessage(HttpMethod.Get, current))
                response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            Volatile.Write(ref _statusSeen, status);
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location) return response;

            var target = location.IsAbsoluteUri ? location : new Uri(current, location);
            var refusal =
                hop >= MaxRedirects ? $"more than {MaxRedirects} redirects" :
                !string.Equals(target.IdnHost, uri.IdnHost, StringComparison.OrdinalIgnoreCase) ? "another host" :
                target.Scheme != Uri.UriSchemeHttps ? "not https" :
                null;
            if (refusal is null)
            {
                response.Dispose();
                current = target;
                continue;
            }
            var headers = CollectHeaders(response);
            response.Dispose();
            Complete(new Outcome(status, $"Redirect to {target.AbsoluteUri} refused: {refusal}", headers, [], null));
            return null;
        }
    }

    private static string TooLarge(long max) => $"Response body larger than {max} bytes";

    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            if (!text.Contains(inner.Message, StringComparison.Ordinal)) text += " (" + inner.Message + ")";
        return text;
    }

    private static IReadOnlyDictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers.NonValidated) all[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers.NonValidated) all[h.Key] = string.Join(", ", h.Value);
        return new ReadOnlyDictionary<string, string>(all);
    }

    // Counts what really arrives (a compressed or chunked body has no trustworthy length); null past the limit.
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long? declared, long max, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(declared is > 0 ? (int)Math.Min(declared.Value, max) : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            int n;
            while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + n > max) return null;
                body.Write(chunk, 0, n);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return body.ToArray();
    }

    private sealed class Outcome(int statusCode, string? error, IReadOnlyDictionary<string, string> headers, byte[] bytes, string? charset)
    {
        public int StatusCode { get; } = statusCode;
        public string? Error { get; } = error;
        public IReadOnlyDictionary<string, string> Headers { get; } = headers;
        public byte[] Bytes { get; } = bytes;

        // Decoded on first use: a package download is never read as text.
        public Lazy<string> Text { get; } = new(() => Decode(bytes, charset));

        private static string Decode(byte[] bytes, string? charset)
        {
            Encoding encoding = Encoding.UTF8;
            if (!string.IsNullOrWhiteSpace(charset))
            {
                try
                {
                    encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
                }
                catch (ArgumentException)
                {
                    encoding = Encoding.UTF8;
                }
            }
            using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
    }
}
