using System.Numerics;

namespace Sudoku.Engine;

/// <summary>One thing to draw: a graphic with its transform, the clip of the masks above it, its group alpha, and
/// its element's rectangle in local space.</summary>
public readonly record struct DrawCommand(Component Graphic, Matrix3x2 World, Rect? Clip, float Alpha, bool BlocksRaycasts, Rect Rect);

/// <summary>
/// Flattens the loaded scenes into draw order: canvases by sort order (stable), then tree order.
/// Hit-testing walks the same list backwards, so what is seen on top is what takes the pointer.
/// </summary>
public static class DrawList
{
    private readonly record struct Layer(int SortOrder, int Sequence, Element Root);

    private static readonly Comparison<Layer> LayerOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    [ThreadStatic]
    private static List<Layer>? _layers;

    // Multiplies in the enabled canvas groups of one element, without the list GetComponents would make.
    private static void ApplyGroups(Element e, ref float alpha, ref bool blocks)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup g || g.IsDestroyed || !g.Enabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
    }

    /// <summary>Builds the draw order of every loaded scene.</summary>
    public static List<DrawCommand> Build()
    {
        var commands = new List<DrawCommand>();
        Build(commands);
        return commands;
    }

    /// <summary>Builds the draw order into a list the caller reuses.</summary>
    public static void Build(List<DrawCommand> commands)
    {
        commands.Clear();
        // Reused: the window builds this every frame and the walk must not feed the garbage collector.
        var layers = _layers ??= new List<Layer>();
        layers.Clear();
        var seq = 0;
        foreach (var scene in App.LoadedScenes)
        {
            var roots = scene.Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (!root.ActiveSelf) continue;
                var canvas = root.GetComponent<Canvas>();
                layers.Add(new Layer(canvas is { Enabled: true } ? canvas.SortOrder : 0, seq++, root));
                CollectNestedLayers(root, layers, ref seq);
            }
        }
        layers.Sort(LayerOrder);
        foreach (var layer in layers)
        {
            var parentMatrix = layer.Root.Parent?.WorldMatrix ?? Matrix3x2.Identity;
            var (clip, alpha, blocks) = Inherited(layer.Root.Parent);
            Walk(layer.Root, parentMatrix, layer.Root.ParentRect, clip, alpha, blocks, commands, isLayerRoot: true);
        }
    }

    private static void CollectNestedLayers(Element e, List<Layer> layers, ref int seq)
    {
        for (var i = 0; i < e.ChildCount; i++)
        {
            var child = e.GetChild(i);
            if (!child.ActiveSelf) continue;
            var canvas = child.GetComponent<Canvas>();
            if (canvas is { Enabled: true, OverrideSorting: true }) layers.Add(new Layer(canvas.SortOrder, seq++, child));
            CollectNestedLayers(child, layers, ref seq);
        }
    }

    // Clip, alpha and input blocking that a nested layer inherits from above it.
    private static (Rect? Clip, float Alpha, bool Blocks) Inherited(Element? from)
    {
        Rect? clip = null;
        var alpha = 1f;
        var blocks = true;
        for (var e = from; e is not null; e = e.Parent)
        {
            ApplyGroups(e, ref alpha, ref blocks);
            var mask = e.GetComponent<Mask>();
            if (mask is { Enabled: true })
            {
                var b = e.WorldBounds;
                clip = clip is { } c ? c.Intersect(b) : b;
            }
        }
        return (clip, alpha, blocks);
    }

    private static void Walk(Element e, Matrix3x2 parentMatrix, in Rect parentRect, Rect? clip, float alpha, bool blocks, List<DrawCommand> commands, bool isLayerRoot)
    {
        if (!e.ActiveSelf) return;
        if (!isLayerRoot && e.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;
        var world = e.LocalMatrixWithin(parentRect) * parentMatrix;
        var rect = e.LocalRectWithin(parentRect);
        ApplyGroups(e, ref alpha, ref blocks);
        if (alpha <= 0.001f && !blocks) return;

        var mask = e.GetComponent<Mask>();
        var maskActive = mask is { Enabled: true };
        var components = e.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Graphic graphic)
            {
                if (maskActive && !mask!.ShowMaskGraphic)
                {
                    // Still takes the pointer, but draws nothing: alpha zero.
                    commands.Add(new DrawCommand(graphic, world, clip, 0f, blocks, rect));
                    continue;
                }
                commands.Add(new DrawCommand(graphic, world, clip, alpha, blocks, rect));
            }
            else if (c is ParticleEffect)
            {
                commands.Add(new DrawCommand(c, world, clip, alpha, false, rect));
            }
        }
        if (maskActive)
        {
            var b = e.WorldBounds;
            clip = clip is { } cl ? cl.Intersect(b) : b;
        }
        for (var i = 0; i < e.ChildCount; i++)
            Walk(e.GetChild(i), world, rect, clip, alpha, blocks, commands, isLayerRoot: false);
    }

    /// <summary>The top-most graphic under a canvas point that takes the pointer, or null.</summary>
    public static Element? HitTest(Vector2 point, List<DrawCommand>? commands = null)
    {
        commands ??= Build();
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var cmd = commands[i];
            if (cmd.Graphic is not Graphic { RaycastTarget: true } g || !cmd.BlocksRaycasts) continue;
            if (cmd.Clip is { } clip && !clip.Contains(point)) continue;
            if (!Matrix3x2.Invert(cmd.World, out var inv)) continue;
            if (cmd.Rect.Contains(Vector2.Transform(point, inv))) return g.Element;
        }
        return null;
    }
}
