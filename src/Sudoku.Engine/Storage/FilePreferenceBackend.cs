using System.Text.Json;

namespace Sudoku.Engine;

/// <summary>
/// Preferences in one JSON file. A save writes a temporary file and renames it over the old one, so a
/// crash mid-write leaves the previous content whole. An unreadable file is kept aside and the store starts empty.
/// </summary>
public sealed class FilePreferenceBackend(string path) : IPreferenceBackend
{
    /// <summary>Largest file read back; anything bigger is not ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The file's path.</summary>
    public string FilePath { get; } = Path.GetFullPath(path ?? throw new ArgumentNullException(nameof(path)));

    /// <summary>Where the last unreadable file was moved to, if any.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>Runs between writing the temporary file and replacing the old one; tests throw here to play a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <inheritdoc />
    public PreferenceData Load()
    {
        // A leftover temporary file is never read: a crash may have cut it short, and the real file is still whole.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return PreferenceData.Empty();
        try
        {
            return PreferenceStore.FromJson(ReadRegularFile(FilePath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            QuarantinedPath = KeepAside();
            Log.Error("Preferences in {0} are unreadable ({1}); kept aside as {2}, starting empty", FilePath, e.Message, QuarantinedPath ?? "(could not move)");
            return PreferenceData.Empty();
        }
    }

    /// <inheritdoc />
    public void Save(PreferenceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A link (a preference file kept in a synced folder, say) stays a link: its target is replaced, as atomically.
        var target = WriteTarget();
        var tmp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(PreferenceStore.ToJson(data));
                writer.Flush();
                // On disk before the rename, or a power cut could leave the renamed file empty.
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tmp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    private string WriteTarget()
    {
        if (new FileInfo(FilePath).LinkTarget is null) return FilePath;
        var final = File.ResolveLinkTarget(FilePath, returnFinalTarget: true);
        return final is null ? FilePath : Path.GetFullPath(final.FullName);
    }

    // Only a regular file is opened: a FIFO would block the start until somebody writes to it, and a link to a
    // device such as /dev/zero never ends. Pipes, sockets and devices report no size, and neither has a file
    // of ours, so a size of 0 is refused before anything is opened. The read itself stops past the bound
    // whatever the size said.
    private static string ReadRegularFile(string path)
    {
        var info = new FileInfo(path);
        FileSystemInfo target = info.LinkTarget is null ? info : File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
        if (target is DirectoryInfo || target.Attributes.HasFlag(FileAttributes.Directory))
            throw new InvalidDataException("It is a folder, not a file.");
        var length = target is FileInfo file && file.Exists ? file.Length : 0;
        if (length == 0) throw new InvalidDataException("It is empty, or not a regular file.");
        if (length > MaxFileBytes) throw new InvalidDataException($"{length} bytes is larger than {MaxFileBytes}.");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[length + 1];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > length) throw new InvalidDataException($"It grew past {length} bytes while being read.");
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private string? KeepAside()
    {
        for (var i = 1; i < 1000; i++)
        {
            var target = $"{FilePath}.unreadable-{i}";
            if (File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget is not null) continue;
            try
            {
                // Both rename the entry itself: a link is moved, never what it points to.
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
                else File.Move(FilePath, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left where it is: the next save will replace it, but the store must still start.
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug("Could not remove " + file + ": " + e.Message);
        }
    }
}
