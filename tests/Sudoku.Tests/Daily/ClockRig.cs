using System.Globalization;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Daily;

/// <summary>A headless app holding only the trusted clock, with the time endpoints answered by the fake network.</summary>
internal sealed class ClockRig : IDisposable
{
    /// <summary>The endpoints the rig's config file names, so no test depends on the machine's configuration.</summary>
    public static readonly string[] ConfiguredUrls =
        ["https://time-a.test", "https://time-b.test", "https://time-c.test", "http://time-d.test/time"];

    private readonly DirectoryInfo _dir;

    /// <param name="zone">The device's time zone.</param>
    /// <param name="moreConfig">Further members of the config file, as JSON text after a comma.</param>
    public ClockRig(TimeSpan zone, string moreConfig = "")
    {
        Host = new HeadlessHost(start: new DateTime(2026, 1, 15, 10, 0, 0, DateTimeKind.Local), network: Network);
        Host.Clock.UtcOffset = zone;
        _dir = Directory.CreateTempSubdirectory("sudoku-clock-");
        Paths.UseDirectory(_dir.FullName);
        Directory.CreateDirectory(Paths.ConfigFolder);
        File.WriteAllText(Path.Combine(Paths.ConfigFolder, "appconfig.json"),
            "{ \"HttpGetTimeUrl\": [" + string.Join(", ", ConfiguredUrls.Select(u => "\"" + u + "\"")) + "]" + moreConfig + " }");
    }

    public HeadlessHost Host { get; }

    public ManualClock Clock => Host.Clock;

    public FakeHttpHandler Network { get; } = new();

    public static string Url(int endpoint) => AppConfig.HttpGetTimeUrl[endpoint];

    /// <summary>Which endpoint each request went to, in order (-1 for none of them).</summary>
    public int[] Endpoints => Network.Requests.Select(r => Array.FindIndex(AppConfig.HttpGetTimeUrl, u => r.StartsWith(u + "?t=", StringComparison.Ordinal))).ToArray();

    /// <summary>Loads a scene with the clock on it and runs its first frame, which sends the first request.</summary>
    public TimeManager Boot()
    {
        Scenes.Register("S", s => s.AddRoot(new Element("Time")).AddComponent<TimeManager>());
        Scenes.LoadNow("S");
        Frame();
        return TimeManager.Instance ?? throw new InvalidOperationException("The clock did not come to life.");
    }

    /// <summary>Starts the app again over what it stored, in the same time zone as before.</summary>
    public TimeManager Relaunch()
    {
        PreferenceStore.Current.Flush();
        Host.Relaunch();
        Host.UsePreferences(Host.Preferences);
        Http.Handler = Network;
        return Boot();
    }

    public void AnswerDate(int endpoint, DateTime utc) =>
        Network.Respond(Url(endpoint), "ok", 200, new Dictionary<string, string> { ["Date"] = utc.ToString("r", CultureInfo.InvariantCulture) });

    /// <summary>
    /// Runs one frame once the fake network has answered every request under way, so the outcome depends on the
    /// manual clock and not on how fast the thread pool is. A hanging request never answers: leave settle off then.
    /// </summary>
    public void Frame(bool settle = true)
    {
        if (settle) Host.SettleNetwork();
        Host.Step();
    }

    /// <summary>Waits until the fake network has seen this many requests, so a route changed next applies only to later ones.</summary>
    public void AwaitRequests(int count)
    {
        // Real time only bounds the wait; nothing here is a timing assertion.
        RealTimer.WaitUntil(() => Network.Requests.Count >= count, TimeSpan.FromSeconds(10));
        Assert.Equal(count, Network.Requests.Count);
    }

    /// <summary>Waits until only this many requests are under way (the hanging ones).</summary>
    public void AwaitPending(int count)
    {
        Host.SettleNetwork(hanging: count);
        Assert.Equal(count, Http.PendingCount);
    }

    public void Run(float seconds, bool settle = true)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++) Frame(settle);
    }

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, bool settle = true)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++) Frame(settle);
        Assert.True(condition(), $"Not reached within {maxSeconds} s");
    }

    public void Dispose()
    {
        Host.Dispose();
        Paths.Reset();
        _dir.Delete(recursive: true);
    }
}
