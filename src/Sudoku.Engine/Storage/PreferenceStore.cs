using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sudoku.Engine;

/// <summary>
/// The key-value preference store: texts and integers under keys, kept in memory and written out on
/// <see cref="Flush"/> by its backend.
/// </summary>
public sealed partial class PreferenceStore
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public PreferenceStore Current = new(new MemoryPreferenceBackend());
    }

    private static State S => HostServices.Current.Get<State>();

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly IPreferenceBackend _backend;

    // Until a flush has succeeded the backend may not hold what is here (a first run, a file kept aside),
    // so a fresh store counts as unsaved.
    private bool _unsaved = true;

    /// <summary>A store over a backend, loaded from it at once.</summary>
    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        var data = backend.Load();
        foreach (var (k, v) in data.Strings) _strings[k] = v ?? "";
        // A key holds one type; should a hand-edited file give both, the text wins, as it would on a reload.
        foreach (var (k, v) in data.Ints)
            if (!_strings.ContainsKey(k)) _ints[k] = v;
    }

    /// <summary>The store the app uses (an in-memory one until the host sets the file-backed store).</summary>
    public static PreferenceStore Current { get => S.Current; set => S.Current = value; }

    /// <summary>The text under a key, or the fallback when there is none.</summary>
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores a text under a key (an integer of the same key is dropped).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _strings[key] = value;
        _unsaved = true;
    }

    /// <summary>The integer under a key, or the fallback when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores an integer under a key (a text of the same key is dropped).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        _unsaved = true;
    }

    /// <summary>Whether anything is stored under the key.</summary>
    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    /// <summary>Forgets a key.</summary>
    public void DeleteKey(string key)
    {
        if (_strings.Remove(key) | _ints.Remove(key)) _unsaved = true;
    }

    /// <summary>Forgets every key.</summary>
    public void DeleteAll()
    {
        if (_strings.Count + _ints.Count > 0) _unsaved = true;
        _strings.Clear();
        _ints.Clear();
    }

    /// <summary>Why the last flush failed; null once a flush has succeeded (or before any failed).</summary>
    public string? LastError { get; private set; }

    /// <summary>When a flush last reached the backend (the engine's local time); null when none has in this run.</summary>
    public DateTime? LastSavedAt { get; private set; }

    /// <summary>
    /// Writes everything to the backend, unless nothing changed since the last write that succeeded; a
    /// failure is logged once until a flush succeeds again (which is logged too), and the data stays in
    /// memory. True when the backend holds what is here.
    /// </summary>
    public bool Flush()
    {
        if (!_unsaved) return true;
        try
        {
            _backend.Save(new PreferenceData(new Dictionary<string, string>(_strings), new Dictionary<string, int>(_ints)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A disk that stays full would otherwise add a line at every retry.
            if (LastError is null) Log.Error("Preferences not saved: {0}", e.Message);
            LastError = e.Message;
            return false;
        }
        _unsaved = false;
        LastSavedAt = Time.Now;
        if (LastError is not null) Log.Debug("Preferences saved again");
        LastError = null;
        return true;
    }

    /// <summary>
    /// Writes a small store in the file form, so that the first real save finds the JSON code ready. Touches
    /// no store, so it may run on another thread.
    /// </summary>
    public static void WarmUp()
    {
        var data = PreferenceData.Empty();
        data.Strings["WarmUp"] = "WarmUp";
        data.Ints["WarmUp"] = 1;
        _ = ToJson(data);
    }

    /// <summary>Serialises the store's content as JSON (the file form).</summary>
    internal static string ToJson(PreferenceData data) =>
        JsonSerializer.Serialize(new FileForm { Strings = data.Strings!, Ints = data.Ints }, FileFormContext.Default.FileForm);

    /// <summary>Reads the file form; throws <see cref="JsonException"/> on anything malformed.</summary>
    internal static PreferenceData FromJson(string json)
    {
        var form = JsonSerializer.Deserialize(json, FileFormContext.Default.FileForm) ?? throw new JsonException("Empty preference file.");
        // We always write both maps: a document with neither is somebody else's file, not an empty store.
        if (form.Strings is null && form.Ints is null) throw new JsonException("Neither strings nor ints in the preference file.");
        var data = PreferenceData.Empty();
        if (form.Strings is not null)
            foreach (var (k, v) in form.Strings)
                if (v is not null) data.Strings[k] = v;
        if (form.Ints is not null)
            foreach (var (k, v) in form.Ints) data.Ints[k] = v;
        return data;
    }

    private sealed class FileForm
    {
        public Dictionary<string, string?>? Strings { get; set; }
        public Dictionary<string, int>? Ints { get; set; }
    }

    // Generated at build time: reflection over the form would cost the start-up tens of milliseconds.
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(FileForm))]
    private sealed partial class FileFormContext : JsonSerializerContext;
}
