using System.Globalization;

namespace AssetGen.Art;

/// <summary>The border of a nine-slice sprite that must not stretch, in pixels.</summary>
public sealed record NineSlice(int Left, int Bottom, int Right, int Top)
{
    public NineSlice(int all) : this(all, all, all, all) { }

    /// <summary>The sidecar file's text: "left bottom right top".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Left} {Bottom} {Right} {Top}");
}
