namespace Sudoku.Engine;

/// <summary>
/// Reads a file that someone else may have put in place of ours: a link to a device, a named pipe or a huge
/// file is refused without waiting on it or reading it whole.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes, or null when there is no file. Throws <see cref="InvalidDataException"/> when it holds
    /// more than <paramref name="maxBytes"/>, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be read.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        // Follow links to what is really there: its size, not the link's, is what a read would meet.
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists) return null;
        // A pipe or a device reports no length; opening a pipe would wait for a writer, reading a device may never end.
        // An empty regular file reads as nothing just the same.
        if (info.Length == 0) return [];
        if (info.Length > maxBytes) throw new InvalidDataException($"{info.Length} bytes, more than {maxBytes}");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[info.Length];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        // A file that grew meanwhile is cut at what it was, so the bound holds whatever happens on disk.
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
