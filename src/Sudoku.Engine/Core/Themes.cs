namespace Sudoku.Engine;

/// <summary>
/// Colour roles and the theme in use. A colour made by <see cref="Define"/> carries its role, so whatever holds it
/// (an image, a text, a tween's end) is drawn in the current theme's shade of that role, with its own alpha; a
/// sprite with theme variants is drawn as the variant of the current theme. Switching the theme changes no element.
/// </summary>
public static class Themes
{
    // The roles are the program's, defined once by static fields; the theme in use is the run's (see HostServices).
    private static readonly object Gate = new();
    private static Color[][] _roles = [[]];

    private sealed class State
    {
        public int Current;
        public int Version;
        public Action? Changed;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Raised on the main thread after the theme changed.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>Index of the theme in use; 0 is the one every role is defined in first. Setting it wakes the window.</summary>
    public static int Current
    {
        get => Volatile.Read(ref S.Current);
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A theme index is 0 or more.");
            var s = S;
            if (Interlocked.Exchange(ref s.Current, value) == value) return;
            Interlocked.Increment(ref s.Version);
            FrameSchedule.WakeNow();
            s.Changed?.Invoke();
        }
    }

    /// <summary>Counts theme changes, so a cache of resolved colours knows when it is stale.</summary>
    public static int Version => Volatile.Read(ref S.Version);

    /// <summary>A new colour role with its shade in each theme (index 0 first); returns the role's colour.</summary>
    public static Color Define(params Color[] shades)
    {
        ArgumentNullException.ThrowIfNull(shades);
        if (shades.Length == 0) throw new ArgumentException("A role needs at least one shade.", nameof(shades));
        lock (Gate)
        {
            if (_roles.Length > ushort.MaxValue) throw new InvalidOperationException("Too many colour roles.");
            var roles = new Color[_roles.Length + 1][];
            Array.Copy(_roles, roles, _roles.Length);
            roles[^1] = (Color[])shades.Clone();
            var role = (ushort)(roles.Length - 1);
            Volatile.Write(ref _roles, roles);
            return shades[0] with { Role = role };
        }
    }

    /// <summary>The role's shade in the given theme, or the colour itself when it has no role.</summary>
    public static Color Shade(Color color, int theme)
    {
        if (color.Role == 0) return color;
        var roles = Volatile.Read(ref _roles);
        if (color.Role >= roles.Length) return color with { Role = 0 };
        var shades = roles[color.Role];
        var shade = shades[Math.Min(theme, shades.Length - 1)];
        // The role's alpha in theme 0 is the reference: an item at half of it is at half of the shade's.
        var baseAlpha = shades[0].A;
        var alpha = baseAlpha > 0f ? color.A / baseAlpha * shade.A : color.A;
        return new Color(shade.R, shade.G, shade.B, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>What the colour draws as now.</summary>
    public static Color Resolve(Color color) => color.Role == 0 ? color : Shade(color, Current);

    /// <summary>What the sprite draws as now: its variant for the current theme, or itself.</summary>
    public static Sprite? Resolve(Sprite? sprite) => sprite?.ForTheme(Current);
}
