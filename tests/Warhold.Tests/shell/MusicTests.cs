/*
 * Measures the composed music and some sound effects as raw samples, with no shell running.
 * `PHRASES` holds at least 200 seconds of music, composed once on first use and shared by the
 * tests; `Layer` joins one layer of it and `Mixed` the sum of both. The tests then compare
 * samples, loudness in LUFS, or the loudest short stretch after a high-pass filter.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class MusicTests
{
    private static readonly int RATE = Synth.SAMPLE_RATE;
    /// <summary>
    /// Static because xUnit makes a new instance for each test and composing is worth doing only
    /// once. The phrases must stay in the order `Next` gave them, as the seam test compares
    /// neighbours.
    /// </summary>
    private static readonly Lazy<List<float[][]>> PHRASES = new(() =>
    {
        var composer = new MusicComposer();
        var list = new List<float[][]>();
        var made = 0L;
        while (made < 200L * RATE)
        {
            var piece = composer.Next();
            list.Add(piece);
            made += piece[0].Length;
        }
        return list;
    });

    private static float[] Layer(int layer) => PHRASES.Value.SelectMany(p => p[layer]).ToArray();

    private static float[] Mixed() => PHRASES.Value.SelectMany(p => p[0].Zip(p[1], (a, b) => a + b)).ToArray();

    [Fact]
    public void PhrasesJoinWithoutASeamAndNothingClips()
    {
        var list = PHRASES.Value;
        // Compares the last sample of each phrase with the first of the next, layer by layer; a
        // larger jump would be heard as a click.
        for (var k = 0; k + 1 < list.Count; k++)
            for (var l = 0; l < MusicComposer.LAYERS; l++)
                Assert.True(MathF.Abs(list[k][l][^1] - list[k + 1][l][0]) < 0.02f, $"a step between phrases {k} and {k + 1}");
        Assert.All(Mixed(), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) < 1));
    }

    [Fact]
    public void TheMusicComesRoundAgainOnlyAfterSeveralMinutesAndItsSecondPassIsNotItsFirst()
    {
        Assert.True(MusicComposer.CycleSeconds > 240, $"the plan repeats after {MusicComposer.CycleSeconds:F0} s");
        var music = Mixed();
        // A pass is 16 × 4 = 64 beats. Two of them must fit into the 200 seconds composed, or `i +
        // pass` would run past the end.
        var pass = (int)(16 * 4 * MusicComposer.BEAT * RATE);
        double same = 0, all = 0;
        for (var i = 0; i < pass; i++)
        {
            same += Math.Abs(music[i] - music[i + pass]);
            all += Math.Abs(music[i]);
        }
        // An exact repeat would make `same` zero; the mean difference has to exceed half the
        // music's mean level.
        Assert.True(same > 0.5 * all, "the second pass repeats the first");
    }

    [Fact]
    public void TheMusicSitsAtMinus30LufsAndItsBedAloneIsClearlyQuieter()
    {
        var whole = Loudness.Integrated(Mixed(), RATE);
        Assert.InRange(whole, SoundFamilies.MUSIC_LUFS - 2, SoundFamilies.MUSIC_LUFS + 2);
        var bed = Loudness.Integrated(Layer(MusicComposer.BED), RATE);
        Assert.True(whole - bed > 2, $"the bed is {whole - bed:F1} LU under the whole");
    }

    [Fact]
    public void TheAxeIsHeardOverTheMusicThroughASmallSpeaker()
    {
        // A laptop's speakers give next to nothing below 300 Hz.
        var music = Loudest(HighPass(Mixed(), 300), 0.05f);
        foreach (var take in UISounds.Axe.Takes)
        {
            var axe = Loudest(HighPass(take.Samples, 300), 0.05f);
            // 6 dB is about four times the mean square. Each take has to reach it, not just the
            // loudest.
            Assert.True(axe - music > 6, $"the axe's loudest 50 ms is {axe - music:F1} dB over the music's");
        }
    }

    [Fact]
    public void TakesOfASoundDifferInLevel()
    {
        foreach (var set in new[] { UISounds.Axe, UISounds.Coin, Warhold.Battle.BattleSounds.Hit })
        {
            var levels = set.Takes.Select(t => Loudness.Momentary(t.Samples, RATE)).ToList();
            Assert.InRange(levels.Max() - levels.Min(), 1.5, 4);
            // Length plus the sum of the samples serves as a fingerprint, so two equal takes would
            // lower the distinct count.
            Assert.Equal(set.Takes.Count, set.Takes.Select(t => t.Samples.Length + t.Samples.Sum()).Distinct().Count());
        }
    }

    /// <summary>
    /// A first-order high-pass run twice, the second time over the first result, which doubles the
    /// slope below `hz` to about 12 dB per octave. The input array is left as it was.
    /// </summary>
    private static float[] HighPass(float[] x, float hz)
    {
        var a = 1 / (1 + 2 * MathF.PI * hz / RATE);
        var y = new float[x.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            float py = 0, px = 0;
            var input = pass == 0 ? x : (float[])y.Clone();
            for (var i = 0; i < input.Length; i++)
            {
                py = a * (py + input[i] - px);
                px = input[i];
                y[i] = py;
            }
        }
        return y;
    }

    // The loudest stretch of the given length, in dB of its mean square.
    private static double Loudest(float[] x, float seconds)
    {
        var w = (int)(seconds * RATE);
        double sum = 0, best = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // A running sum: each sample's square comes in and the one `w` back goes out, so the
            // array is gone through once whatever the window's length.
            sum += x[i] * x[i];
            if (i >= w) sum -= x[i - w] * x[i - w];
            best = Math.Max(best, sum);
        }
        // Divides by the full window even when `x` is shorter, as if the rest were silence.
        return 10 * Math.Log10(best / w);
    }
}
