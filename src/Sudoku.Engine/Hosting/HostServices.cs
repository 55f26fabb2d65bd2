namespace Sudoku.Engine;

/// <summary>
/// The state and services of one run of the app (scenes, clock, input, network, store, and the game's own),
/// one object per kind, made on first use. The engine's and the game's static members forward here, to the
/// set of the host in use, so two hosts can run side by side in one process.
/// </summary>
public sealed class HostServices : IDisposable
{
    // An AsyncLocal rather than a thread-static: a host's set follows its flow through awaits, Task.Run and
    // timers started inside its scope, whatever pool thread resumes it. Threads started elsewhere (a window's
    // own threads) see the process-wide set, which the desktop program makes once at start. Without one (tests,
    // tools) a flow that finds no set makes its own on first use: each test is a flow of its own, so tests side
    // by side never share one, and a test's class constructor and its method see the same.
    private static readonly AsyncLocal<HostServices?> Ambient = new();
    private static HostServices? _process;

    // Until some flow has a set of its own, the process-wide set is the answer without reading the AsyncLocal:
    // the desktop program never makes a scope, and its frames read their state at the cost of a static field.
    private static volatile bool _scoped;
    private static int _kinds;

    private readonly object _gate = new();
    private object?[] _slots = new object?[96];
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    /// <summary>The set in use here: the ambient scope's, else the process-wide one, else a new one for this flow.</summary>
    public static HostServices Current
    {
        get
        {
            if (!_scoped && Volatile.Read(ref _process) is { } process) return process;
            return Ambient.Value ?? Volatile.Read(ref _process) ?? ForThisFlow();
        }
    }

    private static HostServices ForThisFlow()
    {
        _scoped = true;
        return Ambient.Value = new HostServices();
    }

    /// <summary>Makes this set the process-wide one (the desktop program, once at start); answers the one it replaced, if any.</summary>
    public static HostServices? UseForProcess(HostServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return Interlocked.Exchange(ref _process, services);
    }

    /// <summary>
    /// Makes this set the current one for the calling flow (and the tasks and timers it starts) until the answer
    /// is disposed, which brings back the one before.
    /// </summary>
    public Scope Enter()
    {
        _scoped = true;
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Scope(this, previous);
    }

    /// <summary>The object of a kind in this set, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var slots = Volatile.Read(ref _slots);
        var id = Kind<T>.Id;
        if (id < slots.Length && Volatile.Read(ref slots[id]) is T found) return found;
        return (T)Create(id, static () => new T());
    }

    internal static int NewKind() => Interlocked.Increment(ref _kinds) - 1;

    internal object Slot(int id, Func<object> make)
    {
        var slots = Volatile.Read(ref _slots);
        if (id < slots.Length && Volatile.Read(ref slots[id]) is { } found) return found;
        return Create(id, make);
    }

    private object Create(int id, Func<object> make)
    {
        lock (_gate)
        {
            var slots = _slots;
            if (id < slots.Length && slots[id] is { } found) return found;
            if (id >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(id + 1, slots.Length * 2));
                Volatile.Write(ref _slots, slots);
            }
            var made = make();
            if (made is IDisposable disposable) _owned.Add(disposable);
            Volatile.Write(ref slots[id], made);
            return made;
        }
    }

    /// <summary>Disposes what this set made that holds something (files, requests under way), newest first.</summary>
    public void Dispose()
    {
        IDisposable[] owned;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            owned = [.. _owned];
        }
        for (var i = owned.Length - 1; i >= 0; i--) owned[i].Dispose();
    }

    // One small integer per kind, so a lookup is an array read.
    private static class Kind<T>
    {
        public static readonly int Id = NewKind();
    }

    /// <summary>The time a set is current; disposing it brings back the set before.</summary>
    public readonly struct Scope(HostServices services, HostServices? previous) : IDisposable
    {
        /// <summary>Ends the scope when it is still the innermost one.</summary>
        public void Dispose()
        {
            if (Ambient.Value == services) Ambient.Value = previous;
        }
    }
}
