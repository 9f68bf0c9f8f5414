namespace Warhold.Shell;

/// <summary>
/// The game's interface sounds, made in code as mono samples at <see cref="Synth.SAMPLE_RATE"/>.
/// Short, soft and pitched in one key so that they sit well over the music.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short wooden tick.</summary>
    public static float[] ButtonClick()
    {
        var s = new float[Synth.Samples(0.06f)];
        var noise = new SynthNoise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            s[i] = noise.Next() * MathF.Exp(-t / 0.004f) * 0.6f
                 + MathF.Sin(2 * MathF.PI * 1400 * t) * MathF.Exp(-t / 0.012f)
                 + MathF.Sin(2 * MathF.PI * 700 * t) * MathF.Exp(-t / 0.02f) * 0.4f;
        }
        Synth.LowPass(s, 4000);
        Synth.Normalize(s, 0.45f);
        return s;
    }

    /// <summary>Two rising bell notes.</summary>
    public static float[] ToggleSelect() => Bells(new[] { 76, 83 }, 0.06f, 0.09f, 0.3f, 0.4f);

    /// <summary>Two falling bell notes, a little lower than the select sound.</summary>
    public static float[] ToggleDeselect() => Bells(new[] { 81, 74 }, 0.06f, 0.09f, 0.3f, 0.35f);

    /// <summary>Two low, muffled notes a semitone apart, going down.</summary>
    public static float[] Error()
    {
        var s = new float[Synth.Samples(0.32f)];
        AddTone(s, 0, Synth.Note(-26), 0.1f);
        AddTone(s, Synth.Samples(0.13f), Synth.Note(-27), 0.16f);
        Synth.LowPass(s, 1400);
        Synth.Normalize(s, 0.5f);
        return s;
    }

    /// <summary>A soft two-note chime.</summary>
    public static float[] Info() => Bells(new[] { 81, 88 }, 0.08f, 0.25f, 0.6f, 0.35f);

    /// <summary>A sparkling rising arpeggio for a gained item.</summary>
    public static float[] NewItem() => Bells(new[] { 74, 78, 81, 86, 90 }, 0.065f, 0.3f, 0.8f, 0.4f);

    /// <summary>An axe biting into wood: a low thump with a splintery burst.</summary>
    public static float[] Axe()
    {
        var s = new float[Synth.Samples(0.25f)];
        var noise = new SynthNoise(23);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var freq = 90 + 120 * MathF.Exp(-t / 0.02f);
            phase += 2 * MathF.PI * freq / Synth.SAMPLE_RATE;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.07f) + noise.Next() * MathF.Exp(-t / 0.025f) * 0.7f;
        }
        Synth.LowPass(s, 1800);
        Synth.Normalize(s, 0.55f);
        return s;
    }

    private static float[] Bells(int[] midiNotes, float step, float decay, float seconds, float peak)
    {
        var s = new float[Synth.Samples(seconds)];
        for (var n = 0; n < midiNotes.Length; n++)
        {
            var freq = Synth.Note(midiNotes[n] - 69);
            var start = Synth.Samples(step * n);
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Synth.SAMPLE_RATE;
                s[i] += Synth.Bell(t, freq) * Synth.Pluck(t, 0.003f, decay);
            }
        }
        Synth.Normalize(s, peak);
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
