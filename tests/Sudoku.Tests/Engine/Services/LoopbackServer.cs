/*
 * Accepts connections in a background loop and serves each in its own task: Serve reads the
 * request up to the blank line, passes the path to the script, then closes the connection. One
 * token, cancelled by Dispose, ends the loop, the reads and any script that heeds it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sudoku.Tests.Engine.Services;

/// <summary>
/// A raw HTTP server on 127.0.0.1: each connection's request line goes to the script, which writes whatever
/// bytes it likes (or nothing), so tests can play slow, broken and oversized answers.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide; Port
    /// reads the choice.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, NetworkStream, CancellationToken, Task> _script;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private int _serving;

    /// <summary>No connection is being served (every script has ended, or its client hung up).</summary>
    public bool Idle => Volatile.Read(ref _serving) == 0;

    public LoopbackServer(Func<string, NetworkStream, CancellationToken, Task> script)
    {
        _script = script;
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s.Replace("\n", "\r\n"));

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (_clients) _clients.Add(client);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        Interlocked.Increment(ref _serving);
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            // Reading byte by byte stops exactly after the blank line; a client that closes
            // earlier ends the method without running the script.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(one, _stop.Token) == 0) return;
                head.Append((char)one[0]);
            }
            var requestLine = head.ToString().Split("\r\n")[0];
            // For "GET /time?t=1 HTTP/1.1" the second part is "/time?t=1", query included.
            await _script(requestLine.Split(' ')[1], stream, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            // Closed before the count drops, so a connection no longer counted is already shut.
            client.Dispose();
            Interlocked.Decrement(ref _serving);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // The accept loop may add a client from another thread, hence the lock.
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }
}
