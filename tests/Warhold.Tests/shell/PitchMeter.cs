#nullable disable
namespace Warhold.Tests.Shell;

/// <summary>
/// Measures how far a note's fundamental strays from where it should be: the signal is mixed down by the
/// expected frequency and the phase of what is left is followed through short hops, summed over spans of
/// one vibrato cycle. Partials far from the fundamental fall out in the window, so a bell's inharmonic
/// overtones do not pull the answer.
/// </summary>
public static class PitchMeter
{
    public const float CYCLE = 0.2f;
    private const float WINDOW = 0.2f;
    private const float HOP = 0.005f;

    /// <summary>The mean pitch of each vibrato cycle, in cents from <paramref name="hz"/>, between <paramref name="from"/> and <paramref name="to"/> seconds while the note still sounds.</summary>
    public static List<double> CentsPerCycle(float[] s, int rate, double hz, float from, float to) =>
        Cents(s, rate, hz, from, to, WINDOW, (int)Math.Round(CYCLE / HOP));

    /// <summary>The pitch every 10 ms, in cents from <paramref name="hz"/>: how far a vibrato swings.</summary>
    public static List<double> Swing(float[] s, int rate, double hz, float from, float to) =>
        Cents(s, rate, hz, from, to, 0.025f, 2);

    private static List<double> Cents(float[] s, int rate, double hz, float from, float to, float windowSeconds, int span)
    {
        var window = (int)(windowSeconds * rate);
        var hop = (int)(HOP * rate);
        var hann = new double[window];
        for (var i = 0; i < window; i++) hann[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / window);
        var phases = new List<double>();
        var levels = new List<double>();
        var first = (int)(from * rate);
        var last = Math.Min(s.Length, (int)(to * rate)) - window;
        double unwrapped = 0, previous = 0;
        for (var start = first; start <= last; start += hop)
        {
            double re = 0, im = 0;
            for (var i = 0; i < window; i++)
            {
                var a = 2 * Math.PI * hz * (start + i) / rate;
                re += s[start + i] * hann[i] * Math.Cos(a);
                im -= s[start + i] * hann[i] * Math.Sin(a);
            }
            var phase = Math.Atan2(im, re);
            if (phases.Count > 0)
            {
                var d = phase - previous;
                d -= 2 * Math.PI * Math.Round(d / (2 * Math.PI));
                unwrapped += d;
            }
            previous = phase;
            phases.Add(unwrapped);
            levels.Add(Math.Sqrt(re * re + im * im));
        }
        var loudest = levels.Count == 0 ? 0 : levels.Max();
        var cents = new List<double>();
        for (var k = 0; k + span < phases.Count; k += span)
        {
            // A note that has rung down to a thousandth of its level has no pitch worth the name.
            if (levels[k] < loudest * 1e-3 || levels[k + span] < loudest * 1e-3) break;
            var offset = (phases[k + span] - phases[k]) / (2 * Math.PI * span * hop / rate);
            cents.Add(1200 * Math.Log2((hz + offset) / hz));
        }
        return cents;
    }
}
