using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Opens a pop-up by its type: each panel's template is registered here under the panel's type.</summary>
public static class Panels
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly Dictionary<Type, string> Paths = [];
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Registers a panel's template and remembers its path for <see cref="Open{T}"/>.</summary>
    public static void Register<T>(string path, Func<Element> build) where T : BasePopUpPanel
    {
        Templates.Register(path, build);
        lock (S.Paths) S.Paths[typeof(T)] = path;
    }

    /// <summary>The template path of a panel type; null when it was never registered.</summary>
    public static string? PathOf<T>() where T : BasePopUpPanel
    {
        lock (S.Paths) return S.Paths.TryGetValue(typeof(T), out var path) ? path : null;
    }

    /// <summary>Creates a panel from its template (under a parent when given) and answers its component; null, logged once, when that fails.</summary>
    public static T? Open<T>(Element? parent = null) where T : BasePopUpPanel
    {
        var path = PathOf<T>();
        if (path is null)
        {
            Log.ErrorOnce("panel:" + typeof(T).Name, $"No template is registered for {typeof(T).Name}");
            return null;
        }
        var panel = BasePopUpPanel.OpenPanel(path, parent);
        if (panel is null) return null;
        var component = panel.GetComponent<T>();
        if (component is null) Log.Error("Template '{0}' has no {1} on its root", path, typeof(T).Name);
        return component;
    }
}
