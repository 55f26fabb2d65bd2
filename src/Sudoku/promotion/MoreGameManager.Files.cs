using System.Text;
using Sudoku.Engine;

namespace Sudoku.Promotion;

// The promotion cache: plain files directly in the data folder, read back with a size limit.
public sealed partial class MoreGameManager
{
    /// <summary>Largest file read back; a bigger one is treated as missing.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with the text (UTF-8); false (logged) on an I/O failure.</summary>
    public static bool SaveTxtFile(string name, string text) => SavePackageFile(name, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>The file's text, or the empty text when it is missing, unreadable or too large.</summary>
    public static string LoadTxtFile(string name)
    {
        var bytes = LoadPackageFile(name);
        return bytes is null ? "" : Utf8NoBom.GetString(bytes);
    }

    /// <summary>Replaces the file with the bytes; false (logged) on an I/O failure.</summary>
    public static bool SavePackageFile(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var path = PathOf(name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Paths.DataFolder);
            File.WriteAllBytes(temp, bytes);
            // A crash halfway leaves the old file or the new one, never half of each.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Cache file {0} not saved: {1}", name, e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The file's bytes, or null when it is missing, unreadable or too large.</summary>
    public static byte[]? LoadPackageFile(string name)
    {
        var path = PathOf(name);
        try
        {
            return BoundedFile.Read(path, MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error("Cache file {0} ignored: {1}", name, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Cache file {0} not read: {1}", name, e.Message);
            return null;
        }
    }

    /// <summary>Removes the file when it is there.</summary>
    public static void DeleteFile(string name) => TryDelete(PathOf(name));

    // Names are ours ("MoreGameConfig", "MoreGameAB"); anything with a folder in it is a programming error.
    private static string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name != Path.GetFileName(name) || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Paths.DataFolder, name);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cache file {0} not removed: {1}", Path.GetFileName(path), e.Message);
        }
    }
}
