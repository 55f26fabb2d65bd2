namespace Sudoku.Engine;

/// <summary>The one shared pseudo-random source of the app. Only tests reseed it.</summary>
public static class RandomSource
{
#pragma warning disable RS0030 // the one place that may create a Random
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public Random Random = new();
        public Random Cosmetic = new();
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Makes every later draw reproducible.</summary>
    public static void Reseed(int seed)
    {
        S.Random = new Random(seed);
        S.Cosmetic = new Random(seed ^ 0x5EED);
    }

#pragma warning restore RS0030

    // A relaunch in a test goes on drawing from the same sequence, as one long run would.
    internal static void CarryInto(HostServices next)
    {
        var from = S;
        var to = next.Get<State>();
        to.Random = from.Random;
        to.Cosmetic = from.Cosmetic;
    }

    /// <summary>A uniform integer with min &lt;= r &lt; max (min when max &lt;= min).</summary>
    public static int Range(int min, int max) => max <= min ? min : S.Random.Next(min, max);

    /// <summary>A uniform real between min and max.</summary>
    public static float Range(float min, float max) => min + (float)S.Random.NextDouble() * (max - min);

    /// <summary>A uniform real in [0, 1).</summary>
    public static double NextDouble() => S.Random.NextDouble();

    /// <summary>A uniform real for looks only (particles), so effects never shift the game's own draws.</summary>
    public static float CosmeticRange(float min, float max) => min + (float)S.Cosmetic.NextDouble() * (max - min);

    /// <summary>A uniform integer for looks only, min included, max excluded.</summary>
    public static int CosmeticRange(int min, int max) => max <= min ? min : S.Cosmetic.Next(min, max);
}
