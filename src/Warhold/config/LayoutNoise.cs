namespace Warhold.Config;

/// <summary>
/// Deterministic numbers for laying out scenery: a pure function of a seed and integer coordinates, so that a
/// world's map is the same on every start and every machine. Game randomness goes through the random source;
/// this is layout data computed instead of typed in, and must not depend on that source's seed or its draws.
/// </summary>
public static class LayoutNoise
{
    /// <summary>A number in 0 … 1 for the given seed and coordinates.</summary>
    public static float Value(int seed, int x, int y, int salt = 0)
    {
        unchecked
        {
            var h = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
            h ^= (ulong)(uint)x * 0xC2B2AE3D27D4EB4FUL;
            h ^= (ulong)(uint)y * 0x165667B19E3779F9UL;
            h ^= (ulong)(uint)salt * 0xD6E8FEB86659FD93UL;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            h *= 0xC4CEB9FE1A85EC53UL;
            h ^= h >> 33;
            return (h >> 40) / (float)(1UL << 24);
        }
    }

    /// <summary>A number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public static float Range(int seed, int x, int y, int salt, float min, float max) => min + (max - min) * Value(seed, x, y, salt);

    /// <summary>Smooth noise in 0 … 1 over the plane, one bump about every <paramref name="scale"/> units.</summary>
    public static float Smooth(int seed, float x, float y, float scale)
    {
        var fx = x / scale;
        var fy = y / scale;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = Fade(fx - ix);
        var ty = Fade(fy - iy);
        var a = Value(seed, ix, iy, 7);
        var b = Value(seed, ix + 1, iy, 7);
        var c = Value(seed, ix, iy + 1, 7);
        var d = Value(seed, ix + 1, iy + 1, 7);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    private static float Fade(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
