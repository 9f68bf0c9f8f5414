namespace Warhold.Platform;

/// <summary>Deterministic white noise (xorshift), so a synthesized sound is the same on every start.</summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next sample in -1 … 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
