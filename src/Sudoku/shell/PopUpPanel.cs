using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A pop-up with one live instance: it becomes <see cref="Instance"/> when it wakes and stops being it when destroyed.</summary>
/// <typeparam name="T">The panel itself.</typeparam>
public abstract class PopUpPanel<T> : BasePopUpPanel where T : PopUpPanel<T>
{
    private static T? _instance;

    static PopUpPanel()
    {
        EngineReset.Register<T>(() => _instance = null);
    }

    /// <summary>The live panel, or null when none is open.</summary>
    public static T? Instance => Live;

    /// <summary>The live panel, or null; for panels whose <c>Instance</c> opens one on demand.</summary>
    protected static T? Live => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Makes a panel the live one (also before it wakes, as a hidden template never does) and answers it.</summary>
    protected static T? Remember(T? panel)
    {
        _instance = panel;
        return panel;
    }

    /// <inheritdoc />
    protected override void Awake() => _instance = (T)this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
