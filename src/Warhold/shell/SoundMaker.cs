using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>Finishes synthesized samples into a clip: soft edges, then the loudness of its family.</summary>
public static class SoundMaker
{
    /// <summary>The highest peak a clip may reach; a sound that would need more stays a little quieter.</summary>
    public const float PEAK_LIMIT = 0.95f;

    public static SoundClip Make(string name, float[] samples, SoundFamily family, float levelDb = 0)
    {
        SoundEdges.Soften(samples, Synth.SAMPLE_RATE);
        Loudness.NormalizeMomentary(samples, Synth.SAMPLE_RATE, family.TargetLufs() + levelDb);
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak > PEAK_LIMIT)
            for (var i = 0; i < samples.Length; i++) samples[i] *= PEAK_LIMIT / peak;
        return new SoundClip(name, samples, Synth.SAMPLE_RATE);
    }

    /// <summary>
    /// <paramref name="count"/> takes of a sound, each made by <paramref name="recipe"/> at its own pitch factor
    /// (within ±<paramref name="pitchSpread"/>) and level (within ±<paramref name="levelSpreadDb"/>), spread
    /// evenly and shuffled so neighbours differ.
    /// </summary>
    public static SoundSet Takes(string name, int count, Func<float, int, float[]> recipe, SoundFamily family, float pitchSpread, float levelSpreadDb)
    {
        var takes = new SoundClip[count];
        for (var k = 0; k < count; k++)
        {
            var x = count == 1 ? 0 : 2f * k / (count - 1) - 1;
            // Level walks the range from both ends in turn, so high takes are not always loud.
            var j = k % 2 == 0 ? k / 2 : count - 1 - k / 2;
            var y = count == 1 ? 0 : 2f * j / (count - 1) - 1;
            takes[k] = Make(name, recipe(1 + pitchSpread * x, k), family, levelSpreadDb * y);
        }
        return new SoundSet(takes);
    }
}
