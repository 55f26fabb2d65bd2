namespace Sudoku.Engine;

/// <summary>Checks resource paths and finds their files under the assets folder, ignoring letter case.</summary>
internal static class ResourcePath
{
    /// <summary>
    /// Splits a "/"-separated path into its segments, or answers why it is refused: rooted, climbing out with
    /// "..", Windows separators or drive letters, empty segments.
    /// </summary>
    public static string[]? Split(string path, bool folder, out string? refusal)
    {
        refusal = null;
        if (folder) path = path.TrimEnd('/');
        if (path.Length == 0)
        {
            refusal = "empty path";
            return null;
        }
        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            refusal = "rooted path";
            return null;
        }
        if (path.Contains('\\') || path.Contains(':'))
        {
            refusal = "only '/' separates folders";
            return null;
        }
        var segments = path.Split('/');
        foreach (var s in segments)
        {
            if (s.Length == 0 || s == "." || s == "..")
            {
                refusal = s.Length == 0 ? "empty folder name" : "'" + s + "' leaves its folder";
                return null;
            }
            if (s.Any(char.IsControl) || s.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                refusal = "invalid character";
                return null;
            }
        }
        return segments;
    }

    /// <summary>The folder at these segments under the root, or null.</summary>
    public static string? FindFolder(string root, ReadOnlySpan<string> segments)
    {
        if (!Directory.Exists(root)) return null;
        var dir = root;
        foreach (var s in segments)
        {
            var next = FindEntry(dir, s, directory: true);
            if (next is null) return null;
            dir = next;
        }
        return segments.Length == 0 || IsInside(root, dir) ? dir : null;
    }

    /// <summary>The first file at these segments with one of the extensions (in their order of preference), or null.</summary>
    public static string? FindFile(string root, string[] segments, IReadOnlyList<string> extensions)
    {
        var dir = FindFolder(root, segments.AsSpan(0, segments.Length - 1));
        if (dir is null) return null;
        var name = segments[^1];
        foreach (var ext in extensions)
        {
            var file = FindEntry(dir, name + ext, directory: false);
            if (file is not null && IsInside(root, file)) return file;
        }
        return null;
    }

    /// <summary>An entry of a folder by name: the exact spelling first, else one that differs only in case.</summary>
    public static string? FindEntry(string dir, string name, bool directory)
    {
        var exact = Path.Combine(dir, name);
        if (directory ? Directory.Exists(exact) : File.Exists(exact)) return exact;
        // Case-insensitive, so a path that works on Windows and macOS also works on Linux.
        var entries = directory ? Directory.EnumerateDirectories(dir) : Directory.EnumerateFiles(dir);
        foreach (var e in entries)
            if (string.Equals(Path.GetFileName(e), name, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    private static bool IsInside(string root, string full)
    {
        var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(full).StartsWith(r, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
    }
}
