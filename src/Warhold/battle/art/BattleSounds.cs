using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Battle;

/// <summary>The battle's sounds, made in code once and shared: swings, blows, the countdown and the outcome.</summary>
public static class BattleSounds
{
    private static SoundClip swing, hit, critical, miss, heal, tick, fight, victory, defeat;

    public static SoundClip Swing => Once(ref swing, () => Make("battle_swing", Whoosh()));
    public static SoundClip Hit => Once(ref hit, () => Make("battle_hit", Thud(0.6f)));
    public static SoundClip Critical => Once(ref critical, () => Make("battle_critical", Clang()));
    public static SoundClip Miss => Once(ref miss, () => Make("battle_miss", Buzz()));
    public static SoundClip Heal => Once(ref heal, () => Make("battle_heal", Notes(new[] { 72, 76, 79, 84 }, 0.07f, 0.7f, 0.35f)));
    public static SoundClip Tick => Once(ref tick, () => Make("battle_tick", Notes(new[] { 69 }, 0, 0.25f, 0.3f)));
    public static SoundClip Fight => Once(ref fight, () => Make("battle_fight", Horn(new[] { 57, 64 }, 0.18f)));
    public static SoundClip Victory => Once(ref victory, () => Make("battle_victory", Horn(new[] { 60, 64, 67, 72 }, 0.16f)));
    public static SoundClip Defeat => Once(ref defeat, () => Make("battle_defeat", Horn(new[] { 64, 60, 55 }, 0.28f)));

    private static SoundClip Make(string name, float[] samples) => new(name, samples, Synth.SAMPLE_RATE);

    // Clips are plain samples, shared by every host in the process; games side by side must all get the same one.
    private static SoundClip Once(ref SoundClip clip, Func<SoundClip> make) => LazyInitializer.EnsureInitialized(ref clip, make);

    // Air rushing past a blade: noise swelling and fading, darkened.
    private static float[] Whoosh()
    {
        var s = new float[Synth.Samples(0.22f)];
        var noise = new SynthNoise(5);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var env = MathF.Sin(MathF.PI * Math.Min(1, t / 0.22f));
            s[i] = noise.Next() * env * env;
        }
        Synth.LowPass(s, 1200);
        Synth.LowPass(s, 2400);
        Synth.Normalize(s, 0.3f);
        return s;
    }

    // A blow landing on a shield: a falling low tone under a short crack.
    private static float[] Thud(float peak)
    {
        var s = new float[Synth.Samples(0.28f)];
        var noise = new SynthNoise(17);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var freq = 70 + 160 * MathF.Exp(-t / 0.03f);
            phase += 2 * MathF.PI * freq / Synth.SAMPLE_RATE;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.09f) + noise.Next() * MathF.Exp(-t / 0.018f) * 0.8f;
        }
        Synth.LowPass(s, 2200);
        Synth.Normalize(s, peak);
        return s;
    }

    // Steel on steel: inharmonic ringing over a heavy thud.
    private static float[] Clang()
    {
        var s = Thud(0.6f);
        var ring = new float[Synth.Samples(0.6f)];
        for (var i = 0; i < ring.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            ring[i] = (Synth.Bell(t, 880) + 0.6f * Synth.Bell(t, 1317)) * Synth.Pluck(t, 0.002f, 0.16f);
        }
        var mixed = new float[ring.Length];
        Synth.Mix(mixed, s, 0, 1, false);
        Synth.Mix(mixed, ring, 0, 0.5f, false);
        Synth.Normalize(mixed, 0.65f);
        return mixed;
    }

    private static float[] Buzz()
    {
        var s = new float[Synth.Samples(0.2f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SAMPLE_RATE;
            var w = 2 * MathF.PI * 150 * t;
            s[i] = (MathF.Sin(w) + 0.4f * MathF.Sin(2 * w) + 0.2f * MathF.Sin(3 * w)) * Synth.Window(t, 0.2f, 0.02f) * MathF.Exp(-t / 0.1f);
        }
        Synth.LowPass(s, 900);
        Synth.Normalize(s, 0.3f);
        return s;
    }

    private static float[] Notes(int[] midiNotes, float step, float seconds, float peak)
    {
        var s = new float[Synth.Samples(seconds)];
        for (var n = 0; n < midiNotes.Length; n++)
        {
            var freq = Synth.Note(midiNotes[n] - 69);
            var start = Synth.Samples(step * n);
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Synth.SAMPLE_RATE;
                s[i] += Synth.Bell(t, freq) * Synth.Pluck(t, 0.003f, 0.18f);
            }
        }
        Synth.Normalize(s, peak);
        return s;
    }

    // A brass-like call: a few harmonics with a soft swell, one note after another, the last held.
    private static float[] Horn(int[] midiNotes, float step)
    {
        var hold = 0.55f;
        var s = new float[Synth.Samples(step * (midiNotes.Length - 1) + hold)];
        for (var n = 0; n < midiNotes.Length; n++)
        {
            var freq = Synth.Note(midiNotes[n] - 69);
            var start = Synth.Samples(step * n);
            var length = n == midiNotes.Length - 1 ? hold : step * 1.1f;
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Synth.SAMPLE_RATE;
                if (t > length) break;
                var c = freq * t;
                var tone = Synth.Sine(c) + 0.5f * Synth.Sine(2 * c) + 0.3f * Synth.Sine(3 * c) + 0.15f * Synth.Sine(4 * c);
                s[i] += tone * Synth.Window(t, length, 0.03f);
            }
        }
        Synth.LowPass(s, 2500);
        Synth.Normalize(s, 0.4f);
        return s;
    }
}
