using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Sudoku.Engine;

/// <summary>
/// Bundled resources by "/"-separated path under <see cref="Paths.AssetsFolder"/>, without extension:
/// sprites, sound clips, fonts and text assets, each loaded once and cached.
/// </summary>
public static class Resources
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly object Gate = new();
        public readonly Kind<Sprite> Sprites = new("sprite", [".png"], ReadSprite);
        public readonly Kind<AudioClip> Clips = new("sound clip", [".wav", ".ogg"], ReadClip);
        public readonly Kind<Font> Fonts = new("font", [".ttf", ".otf"], ReadFont);
        public readonly Kind<TextAsset> Texts = new("text asset", [".json", ".txt", ".xml", ".bytes"], ReadText);
        public Dictionary<string, string>? FontAliases;
        public string? Root;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Largest resource file read; anything bigger is refused.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>The optional table that maps font resource paths to the files really shipped.</summary>
    public const string FontAliasesPath = "Fonts/aliases";

    /// <summary>The sprite of a PNG (with its ".slice" border, if any), or null when there is none.</summary>
    public static Sprite? LoadSprite(string path) => Load(S.Sprites, path, path);

    /// <summary>Every sprite directly in a folder, ordered by name; empty when the folder is missing.</summary>
    public static IReadOnlyList<Sprite> LoadAllSprites(string folder) => LoadAll(S.Sprites, folder);

    /// <summary>The sound clip of a ".wav" or ".ogg" file, or null when there is none.</summary>
    public static AudioClip? LoadAudioClip(string path) => Load(S.Clips, path, path);

    /// <summary>Every sound clip directly in a folder, ordered by name; empty when the folder is missing.</summary>
    public static IReadOnlyList<AudioClip> LoadAllAudioClips(string folder) => LoadAll(S.Clips, folder);

    /// <summary>The font of a ".ttf" or ".otf" file, following the font alias table; null when there is none.</summary>
    public static Font? LoadFont(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (S.Gate)
        {
            UseCurrentRoot();
            S.FontAliases ??= LoadFontAliases();
            return Load(S.Fonts, path, S.FontAliases.TryGetValue(path, out var real) ? real : path);
        }
    }

    /// <summary>The text of a ".json", ".txt", ".xml" or ".bytes" file, or null when there is none.</summary>
    public static TextAsset? LoadText(string path) => Load(S.Texts, path, path);

    /// <summary>Every text asset directly in a folder, ordered by name; empty when the folder is missing.</summary>
    public static IReadOnlyList<TextAsset> LoadAllTexts(string folder) => LoadAll(S.Texts, folder);

    /// <summary>Forgets every cached resource and the font alias table.</summary>
    public static void Reset()
    {
        lock (S.Gate)
        {
            S.Sprites.Clear();
            S.Clips.Clear();
            S.Fonts.Clear();
            S.Texts.Clear();
            S.FontAliases = null;
            S.Root = null;
        }
    }

    private static string Root => S.Root!;

    // Caches belong to one assets folder; pointing the game elsewhere starts afresh.
    private static void UseCurrentRoot()
    {
        var root = Path.GetFullPath(Paths.AssetsFolder);
        if (root == S.Root) return;
        Reset();
        S.Root = root;
    }

    private static T? Load<T>(Kind<T> kind, string path, string lookup) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var requested = path;
        lock (S.Gate)
        {
            UseCurrentRoot();
            if (kind.ByRequest.TryGetValue(requested, out var cached)) return cached;
            T? result = null;
            var also = lookup == requested ? "" : $" (asked for as '{requested}')";
            var segments = ResourcePath.Split(lookup, folder: false, out var refusal);
            if (segments is null)
            {
                Log.ErrorOnce($"resources:refused:{kind.Label}:{requested}", $"Resource path refused ({refusal}): {kind.Label} '{lookup}'{also}");
            }
            else
            {
                var file = Guard(() => ResourcePath.FindFile(Root, segments, kind.Extensions), lookup);
                if (file is null) Log.ErrorOnce($"resources:missing:{kind.Label}:{requested}", $"Resource not found: {kind.Label} '{lookup}'{also}");
                else result = kind.FromFile(file);
            }
            kind.ByRequest[requested] = result;
            return result;
        }
    }

    private static IReadOnlyList<T> LoadAll<T>(Kind<T> kind, string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        lock (S.Gate)
        {
            UseCurrentRoot();
            if (kind.Folders.TryGetValue(folder, out var cached)) return cached;
            IReadOnlyList<T> result = Array.Empty<T>();
            var segments = ResourcePath.Split(folder, folder: true, out var refusal);
            if (segments is null)
            {
                Log.ErrorOnce($"resources:refused-folder:{kind.Label}:{folder}", $"Resource folder refused ({refusal}): '{folder}'");
            }
            else
            {
                var dir = Guard(() => ResourcePath.FindFolder(Root, segments), folder);
                if (dir is null) Log.ErrorOnce($"resources:missing-folder:{kind.Label}:{folder}", $"Resource folder not found: '{folder}' ({kind.Label}s)");
                else result = new ReadOnlyCollection<T>(FilesIn(dir, kind.Extensions).Select(kind.FromFile).OfType<T>().ToArray());
            }
            kind.Folders[folder] = result;
            return result;
        }
    }

    // One file per name (the preferred extension wins), in a stable order.
    private static IEnumerable<string> FilesIn(string dir, string[] extensions)
    {
        var files = Guard(() => Directory.GetFiles(dir), dir) ?? [];
        return files
            .Select(f => (File: f, Rank: Array.FindIndex(extensions, e => string.Equals(Path.GetExtension(f), e, StringComparison.OrdinalIgnoreCase))))
            .Where(x => x.Rank >= 0)
            .GroupBy(x => Path.GetFileNameWithoutExtension(x.File), StringComparer.OrdinalIgnoreCase)
            .Select(g => g.OrderBy(x => x.Rank).ThenBy(x => x.File, StringComparer.Ordinal).First().File)
            .OrderBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.OrdinalIgnoreCase)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToArray();
    }

    private static TResult? Guard<TResult>(Func<TResult?> find, string what) where TResult : class
    {
        try
        {
            return find();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("resources:io:" + what, $"Resources under '{what}' unreadable: {e.Message}");
            return null;
        }
    }

    private static byte[]? ReadBytes(string file)
    {
        try
        {
            var length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                Log.ErrorOnce("resources:big:" + file, $"Resource {file} is {length} bytes, more than {MaxFileBytes}");
                return null;
            }
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("resources:read:" + file, $"Resource {file} unreadable: {e.Message}");
            return null;
        }
    }

    private static void Unusable(string file, string why) => Log.ErrorOnce("resources:bad:" + file, $"Resource {file} unusable: {why}");

    private static Sprite? ReadSprite(string file)
    {
        var bytes = ReadBytes(file);
        if (bytes is null) return null;
        if (!Sprite.TryReadPngSize(bytes, out var w, out var h))
        {
            Unusable(file, w > 0 && h > 0 ? $"{w} x {h} pixels, more than {Sprite.MaxSide} a side" : "not a PNG");
            return null;
        }
        return new Sprite(Path.GetFileNameWithoutExtension(file), w, h, bytes, ReadSlice(file, w, h));
    }

    // "left bottom right top" in pixels, beside the PNG as <name>.slice.
    private static Vector4 ReadSlice(string png, int width, int height)
    {
        var dir = Path.GetDirectoryName(png)!;
        var sidecar = Guard(() => ResourcePath.FindEntry(dir, Path.GetFileNameWithoutExtension(png) + ".slice", directory: false), png);
        if (sidecar is null) return default;
        var bytes = ReadBytes(sidecar);
        if (bytes is null) return default;
        var parts = Encoding.UTF8.GetString(bytes).Split([' ', '\t', '\r', '\n', ','], StringSplitOptions.RemoveEmptyEntries);
        var v = new int[4];
        var ok = parts.Length == 4;
        for (var i = 0; ok && i < 4; i++)
            ok = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i]);
        if (!ok || v[0] + v[2] > width || v[1] + v[3] > height)
        {
            Unusable(sidecar, $"not four borders 'left bottom right top' that fit {width} x {height}; drawn unsliced");
            return default;
        }
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private static AudioClip? ReadClip(string file)
    {
        var bytes = ReadBytes(file);
        if (bytes is null) return null;
        var format = Path.GetExtension(file).ToLowerInvariant();
        var ok = format == ".wav"
            ? bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)
            : bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8);
        if (!ok)
        {
            Unusable(file, format == ".wav" ? "not a RIFF WAVE file" : "not an Ogg file");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(file), bytes, format);
    }

    private static Font? ReadFont(string file)
    {
        var bytes = ReadBytes(file);
        if (bytes is null) return null;
        var head = bytes.AsSpan(0, Math.Min(4, bytes.Length));
        if (!(head.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || head.SequenceEqual("OTTO"u8) || head.SequenceEqual("true"u8)))
        {
            Unusable(file, "not a TrueType or OpenType font");
            return null;
        }
        // Named by the file really loaded, so aliases of one file share one font.
        var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
        return new Font(relative[..^Path.GetExtension(relative).Length], bytes);
    }

    private static TextAsset? ReadText(string file)
    {
        var text = ReadString(file);
        return text is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }

    private static string? ReadString(string file)
    {
        var bytes = ReadBytes(file);
        if (bytes is null) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static Dictionary<string, string> LoadFontAliases()
    {
        var aliases = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var file = Guard(() => ResourcePath.FindFile(Root, FontAliasesPath.Split('/'), [".json"]), FontAliasesPath);
        if (file is null) return aliases; // optional: fonts are then found under their own names
        var text = ReadString(file);
        if (text is null) return aliases;
        try
        {
            var table = JsonSerializer.Deserialize(text, ResourceJsonContext.Default.DictionaryStringString);
            foreach (var (from, to) in table ?? [])
                if (!string.IsNullOrEmpty(to)) aliases[from] = to;
        }
        catch (JsonException e)
        {
            Log.Error("Font aliases in {0} unreadable, fonts are looked up by their own names: {1}", file, e.Message);
        }
        return aliases;
    }

    private sealed class Kind<T>(string label, string[] extensions, Func<string, T?> read) where T : class
    {
        public string Label { get; } = label;
        public string[] Extensions { get; } = extensions;
        public Dictionary<string, T?> ByRequest { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, IReadOnlyList<T>> Folders { get; } = new(StringComparer.Ordinal);
        private Dictionary<string, T?> ByFile { get; } = new(StringComparer.Ordinal);

        // One object per file, whichever path or folder listing reached it first.
        public T? FromFile(string file)
        {
            if (!ByFile.TryGetValue(file, out var value)) ByFile[file] = value = read(file);
            return value;
        }

        public void Clear()
        {
            ByRequest.Clear();
            Folders.Clear();
            ByFile.Clear();
        }
    }
}
