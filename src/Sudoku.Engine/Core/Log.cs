namespace Sudoku.Engine;

/// <summary>The error log ("#### " + message) and the debug log: stderr, a log file, and a listener for tests.</summary>
public static class Log
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State : IDisposable
    {
        public readonly object Gate = new();
        public Stream? File;
        public bool FileFailing;
        public readonly HashSet<string> Once = new(StringComparer.Ordinal);
        public Action<LogLevel, string>? Written;
        public bool ToConsole = true;

        // A host that ends closes its log file.
        public void Dispose()
        {
            lock (Gate)
            {
                try
                {
                    File?.Dispose();
                }
                catch (IOException)
                {
                    // Unbuffered, so nothing was left to write.
                }
                File = null;
            }
        }
    }

    private static State S => HostServices.Current.Get<State>();

    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Every line written, for tests and diagnostics.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => S.Written += value;
        remove => S.Written -= value;
    }

    /// <summary>When false nothing reaches stderr (tests keep their output clean).</summary>
    public static bool ToConsole { get => S.ToConsole; set => S.ToConsole = value; }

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
        lock (S.Gate)
        {
            if (!S.Once.Add(key)) return;
        }
        Error(message);
    }

    /// <summary>Writes a debug line only the first time this key is seen.</summary>
    public static void DebugOnce(string key, string message)
    {
        lock (S.Gate)
        {
            if (!S.Once.Add(key)) return;
        }
        Debug(message);
    }

    /// <summary>The previous run's log, kept beside the new one: a crash at launch leaves something to read.</summary>
    public static string PreviousPath(string path) => Path.ChangeExtension(path, null) + ".previous" + Path.GetExtension(path);

    /// <summary>Also writes every line to this file (the data folder's log); the last run's file is kept as <see cref="PreviousPath"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (S.Gate)
        {
            Close();
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                KeepPrevious(full);
                // Unbuffered: each line is one write, so a failed write leaves nothing behind to fail again.
                UseStream(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                ToStderr("#### Log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>Writes the log into this stream from now on (tests hand in one that fails).</summary>
    internal static void UseStream(Stream stream)
    {
        lock (S.Gate)
        {
            Close();
            S.File = stream;
            S.FileFailing = false;
        }
    }

    // A rename moves the entry itself: a link is moved aside as a link, so the new log never writes through one.
    private static void KeepPrevious(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget is null) return;
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToStderr("#### The previous log could not be kept: " + e.Message);
        }
    }

    /// <summary>Closes the log file.</summary>
    public static void Close()
    {
        lock (S.Gate)
        {
            try
            {
                S.File?.Dispose();
            }
            catch (IOException)
            {
                // Unbuffered, so nothing was left to write.
            }
            S.File = null;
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

    // Never throws: a log that cannot be written (a full disk, a closed terminal) must not take the game with it.
    private static void Write(LogLevel level, string line)
    {
        lock (S.Gate)
        {
            if (ToConsole) ToStderr(line);
            WriteToFile(line);
        }
        S.Written?.Invoke(level, line);
    }

    private static void WriteToFile(string line)
    {
        if (S.File is null) return;
        try
        {
            S.File.Write(Utf8.GetBytes(line + "\n"));
            if (!S.FileFailing) return;
            S.FileFailing = false;
            ToStderr("#### The log file is written again; lines in between are missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            // Tried again with the next line: a disk that fills up is often freed again.
            if (S.FileFailing) return;
            S.FileFailing = true;
            ToStderr("#### The log file cannot be written: " + e.Message);
        }
    }

    private static void ToStderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }
}

/// <summary>Which log a line went to.</summary>
public enum LogLevel
{
    Debug,
    Error,
}
