namespace Sudoku.Engine;

/// <summary>A sound: encoded bytes (WAV or OGG) under a name.</summary>
public sealed class AudioClip(string name, byte[] data, string format)
{
    /// <summary>The clip's name (file name without extension).</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The encoded sound.</summary>
    public byte[] Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>File type with its dot: ".wav" or ".ogg".</summary>
    public string Format { get; } = format ?? throw new ArgumentNullException(nameof(format));

    /// <inheritdoc />
    public override string ToString() => Name;
}
