/*
 * Listens to Log.Written from construction until Dispose, which also restores the console setting
 * found at the start, so nested captures must be disposed in reverse order.
 */
using Sudoku.Engine;

namespace Sudoku.Tests.Engine.Services;

/// <summary>Collects error lines while it lives, keeping them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly bool _wasToConsole;

    public LogCapture()
    {
        _wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            // Returns a copy, so a test can go through it while other threads add lines.
            lock (_errors) return _errors.ToArray();
        }
    }

    private void OnWritten(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        lock (_errors) _errors.Add(line);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = _wasToConsole;
    }
}
