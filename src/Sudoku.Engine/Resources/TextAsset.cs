namespace Sudoku.Engine;

/// <summary>A text resource (JSON tables, configuration).</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The resource's name.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Its content.</summary>
    public string Text { get; } = text ?? throw new ArgumentNullException(nameof(text));
}
