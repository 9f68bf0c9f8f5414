using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The music's instruments, one note at a time, at <see cref="Synth.SAMPLE_RATE"/>. Every oscillator keeps its
/// phase sample by sample: a phase written as frequency × time drifts ever further once the frequency moves.
/// </summary>
public static class Instruments
{
    /// <summary>How long the flute rings after its note is released.</summary>
    public const float FLUTE_RELEASE = 0.8f;

    /// <summary>A breathy bell-flute: the melody's voice, with a gentle vibrato that sets in after the attack.</summary>
    public static float[] Flute(float freq, float seconds)
    {
        var s = new float[Synth.Samples(seconds + FLUTE_RELEASE)];
        FluteInto(s, 0, 1, freq, seconds);
        return s;
    }

    /// <summary>The flute's note added straight into a mix: long notes would otherwise each be a large array.</summary>
    public static void FluteInto(float[] into, int at, float gain, float freq, float seconds)
    {
        var full = Synth.Samples(seconds + FLUTE_RELEASE);
        var n = Math.Min(full, into.Length - at);
        var attack = SoundEdges.Samples(SoundEdges.FADE_IN, Synth.SAMPLE_RATE, full);
        var fade = SoundEdges.Samples(SoundEdges.FADE_OUT, Synth.SAMPLE_RATE, full);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var vibrato = 1 + 0.004f * Synth.Sine(5 * t) * Math.Min(1, t / 0.3f);
            phase += freq * vibrato / (double)Synth.SAMPLE_RATE;
            var env = t < seconds ? Math.Min(1, t / 0.04f) * (0.8f + 0.2f * MathF.Exp(-t / 0.2f)) : 0.8f * MathF.Exp(-(t - seconds) / 0.12f);
            into[at + i] += (Synth.Bell(t, phase) * 0.5f + Synth.Sine(phase) * 0.5f) * env * gain * SoundEdges.Gain(i, full, attack, fade);
        }
    }

    /// <summary>A soft held chord of <paramref name="freqs"/> that swells in and out over <paramref name="seconds"/>.</summary>
    public static float[] Pad(float[] freqs, float seconds)
    {
        var s = new float[Synth.Samples(seconds)];
        foreach (var hz in freqs)
        {
            var f = hz / (double)Synth.SAMPLE_RATE;
            for (var i = 0; i < s.Length; i++)
                s[i] += Synth.Soft(f * i) * Synth.Window(i / (float)Synth.SAMPLE_RATE, seconds, 0.6f);
        }
        Synth.LowPass(s, 900);
        return SoundEdges.Soften(s, Synth.SAMPLE_RATE);
    }

    /// <summary>How long a plucked note fades at its end.</summary>
    public const float PLUCK_RELEASE = 0.08f;

    /// <summary>A plucked lute or bass string.</summary>
    public static float[] Pluck(float freq, float seconds, float damping, int seed)
    {
        var s = new float[Synth.Samples(seconds)];
        Synth.PluckInto(s, 0, 1, freq, seconds, damping, seed, PLUCK_RELEASE);
        return s;
    }

    /// <summary>A plucked note added straight into a mix.</summary>
    public static void PluckInto(float[] into, int at, float gain, float freq, float seconds, float damping, int seed) =>
        Synth.PluckInto(into, at, gain, freq, seconds, damping, seed, PLUCK_RELEASE);

    /// <summary>A struck bell that rings down over <paramref name="decay"/> seconds (to −60 dB in about seven of them).</summary>
    public static float[] Bell(float freq, float decay)
    {
        var s = new float[Synth.Samples(decay * 7)];
        BellInto(s, 0, 1, freq, decay);
        return s;
    }

    /// <summary>A bell's note added straight into a mix.</summary>
    public static void BellInto(float[] into, int at, float gain, float freq, float decay)
    {
        var full = Synth.Samples(decay * 7);
        var n = Math.Min(full, into.Length - at);
        var attack = SoundEdges.Samples(SoundEdges.FADE_IN, Synth.SAMPLE_RATE, full);
        var fade = SoundEdges.Samples(SoundEdges.FADE_OUT, Synth.SAMPLE_RATE, full);
        var f = freq / (double)Synth.SAMPLE_RATE;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            into[at + i] += Synth.Bell(t, f * i) * Synth.Pluck(t, 0.003f, decay) * gain * SoundEdges.Gain(i, full, attack, fade);
        }
    }

    /// <summary>A low frame drum: a falling tone that thumps and dies away.</summary>
    public static float[] Drum()
    {
        var s = new float[Synth.Samples(0.6f)];
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            phase += (70 + 50 * MathF.Exp(-t / 0.03f)) / (double)Synth.SAMPLE_RATE;
            s[i] = Synth.Sine(phase) * MathF.Exp(-t / 0.12f);
        }
        return SoundEdges.Soften(s, Synth.SAMPLE_RATE);
    }

    /// <summary>A soft brush on the drum's skin.</summary>
    public static float[] Brush(int seed)
    {
        var noise = new SynthNoise(seed);
        var s = new float[Synth.Samples(0.14f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            s[i] = noise.Next() * MathF.Exp(-t / 0.02f) * Math.Min(1f, t / 0.003f);
        }
        Synth.LowPass(s, 6000);
        return SoundEdges.Soften(s, Synth.SAMPLE_RATE);
    }
}
