using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The game's interface sounds, made in code as mono samples at <see cref="Synth.SAMPLE_RATE"/>.
/// Short, soft and pitched in one key so that they sit well over the music. Each rings down to silence
/// before it ends; its level is set afterwards by its family (<see cref="SoundMaker"/>).
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short wooden tick.</summary>
    public static float[] ButtonClick()
    {
        var s = new float[Synth.Samples(0.16f)];
        var noise = new SynthNoise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            s[i] = noise.Next() * MathF.Exp(-t / 0.004f) * 0.6f
                 + MathF.Sin(2 * MathF.PI * 1400 * t) * MathF.Exp(-t / 0.012f)
                 + MathF.Sin(2 * MathF.PI * 700 * t) * MathF.Exp(-t / 0.02f) * 0.4f;
        }
        Synth.LowPass(s, 4000);
        return s;
    }

    /// <summary>Two rising bell notes.</summary>
    public static float[] ToggleSelect() => Bells(new[] { 76, 83 }, 0.06f, 0.09f);

    /// <summary>Two falling bell notes, a little lower than the select sound.</summary>
    public static float[] ToggleDeselect() => Bells(new[] { 81, 74 }, 0.06f, 0.09f);

    /// <summary>Two low, muffled notes a semitone apart, going down.</summary>
    public static float[] Error()
    {
        var s = new float[Synth.Samples(0.42f)];
        AddTone(s, 0, Synth.Note(-26), 0.1f);
        AddTone(s, Synth.Samples(0.13f), Synth.Note(-27), 0.16f);
        Synth.LowPass(s, 1400);
        return s;
    }

    /// <summary>A soft two-note chime.</summary>
    public static float[] Info() => Bells(new[] { 81, 88 }, 0.08f, 0.25f);

    /// <summary>A sparkling rising arpeggio for a gained item.</summary>
    public static float[] NewItem() => Bells(new[] { 74, 78, 81, 86, 90 }, 0.065f, 0.3f);

    /// <summary>
    /// An axe biting into wood, <paramref name="pitch"/> times its usual pitch: a low thump for body and a
    /// hollow knock in the 1–3 kHz band, which a laptop's small speakers still carry; a splintery burst on top.
    /// </summary>
    public static float[] Axe(float pitch, int seed)
    {
        var s = new float[Synth.Samples(0.45f)];
        var noise = new SynthNoise(23 + seed);
        var phase = 0.0;
        float bp = 0, hp = 0, last = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            phase += (90 + 120 * MathF.Exp(-t / 0.02f)) * pitch / Synth.SAMPLE_RATE;
            var thump = Synth.Sine(phase) * MathF.Exp(-t / 0.06f) * 0.6f;
            var knock = Mode(t, 1180 * pitch, 0.028f) + 0.7f * Mode(t, 1760 * pitch, 0.02f) + 0.45f * Mode(t, 2530 * pitch, 0.014f);
            // Noise through a rough band-pass (a high-pass into a low-pass) around the knock.
            var n = noise.Next();
            hp = 0.85f * (hp + n - last);
            last = n;
            bp += 0.45f * (hp - bp);
            s[i] = thump + knock * Math.Min(1, t / 0.0008f) + bp * MathF.Exp(-t / 0.01f) * 0.9f;
        }
        return s;
    }

    /// <summary>A coin dropping into the treasury: two bright, short pings, <paramref name="pitch"/> times their usual pitch.</summary>
    public static float[] Coin(float pitch, int seed)
    {
        var s = new float[Synth.Samples(0.6f)];
        var second = Synth.Samples(0.045f + 0.01f * (seed % 3));
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            s[i] = Ping(t, 1975 * pitch, 0.06f);
            if (i >= second) s[i] += 0.8f * Ping(t - second / (float)Synth.SAMPLE_RATE, 2637 * pitch, 0.07f);
        }
        Synth.LowPass(s, 7000);
        return s;
    }

    private static float Ping(float t, float freq, float decay) =>
        (Mode(t, freq, decay) + 0.25f * Mode(t, freq * 2.41f, decay * 0.4f)) * Math.Min(1, t / 0.0015f);

    // A struck resonance: a sine that rings down exponentially.
    private static float Mode(float t, float freq, float decay) => MathF.Sin(2 * MathF.PI * freq * t) * MathF.Exp(-t / decay);

    // Bell notes one after another; the sound lasts until the last one has rung down to about −60 dB.
    private static float[] Bells(int[] midiNotes, float step, float decay)
    {
        var s = new float[Synth.Samples(step * (midiNotes.Length - 1) + decay * 7)];
        for (var n = 0; n < midiNotes.Length; n++)
        {
            var note = Instruments.Bell(Synth.Note(midiNotes[n] - 69), decay);
            Synth.Mix(s, note, Synth.Samples(step * n), 1, false);
        }
        return s;
    }

    private static void AddTone(float[] s, int start, float freq, float length)
    {
        for (var i = start; i < s.Length; i++)
        {
            var t = (i - start) / (float)Synth.SAMPLE_RATE;
            if (t > length) break;
            var w = 2 * MathF.PI * freq * t;
            var tone = MathF.Sin(w) + 0.5f * MathF.Sin(3 * w) + 0.25f * MathF.Sin(5 * w);
            s[i] += tone * Synth.Window(t, length, 0.01f);
        }
    }
}
