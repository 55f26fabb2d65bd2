using Raylib_cs;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Which letter each key of the keyboard shows in the active layout, so letter shortcuts follow the
/// label (on a French keyboard Ctrl and the key labelled Q is Ctrl+Q), as desktop programs do. The
/// window library names keys by their place on a US keyboard; this turns those places into letters.
/// Digits, arrows and function keys keep their place and are not here.
/// </summary>
internal sealed class KeyLabels
{
    /// <summary>The places of the keys that type a character, by their name in the X keyboard extension, with what they type on a US keyboard.</summary>
    public static readonly (string Place, char Us)[] Printable = BuildPlaces();

    private readonly Dictionary<string, Key> _letters;

    private KeyLabels(Dictionary<string, Key> letters) => _letters = letters;

    /// <summary>Letters by place, as on a US keyboard: what the window library reports without a layout.</summary>
    public static KeyLabels ByPlace { get; } = FromLayout((place, _) => Array.Find(Printable, p => p.Place == place).Us, 1, 0);

    /// <summary>The letter a key shows; false for a key that shows no letter (in the layout read, a ',' where a US keyboard has M).</summary>
    public bool TryGetLetter(string place, out Key letter) => _letters.TryGetValue(place, out letter);

    /// <summary>The places that show a letter, with it.</summary>
    public IEnumerable<KeyValuePair<string, Key>> Letters => _letters;

    /// <summary>
    /// The letters of a layout from what each printable key types unshifted in each of its groups (a layout
    /// can hold several, as "us,ru"). As desktop programs do, a group that types no Latin letters (Cyrillic,
    /// Greek) takes its letters from the first group that does; a layout with none keeps the places.
    /// </summary>
    /// <param name="typed">The character a key types in a group, or '\0'.</param>
    public static KeyLabels FromLayout(Func<string, int, char> typed, int groups, int activeGroup)
    {
        ArgumentNullException.ThrowIfNull(typed);
        if (groups < 1) return ByPlace;
        var group = Math.Clamp(activeGroup, 0, groups - 1);
        if (!IsLatin(typed, group))
        {
            group = Enumerable.Range(0, groups).FirstOrDefault(g => IsLatin(typed, g), -1);
            if (group < 0) return ByPlace;
        }
        var letters = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var (place, _) in Printable)
        {
            var c = char.ToLowerInvariant(typed(place, group));
            if (c is >= 'a' and <= 'z') letters.TryAdd(place, Key.A + (c - 'a'));
        }
        return new KeyLabels(letters);
    }

    // A Latin group types most of the 26 letters on its printable keys.
    private static bool IsLatin(Func<string, int, char> typed, int group)
    {
        var seen = 0;
        foreach (var (place, _) in Printable)
            if (char.ToLowerInvariant(typed(place, group)) is >= 'a' and <= 'z') seen++;
        return seen >= 20;
    }

    private static (string, char)[] BuildPlaces()
    {
        var places = new List<(string, char)> { ("TLDE", '`'), ("AE11", '-'), ("AE12", '=') };
        AddRow(places, "AD", "qwertyuiop[]");
        AddRow(places, "AC", "asdfghjkl;'");
        AddRow(places, "AB", "zxcvbnm,./");
        places.Add(("BKSL", '\\'));
        places.Add(("LSGT", '<'));
        return places.ToArray();
    }

    private static void AddRow(List<(string, char)> places, string row, string us)
    {
        for (var i = 0; i < us.Length; i++) places.Add((row + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), us[i]));
    }

    /// <summary>The place of a key as the window library names it (by the US key there); null for a key that types nothing.</summary>
    public static string? PlaceOf(KeyboardKey key) => PlaceByKey.GetValueOrDefault(key);

    /// <summary>The window library's name for the key at a place.</summary>
    public static KeyboardKey KeyAt(string place) => KeyByPlace[place];

    private static readonly Dictionary<KeyboardKey, string> PlaceByKey = BuildKeys();
    private static readonly Dictionary<string, KeyboardKey> KeyByPlace = PlaceByKey.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    private static Dictionary<KeyboardKey, string> BuildKeys()
    {
        var keys = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Grave] = "TLDE",
            [KeyboardKey.Minus] = "AE11",
            [KeyboardKey.Equal] = "AE12",
            [KeyboardKey.LeftBracket] = "AD11",
            [KeyboardKey.RightBracket] = "AD12",
            [KeyboardKey.Semicolon] = "AC10",
            [KeyboardKey.Apostrophe] = "AC11",
            [KeyboardKey.Comma] = "AB08",
            [KeyboardKey.Period] = "AB09",
            [KeyboardKey.Slash] = "AB10",
            [KeyboardKey.Backslash] = "BKSL",
            // The key between left Shift and Z on ISO keyboards; raylib's enum has no name for it.
            [(KeyboardKey)161] = "LSGT",
        };
        foreach (var (place, us) in Printable)
            if (us is >= 'a' and <= 'z') keys[KeyboardKey.A + (us - 'a')] = place;
        return keys;
    }
}
