namespace Sudoku.Desktop;

/// <summary>The characters every font is rasterised with: Latin (basic, Latin-1, Extended-A), common punctuation, and check and cross marks.</summary>
internal static class GlyphSet
{
    /// <summary>Drawn in place of a character the font or the set lacks.</summary>
    public const int Replacement = '?';

    private static readonly int[] Extras =
    [
        0x2013, 0x2014, // – —
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // ‘ ’ ‚ “ ” „
        0x2022, 0x2026, 0x2039, 0x203A, // • … ‹ ›
        0x20AC, 0x2122, // € ™
        0x2713, 0x2714, 0x2717, 0x2718, // ✓ ✔ ✗ ✘
    ];

    /// <summary>The wanted characters in a fixed order, whether or not a given font has them.</summary>
    public static IEnumerable<int> Wanted()
    {
        for (var c = 0x20; c <= 0x7E; c++) yield return c;
        for (var c = 0xA0; c <= 0x17F; c++) yield return c;
        foreach (var c in Extras) yield return c;
    }
}
