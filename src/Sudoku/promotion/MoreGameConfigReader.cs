using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Promotion;

/// <summary>
/// Reads the packed configuration (its XML text reversed) defensively: too long, unreadable or nonsensical
/// input is logged and refused, and every entry is trimmed to what the panels can safely use.
/// </summary>
public static class MoreGameConfigReader
{
    /// <summary>Longest packed text accepted.</summary>
    public const int MaxCharacters = 256 * 1024;

    /// <summary>Most games kept from one configuration.</summary>
    public const int MaxGames = 64;

    /// <summary>Largest weight of one game, so the sum of weights cannot overflow.</summary>
    public const int MaxProbability = 1_000_000;

    private const int MaxNameLength = 64;
    private const int MaxLinkLength = 256;

    /// <summary>The XML text of a packed configuration: the characters in reverse order.</summary>
    public static string GetUnPackConfig(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>The inverse of <see cref="GetUnPackConfig"/> (the same reversal), for tools and tests.</summary>
    public static string Pack(string xml) => GetUnPackConfig(xml);

    /// <summary>The configuration in a packed text, or null (logged unless the text is empty) when it is unusable.</summary>
    public static MoreGameConfig? Read(string packed, string source)
    {
        if (string.IsNullOrEmpty(packed)) return null;
        if (packed.Length > MaxCharacters)
        {
            Log.Error("Promotion configuration ({0}) refused: {1} characters, more than {2}", source, packed.Length, MaxCharacters);
            return null;
        }
        var config = SerializerHelper.Deserialize<MoreGameConfig>(GetUnPackConfig(packed));
        if (config is null)
        {
            Log.Error("Promotion configuration ({0}) refused: not a readable document", source);
            return null;
        }
        return Clean(config, source);
    }

    private static MoreGameConfig Clean(MoreGameConfig config, string source)
    {
        config.Kind1LunchCount = Math.Max(0, config.Kind1LunchCount);
        var games = new List<MoreGameItem>();
        foreach (var item in config.MoreGameList ?? [])
        {
            if (games.Count == MaxGames)
            {
                Log.Error("Promotion configuration ({0}): only the first {1} games are kept", source, MaxGames);
                break;
            }
            if (!IsPlainName(item.Name))
            {
                Log.Error("Promotion configuration ({0}): a game without a usable name is left out", source);
                continue;
            }
            // A picture name is only ever a name: no folder, so it cannot point anywhere but into its set.
            item.Icon = IsPlainName(item.Icon) ? item.Icon : "";
            item.DescIcon = IsPlainName(item.DescIcon) ? item.DescIcon : "";
            item.LinkAndroid = Bounded(item.LinkAndroid);
            item.LinkAmazon = Bounded(item.LinkAmazon);
            item.LinkiOS = Bounded(item.LinkiOS);
            item.LinkWP = Bounded(item.LinkWP);
            item.WSAPFN = Bounded(item.WSAPFN);
            item.Probability = Math.Clamp(item.Probability, 0, MaxProbability);
            games.Add(item);
        }
        config.MoreGameList = games;
        return config;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !name.Contains("..", StringComparison.Ordinal);

    private static string Bounded(string? text) => text is null ? "" : text.Length <= MaxLinkLength ? text : "";
}
