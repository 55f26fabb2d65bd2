namespace Sudoku.Engine;

/// <summary>The error log ("#### " + message) and the debug log: stderr, a log file, and a listener for tests.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? _file;
    private static readonly HashSet<string> Once = new(StringComparer.Ordinal);

    /// <summary>Every line written, for tests and diagnostics.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false nothing reaches stderr (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Writes the error log line "#### " + message, applying format arguments when given.</summary>
    public static void Error(string message, params object?[] args)
    {
        var text = args.Length == 0 ? message : SafeFormat(message, args);
        Write(LogLevel.Error, "#### " + text);
    }

    /// <summary>Writes a diagnostic line.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an error only the first time this key is seen.</summary>
    public static void ErrorOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!Once.Add(key)) return;
        }
        Error(message);
    }

    /// <summary>Writes a debug line only the first time this key is seen.</summary>
    public static void DebugOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!Once.Add(key)) return;
        }
        Debug(message);
    }

    /// <summary>Also appends every line to this file (the data folder's log).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine("#### Log file unavailable: " + e.Message);
            }
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Once.Clear();
        }
    }

    /// <summary>Closes the log file.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static string SafeFormat(string message, object?[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            return message + " " + string.Join(", ", args);
        }
    }

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            if (ToConsole) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, line);
    }
}

/// <summary>Which log a line went to.</summary>
public enum LogLevel
{
    Debug,
    Error,
}
