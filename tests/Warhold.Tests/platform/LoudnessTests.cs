/*
 * Checks the loudness measure against sine tones whose level can be worked out by hand. Sine makes
 * single-channel samples in memory, and the tests pass them to Momentary, Integrated or
 * NormalizeMomentary. Results are compared within narrow ranges, since filtering and windowing do
 * not give exact values.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class LoudnessTests
{
    private static float[] Sine(double hz, double amplitude, float seconds, int rate)
    {
        var s = new float[(int)(seconds * rate)];
        for (var i = 0; i < s.Length; i++) s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
        return s;
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(22050)]
    public void AFullScaleSineAt1KHzMeasuresMinus3Lufs(int rate)
    {
        // The reference tone of the broadcast loudness measure, in one channel.
        var tone = Sine(997, 1, 3, rate);
        Assert.InRange(Loudness.Momentary(tone, rate), -3.11, -2.91);
        Assert.InRange(Loudness.Integrated(tone, rate), -3.11, -2.91);
    }

    [Fact]
    public void DeepBassCountsLessThanThePresenceBand()
    {
        // Both tones have the same amplitude and length, so the difference comes from the
        // frequency weighting alone.
        var bass = Loudness.Momentary(Sine(40, 0.5, 1, 22050), 22050);
        var presence = Loudness.Momentary(Sine(2500, 0.5, 1, 22050), 22050);
        Assert.True(presence - bass > 4, $"bass {bass:F1}, presence {presence:F1}");
    }

    [Fact]
    public void AShortClipCountsTheSilenceOfItsWindowAndSilenceIsLeftOutOfTheIntegratedLoudness()
    {
        var rate = 22050;
        // 100 ms in a 400 ms window: a quarter of the energy, 6 dB down.
        Assert.InRange(Loudness.Momentary(Sine(997, 1, 0.1f, rate), rate), -9.2, -8.8);
        // An amplitude of 0.1 lies 20 dB below full scale, so -3 becomes -23. Counting the eight
        // silent seconds with the four of tone would lower that by almost 5 dB more.
        var gapped = Sine(997, 0.1, 4, rate).Concat(new float[rate * 8]).ToArray();
        Assert.InRange(Loudness.Integrated(gapped, rate), -23.2, -22.8);
    }

    [Fact]
    public void NormalisingBringsTheLoudest400MsToTheTarget()
    {
        var s = Sine(440, 0.01, 1, 22050);
        // The samples are scaled in place, so the same array is measured again afterwards.
        Loudness.NormalizeMomentary(s, 22050, -21);
        Assert.InRange(Loudness.Momentary(s, 22050), -21.01, -20.99);
    }
}
