using System.Net;
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;

namespace Sudoku.Engine;

/// <summary>HTTP GET with a time-out over one shared client; a routine yields the request and the frame never blocks.</summary>
public static class Http
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State : IDisposable
    {
        public readonly object Gate = new();
        public readonly HashSet<HttpRequest> InFlight = new();
        public readonly List<(HttpRequest Request, Uri Uri)> Held = new();
        public bool Holding;
        public HttpMessageHandler? Handler;
        public bool OwnsHandler;
        public HttpClient? Client;
        public long MaxBodyBytes = DefaultMaxBodyBytes;
        public int Generation;

        // A host that ends takes its requests and its own connections with it.
        public void Dispose()
        {
            HttpRequest[] pending;
            lock (Gate)
            {
                pending = [.. InFlight];
                InFlight.Clear();
                Held.Clear();
                Holding = false;
            }
            foreach (var r in pending) r.Cancel("Cancelled");
            lock (Gate)
            {
                Client?.Dispose();
                if (OwnsHandler) Handler?.Dispose();
                Client = null;
                Handler = null;
                OwnsHandler = false;
                Generation++;
            }
        }
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Largest body accepted unless <see cref="MaxBodyBytes"/> says otherwise.</summary>
    public const long DefaultMaxBodyBytes = 32 * 1024 * 1024;

    /// <summary>The handler requests go through; set a fake in tests and the headless host, null for the default.</summary>
    public static HttpMessageHandler? Handler
    {
        get
        {
            lock (S.Gate) return EnsureClient().Handler;
        }
        set
        {
            lock (S.Gate)
            {
                // Requests under way keep the client they started on; the garbage collector takes it after them.
                if (S.InFlight.Count == 0)
                {
                    S.Client?.Dispose();
                    if (S.OwnsHandler) S.Handler?.Dispose();
                }
                S.Client = null;
                S.Handler = value;
                S.OwnsHandler = false;
                S.Generation++;
            }
        }
    }

    /// <summary>Bodies larger than this fail with an error instead of filling memory.</summary>
    public static long MaxBodyBytes
    {
        get => Interlocked.Read(ref S.MaxBodyBytes);
        set
        {
            if (value <= 0 || value > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(value), value, "A body limit is positive and fits an array.");
            Interlocked.Exchange(ref S.MaxBodyBytes, value);
        }
    }

    /// <summary>Number of requests still under way.</summary>
    public static int PendingCount
    {
        get
        {
            lock (S.Gate) return S.InFlight.Count;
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
        lock (S.Gate)
        {
            S.InFlight.Add(request);
            if (S.Holding)
            {
                S.Held.Add((request, uri));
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
        lock (S.Gate)
        {
            // A reset between Get and here has already cancelled it.
            if (!S.InFlight.Contains(request)) return;
            resolve = UsesSystemNetwork;
        }
        request.Begin(uri, MaxBodyBytes, resolve);
    }

    // Requests over the system's network first ask for their host's address: offline that fails before the
    // HTTP client, TLS and certificate code (some 5 MiB resident) loads, which only a host that answers needs.
    private static bool UsesSystemNetwork => S.Handler is null || S.OwnsHandler;

    // The shared client, made when the first request that reached its host needs it; null when the handler
    // was replaced while the request looked its host up (it belongs to the network it started on).
    internal static HttpClient? ClientForSending(int generation)
    {
        lock (S.Gate) return generation == S.Generation ? EnsureClient().Client : null;
    }

    // Counts the handlers set, so a request knows whether the one it started on is still in use.
    internal static int Generation
    {
        get
        {
            lock (S.Gate) return S.Generation;
        }
    }

    /// <summary>
    /// Keeps new requests waiting, unsent, until <see cref="StartHeld"/>: the window's first frames then load
    /// no network code. A held request's time-out counts from when it is sent.
    /// </summary>
    public static void HoldRequests()
    {
        lock (S.Gate) S.Holding = true;
    }

    /// <summary>Sends the held requests, and every later one at once.</summary>
    public static void StartHeld()
    {
        (HttpRequest Request, Uri Uri)[] held;
        bool resolve;
        lock (S.Gate)
        {
            S.Holding = false;
            held = S.Held.ToArray();
            S.Held.Clear();
            resolve = UsesSystemNetwork;
        }
        foreach (var (request, uri) in held)
            if (!request.IsDone) request.Begin(uri, MaxBodyBytes, resolve);
    }

    /// <summary>Cancels every request under way and goes back to the default handler and body limit.</summary>
    public static void Reset()
    {
        HttpRequest[] pending;
        lock (S.Gate)
        {
            pending = S.InFlight.ToArray();
            S.InFlight.Clear();
            S.Held.Clear();
            S.Holding = false;
        }
        foreach (var r in pending) r.Cancel("Cancelled");
        Handler = null;
        MaxBodyBytes = DefaultMaxBodyBytes;
    }

    internal static void Finished(HttpRequest request)
    {
        lock (S.Gate) S.InFlight.Remove(request);
    }

    private static (HttpClient Client, HttpMessageHandler Handler) EnsureClient()
    {
        if (S.Handler is null)
        {
            S.Handler = CreateDefaultHandler();
            S.OwnsHandler = true;
            S.Client = null;
        }
        if (S.Client is null)
        {
            // Never disposes the handler: a test's fake outlives the client, and ours is disposed on reset.
            S.Client = new HttpClient(S.Handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            S.Client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(Paths.AppFolderName, "1.0"));
        }
        return (S.Client, S.Handler);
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
