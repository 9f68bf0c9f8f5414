namespace Warhold.Shell;

/// <summary>
/// Small building blocks for sounds made in code: oscillators, envelopes and a seeded noise source,
/// all writing mono float samples in -1 … 1 at <see cref="SAMPLE_RATE"/>.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 22050;

    private const int SINE_TABLE_SIZE = 4096;
    private static readonly float[] sineTable = BuildSineTable();

    private static float[] BuildSineTable()
    {
        var table = new float[SINE_TABLE_SIZE + 1];
        for (var i = 0; i <= SINE_TABLE_SIZE; i++) table[i] = MathF.Sin(2 * MathF.PI * i / SINE_TABLE_SIZE);
        return table;
    }

    /// <summary>Sine of a phase given in cycles, from a table: music takes millions of these at start-up.</summary>
    public static float Sine(float cycles)
    {
        var x = (cycles - MathF.Floor(cycles)) * SINE_TABLE_SIZE;
        var i = (int)x;
        if (i >= SINE_TABLE_SIZE) i = SINE_TABLE_SIZE - 1;
        var f = x - i;
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * f;
    }

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SAMPLE_RATE));

    /// <summary>Frequency of a note, 0 being A4 (440 Hz), in semitones.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Attack-decay envelope: rises linearly over <paramref name="attack"/>, then falls exponentially.</summary>
    public static float Pluck(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A soft window that fades in and out over <paramref name="fade"/> seconds of a note of <paramref name="length"/>.</summary>
    public static float Window(float t, float length, float fade)
    {
        if (t < 0 || t > length) return 0;
        var a = Math.Min(1f, t / fade);
        var b = Math.Min(1f, (length - t) / fade);
        return Math.Min(a, b);
    }

    /// <summary>A bell-like tone: a sine with a few inharmonic partials that die out faster than the fundamental.</summary>
    public static float Bell(float t, float freq)
    {
        var c = freq * t;
        return Sine(c) + 0.35f * Sine(c * 2.76f) * MathF.Exp(-t * 6) + 0.15f * Sine(c * 5.4f) * MathF.Exp(-t * 12);
    }

    /// <summary>A mellow string-like tone: a few harmonics with falling weights.</summary>
    public static float Soft(float t, float freq)
    {
        var c = freq * t;
        return Sine(c) + 0.3f * Sine(2 * c) + 0.12f * Sine(3 * c) + 0.05f * Sine(4 * c);
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> from sample <paramref name="at"/>, wrapping around the end when <paramref name="wrap"/> is set (for seamless loops).</summary>
    public static void Mix(float[] into, float[] source, int at, float gain, bool wrap)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var k = at + i;
            if (k >= into.Length)
            {
                if (!wrap) break;
                k %= into.Length;
            }
            into[k] += source[i] * gain;
        }
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>A one-pole low-pass filter in place; <paramref name="cutoff"/> in Hz.</summary>
    public static void LowPass(float[] samples, float cutoff)
    {
        var rc = 1f / (2 * MathF.PI * cutoff);
        var dt = 1f / SAMPLE_RATE;
        var a = dt / (rc + dt);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>A plucked string (Karplus-Strong), seeded so the same note always sounds the same.</summary>
    public static float[] PluckedString(float freq, float seconds, float damping, int seed)
    {
        var n = Samples(seconds);
        var output = new float[n];
        var period = Math.Max(2, (int)(SAMPLE_RATE / freq));
        var buffer = new float[period];
        var noise = new SynthNoise(seed);
        for (var i = 0; i < period; i++) buffer[i] = noise.Next();
        // Soften the excitation so the attack is warm rather than scratchy.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 1; i < period; i++) buffer[i] = 0.5f * (buffer[i] + buffer[i - 1]);
        var idx = 0;
        for (var i = 0; i < n; i++)
        {
            var next = (idx + 1) % period;
            var v = buffer[idx];
            // A few milliseconds of attack, so a note never starts with a click.
            output[i] = v * Math.Min(1f, i / (0.003f * SAMPLE_RATE));
            buffer[idx] = damping * 0.5f * (v + buffer[next]);
            idx = next;
        }
        return output;
    }
}
