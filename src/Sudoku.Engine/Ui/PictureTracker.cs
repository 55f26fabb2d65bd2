using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// Tells whether the picture differs from the last one drawn, by comparing every draw command and
/// what its graphic draws with, so a window can skip frames that would look the same. It reads the
/// same state the renderer reads; anything that moves, fades, changes text or sprite, or emits
/// particles counts as a change.
/// </summary>
public sealed class PictureTracker
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<ImmediateGui.Label> _labels = new();
    private Snapshot[] _last = new Snapshot[256];
    private Snapshot[] _next = new Snapshot[256];
    private int _lastCount = -1;
    private int _themeVersion;

    // What one command draws with. Fields a kind of graphic does not use stay at their defaults.
    private struct Snapshot
    {
        public Component Graphic;
        public Matrix3x2 World;
        public Rect? Clip;
        public float Alpha;
        public Rect Rect;
        public Vector2 Pivot;
        public Color Color;
        public Color Tint;
        public object? Source; // sprite or text value
        public object? Font;
        public long Flags;
        public Vector4 Numbers;
        public Color ShadowColor;
        public Vector2 ShadowDistance;
    }

    /// <summary>The commands of the last <see cref="Update"/>, in draw order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Makes the next <see cref="Update"/> report a change (the window lost its picture).</summary>
    public void Invalidate() => _lastCount = -1;

    /// <summary>Builds the draw list of the loaded scenes; true when it would draw differently from the last call.</summary>
    public bool Update()
    {
        DrawList.Build(_commands);
        var count = _commands.Count;
        if (_next.Length < count)
        {
            var size = Math.Max(count, _next.Length * 2);
            Array.Resize(ref _next, size);
            Array.Resize(ref _last, size);
        }
        // Another theme draws the same commands in other shades and sprites.
        var themeVersion = Themes.Version;
        var changed = count != _lastCount || themeVersion != _themeVersion;
        _themeVersion = themeVersion;
        for (var i = 0; i < count; i++)
        {
            Take(_commands[i], ref _next[i]);
            if (!changed && !Same(in _last[i], in _next[i])) changed = true;
        }
        // Release what the old snapshots held beyond the new count, so destroyed elements can go.
        for (var i = count; i < Math.Max(_lastCount, 0); i++) _last[i] = default;
        (_last, _next) = (_next, _last);
        _lastCount = count;

        var labels = ImmediateGui.Labels;
        if (labels.Count != _labels.Count) changed = true;
        else
            for (var i = 0; i < labels.Count && !changed; i++)
                if (!SameLabel(labels[i], _labels[i])) changed = true;
        if (changed)
        {
            _labels.Clear();
            for (var i = 0; i < labels.Count; i++) _labels.Add(labels[i]);
        }
        return changed;
    }

    private static void Take(in DrawCommand cmd, ref Snapshot s)
    {
        s = default;
        s.Graphic = cmd.Graphic;
        s.World = cmd.World;
        s.Clip = cmd.Clip;
        s.Alpha = cmd.Alpha;
        var element = cmd.Graphic.Element;
        s.Rect = cmd.Rect;
        s.Pivot = element.Pivot;
        switch (cmd.Graphic)
        {
            case Image image:
                s.Color = image.Color;
                s.Tint = image.Tint;
                s.Source = image.Sprite;
                s.Flags = (long)image.Type | ((long)image.FillMethod << 8) | ((long)(image.FillOrigin & 0xFF) << 16)
                    | (image.FillClockwise ? 1L << 24 : 0) | (image.PreserveAspect ? 1L << 25 : 0)
                    | (image.Sprite is { IsReleased: true } ? 1L << 26 : 0);
                s.Numbers = new Vector4(image.FillAmount, image.CornerRadius, 0, 0);
                break;
            case Text text:
                s.Color = text.Color;
                s.Tint = text.Tint;
                s.Source = text.Value;
                s.Font = text.EffectiveFont;
                s.Flags = (long)text.Alignment | (text.Wrap ? 1L << 8 : 0) | (text.BestFit ? 1L << 9 : 0) | (text.Bold ? 1L << 10 : 0)
                    | ((long)(text.FontSize & 0xFFFF) << 16) | ((long)(text.MinFontSize & 0xFFFF) << 32);
                s.Numbers = new Vector4(text.LineSpacing, 0, 0, 0);
                var shadow = FindShadow(element);
                if (shadow is not null)
                {
                    s.Flags |= 1L << 11 | (shadow.UseOutline ? 1L << 12 : 0);
                    s.ShadowColor = shadow.EffectColor;
                    s.ShadowDistance = shadow.EffectDistance;
                }
                break;
            case ParticleEffect particles:
                // Live particles move every frame; an emitter with none draws nothing.
                s.Flags = particles.Particles.Count;
                break;
        }
    }

    private static TextShadow? FindShadow(Element element)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextShadow { Enabled: true, IsDestroyed: false } shadow) return shadow;
        return null;
    }

    private static bool Same(in Snapshot a, in Snapshot b)
    {
        if (!ReferenceEquals(a.Graphic, b.Graphic) || a.Flags != b.Flags) return false;
        if (b.Graphic is ParticleEffect && b.Flags > 0) return false;
        return a.World == b.World && a.Clip == b.Clip && a.Alpha == b.Alpha && a.Rect == b.Rect && a.Pivot == b.Pivot
            && a.Color == b.Color && a.Tint == b.Tint && SameSource(a.Source, b.Source) && ReferenceEquals(a.Font, b.Font)
            && a.Numbers == b.Numbers && a.ShadowColor == b.ShadowColor && a.ShadowDistance == b.ShadowDistance;
    }

    // Texts are compared by value (a text set to an equal string draws the same); sprites by identity.
    private static bool SameSource(object? a, object? b) =>
        ReferenceEquals(a, b) || (a is string sa && b is string sb && string.Equals(sa, sb, StringComparison.Ordinal));

    private static bool SameLabel(in ImmediateGui.Label a, in ImmediateGui.Label b) =>
        a.Area == b.Area && a.FontSize == b.FontSize && a.Color == b.Color && string.Equals(a.Text, b.Text, StringComparison.Ordinal);
}
