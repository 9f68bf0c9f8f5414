/*
 * Drives a SoundStream with a made-up sine tone and checks what its reader hears: the fades at
 * start, stop and pause, the level of a layer, the gaps when nothing is buffered, and a maker that
 * throws. Most tests call FillAhead and Read on their own thread, so their results do not hang on
 * timing; the last two call Start and poll for the worker, for ten seconds at most. Peak reduces a
 * stretch of samples to its loudest value, which the asserts compare.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class SoundStreamTests
{
    private const int RATE = 22050;
    /// <summary>
    /// The fade in samples, not seconds, so that it can index into what Read returns.
    /// </summary>
    private const int FADE = (int)(SoundStream.FADE * RATE);

    // A steady tone in pieces of a second: what a step or a gap does to it is easy to see.
    private static SoundStream Tone(float amplitude = 0.5f, int layers = 1, float ahead = 12)
    {
        long made = 0;
        return new SoundStream("tone", RATE, layers, () =>
        {
            var piece = new float[layers][];
            for (var l = 0; l < layers; l++)
            {
                piece[l] = new float[RATE];
                // 441 Hz at 22050 samples a second is exactly 50 samples a cycle, so pieces join
                // without a step. The sample nearest the crest reaches sin(86.4°) = 0.998 of the
                // amplitude, which is why the tests ask for 0.49 and not 0.5.
                for (var i = 0; i < RATE; i++) piece[l][i] = amplitude * MathF.Sin(2 * MathF.PI * 441 * (made + i) / RATE);
            }
            made += RATE;
            return piece;
        }, ahead);
    }

    private static float[] Read(SoundStream stream, int count)
    {
        var output = new float[count];
        stream.Read(output);
        return output;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    [Fact]
    public void AStreamFadesInAtTheStartAndOutWhenStoppedWithinFortyMilliseconds()
    {
        var stream = Tone();
        stream.FillAhead();
        var start = Read(stream, 2 * FADE);
        Assert.Equal(0f, start[0]);
        // A linear fade would have reached a tenth of 0.5 here, so 0.05, just under the limit.
        Assert.True(Peak(start.AsSpan(0, FADE / 10)) < 0.06f);
        Assert.True(Peak(start.AsSpan(FADE, FADE)) > 0.49f);

        stream.FadeOut();
        // FadeOut only asks for the fade; it is played by the Read that follows, and FadedOut may
        // turn true only then.
        Assert.False(stream.FadedOut);
        var end = Read(stream, 2 * FADE);
        Assert.True(Peak(end.AsSpan(FADE - FADE / 10, FADE / 10)) < 0.06f);
        Assert.Equal(0f, Peak(end.AsSpan(FADE)));
        Assert.True(stream.FadedOut);
    }

    [Fact]
    public void APausedStreamHoldsItsPlaceAndResumesFromThere()
    {
        var stream = Tone();
        stream.FillAhead();
        Read(stream, RATE / 2);
        stream.Paused = true;
        // Uses up the fade into the pause, so that the place is noted once it stands still.
        Read(stream, FADE);
        var atPause = stream.Played;
        Assert.Equal(0f, Peak(Read(stream, RATE)));
        Assert.Equal(atPause, stream.Played);

        stream.Paused = false;
        var resumed = Read(stream, 2 * FADE);
        Assert.True(Peak(resumed.AsSpan(0, FADE / 10)) < 0.06f);
        Assert.True(Peak(resumed.AsSpan(FADE)) > 0.49f);
        Assert.Equal(0, stream.Underruns);
    }

    [Fact]
    public void ALayerFadesToItsLevelOverASecondAndAHalf()
    {
        var stream = Tone(0.4f, layers: 2);
        stream.FillAhead();
        Read(stream, RATE / 10);
        stream.SetLayer(1, 0);
        var fading = Read(stream, (int)(SoundStream.LAYER_FADE * RATE) + RATE / 10);
        // Two equal layers in step add up to 0.8 and have hardly begun to fall here; with one of
        // them gone 0.4 is left.
        Assert.True(Peak(fading.AsSpan(0, RATE / 20)) > 0.7f);
        Assert.InRange(Peak(fading.AsSpan(fading.Length - RATE / 20)), 0.39f, 0.41f);
    }

    [Fact]
    public void ReadingASecondAtATimeWhileTheMakerRunsOnlyOnceASecondNeverRunsDry()
    {
        // The worst case for the device: the maker is held to one step a frame and frames take a second.
        var stream = Tone(ahead: 1.5f);
        stream.FillAhead();
        for (var frame = 0; frame < 180; frame++)
        {
            var second = Read(stream, RATE);
            // Looks at the second half only, because the first frame begins with the fade-in.
            Assert.True(Peak(second.AsSpan(RATE / 2)) > 0.49f);
            stream.FillAhead();
        }
        Assert.Equal(0, stream.Underruns);
        Assert.True(stream.Buffered >= RATE);
    }

    [Fact]
    public void AStreamThatRunsDryCountsTheGapButNotTheWaitBeforeItsFirstSample()
    {
        var stream = Tone(ahead: 0.5f);
        Read(stream, 100);
        Assert.Equal(0, stream.Underruns);
        stream.FillAhead();
        // Half a second ahead is one piece of a second, so this read finds nothing for its last
        // two seconds: one gap, counted once and not for each missing sample.
        Read(stream, 3 * RATE);
        Assert.Equal(1, stream.Underruns);
    }

    [Fact]
    public void AMakerThatFailsLeavesTheStreamSilentAndSaysWhy()
    {
        using var stream = new SoundStream("broken", RATE, 1, () => throw new InvalidOperationException("no notes"));
        // The maker now throws on the worker's thread, where the test cannot catch it, so Failure
        // has to carry the exception over.
        stream.Start();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (stream.Failure == null && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Yield();
        Assert.Equal("no notes", stream.Failure?.Message);
        Assert.Equal(0f, Peak(Read(stream, RATE)));
    }

    [Fact]
    public void TheWorkerMakesTheStreamAheadOnItsOwnThread()
    {
        using var stream = Tone(ahead: 3);
        stream.Start();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (stream.Buffered < 3 * RATE && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Yield();
        Assert.True(stream.Buffered >= 3 * RATE);
        // Makes room that only the worker can fill, since this test never calls FillAhead. The
        // stopwatch runs on, so the ten seconds cover both waits.
        Read(stream, RATE);
        while (stream.Buffered < 3 * RATE && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Yield();
        Assert.True(stream.Buffered >= 3 * RATE, "the worker did not make up what was read");
    }
}
