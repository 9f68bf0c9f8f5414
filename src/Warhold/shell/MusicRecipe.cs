namespace Warhold.Shell;

/// <summary>
/// The background track, made in code: a calm folk tune in D major over sixteen bars, a lute-like
/// arpeggio, a soft bass and pad, a bell melody and a light frame drum. The notes that ring past the
/// end wrap around to the start, so the loop has no seam.
/// </summary>
public static class MusicRecipe
{
    private const float BPM = 92;
    private const float BEAT = 60f / BPM;
    private const int BARS = 16;

    // Chord roots (MIDI) and whether the chord is minor, one per bar.
    private static readonly int[] roots = { 50, 47, 43, 45, 50, 43, 52, 45, 47, 43, 50, 45, 43, 45, 50, 50 };
    private static readonly bool[] minor = { false, true, false, false, false, false, true, false, true, false, false, false, false, false, false, false };

    // Melody: bar, beat, MIDI note, length in beats. Sparse, so it never tires.
    private static readonly float[,] melody =
    {
        { 0, 0, 78, 1.5f }, { 0, 1.5f, 76, 0.5f }, { 0, 2, 74, 2 },
        { 1, 0, 74, 1 }, { 1, 1, 78, 1 }, { 1, 2, 71, 2 },
        { 2, 0, 74, 1.5f }, { 2, 1.5f, 71, 0.5f }, { 2, 2, 67, 2 },
        { 3, 0, 69, 1 }, { 3, 1, 71, 1 }, { 3, 2, 73, 1 }, { 3, 3, 76, 1 },
        { 4, 0, 78, 1.5f }, { 4, 1.5f, 81, 0.5f }, { 4, 2, 78, 2 },
        { 5, 0, 79, 1 }, { 5, 1, 78, 1 }, { 5, 2, 74, 2 },
        { 6, 0, 76, 1.5f }, { 6, 1.5f, 79, 0.5f }, { 6, 2, 71, 2 },
        { 7, 0, 73, 2 }, { 7, 2, 69, 2 },
        { 8, 0, 74, 1 }, { 8, 1, 78, 1 }, { 8, 2, 83, 2 },
        { 9, 0, 81, 1.5f }, { 9, 1.5f, 79, 0.5f }, { 9, 2, 74, 2 },
        { 10, 0, 78, 1 }, { 10, 1, 81, 1 }, { 10, 2, 86, 2 },
        { 11, 0, 85, 1.5f }, { 11, 1.5f, 81, 0.5f }, { 11, 2, 76, 2 },
        { 12, 0, 79, 1 }, { 12, 1, 78, 1 }, { 12, 2, 76, 1 }, { 12, 3, 74, 1 },
        { 13, 0, 76, 2 }, { 13, 2, 73, 2 },
        { 14, 0, 74, 4 },
    };

    public static float LoopSeconds => BARS * 4 * BEAT;

    public static float[] BackgroundTrack()
    {
        var track = new float[Synth.Samples(LoopSeconds)];
        var noise = new SynthNoise(5);
        var drum = Drum();
        var brush = Brush(ref noise);
        // Bars share chords; each pad is made once.
        var pads = new Dictionary<int, float[]>();
        for (var bar = 0; bar < BARS; bar++)
        {
            var barStart = bar * 4 * BEAT;
            var root = roots[bar];
            var third = minor[bar] ? 3 : 4;
            int[] chord = { root, root + third, root + 7 };

            // Bass on beats 1 and 3.
            Synth.Mix(track, Synth.PluckedString(Freq(root - 12), 1.6f, 0.996f, bar), At(barStart), 0.5f, true);
            Synth.Mix(track, Synth.PluckedString(Freq(root - 5), 1.4f, 0.996f, bar + 100), At(barStart + 2 * BEAT), 0.35f, true);

            // Lute arpeggio in eighths.
            int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 1 };
            for (var k = 0; k < 8; k++)
            {
                var idx = pattern[k];
                var note = (idx == 3 ? root + 12 : chord[idx]) + 12;
                var pluck = Synth.PluckedString(Freq(note), 1.1f, 0.994f, bar * 8 + k);
                Synth.Mix(track, pluck, At(barStart + k * BEAT / 2), k % 2 == 0 ? 0.22f : 0.16f, true);
            }

            // Pad: the chord held across the bar, fading in and out.
            var padKey = root * 2 + (minor[bar] ? 1 : 0);
            if (!pads.TryGetValue(padKey, out var pad)) pads[padKey] = pad = Pad(chord, 4 * BEAT + 0.4f);
            Synth.Mix(track, pad, At(barStart), 0.09f, true);

            // Frame drum on the first beat, a soft brush on the off-beats.
            Synth.Mix(track, drum, At(barStart), 0.3f, true);
            if (bar % 2 == 1) Synth.Mix(track, drum, At(barStart + 2.5f * BEAT), 0.15f, true);
            for (var k = 1; k < 8; k += 2)
                Synth.Mix(track, brush, At(barStart + k * BEAT / 2), k == 3 ? 0.07f : 0.045f, true);
        }

        for (var m = 0; m < melody.GetLength(0); m++)
        {
            var start = (melody[m, 0] * 4 + melody[m, 1]) * BEAT;
            var length = melody[m, 3] * BEAT;
            Synth.Mix(track, Flute(Freq((int)melody[m, 2]), length), At(start), 0.2f, true);
        }

        Synth.Normalize(track, 0.7f);
        return track;
    }

    private static float Freq(int midi) => Synth.Note(midi - 69);

    private static int At(float seconds) => (int)(seconds * Synth.SAMPLE_RATE);

    private static float[] Pad(int[] chord, float seconds)
    {
        var s = new float[Synth.Samples(seconds)];
        foreach (var note in chord)
        {
            var f = Freq(note);
            for (var i = 0; i < s.Length; i++)
            {
                var t = i / (float)Synth.SAMPLE_RATE;
                s[i] += Synth.Soft(t, f) * Synth.Window(t, seconds, 0.6f);
            }
        }
        Synth.LowPass(s, 900);
        return s;
    }

    private static float[] Flute(float freq, float seconds)
    {
        var tail = 0.5f;
        var s = new float[Synth.Samples(seconds + tail)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var vibrato = 1 + 0.004f * Synth.Sine(5 * t) * Math.Min(1, t / 0.3f);
            var env = t < seconds ? Math.Min(1, t / 0.04f) * (0.8f + 0.2f * MathF.Exp(-t / 0.2f)) : 0.8f * MathF.Exp(-(t - seconds) / 0.12f);
            s[i] = (Synth.Bell(t, freq * vibrato) * 0.5f + Synth.Sine(freq * vibrato * t) * 0.5f) * env;
        }
        return s;
    }

    private static float[] Drum()
    {
        var s = new float[Synth.Samples(0.4f)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            phase += 2 * MathF.PI * (70 + 50 * MathF.Exp(-t / 0.03f)) / Synth.SAMPLE_RATE;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.12f);
        }
        return s;
    }

    private static float[] Brush(ref SynthNoise noise)
    {
        var s = new float[Synth.Samples(0.08f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            s[i] = noise.Next() * MathF.Exp(-t / 0.02f) * Math.Min(1f, t / 0.003f);
        }
        Synth.LowPass(s, 6000);
        return s;
    }
}
