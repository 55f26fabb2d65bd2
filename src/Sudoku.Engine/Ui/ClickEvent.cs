namespace Sudoku.Engine;

/// <summary>
/// The listeners of a button. Bound calls name a target component so that a copied template calls
/// its own copy of the target rather than the original's.
/// </summary>
public sealed class ClickEvent : IRemappable
{
    private readonly List<(Component? Target, Action<Component?> Call)> _calls = new();

    /// <summary>Adds a plain listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls.Add((null, _ => listener()));
    }

    /// <summary>Adds a call on a component, as a template binds it ("OnClick(2)" of the panel).</summary>
    public void Bind<T>(T target, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add((target, t => call((T)t!)));
    }

    /// <summary>Number of listeners.</summary>
    public int Count => _calls.Count;

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var (target, call) in _calls.ToArray())
        {
            if (target is { IsDestroyed: true }) continue;
            call(target);
        }
    }

    /// <inheritdoc />
    public object RemapClone(Func<object, object> remap)
    {
        var copy = new ClickEvent();
        foreach (var (target, call) in _calls)
            copy._calls.Add((target is null ? null : (Component)remap(target), call));
        return copy;
    }
}
