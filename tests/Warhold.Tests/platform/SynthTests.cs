/*
 * Measures the samples that Synth makes, since their exact values are of no interest for most
 * sounds: pitch by counting zero crossings, level by range, and the dying away of noise by
 * comparing the energy of an early and a late stretch. Only the mix, made from a few given
 * samples, is compared value by value.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class SynthTests
{
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        var n = 0;
        // Zero counts as positive, so a sample that is exactly zero cannot make one crossing count
        // twice.
        for (var i = from + 1; i < to; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    [Theory]
    [InlineData(SoundWave.Sine)]
    [InlineData(SoundWave.Square)]
    [InlineData(SoundWave.Triangle)]
    [InlineData(SoundWave.Saw)]
    public void ASweepGlidesFromItsFirstPitchToItsLast(SoundWave wave)
    {
        var clip = Synth.Sweep("sweep", 2000, 500, 0.4f, 0.5f, wave);
        var quarter = clip.Samples.Length / 4;
        Assert.Equal(Synth.SAMPLE_RATE, clip.SampleRate);
        Assert.Equal(Synth.Samples(0.4f), clip.Samples.Length);
        // Two crossings a cycle: the first quarter averages 1812 Hz, the last 687 Hz.
        Assert.InRange(ZeroCrossings(clip.Samples, 0, quarter) / 0.1f / 2, 1700, 1930);
        Assert.InRange(ZeroCrossings(clip.Samples, 3 * quarter, 4 * quarter) / 0.1f / 2, 620, 760);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.5f, 0.5f));
    }

    [Fact]
    public void AMixIsAsLongAsItsLongestClipAndStaysWithinFullScale()
    {
        var loud = new SoundClip("loud", [0.9f, -0.9f, 0.9f]);
        var longer = new SoundClip("longer", [0.5f, -0.5f, 0.2f, 0.3f]);
        var mix = Synth.Mix("mix", loud, longer);
        // The first three sums are 1.4, -1.4 and 1.1 and are cut to full scale; the fourth sample
        // comes from the longer clip alone.
        Assert.Equal([1f, -1f, 1f, 0.3f], mix.Samples);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeedAndDiesAway()
    {
        var a = Synth.Noise("a", 0.2f, 0.3f, seed: 4).Samples;
        Assert.Equal(a, Synth.Noise("b", 0.2f, 0.3f, seed: 4).Samples);
        Assert.NotEqual(a, Synth.Noise("c", 0.2f, 0.3f, seed: 5).Samples);
        var tenth = a.Length / 10;
        double Energy(int from) => a.Skip(from).Take(tenth).Sum(s => (double)s * s);
        // Sets the second tenth against the ninth. Energy goes with the square, so the amplitude
        // must have dropped to less than about 1/4.5.
        Assert.True(Energy(tenth) > 20 * Energy(8 * tenth), $"{Energy(tenth)} against {Energy(8 * tenth)}");
    }
}
