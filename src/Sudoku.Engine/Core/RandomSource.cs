namespace Sudoku.Engine;

/// <summary>The one shared pseudo-random source of the app. Only tests reseed it.</summary>
public static class RandomSource
{
#pragma warning disable RS0030 // the one place that may create a Random
    private static Random _random = new();
    private static Random _cosmetic = new();

    /// <summary>Makes every later draw reproducible.</summary>
    public static void Reseed(int seed)
    {
        _random = new Random(seed);
        _cosmetic = new Random(seed ^ 0x5EED);
    }

    /// <summary>Back to an unseeded source, as at start-up.</summary>
    internal static void ResetUnseeded()
    {
        _random = new Random();
        _cosmetic = new Random();
    }
#pragma warning restore RS0030

    /// <summary>A uniform integer with min &lt;= r &lt; max (min when max &lt;= min).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform real between min and max.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A uniform real in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();

    /// <summary>A uniform real for looks only (particles), so effects never shift the game's own draws.</summary>
    public static float CosmeticRange(float min, float max) => min + (float)_cosmetic.NextDouble() * (max - min);

    /// <summary>A uniform integer for looks only, min included, max excluded.</summary>
    public static int CosmeticRange(int min, int max) => max <= min ? min : _cosmetic.Next(min, max);
}
