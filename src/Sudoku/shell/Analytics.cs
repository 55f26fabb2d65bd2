using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Named analytics events; on the desktop they go to the debug log and nowhere else.</summary>
public static class Analytics
{
    /// <summary>The standard app-open event.</summary>
    public const string AppOpen = "app_open";

    private static bool _initialised;

    static Analytics()
    {
        EngineReset.Register(typeof(Analytics).FullName!, () =>
        {
            _initialised = false;
            Recorded.Clear();
        });
    }

    /// <summary>Events recorded in this run, in order (read by tests).</summary>
    public static List<string> Recorded { get; } = new();

    /// <summary>Starts the services (once per run).</summary>
    public static void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        Log.Debug("analytics: ready");
    }

    /// <summary>A design event of the analytics service.</summary>
    public static void DesignEvent(string name) => Record("design", name);

    /// <summary>A log event of the analytics service.</summary>
    public static void LogEvent(string name) => Record("log", name);

    private static void Record(string kind, string name)
    {
        Recorded.Add(kind + ":" + name);
        Log.Debug($"analytics: {kind} event {name}");
    }
}
