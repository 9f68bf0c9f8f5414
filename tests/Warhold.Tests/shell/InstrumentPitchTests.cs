#nullable disable
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class InstrumentPitchTests
{
    private const float HELD = 3f;

    public static TheoryData<string, double> Notes()
    {
        var data = new TheoryData<string, double>();
        foreach (var instrument in new[] { "flute", "pad", "pluck", "bell" })
            foreach (var hz in new[] { 40, 55, 110, 196, 293.66, 440, 587.33, 659.26, 880, 1200 })
                data.Add(instrument, hz);
        return data;
    }

    private static float[] Play(string instrument, float hz) => instrument switch
    {
        "flute" => Instruments.Flute(hz, HELD),
        "pad" => Instruments.Pad(new[] { hz }, HELD),
        // A long-ringing string, so that high notes sound for long enough to measure; damping does not move the pitch.
        "pluck" => Instruments.Pluck(hz, HELD, 0.9995f, 3),
        _ => Instruments.Bell(hz, 0.45f),
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void EveryVibratoCycleOfAHeldNoteIsWithinFiveCentsOfItsNote(string instrument, double hz)
    {
        var samples = Play(instrument, (float)hz);
        var cents = PitchMeter.CentsPerCycle(samples, Synth.SAMPLE_RATE, hz, 0, HELD);
        // A high string's loop filter silences it within half a second, however little it is damped.
        var needed = instrument == "pluck" && hz > 800 ? 1 : 5;
        Assert.True(cents.Count >= needed, $"only {cents.Count} cycles sound");
        Assert.All(cents, c => Assert.InRange(c, -5, 5));
    }

    [Theory]
    [InlineData(196)]
    [InlineData(587.33)]
    [InlineData(1200)]
    public void TheFlutesVibratoSwingsNoWiderAtTheEndOfAHeldNoteThanAtItsStart(double hz)
    {
        var samples = Instruments.Flute((float)hz, HELD);
        var swing = PitchMeter.Swing(samples, Synth.SAMPLE_RATE, hz, 0.3f, HELD);
        // The vibrato's depth is 0.4 %, about 7 cents; a phase taken as frequency × time swings ever wider.
        Assert.All(swing, c => Assert.InRange(c, -12, 12));
    }
}
