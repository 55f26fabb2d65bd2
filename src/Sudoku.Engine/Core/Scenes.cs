namespace Sudoku.Engine;

/// <summary>Scenes by name: each is a builder that puts the scene's roots in place.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? _pending;

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? Loaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    /// <summary>Whether a scene of this name is known.</summary>
    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error("Scene '{0}' is not registered", name);
            return;
        }
        _pending = name;
    }

    /// <summary>A scene asked for with <see cref="Load"/> replaces the current one at the start of the next frame.</summary>
    public static bool IsLoadPending => _pending is not null;

    /// <summary>Replaces the current scene now (the host's first scene, tests).</summary>
    public static Scene LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        _pending = null;
        var old = App.ActiveScene;
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray()) root.Destroy();
        }
        var scene = new Scene(name);
        App.ActiveScene = scene;
        build(scene);
        Loaded?.Invoke(scene);
        return scene;
    }

    internal static void ApplyPending()
    {
        if (_pending is { } name) LoadNow(name);
    }

    internal static void Reset()
    {
        Builders.Clear();
        _pending = null;
        Loaded = null;
    }
}
