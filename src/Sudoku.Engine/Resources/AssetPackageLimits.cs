namespace Sudoku.Engine;

/// <summary>How much an asset package may hold; every figure is checked against what is really there.</summary>
public sealed record AssetPackageLimits
{
    private readonly long _maxPackageBytes = 32L * 1024 * 1024;
    private readonly int _maxEntries = 1024;
    private readonly long _maxEntryBytes = 16L * 1024 * 1024;
    private readonly long _maxTotalBytes = 64L * 1024 * 1024;
    private readonly long _maxTotalPixels = 32L * 1024 * 1024;

    /// <summary>The limits used when none are given.</summary>
    public static AssetPackageLimits Default { get; } = new();

    /// <summary>Largest package, in bytes as downloaded.</summary>
    public long MaxPackageBytes
    {
        get => _maxPackageBytes;
        init => _maxPackageBytes = Positive(value, nameof(MaxPackageBytes));
    }

    /// <summary>Most entries in the package's directory, assets or not.</summary>
    public int MaxEntries
    {
        get => _maxEntries;
        init => _maxEntries = (int)Positive(value, nameof(MaxEntries));
    }

    /// <summary>Largest single asset once inflated.</summary>
    public long MaxEntryBytes
    {
        get => _maxEntryBytes;
        init => _maxEntryBytes = Positive(value, nameof(MaxEntryBytes));
    }

    /// <summary>Largest sum of all assets once inflated.</summary>
    public long MaxTotalBytes
    {
        get => _maxTotalBytes;
        init => _maxTotalBytes = Positive(value, nameof(MaxTotalBytes));
    }

    /// <summary>
    /// Most pixels of all pictures together, as their headers give them: what decoding every one would cost
    /// (four bytes a pixel), which a few kilobytes of well-compressed PNG can otherwise make enormous.
    /// </summary>
    public long MaxTotalPixels
    {
        get => _maxTotalPixels;
        init => _maxTotalPixels = Positive(value, nameof(MaxTotalPixels));
    }

    private static long Positive(long value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "A package limit is positive.");
}
