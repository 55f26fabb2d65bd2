using System.Net;
using System.Text;

namespace Sudoku.Tests;

/// <summary>
/// Canned answers by URL prefix, for a test or a headless host to use as its network: a response, a network failure, or a hang
/// until the request's time-out. The longest matching prefix wins; an address nothing matches fails like an
/// unreachable host. Every requested address is recorded.
/// </summary>
public sealed class FakeHttpHandler : HttpMessageHandler
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>> _routes = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    /// <summary>Every address requested so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate) return _requests.ToArray();
        }
    }

    /// <summary>How many requested addresses start with the prefix.</summary>
    public int CountRequests(string urlPrefix)
    {
        ArgumentNullException.ThrowIfNull(urlPrefix);
        lock (_gate) return _requests.Count(u => u.StartsWith(urlPrefix, StringComparison.Ordinal));
    }

    /// <summary>Answers addresses with this prefix with a text body (UTF-8, text/plain unless the headers say otherwise).</summary>
    public FakeHttpHandler Respond(string urlPrefix, string body, int status = 200, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Respond(urlPrefix, Encoding.UTF8.GetBytes(body), status, headers, "text/plain; charset=utf-8");
    }

    /// <summary>Answers addresses with this prefix with a byte body.</summary>
    public FakeHttpHandler Respond(string urlPrefix, byte[] body, int status = 200, IReadOnlyDictionary<string, string>? headers = null) =>
        Respond(urlPrefix, body, status, headers, "application/octet-stream");

    /// <summary>Makes addresses with this prefix fail as a network error would.</summary>
    public FakeHttpHandler Fail(string urlPrefix, string message = "Simulated network failure")
    {
        ArgumentNullException.ThrowIfNull(message);
        return Route(urlPrefix, (_, _) => Task.FromException<HttpResponseMessage>(new HttpRequestException(message)));
    }

    /// <summary>Makes addresses with this prefix never answer, so the request runs into its time-out.</summary>
    public FakeHttpHandler Hang(string urlPrefix) => Route(urlPrefix, async (_, token) =>
    {
        await Task.Delay(Timeout.Infinite, token).ConfigureAwait(false);
        throw new OperationCanceledException(token);
    });

    /// <summary>Forgets what was set up for exactly this prefix.</summary>
    public FakeHttpHandler Remove(string urlPrefix)
    {
        ArgumentNullException.ThrowIfNull(urlPrefix);
        lock (_gate) _routes.Remove(urlPrefix);
        return this;
    }

    /// <inheritdoc />
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        var url = request.RequestUri?.OriginalString ?? "";
        Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>? route = null;
        lock (_gate)
        {
            _requests.Add(url);
            var best = -1;
            foreach (var (prefix, r) in _routes)
            {
                if (prefix.Length <= best || !url.StartsWith(prefix, StringComparison.Ordinal)) continue;
                best = prefix.Length;
                route = r;
            }
        }
        return route is null
            ? Task.FromException<HttpResponseMessage>(new HttpRequestException($"No route to {url} (nothing canned for it)"))
            : route(request, cancellationToken);
    }

    private FakeHttpHandler Respond(string urlPrefix, byte[] body, int status, IReadOnlyDictionary<string, string>? headers, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (status is < 100 or > 999) throw new ArgumentOutOfRangeException(nameof(status), status, "An HTTP status has three digits.");
        var copied = headers?.ToArray() ?? [];
        return Route(urlPrefix, (request, _) =>
        {
            var response = new HttpResponseMessage((HttpStatusCode)status) { RequestMessage = request, Content = new ByteArrayContent(body) };
            response.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            foreach (var (name, value) in copied)
            {
                // Content-Type, Content-Length and the like belong to the content, the rest to the response.
                if (response.Headers.TryAddWithoutValidation(name, value)) continue;
                response.Content.Headers.Remove(name);
                response.Content.Headers.TryAddWithoutValidation(name, value);
            }
            return Task.FromResult(response);
        });
    }

    private FakeHttpHandler Route(string urlPrefix, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> route)
    {
        ArgumentNullException.ThrowIfNull(urlPrefix);
        lock (_gate) _routes[urlPrefix] = route;
        return this;
    }
}
