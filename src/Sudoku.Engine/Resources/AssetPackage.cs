using System.Buffers;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Sudoku.Engine;

/// <summary>
/// A downloaded zip of named PNG sprites and text assets, inflated in memory when opened. Names are the
/// entries' file names without extension, matched case-insensitively.
/// </summary>
public sealed class AssetPackage
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".xml", ".bytes"];

    private readonly Dictionary<string, (string Name, byte[] Png, int Width, int Height)> _pngs = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, (string Name, byte[] Bytes)> _texts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, TextAsset> _textAssets = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _names = new();
    private long _pixels;

    private AssetPackage()
    {
    }

    /// <summary>Every asset name in the package, in entry order; empty once closed.</summary>
    public IReadOnlyList<string> Names => IsClosed ? [] : _names.AsReadOnly();

    /// <summary>True once <see cref="Close"/> has run.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>
    /// Opens a package from its bytes; null with the reason in <paramref name="error"/> when they are not a sound
    /// zip within the limits. A PNG entry that is no PNG is left out and logged.
    /// </summary>
    public static AssetPackage? Open(byte[] data, out string? error, AssetPackageLimits? limits = null)
    {
        var notes = new List<string>();
        var package = OpenQuietly(data, limits, notes, out error);
        foreach (var note in notes) Log.Error(note);
        return package;
    }

    /// <summary>
    /// Opens a package on the thread pool, so inflating and checking its entries costs no frame; the routine that
    /// waits on the answer takes the package on the main thread, where what was wrong with it is logged.
    /// </summary>
    public static AssetPackageOpening OpenInBackground(byte[] data, AssetPackageLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new AssetPackageOpening(Background.Run(() =>
        {
            var notes = new List<string>();
            var package = OpenQuietly(data, limits, notes, out _);
            return (package, (IReadOnlyList<string>)notes);
        }));
    }

    // Logs nothing (it may run off the main thread): every message goes into notes.
    private static AssetPackage? OpenQuietly(byte[] data, AssetPackageLimits? limits, List<string> notes, out string? error)
    {
        ArgumentNullException.ThrowIfNull(data);
        limits ??= AssetPackageLimits.Default;
        error = data.Length > limits.MaxPackageBytes
            ? $"package is {data.Length} bytes, more than {limits.MaxPackageBytes}"
            : null;
        var package = error is null ? Read(data, limits, notes, out error) : null;
        if (package is null) notes.Add("Asset package not opened: " + error);
        return package;
    }

    /// <summary>The sprite of that name (one object per name until closed), or null when there is none.</summary>
    public Sprite? LoadSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsClosed) return null;
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (!_pngs.TryGetValue(name, out var png))
        {
            ReportMissing("sprite", name);
            return null;
        }
        sprite = new Sprite(png.Name, png.Width, png.Height, png.Png) { DecodeInBackground = true };
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The text asset of that name (decoded as UTF-8), or null when there is none.</summary>
    public TextAsset? LoadText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsClosed) return null;
        if (_textAssets.TryGetValue(name, out var asset)) return asset;
        if (!_texts.TryGetValue(name, out var text))
        {
            ReportMissing("text asset", name);
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(text.Bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        asset = new TextAsset(text.Name, reader.ReadToEnd());
        _textAssets[name] = asset;
        return asset;
    }

    /// <summary>Releases every sprite handed out and lets go of the package's bytes; later calls do nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        foreach (var sprite in _sprites.Values) sprite.Release();
        _sprites.Clear();
        _textAssets.Clear();
        _pngs.Clear();
        _texts.Clear();
        _names.Clear();
    }

    private void ReportMissing(string kind, string name)
    {
        if (_reportedMissing.Add(kind + ":" + name)) Log.Error("Asset package has no {0} '{1}'", kind, name);
    }

    private static AssetPackage? Read(byte[] data, AssetPackageLimits limits, List<string> notes, out string? error)
    {
        var package = new AssetPackage();
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            var entries = zip.Entries;
            if (entries.Count > limits.MaxEntries)
            {
                error = $"{entries.Count} entries, more than {limits.MaxEntries}";
                return null;
            }
            long total = 0;
            foreach (var entry in entries)
            {
                var path = entry.FullName.Replace('\\', '/');
                var file = path[(path.LastIndexOf('/') + 1)..];
                var ext = Path.GetExtension(file);
                var isPng = ext.Equals(".png", StringComparison.OrdinalIgnoreCase);
                var isText = TextExtensions.Contains(ext, StringComparer.OrdinalIgnoreCase);
                // Folders, other files and the resource forks macOS puts in zips are not assets.
                if (file.Length == 0 || (!isPng && !isText) || path.StartsWith("__MACOSX/", StringComparison.Ordinal)) continue;

                var bytes = Inflate(entry, limits, ref total, out error);
                if (bytes is null) return null;
                var name = Path.GetFileNameWithoutExtension(file);
                if (isPng && !package.AddPng(entry.FullName, name, bytes, limits, notes, out error)) return null;
                if (!isPng) package.AddText(entry.FullName, name, bytes, notes);
            }
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException or ArgumentException)
        {
            error = "not a readable zip: " + e.Message;
            return null;
        }
        error = null;
        return package;
    }

    // Counts the bytes that really come out of the inflater: a zip's own size fields are the attacker's to write.
    private static byte[]? Inflate(ZipArchiveEntry entry, AssetPackageLimits limits, ref long total, out string? error)
    {
        using var stream = entry.Open();
        using var output = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + n > limits.MaxEntryBytes)
                {
                    error = $"entry '{entry.FullName}' inflates to more than {limits.MaxEntryBytes} bytes";
                    return null;
                }
                if (total + n > limits.MaxTotalBytes)
                {
                    error = $"entries inflate to more than {limits.MaxTotalBytes} bytes in all";
                    return null;
                }
                output.Write(chunk, 0, n);
                total += n;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        var bytes = output.ToArray();
        if (Crc32.HashToUInt32(bytes) != entry.Crc32)
        {
            error = $"entry '{entry.FullName}' is damaged (checksum mismatch)";
            return null;
        }
        error = null;
        return bytes;
    }

    // False (with the reason) when the picture condemns the whole package.
    private bool AddPng(string entry, string name, byte[] png, AssetPackageLimits limits, List<string> notes, out string? error)
    {
        error = null;
        if (!Sprite.TryReadPngSize(png, out var w, out var h))
        {
            notes.Add(w > 0 && h > 0
                ? $"Asset package entry '{entry}' is {w} x {h} pixels, more than {Sprite.MaxSide} a side; left out"
                : $"Asset package entry '{entry}' is not a PNG; left out");
            return true;
        }
        switch (PngBounds.Check(png))
        {
            case PngVerdict.Oversized:
                // Made to exhaust memory when decoded: nothing else from such a package is trusted either.
                error = $"entry '{entry}' holds more pixel data than its {w} x {h} header allows";
                return false;
            case PngVerdict.Unreadable:
                notes.Add($"Asset package entry '{entry}' is a damaged PNG; left out");
                return true;
        }
        if (_pngs.ContainsKey(name))
        {
            notes.Add($"Asset package has a second sprite '{name}' ('{entry}'); the first is kept");
            return true;
        }
        if (_pixels + (long)w * h > limits.MaxTotalPixels)
        {
            notes.Add($"Asset package entry '{entry}' is left out: its pictures would decode to more than {limits.MaxTotalPixels} pixels in all");
            return true;
        }
        _pixels += (long)w * h;
        _pngs[name] = (name, png, w, h);
        AddName(name);
        return true;
    }

    private void AddText(string entry, string name, byte[] bytes, List<string> notes)
    {
        if (_texts.ContainsKey(name))
        {
            notes.Add($"Asset package has a second text asset '{name}' ('{entry}'); the first is kept");
            return;
        }
        _texts[name] = (name, bytes);
        AddName(name);
    }

    private void AddName(string name)
    {
        if (!_names.Contains(name, StringComparer.OrdinalIgnoreCase)) _names.Add(name);
    }
}
