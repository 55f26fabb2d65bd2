using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Named analytics events; on the desktop they go to the debug log and nowhere else.</summary>
public static class Analytics
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public bool Initialised;
        public readonly List<string> Recorded = new();
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>The standard app-open event.</summary>
    public const string AppOpen = "app_open";

    /// <summary>Events recorded in this run, in order (read by tests).</summary>
    public static List<string> Recorded => S.Recorded;

    /// <summary>Starts the services (once per run).</summary>
    public static void Initialise()
    {
        if (S.Initialised) return;
        S.Initialised = true;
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
