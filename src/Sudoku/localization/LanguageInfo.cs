namespace Language;

/// <summary>One language, known by the name its tables are kept under ("English", "French").</summary>
public sealed class LanguageInfo : IEquatable<LanguageInfo>
{
    /// <summary>The built-in language, and the one every other choice falls back to.</summary>
    public static readonly LanguageInfo English = new("English");

    /// <summary>A language of this name.</summary>
    public LanguageInfo(string name)
    {
        ArgumentNullException.ThrowIfNull(name, nameof(name));
        Name = name;
    }

    /// <summary>The name used in resource paths and in the configuration.</summary>
    public string Name { get; }

    /// <summary>Two languages are the same when their names are.</summary>
    public bool Equals(LanguageInfo? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => Equals(obj as LanguageInfo);

    /// <inheritdoc />
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);

    /// <summary>The name.</summary>
    public override string ToString() => Name;

    /// <summary>Same name.</summary>
    public static bool operator ==(LanguageInfo? left, LanguageInfo? right) => left is null ? right is null : left.Equals(right);

    /// <summary>Different names.</summary>
    public static bool operator !=(LanguageInfo? left, LanguageInfo? right) => !(left == right);
}
