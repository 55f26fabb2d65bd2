using System.Net.Sockets;
using System.Text;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// One running game per folder: an operating-system lock on a file in the folder, held open for the whole run,
/// so the last to quit cannot write over the other's moves. The system lets go of it when the process ends in
/// any way, a crash or a kill included, so a stale lock never blocks a start. The holder also listens on a local
/// socket beside it, through which a second start asks it to bring its window to the front.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string LockFileName = "sudoku.lock";
    public const string ChannelFileName = "sudoku.sock";

    private const string RaiseRequest = "raise";
    private const string RaiseAnswer = "raised";
    private static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(3);

    private readonly FileStream _lock;
    private readonly Socket? _listener;
    private readonly string? _channelPath;
    private int _raiseRequests;
    private bool _disposed;

    private InstanceLock(FileStream lockFile, Socket? listener, string? channelPath)
    {
        _lock = lockFile;
        _listener = listener;
        _channelPath = channelPath;
        if (listener is not null) _ = Task.Run(ListenAsync);
    }

    /// <summary>What <see cref="TryAcquire"/> found.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Acquired,

        /// <summary>Another running process holds it.</summary>
        Busy,

        /// <summary>No lock can be taken there (a read-only folder, say): the run goes on without one.</summary>
        Unavailable,
    }

    /// <summary>Takes the folder's lock, and with <paramref name="listen"/> opens the channel a second start pokes.</summary>
    public static Outcome TryAcquire(string folder, bool listen, out InstanceLock? held, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        held = null;
        problem = null;
        var path = Path.Combine(folder, LockFileName);
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock of the open file (flock on Unix, a share mode on Windows),
            // gone with the process that holds it.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException)
        {
            problem = e.Message;
            return Outcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
        try
        {
            // Who holds it, for a person looking at the folder; the lock itself is what counts.
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock is held all the same.
        }
        var (listener, channel) = listen ? Listen(folder) : (null, null);
        held = new InstanceLock(file, listener, channel);
        return Outcome.Acquired;
    }

    /// <summary>True once for every poke since the last call: a second start asked for the window.</summary>
    public bool TakeRaiseRequest() => Interlocked.Exchange(ref _raiseRequests, 0) > 0;

    /// <summary>Asks the game holding the folder to bring its window to the front; true when it said it did.</summary>
    public static bool PokeRunning(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            var connect = socket.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(folder, ChannelFileName)));
            if (!connect.Wait(AnswerWithin)) return false;
            socket.Send(Encoding.ASCII.GetBytes(RaiseRequest + "\n"));
            var buffer = new byte[32];
            var read = socket.ReceiveAsync(buffer, SocketFlags.None);
            if (!read.Wait(AnswerWithin)) return false;
            return Encoding.ASCII.GetString(buffer, 0, read.Result).Trim() == RaiseAnswer;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or AggregateException or NotSupportedException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    // The holder of the lock owns the channel: a socket file left by a crashed run is removed and made anew.
    private static (Socket?, string?) Listen(string folder)
    {
        var path = Path.Combine(folder, ChannelFileName);
        Socket? socket = null;
        try
        {
            if (File.Exists(path)) File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return (socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or PlatformNotSupportedException)
        {
            // A path too long for a socket's address, say: a second start then says the game runs, and stops.
            socket?.Dispose();
            Log.Debug($"No channel for a second start in {folder}: " + (e is ArgumentOutOfRangeException ? "its path is too long for a socket" : e.Message));
            return (null, null);
        }
    }

    private async Task ListenAsync()
    {
        while (!Volatile.Read(ref _disposed))
        {
            Socket client;
            try
            {
                client = await _listener!.AcceptAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(Socket client)
    {
        using (client)
        {
            try
            {
                var buffer = new byte[32];
                using var timeout = new CancellationTokenSource(AnswerWithin);
                var read = await client.ReceiveAsync(buffer, SocketFlags.None, timeout.Token).ConfigureAwait(false);
                if (Encoding.ASCII.GetString(buffer, 0, read).Trim() != RaiseRequest) return;
                Interlocked.Increment(ref _raiseRequests);
                // A window asleep with nothing due would otherwise hear of it only at its next input.
                FrameSchedule.WakeNow();
                await client.SendAsync(Encoding.ASCII.GetBytes(RaiseAnswer + "\n"), SocketFlags.None, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Whoever it was went away; the game goes on.
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Volatile.Write(ref _disposed, true);
        _listener?.Dispose();
        if (_channelPath is not null)
        {
            try
            {
                File.Delete(_channelPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug("Could not remove " + _channelPath + ": " + e.Message);
            }
        }
        // The lock file stays: removing it here would let a start that opened it a moment ago lock a file
        // that is no longer the folder's.
        _lock.Dispose();
    }
}
