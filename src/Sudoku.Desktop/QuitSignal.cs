using System.Runtime.InteropServices;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a request the frame loop picks up, instead of the runtime's default
/// of ending the process, so the quit path (save, close) runs on the main thread.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _raised;

    /// <summary>True once a quit was asked for by a signal (or <see cref="Raise"/>).</summary>
    public bool IsRaised => _raised;

    /// <summary>Which signal asked first, for the log.</summary>
    public string? Reason { get; private set; }

    /// <summary>Listens for SIGTERM and SIGINT (where the system has them).</summary>
    public static QuitSignal ListenToSystem()
    {
        var signal = new QuitSignal();
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                signal._registrations.Add(PosixSignalRegistration.Create(s, context =>
                {
                    context.Cancel = true;
                    signal.Raise(context.Signal.ToString());
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Debug($"Signal {s} is not available here: {e.Message}");
            }
        }
        return signal;
    }

    /// <summary>Asks for the quit path; any thread may call it.</summary>
    public void Raise(string reason)
    {
        if (_raised) return;
        Reason = reason;
        _raised = true;
        // A window asleep at rest hears it now, not at its next wake.
        FrameSchedule.WakeNow();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
