namespace Sudoku.Engine;

/// <summary>A font file by its resource path; the backend rasterises it at whatever size is drawn.</summary>
public sealed class Font(string name, byte[] data)
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public Font Default = new("Default", []);
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>The resource path or name it was loaded by.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The TrueType or OpenType bytes (empty for the built-in fallback).</summary>
    public byte[] Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>The font used when a text names none.</summary>
    public static Font Default { get => S.Default; set => S.Default = value; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
