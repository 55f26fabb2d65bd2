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

    /// <summary>The temporary file a save writes before it replaces the real one.</summary>
    internal string TempPath => FilePath + ".tmp";

    /// <summary>Runs between writing the temporary file and replacing the old one; tests throw here to play a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <inheritdoc />
    public PreferenceData Load()
    {
        // A leftover temporary file is never read: a crash may have cut it short, and the real file is still whole.
        if (!File.Exists(FilePath)) return PreferenceData.Empty();
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes is larger than {MaxFileBytes}.");
            return PreferenceStore.FromJson(File.ReadAllText(FilePath));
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
        var tmp = TempPath;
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
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    private string? KeepAside()
    {
        for (var i = 1; i < 1000; i++)
        {
            var target = $"{FilePath}.unreadable-{i}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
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
