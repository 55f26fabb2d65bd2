using System.Text.Json;

namespace Sudoku.Engine;

/// <summary>
/// The key-value preference store: texts and integers under keys, kept in memory and written out on
/// <see cref="Flush"/> by its backend.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly IPreferenceBackend _backend;

    /// <summary>A store over a backend, loaded from it at once.</summary>
    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        var data = backend.Load();
        foreach (var (k, v) in data.Strings) _strings[k] = v;
        foreach (var (k, v) in data.Ints) _ints[k] = v;
    }

    /// <summary>The store the app uses (an in-memory one until the host sets the file-backed store).</summary>
    public static PreferenceStore Current { get; set; } = new(new MemoryPreferenceBackend());

    /// <summary>The text under a key, or the fallback when there is none.</summary>
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores a text under a key (an integer of the same key is dropped).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings[key] = value ?? "";
    }

    /// <summary>The integer under a key, or the fallback when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores an integer under a key (a text of the same key is dropped).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    /// <summary>Whether anything is stored under the key.</summary>
    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    /// <summary>Forgets a key.</summary>
    public void DeleteKey(string key)
    {
        _strings.Remove(key);
        _ints.Remove(key);
    }

    /// <summary>Forgets every key.</summary>
    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
    }

    /// <summary>Writes everything to the backend; a failure is logged and the data stays in memory.</summary>
    public bool Flush()
    {
        try
        {
            _backend.Save(new PreferenceData(new Dictionary<string, string>(_strings), new Dictionary<string, int>(_ints)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences not saved: {0}", e.Message);
            return false;
        }
    }

    /// <summary>Serialises the store's content as JSON (the file form).</summary>
    internal static string ToJson(PreferenceData data) =>
        JsonSerializer.Serialize(new FileForm { Strings = data.Strings, Ints = data.Ints }, FileFormContext.Options);

    /// <summary>Reads the file form; throws <see cref="JsonException"/> on anything malformed.</summary>
    internal static PreferenceData FromJson(string json)
    {
        var form = JsonSerializer.Deserialize<FileForm>(json, FileFormContext.Options) ?? throw new JsonException("Empty preference file.");
        return new PreferenceData(form.Strings ?? new(), form.Ints ?? new());
    }

    private sealed class FileForm
    {
        public Dictionary<string, string>? Strings { get; set; }
        public Dictionary<string, int>? Ints { get; set; }
    }

    private static class FileFormContext
    {
        public static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    }
}

/// <summary>A snapshot of the store's content.</summary>
public sealed record PreferenceData(Dictionary<string, string> Strings, Dictionary<string, int> Ints)
{
    /// <summary>Nothing stored.</summary>
    public static PreferenceData Empty() => new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
}

/// <summary>Where a preference store keeps its content between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Reads what was saved; never throws (an unreadable store starts empty).</summary>
    PreferenceData Load();

    /// <summary>Writes the whole content.</summary>
    void Save(PreferenceData data);
}

/// <summary>Keeps preferences in memory only (tests, the headless host).</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    /// <summary>What the last flush wrote.</summary>
    public PreferenceData Saved { get; private set; } = PreferenceData.Empty();

    /// <summary>Number of flushes.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public PreferenceData Load() => new(new(Saved.Strings), new(Saved.Ints));

    /// <inheritdoc />
    public void Save(PreferenceData data)
    {
        Saved = data;
        SaveCount++;
    }
}
