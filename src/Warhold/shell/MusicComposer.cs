using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The background music, made in code a phrase at a time: a calm folk tune in D major with a lute-like
/// arpeggio, a soft bass and pad (the bed), and a melody and a light frame drum (the lead). Passes through two
/// tunes change the melody's instrument and octave, leave the drum out and breathe with bars of rest, so the
/// whole plan takes about four and a half minutes before it comes round again. Notes that ring past the end
/// of a phrase carry over into the next, so the phrases join without a seam.
/// </summary>
public sealed class MusicComposer
{
    public const float BPM = 92;
    public const float BEAT = 60f / BPM;
    /// <summary>Bars made at a time: about ten seconds, a few tens of milliseconds of work.</summary>
    public const int PHRASE = 4;
    public const int LAYERS = 2, BED = 0, LEAD = 1;
    /// <summary>
    /// The level of the whole: measured, it puts the music's integrated loudness at about −30 LUFS, quiet
    /// enough under the interface sounds (−24 LUFS and louder).
    /// </summary>
    public const float MASTER = 0.22f;

    // The longest any note rings past its phrase (a held flute note and its release).
    private const float CARRY = 4f;

    public static readonly MusicPass[] PLAN =
    {
        new(MusicSection.A, MelodyVoice.Flute, 0, true, 0),
        new(MusicSection.A, MelodyVoice.Lute, 0, true, 2),
        new(MusicSection.B, MelodyVoice.Flute, 0, true, 0),
        new(MusicSection.B, MelodyVoice.Bells, 0, false, 2),
        new(MusicSection.A, MelodyVoice.Flute, -12, false, 0),
        new(MusicSection.B, MelodyVoice.Flute, 0, true, 4),
    };

    // A bar of lute: chord tones in eighths.
    private static readonly int[] ARPEGGIO = { 0, 1, 2, 3, 2, 1, 2, 1 };

    private readonly Dictionary<int, float[]> pads = new();
    // Made on first use, on the worker that makes the phrases.
    private float[]? drum, brush;
    // Where phrases are mixed, kept from phrase to phrase: what rings past a phrase's end stays at its start.
    private readonly float[][] work = new float[LAYERS][];
    private long bar;
    private int pass, phrase;

    /// <summary>The length of the whole plan, after which it starts again.</summary>
    public static float CycleSeconds => PLAN.Sum(p => p.Section.Bars + p.RestBars) * 4 * BEAT;

    /// <summary>The next phrase, as one array per layer (<see cref="BED"/>, <see cref="LEAD"/>).</summary>
    public float[][] Next()
    {
        var plan = PLAN[pass];
        var phrases = plan.Section.Bars / PHRASE;
        var resting = phrase >= phrases;
        var count = resting ? plan.RestBars : PHRASE;
        var start = At(bar * 4);
        var length = (int)(At((bar + count) * 4) - start);
        var extra = Synth.Samples(CARRY);
        for (var l = 0; l < LAYERS; l++)
            if (work[l] == null || work[l].Length < length + extra) Array.Resize(ref work[l], length + extra);
        var layers = work;

        for (var b = 0; b < count; b++)
        {
            var at = (int)(At((bar + b) * 4) - start);
            if (resting) Rest(layers, at);
            else Bar(layers, plan, phrase * PHRASE + b, at);
        }
        if (!resting)
        {
            var melody = plan.Section.Melody;
            for (var m = 0; m < melody.GetLength(0); m++)
            {
                var b = (int)melody[m, 0] - phrase * PHRASE;
                if (b < 0 || b >= PHRASE) continue;
                var at = (int)(At((bar + b) * 4 + melody[m, 1]) - start);
                Melody(layers[LEAD], plan, (int)melody[m, 2] + plan.Octave, melody[m, 3] * BEAT, at, (int)bar * 16 + m);
            }
        }

        var piece = new float[LAYERS][];
        for (var l = 0; l < LAYERS; l++)
        {
            var w = work[l];
            var p = piece[l] = new float[length];
            for (var i = 0; i < length; i++) p[i] = w[i] * MASTER;
            // The carried tail moves to the start; the rest is cleared for the next phrase.
            Array.Copy(w, length, w, 0, extra);
            Array.Clear(w, extra, w.Length - extra);
        }
        bar += count;
        phrase++;
        if (phrase >= phrases + (plan.RestBars > 0 ? 1 : 0))
        {
            phrase = 0;
            pass = (pass + 1) % PLAN.Length;
        }
        return piece;
    }

