using System.Diagnostics.CodeAnalysis;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Battle;

/// <summary>The battle's sounds, made in code once and shared: swings, blows, the countdown and the outcome.</summary>
public static class BattleSounds
{
    private static SoundClip? swing, critical, heal, tick, fight, victory, defeat;
    private static SoundSet? hit, miss;

    public static SoundClip Swing => Once(ref swing, () => SoundMaker.Make("battle_swing", Whoosh(), SoundFamily.Battle));
    /// <summary>Blows come in quick succession: takes that differ a little in pitch and level.</summary>
    public static SoundSet Hit => Once(ref hit, () => SoundMaker.Takes("battle_hit", 5, Thud, SoundFamily.Battle, 0.04f, 1.5f));
    public static SoundClip Critical => Once(ref critical, () => SoundMaker.Make("battle_critical", Clang(), SoundFamily.Battle));
    public static SoundSet Miss => Once(ref miss, () => SoundMaker.Takes("battle_miss", 3, Buzz, SoundFamily.Battle, 0.03f, 1f));
    public static SoundClip Heal => Once(ref heal, () => SoundMaker.Make("battle_heal", Notes(new[] { 72, 76, 79, 84 }, 0.07f), SoundFamily.Battle));
    public static SoundClip Tick => Once(ref tick, () => SoundMaker.Make("battle_tick", Notes(new[] { 69 }, 0), SoundFamily.Battle));
    public static SoundClip Fight => Once(ref fight, () => SoundMaker.Make("battle_fight", Horn(new[] { 57, 64 }, 0.18f), SoundFamily.Fanfare));
    public static SoundClip Victory => Once(ref victory, () => SoundMaker.Make("battle_victory", Horn(new[] { 60, 64, 67, 72 }, 0.16f), SoundFamily.Fanfare));
    public static SoundClip Defeat => Once(ref defeat, () => SoundMaker.Make("battle_defeat", Horn(new[] { 64, 60, 55 }, 0.28f), SoundFamily.Fanfare));

    /// <summary>Every clip, the takes of a set included (for export and measuring).</summary>
    public static IEnumerable<SoundClip> All()
    {
        yield return Swing;
        foreach (var take in Hit.Takes) yield return take;
        yield return Critical;
        foreach (var take in Miss.Takes) yield return take;
        yield return Heal;
        yield return Tick;
        yield return Fight;
        yield return Victory;
        yield return Defeat;
    }

    // Air rushing past a blade: noise swelling and fading, darkened.
    private static float[] Whoosh()
    {
        var s = new float[Synth.Samples(0.32f)];
        var noise = new SynthNoise(5);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var env = MathF.Sin(MathF.PI * Math.Min(1, t / 0.22f));
            s[i] = noise.Next() * env * env;
        }
        Synth.LowPass(s, 1200);
        Synth.LowPass(s, 2400);
        return s;
    }

    // A blow landing on a shield, <paramref name="pitch"/> times its usual pitch: a falling low tone for weight,
    // a wooden crack in the 1–3 kHz band that small speakers carry, and a short burst of noise.
    private static float[] Thud(float pitch, int seed)
    {
        var s = new float[Synth.Samples(0.65f)];
        var noise = new SynthNoise(17 + seed);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            phase += (70 + 160 * MathF.Exp(-t / 0.03f)) * pitch / Synth.SAMPLE_RATE;
            var crack = MathF.Sin(2 * MathF.PI * 1350 * pitch * t) * MathF.Exp(-t / 0.025f)
                      + 0.6f * MathF.Sin(2 * MathF.PI * 2150 * pitch * t) * MathF.Exp(-t / 0.016f);
            s[i] = Synth.Sine(phase) * MathF.Exp(-t / 0.09f) + noise.Next() * MathF.Exp(-t / 0.018f) * 0.8f
                 + crack * 0.7f * Math.Min(1, t / 0.0008f);
        }
        Synth.LowPass(s, 3500);
        return s;
    }

    // Steel on steel: inharmonic ringing over a heavy thud.
    private static float[] Clang()
    {
        var s = Thud(1, 0);
        var ring = new float[Synth.Samples(1.2f)];
        for (var i = 0; i < ring.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            ring[i] = (Synth.Bell(t, 880.0 * i / Synth.SAMPLE_RATE) + 0.6f * Synth.Bell(t, 1317.0 * i / Synth.SAMPLE_RATE)) * Synth.Pluck(t, 0.002f, 0.16f);
        }
        var mixed = new float[ring.Length];
        Synth.Mix(mixed, s, 0, 1, false);
        Synth.Mix(mixed, ring, 0, 0.5f, false);
        return mixed;
    }

    // A missed timing: a dull low buzz, with its upper harmonics kept so a small speaker still sounds it.
    private static float[] Buzz(float pitch, int seed)
    {
        var s = new float[Synth.Samples(0.3f)];
        var f = 150 * pitch;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var w = 2 * MathF.PI * f * t;
            s[i] = (MathF.Sin(w) + 0.4f * MathF.Sin(2 * w) + 0.3f * MathF.Sin(3 * w) + 0.25f * MathF.Sin(5 * w) + 0.15f * MathF.Sin(7 * w))
                 * Synth.Window(t, 0.2f, 0.02f) * MathF.Exp(-t / 0.1f);
        }
        Synth.LowPass(s, 1800);
        return s;
    }

    // Bell notes one after another, lasting until the last has rung down.
    private static float[] Notes(int[] midiNotes, float step)
    {
        const float decay = 0.18f;
        var s = new float[Synth.Samples(step * (midiNotes.Length - 1) + decay * 7)];
        for (var n = 0; n < midiNotes.Length; n++)
            Synth.Mix(s, Instruments.Bell(Synth.Note(midiNotes[n] - 69), decay), Synth.Samples(step * n), 1, false);
        return s;
    }

    // A brass-like call: a few harmonics with a soft swell, one note after another, the last held.
    private static float[] Horn(int[] midiNotes, float step)
    {
        var hold = 0.55f;
        var s = new float[Synth.Samples(step * (midiNotes.Length - 1) + hold + 0.05f)];
        for (var n = 0; n < midiNotes.Length; n++)
        {
            var freq = Synth.Note(midiNotes[n] - 69) / (double)Synth.SAMPLE_RATE;
            var start = Synth.Samples(step * n);
            var length = n == midiNotes.Length - 1 ? hold : step * 1.1f;
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Synth.SAMPLE_RATE;
                if (t > length) break;
                var c = freq * (i - start);
                var tone = Synth.Sine(c) + 0.5f * Synth.Sine(2 * c) + 0.3f * Synth.Sine(3 * c) + 0.15f * Synth.Sine(4 * c);
                s[i] += tone * Synth.Window(t, length, 0.03f);
            }
        }
        Synth.LowPass(s, 2500);
        return s;
    }

    // Sounds are plain samples, shared by every host in the process; games side by side must all get the same one.
    private static T Once<T>([NotNull] ref T? sound, Func<T> make) where T : class => LazyInitializer.EnsureInitialized(ref sound, make);
}
