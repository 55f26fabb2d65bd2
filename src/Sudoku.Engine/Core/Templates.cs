namespace Sudoku.Engine;

/// <summary>UI templates under resource paths ("Prefabs/WinPanel"), each a builder of a fresh element tree.</summary>
public static class Templates
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly Dictionary<string, Func<Element>> Builders = new(StringComparer.Ordinal);
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Registers (or replaces) the builder of a template.</summary>
    public static void Register(string path, Func<Element> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        S.Builders[path] = build;
    }

    /// <summary>Whether a template of this path is known.</summary>
    public static bool Exists(string path) => S.Builders.ContainsKey(path);

    /// <summary>Builds a template under a parent, or as a root of the active scene; null (logged once) when unknown.</summary>
    public static Element? Instantiate(string path, Element? parent = null)
    {
        if (!S.Builders.TryGetValue(path, out var build))
        {
            Log.ErrorOnce("template:" + path, $"Template '{path}' is missing");
            return null;
        }
        var root = build();
        if (root.Parent is not null || root.Scene is not null)
            throw new InvalidOperationException($"Template '{path}' must build a detached element ({nameof(build)}).");
        if (parent is not null) root.SetParent(parent);
        else root.SetParent(null);
        return root;
    }

    /// <summary>Builds a template and answers the component of type T on its root (null when missing).</summary>
    public static T? Instantiate<T>(string path, Element? parent = null) where T : class
    {
        var root = Instantiate(path, parent);
        if (root is null) return null;
        var c = root.GetComponent<T>();
        if (c is null) Log.Error("Template '{0}' has no {1} on its root", path, typeof(T).Name);
        return c;
    }
}
