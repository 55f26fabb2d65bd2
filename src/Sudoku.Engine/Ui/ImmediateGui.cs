namespace Sudoku.Engine;

/// <summary>Labels drawn straight from code each frame, over everything (frame-rate readouts and the like).</summary>
public static class ImmediateGui
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly List<Label> Current = new();
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>One label: a rectangle in canvas units, its text, size and colour.</summary>
    public readonly record struct Label(Rect Area, string Text, int FontSize, Color Color);

    /// <summary>Labels of the last frame, drawn above all canvases.</summary>
    public static IReadOnlyList<Label> Labels => S.Current;

    /// <summary>Draws a label this frame (call it from <see cref="IImmediateGuiDrawer.OnGui"/>).</summary>
    public static void DrawLabel(Rect area, string text, int fontSize, Color color) =>
        S.Current.Add(new Label(area, text, fontSize, color));

    internal static void Collect()
    {
        S.Current.Clear();
        foreach (var c in App.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<IImmediateGuiDrawer>()).ToList())
        {
            if (c is Component { IsActiveAndEnabled: true }) c.OnGui();
        }
    }
}

/// <summary>A component that draws immediate labels every frame.</summary>
public interface IImmediateGuiDrawer
{
    /// <summary>Called once a frame after the tweens; draw labels here.</summary>
    void OnGui();
}
