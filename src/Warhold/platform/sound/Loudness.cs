namespace Warhold.Platform;

/// <summary>
/// Loudness as listeners hear it (the broadcast K-weighting: a shelf lifting the presence band, a high-pass
/// dropping the deep bass), in LUFS for a mono signal. Peak levels say little: a short click and a long chord
/// with the same peak differ by many decibels to the ear.
/// </summary>
public static class Loudness
{
    /// <summary>The window of the momentary loudness, in seconds.</summary>
    public const float WINDOW = 0.4f;
    private const double SILENCE = -120;

    /// <summary>The loudest <see cref="WINDOW"/> of the clip; a shorter clip counts the silence after it.</summary>
    public static double Momentary(ReadOnlySpan<float> samples, int rate)
    {
        var power = KWeightedPower(samples, rate, (int)(WINDOW * rate));
        var window = (int)(WINDOW * rate);
        double sum = 0, best = 0;
        for (var i = 0; i < power.Length; i++)
        {
            sum += power[i];
            if (i >= window) sum -= power[i - window];
            best = Math.Max(best, sum);
        }
        return ToLufs(best / window);
    }

    /// <summary>The gated loudness of a whole programme: 400 ms blocks overlapping by three quarters, quiet blocks left out.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var power = KWeightedPower(samples, rate, 0);
        var window = (int)(WINDOW * rate);
        var step = window / 4;
        var prefix = new double[power.Length + 1];
        for (var i = 0; i < power.Length; i++) prefix[i + 1] = prefix[i] + power[i];
        var blocks = new List<double>();
        for (var start = 0; start + window <= power.Length; start += step)
        {
            var mean = (prefix[start + window] - prefix[start]) / window;
            if (ToLufs(mean) > -70) blocks.Add(mean);
        }
        if (blocks.Count == 0) return SILENCE;
        var gate = ToLufs(blocks.Average()) - 10;
        var loud = blocks.Where(b => ToLufs(b) > gate).ToList();
        return loud.Count == 0 ? SILENCE : ToLufs(loud.Average());
    }

    /// <summary>Scales the samples so the loudest <see cref="WINDOW"/> reaches <paramref name="targetLufs"/>; returns the gain.</summary>
    public static float NormalizeMomentary(float[] samples, int rate, double targetLufs)
    {
        var now = Momentary(samples, rate);
        if (now <= SILENCE) return 1;
        var gain = (float)Math.Pow(10, (targetLufs - now) / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return gain;
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? SILENCE : -0.691 + 10 * Math.Log10(meanSquare);

    // The squared K-weighted signal, with <paramref name="tail"/> samples of silence after it.
    private static double[] KWeightedPower(ReadOnlySpan<float> samples, int rate, int tail)
    {
        var shelf = Biquad.HighShelf(rate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
        var power = new double[samples.Length + Math.Max(0, tail - samples.Length)];
        for (var i = 0; i < power.Length; i++)
        {
            var y = highPass.Next(shelf.Next(i < samples.Length ? samples[i] : 0));
            power[i] = y * y;
        }
        return power;
    }

    private struct Biquad
    {
        private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

        // Bilinear designs that reproduce the published 48 kHz coefficients exactly, at any rate.
        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0,
                b1 = 2 * (k * k - vh) / a0,
                b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2 * (k * k - 1) / a0,
                a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = 1,
                b1 = -2,
                b2 = 1,
                a1 = 2 * (k * k - 1) / a0,
                a2 = (1 - k / q + k * k) / a0,
            };
        }

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
