using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Base of the components that live for the whole run: the first one becomes the single instance and
/// survives scene loads; a later copy on another element destroys its element.
/// </summary>
public abstract class PermanentInstance<T> : Component where T : PermanentInstance<T>
{
    private static readonly HostLocal<T> Single = new();

    /// <summary>The live instance, or null (a destroyed one counts as none).</summary>
    public static T? Instance => Single.Value is { IsDestroyed: false } live ? live : null;

    /// <summary>True when this copy found another live instance and removed itself.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The creation hook; subclasses call it first and stop when <see cref="IsDuplicate"/> is set.</summary>
    protected override void Awake()
    {
        var current = Instance;
        if (current is not null && current.Element != Element)
        {
            IsDuplicate = true;
            Element.Root.Destroy();
            return;
        }
        Single.Value = (T)this;
        App.DontDestroyOnLoad(Element);
    }
}
