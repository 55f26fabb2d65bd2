using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A pop-up with one live instance: it becomes <see cref="Instance"/> when it wakes and stops being it when destroyed.</summary>
/// <typeparam name="T">The panel itself.</typeparam>
public abstract class PopUpPanel<T> : BasePopUpPanel where T : PopUpPanel<T>
{
    private static readonly HostLocal<T> Panel = new();

    /// <summary>The live panel, or null when none is open.</summary>
    public static T? Instance => Live;

    /// <summary>The live panel, or null; for panels whose <c>Instance</c> opens one on demand.</summary>
    protected static T? Live => Panel.Value is { IsDestroyed: false } live ? live : null;

    /// <summary>Makes a panel the live one (also before it wakes, as a hidden template never does) and answers it.</summary>
    protected static T? Remember(T? panel)
    {
        Panel.Value = panel;
        return panel;
    }

    /// <inheritdoc />
    protected override void Awake() => Panel.Value = (T)this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Panel.Value == this) Panel.Value = null;
    }
}
