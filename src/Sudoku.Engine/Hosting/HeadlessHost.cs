using System.Numerics;

namespace Sudoku.Engine.Hosting;

/// <summary>
/// Runs the app without a window for tests: a manual clock, in-memory preferences, a seeded random
/// source, frames stepped on demand, and clicks delivered through the real pointer path.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(10);

    private readonly List<string> _log = new();
    private readonly Stack<HostServices.Scope> _scopes = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sudoku-headless-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A fresh app with a set of services of its own, current in the calling flow until disposed: the clock at
    /// the given local time, and requests answered by <paramref name="network"/> (without one, every request
    /// fails as an unreachable host would).
    /// </summary>
    public HeadlessHost(int seed = 12345, DateTime? start = null, HttpMessageHandler? network = null)
    {
        Services = new HostServices();
        _scopes.Push(Services.Enter());
        // A folder of its own, so no test reads or writes the files of the machine's real game.
        Paths.UseDirectory(_folder);
        Clock = new ManualClock(start);
        Preferences = new MemoryPreferenceBackend();
        PreferenceStore.Current = new PreferenceStore(Preferences);
        RandomSource.Reseed(seed);
        Audio = new SilentAudio();
        Platform = new NullPlatform();
        Network = network ?? new Unreachable();
        PlugIn();
    }

    // What the host puts into every set it runs: its clock, devices, network and log listener.
    private void PlugIn()
    {
        Time.UseClock(Clock);
        App.Audio = Audio;
        App.Platform = Platform;
        App.Clipboard = Clipboard;
        App.TextMeasurer = new FixedTextMeasurer();
        App.RethrowComponentErrors = true;
        Log.ToConsole = false;
        Log.Written += OnLog;
        Http.Handler = Network;
    }

    /// <summary>
    /// Ends this run and starts the next one as the program's next start would find things: a fresh set of
    /// services (no scenes, singletons or requests), over the same clock, devices, folders, preference store,
    /// network and random sequence.
    /// </summary>
    public void Relaunch()
    {
        var store = PreferenceStore.Current;
        var next = new HostServices();
        RandomSource.CarryInto(next);
        Paths.CarryInto(next);
        Log.Written -= OnLog;
        Services.Dispose();
        Services = next;
        _scopes.Push(next.Enter());
        PreferenceStore.Current = store;
        PlugIn();
    }

    /// <summary>This host's engine and game services; the static members forward to them while it is current.</summary>
    public HostServices Services { get; private set; }

    /// <summary>Makes this host current in the calling flow (a thread of a test's own) until the answer is disposed.</summary>
    public HostServices.Scope Enter() => Services.Enter();

    /// <summary>What answers the app's requests.</summary>
    public HttpMessageHandler Network { get; }

    /// <summary>The clock the frames advance.</summary>
    public ManualClock Clock { get; }

    /// <summary>What the preference store flushed.</summary>
    public MemoryPreferenceBackend Preferences { get; private set; }

    /// <summary>Sounds asked for.</summary>
    public SilentAudio Audio { get; }

    /// <summary>Links opened and device facts.</summary>
    public NullPlatform Platform { get; }

    /// <summary>The clipboard the game copies to and pastes from.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>Every log line written since the host started.</summary>
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Error lines ("#### ...") written since the host started.</summary>
    public IEnumerable<string> Errors => _log.Where(l => l.StartsWith("#### ", StringComparison.Ordinal));

    /// <summary>Input as a window hands it over; every <see cref="Step"/> fills its frame from here first.</summary>
    public InputQueue Queue { get; } = new();

    /// <summary>Length of one frame in seconds.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Starts a new preference store over the given saved data, as a relaunch would find it.</summary>
    public void UsePreferences(MemoryPreferenceBackend backend)
    {
        Preferences = backend ?? throw new ArgumentNullException(nameof(backend));
        using var scope = Services.Enter();
        PreferenceStore.Current = new PreferenceStore(backend);
    }

    /// <summary>Registers the app's scenes and loads the first one.</summary>
    public void Boot(Action register, string firstScene)
    {
        ArgumentNullException.ThrowIfNull(register);
        register();
        Scenes.LoadNow(firstScene);
    }

    /// <summary>Runs frames, each advancing the clock by one frame length.</summary>
    public void Step(int frames = 1)
    {
        using var scope = Services.Enter();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Queue.Fill(Input.Next);
            App.Step();
        }
    }

    /// <summary>Runs frames until the given seconds of clock time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>
    /// Runs frames until the condition holds; false when it did not within the time. With
    /// <paramref name="settleNetwork"/> each frame first waits for the network (see <see cref="SettleNetwork"/>).
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, bool settleNetwork = false)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (settleNetwork) SettleNetwork();
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Waits until the requests and background jobs under way are down to <paramref name="hanging"/> (those that
    /// never end), so the next frames see their outcome whatever the thread pool's pace. Real time only bounds
    /// the wait: past ten seconds it throws.
    /// </summary>
    public void SettleNetwork(int hanging = 0)
    {
        if (RealTimer.WaitUntil(() => Http.PendingCount + Background.PendingCount <= hanging, SettleLimit)) return;
        throw new TimeoutException(
            $"{Http.PendingCount} requests and {Background.PendingCount} background jobs still under way after {SettleLimit.TotalSeconds} s, {hanging} expected.");
    }

    /// <summary>The element at a path from the roots of any loaded scene, or null.</summary>
    public Element? Find(string path) => App.Find(path);

    /// <summary>The element at a path; throws with the path when it is not there.</summary>
    public Element Get(string path) => Find(path) ?? throw new InvalidOperationException($"No element at '{path}'.");

    /// <summary>
    /// Taps the centre of an element through the pointer path (down in one frame, up in the next).
    /// Answers whether the element (or something inside it) was the top-most target, i.e. not covered.
    /// </summary>
    public bool Click(string path) => Click(Get(path));

    /// <summary>Taps the centre of an element; see <see cref="Click(string)"/>.</summary>
    public bool Click(Element element)
    {
        var bounds = element.WorldBounds;
        var hit = TapAt(bounds.Center);
        return hit is not null && IsSelfOrDescendant(hit, element);
    }

    /// <summary>Taps a canvas point; answers the element whose graphic took the press.</summary>
    public Element? TapAt(Vector2 point)
    {
        Input.Next.PointerPosition = point;
        Input.Next.PointerPressed = true;
        Input.Next.PointerHeld = true;
        Step();
        var hit = EventSystem.LastPressTarget;
        Input.Next.PointerReleased = true;
        Input.Next.PointerHeld = false;
        Step();
        return hit;
    }

    /// <summary>Presses at one point, moves to another over a few frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Input.Next.PointerPosition = from;
        Input.Next.PointerPressed = true;
        Input.Next.PointerHeld = true;
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.Next.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        Input.Next.PointerReleased = true;
        Input.Next.PointerHeld = false;
        Step();
    }

    /// <summary>Releases the back key in the next frame.</summary>
    public void PressBack()
    {
        Input.Next.BackReleased = true;
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key) => PressKey(key, Key.None);

    /// <summary>Presses and releases a key over two frames while another (a modifier) is held.</summary>
    public void PressKey(Key key, Key held) => PressKey(key, held, Key.None);

    /// <summary>Presses and releases a key over two frames while two modifiers are held (Ctrl+Shift+Z).</summary>
    public void PressKey(Key key, Key held, Key alsoHeld)
    {
        if (held != Key.None) Input.Next.KeysHeld.Add(held);
        if (alsoHeld != Key.None) Input.Next.KeysHeld.Add(alsoHeld);
        Input.Next.Press(key, held == Key.Control || alsoHeld == Key.Control);
        Step();
        Input.Next.KeysHeld.Remove(key);
        Input.Next.KeysReleased.Add(key);
        Step();
        if (held != Key.None) Input.Next.KeysHeld.Remove(held);
        if (alsoHeld != Key.None) Input.Next.KeysHeld.Remove(alsoHeld);
    }

    /// <summary>The text shown at a path (the first text in it), or null.</summary>
    public string? TextAt(string path) => Find(path)?.GetComponentInChildren<Text>(includeInactive: true)?.Value;

    /// <summary>The sprite name of the image at a path, or null.</summary>
    public string? SpriteAt(string path) => Find(path)?.GetComponent<Image>()?.Sprite?.Name;

    /// <summary>Whether the element at a path exists and is active in the hierarchy.</summary>
    public bool IsVisible(string path) => Find(path) is { ActiveInHierarchy: true };

    /// <summary>Pauses or resumes the app, as minimising the window would.</summary>
    public void SetPaused(bool paused) => App.SetPaused(paused);

    private static bool IsSelfOrDescendant(Element e, Element ancestor)
    {
        for (var p = e; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private void OnLog(LogLevel level, string line) => _log.Add(line);

    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new HttpRequestException($"No route to {request.RequestUri} (a headless host without a network)"));
    }

    /// <summary>Ends this host: its requests are cancelled, its files closed, and the set before it is current again.</summary>
    public void Dispose()
    {
        using (Services.Enter())
        {
            Log.Written -= OnLog;
            Services.Dispose();
        }
        while (_scopes.Count > 0) _scopes.Pop().Dispose();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
