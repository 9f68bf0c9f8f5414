namespace Warhold.Platform;

/// <summary>The game's one random source; seedable so tests and the balance tool repeat themselves.</summary>
public static class RandomSource
{
    // Each host draws from its own, so a seeded test repeats itself whatever runs beside it.
    private static readonly HostSlot<Random> SOURCE = new(() => new Random());

    private static Random Generator => SOURCE.Value;

    public static void Seed(int seed) => SOURCE.Value = new Random(seed);

    /// <summary>An integer in min … max − 1; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Generator.Next(min, maxExclusive);

    /// <summary>A float in min … max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in 0 … 1, both ends included.</summary>
    public static float Value => (float)(Generator.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A random UUID in its canonical 36-character form.</summary>
    public static string NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Generator.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40); // version 4
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80); // variant 1
        return new Guid(bytes).ToString("D");
    }
}
