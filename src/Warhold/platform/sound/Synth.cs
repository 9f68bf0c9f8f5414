namespace Warhold.Platform;

/// <summary>
/// The building blocks for sounds made in code: oscillators, envelopes, filters, a plucked string, and whole clips
/// (sweeps, noise bursts, mixes), all mono float samples in -1 … 1 at <see cref="SAMPLE_RATE"/>. The game's sounds
/// and music and the widget gallery's sounds are all made from these.
/// </summary>
public static class Synth
{
    /// <summary>One rate for every clip and the music; plenty for these sounds, half the memory of 44.1 kHz.</summary>
    public const int SAMPLE_RATE = SoundClip.DEFAULT_SAMPLE_RATE;

    private const int SINE_TABLE_SIZE = 4096;
    private static readonly float[] SINE_TABLE = BuildSineTable();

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
        return SINE_TABLE[i] + (SINE_TABLE[i + 1] - SINE_TABLE[i]) * f;
    }

    /// <summary>The same for a phase kept in double precision, as an accumulated phase must be over seconds of samples.</summary>
    public static float Sine(double cycles) => Sine((float)(cycles - Math.Floor(cycles)));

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

    /// <summary>
    /// A bell-like tone at <paramref name="phase"/> cycles of its fundamental, <paramref name="t"/> seconds after
    /// it struck: a sine with a few inharmonic partials that die out faster than the fundamental. The phase is
    /// the caller's, accumulated sample by sample, so a gliding or wavering pitch stays in tune.
    /// </summary>
    public static float Bell(float t, double phase) =>
        Sine(phase) + 0.35f * Sine(phase * 2.76) * MathF.Exp(-t * 6) + 0.15f * Sine(phase * 5.4) * MathF.Exp(-t * 12);

    /// <summary>A mellow string-like tone at <paramref name="phase"/> cycles: a few harmonics with falling weights.</summary>
    public static float Soft(double phase) =>
        Sine(phase) + 0.3f * Sine(2 * phase) + 0.12f * Sine(3 * phase) + 0.05f * Sine(4 * phase);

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

    /// <summary>
    /// A plucked string (Karplus-Strong), seeded so the same note always sounds the same, added into
    /// <paramref name="into"/> from sample <paramref name="at"/> at <paramref name="gain"/>, ending in a fade of
    /// <paramref name="release"/> seconds. The loop's averaging delays by half a sample, so a whole-sample delay
    /// line alone plays sharp (up to 50 cents at E5); an all-pass filter supplies the fraction that makes the
    /// loop exactly one period long.
    /// </summary>
    public static void PluckInto(float[] into, int at, float gain, float freq, float seconds, float damping, int seed, float release)
    {
        var n = Math.Min(Samples(seconds), into.Length - at);
        if (n <= 0) return;
        var period = SAMPLE_RATE / (double)freq;
        // The all-pass is steadiest with a delay between 0.1 and 1.1 samples.
        var length = Math.Max(2, (int)Math.Floor(period - 0.6));
        var fraction = period - 0.5 - length;
        // Exact phase delay at the note's own frequency, not only at low ones.
        var w = 2 * Math.PI * freq / SAMPLE_RATE;
        var c = (float)(Math.Sin(w * (1 - fraction) / 2) / Math.Sin(w * (1 + fraction) / 2));
        var buffer = new float[length];
        var noise = new SynthNoise(seed);
        for (var i = 0; i < length; i++) buffer[i] = noise.Next();
        // Soften the excitation so the attack is warm rather than scratchy.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 1; i < length; i++) buffer[i] = 0.5f * (buffer[i] + buffer[i - 1]);
        // A few milliseconds of attack, so a note never starts with a click.
        var attack = SoundEdges.Samples(0.003f, SAMPLE_RATE, n);
        var fade = SoundEdges.Samples(release, SAMPLE_RATE, n);
        var idx = 0;
        float previous = 0, apIn = 0, apOut = 0;
        for (var i = 0; i < n; i++)
        {
            var v = buffer[idx];
            into[at + i] += v * gain * SoundEdges.Gain(i, n, attack, fade);
            var averaged = damping * 0.5f * (v + previous);
            previous = v;
            apOut = c * averaged + apIn - c * apOut;
            apIn = averaged;
            buffer[idx] = apOut;
            if (++idx == length) idx = 0;
        }
    }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with attack and an exponential decay.</summary>
    public static SoundClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, SoundWave wave = SoundWave.Sine, float attack = 0.005f)
    {
        var n = Samples(seconds);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var f = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += f / SAMPLE_RATE;
            var env = MathF.Min(1, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-4f * i / n);
            samples[i] = Shape(wave, phase) * env * volume;
        }
        return new SoundClip(name, SoundEdges.Soften(samples, SAMPLE_RATE), SAMPLE_RATE);
    }

    /// <summary>A short burst of white noise that dies away, the same for the same seed.</summary>
    public static SoundClip Noise(string name, float seconds, float volume = 0.3f, int seed = 1)
    {
        var n = Samples(seconds);
        var samples = new float[n];
        var noise = new SynthNoise(seed);
        for (var i = 0; i < n; i++) samples[i] = noise.Next() * MathF.Exp(-6f * i / n) * volume;
        return new SoundClip(name, SoundEdges.Soften(samples, SAMPLE_RATE), SAMPLE_RATE);
    }

    /// <summary>Sums clips sample by sample (the longest sets the length), clamped to −1 … 1.</summary>
    public static SoundClip Mix(string name, params SoundClip[] clips)
    {
        var n = 0;
        foreach (var c in clips) n = Math.Max(n, c.Samples.Length);
        var samples = new float[n];
        foreach (var c in clips) Mix(samples, c.Samples, 0, 1, false);
        for (var i = 0; i < n; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new SoundClip(name, samples, clips.Length > 0 ? clips[0].SampleRate : SAMPLE_RATE);
    }

    /// <summary>One cycle of a basic wave at <paramref name="phase"/> cycles.</summary>
    private static float Shape(SoundWave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            SoundWave.Square => p < 0.5f ? 1 : -1,
            SoundWave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            SoundWave.Saw => 2 * p - 1,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }
}
