namespace AssetGen.Raster;

/// <summary>Smooth hashed value noise in 0..1; the same inputs always give the same value.</summary>
public static class ValueNoise
{
    public static float At(float x, float y, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Three octaves, for blotches that are neither too round nor too busy.</summary>
    public static float Fractal(float x, float y, uint seed) =>
        (At(x, y, seed) * 4 + At(x * 2.03f, y * 2.03f, seed + 17) * 2 + At(x * 4.1f, y * 4.1f, seed + 31)) / 7f;

    private static float Hash(int x, int y, uint seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
