namespace Sudoku.Engine;

/// <summary>Scenes by name: each is a builder that puts the scene's roots in place.</summary>
public static class Scenes
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
        public string? Pending;
        public Action<Scene>? Loaded;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? Loaded
    {
        add => S.Loaded += value;
        remove => S.Loaded -= value;
    }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        S.Builders[name] = build;
    }

    /// <summary>Whether a scene of this name is known.</summary>
    public static bool Exists(string name) => S.Builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public static void Load(string name)
    {
        if (!S.Builders.ContainsKey(name))
        {
            Log.Error("Scene '{0}' is not registered", name);
            return;
        }
        S.Pending = name;
    }

    /// <summary>A scene asked for with <see cref="Load"/> replaces the current one at the start of the next frame.</summary>
    public static bool IsLoadPending => S.Pending is not null;

    /// <summary>Replaces the current scene now (the host's first scene, tests).</summary>
    public static Scene LoadNow(string name)
    {
        if (!S.Builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        S.Pending = null;
        var old = App.ActiveScene;
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray()) root.Destroy();
        }
        var scene = new Scene(name);
        App.ActiveScene = scene;
        build(scene);
        S.Loaded?.Invoke(scene);
        return scene;
    }

    internal static void ApplyPending()
    {
        if (S.Pending is { } name) LoadNow(name);
    }
}
