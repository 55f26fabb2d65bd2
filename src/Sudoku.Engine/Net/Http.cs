using System.Net;
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;

namespace Sudoku.Engine;

/// <summary>HTTP GET with a time-out over one shared client; a routine yields the request and the frame never blocks.</summary>
public static class Http
{
    /// <summary>Largest body accepted unless <see cref="MaxBodyBytes"/> says otherwise.</summary>
    public const long DefaultMaxBodyBytes = 32 * 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly HashSet<HttpRequest> InFlight = new();
    private static readonly List<(HttpRequest Request, Uri Uri)> Held = new();
    private static bool _holding;
    private static HttpMessageHandler? _handler;
    private static bool _ownsHandler;
    private static HttpClient? _client;
    private static long _maxBodyBytes = DefaultMaxBodyBytes;

    /// <summary>The handler requests go through; set a fake in tests and the headless host, null for the default.</summary>
    public static HttpMessageHandler? Handler
    {
        get
        {
            lock (Gate) return EnsureClient().Handler;
        }
        set
        {
            lock (Gate)
            {
                // Requests under way keep the client they started on; the garbage collector takes it after them.
                if (InFlight.Count == 0)
                {
                    _client?.Dispose();
                    if (_ownsHandler) _handler?.Dispose();
                }
                _client = null;
                _handler = value;
                _ownsHandler = false;
                _generation++;
            }
        }
    }

    /// <summary>Bodies larger than this fail with an error instead of filling memory.</summary>
    public static long MaxBodyBytes
    {
        get => Interlocked.Read(ref _maxBodyBytes);
        set
        {
            if (value <= 0 || value > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(value), value, "A body limit is positive and fits an array.");
            Interlocked.Exchange(ref _maxBodyBytes, value);
        }
    }

    /// <summary>Number of requests still under way.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate) return InFlight.Count;
        }
    }

    /// <summary>Starts a GET of an http or https address; any other address fails at once (an error, no exception).</summary>
    public static HttpRequest Get(string url, float timeoutSeconds) => Get(url, timeoutSeconds, headersOnly: false);

    /// <summary>
    /// As <see cref="Get(string, float)"/>, but done once the status and headers are in: the body is never read,
    /// however large (or however well compressed) it is.
    /// </summary>
    public static HttpRequest GetHeaders(string url, float timeoutSeconds) => Get(url, timeoutSeconds, headersOnly: true);

    private static HttpRequest Get(string url, float timeoutSeconds, bool headersOnly)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!(timeoutSeconds > 0) || float.IsInfinity(timeoutSeconds))
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "A time-out is a positive number of seconds.");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpRequest.Failed(url, $"Unsupported URL '{url}': only http and https addresses are fetched");
        var request = HttpRequest.Create(url, timeoutSeconds, Time.Clock, headersOnly);
        lock (Gate)
        {
            InFlight.Add(request);
            if (_holding)
            {
                Held.Add((request, uri));
                request.Hold();
                return request;
            }
        }
        Send(request, uri);
        return request;
    }

    // Apart from Get, so a request held back at start-up loads no HTTP client code (a megabyte resident).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Send(HttpRequest request, Uri uri)
    {
        bool resolve;
        lock (Gate)
        {
            // A reset between Get and here has already cancelled it.
            if (!InFlight.Contains(request)) return;
            resolve = UsesSystemNetwork;
        }
        request.Begin(uri, MaxBodyBytes, resolve);
    }

    // Requests over the system's network first ask for their host's address: offline that fails before the
    // HTTP client, TLS and certificate code (some 5 MiB resident) loads, which only a host that answers needs.
    private static bool UsesSystemNetwork => _handler is null || _ownsHandler;

    // The shared client, made when the first request that reached its host needs it; null when the handler
    // was replaced while the request looked its host up (it belongs to the network it started on).
    internal static HttpClient? ClientForSending(int generation)
    {
        lock (Gate) return generation == _generation ? EnsureClient().Client : null;
    }

    // Counts the handlers set, so a request knows whether the one it started on is still in use.
    internal static int Generation
    {
        get
        {
            lock (Gate) return _generation;
        }
    }

    private static int _generation;

    /// <summary>
    /// Keeps new requests waiting, unsent, until <see cref="StartHeld"/>: the window's first frames then load
    /// no network code. A held request's time-out counts from when it is sent.
    /// </summary>
    public static void HoldRequests()
    {
        lock (Gate) _holding = true;
    }

    /// <summary>Sends the held requests, and every later one at once.</summary>
    public static void StartHeld()
    {
        (HttpRequest Request, Uri Uri)[] held;
        bool resolve;
        lock (Gate)
        {
            _holding = false;
            held = Held.ToArray();
            Held.Clear();
            resolve = UsesSystemNetwork;
        }
        foreach (var (request, uri) in held)
            if (!request.IsDone) request.Begin(uri, MaxBodyBytes, resolve);
    }

    /// <summary>Cancels every request under way and goes back to the default handler and body limit.</summary>
    public static void Reset()
    {
        HttpRequest[] pending;
        lock (Gate)
        {
            pending = InFlight.ToArray();
            InFlight.Clear();
            Held.Clear();
            _holding = false;
        }
        foreach (var r in pending) r.Cancel("Cancelled");
        Handler = null;
        MaxBodyBytes = DefaultMaxBodyBytes;
    }

    internal static void Finished(HttpRequest request)
    {
        lock (Gate) InFlight.Remove(request);
    }

    private static (HttpClient Client, HttpMessageHandler Handler) EnsureClient()
    {
        if (_handler is null)
        {
            _handler = CreateDefaultHandler();
            _ownsHandler = true;
            _client = null;
        }
        if (_client is null)
        {
            // Never disposes the handler: a test's fake outlives the client, and ours is disposed on reset.
            _client = new HttpClient(_handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(Paths.AppFolderName, "1.0"));
        }
        return (_client, _handler);
    }

    private static SocketsHttpHandler CreateDefaultHandler() => new()
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        // HttpRequest follows redirects itself, only those it trusts.
        AllowAutoRedirect = false,
        UseCookies = false,
    };
}