    /// <summary>The first <paramref name="seconds"/> of the music with its layers mixed: for export and measuring.</summary>
    public static float[] Render(float seconds)
    {
        var composer = new MusicComposer();
        var total = Synth.Samples(seconds);
        var output = new float[total];
        var at = 0;
        while (at < total)
        {
            var piece = composer.Next();
            var n = Math.Min(piece[0].Length, total - at);
            for (var i = 0; i < n; i++) output[at + i] = piece[BED][i] + piece[LEAD][i];
            at += n;
        }
        return output;
    }

    private void Bar(float[][] layers, MusicPass plan, int index, int at)
    {
        var section = plan.Section;
        var root = section.Roots[index];
        var minor = section.Minor[index];
        int[] chord = { root, root + (minor ? 3 : 4), root + 7 };
        var seed = (int)bar * 8 + index;
        var bed = layers[BED];

        // Bass on beats 1 and 3.
        Instruments.PluckInto(bed, at, 0.5f, Freq(root - 12), 1.6f, 0.996f, seed);
        Instruments.PluckInto(bed, at + Beats(2), 0.35f, Freq(root - 5), 1.4f, 0.996f, seed + 100);

        for (var k = 0; k < 8; k++)
        {
            var idx = ARPEGGIO[k];
            var note = (idx == 3 ? root + 12 : chord[idx]) + 12;
            Instruments.PluckInto(bed, at + Beats(k / 2f), k % 2 == 0 ? 0.22f : 0.16f, Freq(note), 1.1f, 0.994f, seed * 8 + k);
        }

        var key = root * 2 + (minor ? 1 : 0);
        if (!pads.TryGetValue(key, out var pad)) pads[key] = pad = Instruments.Pad(Freqs(chord), 4 * BEAT + 0.4f);
        Synth.Mix(bed, pad, at, 0.09f, false);

        if (!plan.Drums) return;
        drum ??= Instruments.Drum();
        brush ??= Instruments.Brush(5);
        var lead = layers[LEAD];
        Synth.Mix(lead, drum, at, 0.3f, false);
        if (index % 2 == 1) Synth.Mix(lead, drum, at + Beats(2.5f), 0.15f, false);
        for (var k = 1; k < 8; k += 2) Synth.Mix(lead, brush, at + Beats(k / 2f), k == 3 ? 0.07f : 0.045f, false);
    }

    // A bar of breath between passes: the home chord, held softly.
    private void Rest(float[][] layers, int at)
    {
        int[] chord = { 50, 54, 57 };
        if (!pads.TryGetValue(-1, out var pad)) pads[-1] = pad = Instruments.Pad(Freqs(chord), 4 * BEAT + 0.4f);
        Synth.Mix(layers[BED], pad, at, 0.06f, false);
    }

    private static void Melody(float[] lead, MusicPass plan, int midi, float seconds, int at, int seed)
    {
        var f = Freq(midi);
        switch (plan.Voice)
        {
            case MelodyVoice.Lute:
                Instruments.PluckInto(lead, at, 0.3f, f, seconds + 0.6f, 0.997f, seed);
                break;
            case MelodyVoice.Bells:
                Instruments.BellInto(lead, at, 0.16f, f, 0.35f);
                break;
            default:
                Instruments.FluteInto(lead, at, 0.2f, f, seconds);
                break;
        }
    }

    private static float Freq(int midi) => Synth.Note(midi - 69);

    private static float[] Freqs(int[] midi) => midi.Select(Freq).ToArray();

    private static int Beats(float beats) => (int)(beats * BEAT * Synth.SAMPLE_RATE);

    // A moment of the timeline in samples, from beats since the start: rounding each moment rather than
    // summing rounded lengths keeps the tempo exact over hours.
    private static long At(double beats) => (long)Math.Round(beats * BEAT * Synth.SAMPLE_RATE);
}
