namespace Sudoku.Engine;

/// <summary>A font file by its resource path; the backend rasterises it at whatever size is drawn.</summary>
public sealed class Font(string name, byte[] data)
{
    /// <summary>The resource path or name it was loaded by.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The TrueType or OpenType bytes (empty for the built-in fallback).</summary>
    public byte[] Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>The font used when a text names none.</summary>
    public static Font Default { get; set; } = new("Default", []);

    /// <inheritdoc />
    public override string ToString() => Name;
}
