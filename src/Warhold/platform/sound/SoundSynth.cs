namespace Warhold.Platform;

/// <summary>Small building blocks for sounds made in code: tones, sweeps and noise bursts with a soft envelope.</summary>
public static class SoundSynth
{
    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with attack and an exponential decay.</summary>
    public static SoundClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, SoundWave wave = SoundWave.Sine, float attack = 0.005f)
    {
        var rate = SoundClip.DEFAULT_SAMPLE_RATE;
        var n = Math.Max(1, (int)(seconds * rate));
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var f = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += f / rate;
            var env = MathF.Min(1, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-4f * i / n);
            samples[i] = Shape(wave, phase) * env * volume;
        }
        return new SoundClip(name, SoundEdges.Soften(samples, rate), rate);
    }

    /// <summary>A short burst of noise, deterministic for a seed.</summary>
    public static SoundClip Noise(string name, float seconds, float volume = 0.3f, int seed = 1)
    {
        var rate = SoundClip.DEFAULT_SAMPLE_RATE;
        var n = Math.Max(1, (int)(seconds * rate));
        var samples = new float[n];
        var state = (uint)seed * 2654435761u + 1;
        for (var i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue) * 2 - 1;
            samples[i] = white * MathF.Exp(-6f * i / n) * volume;
        }
        return new SoundClip(name, SoundEdges.Soften(samples, rate), rate);
    }

    /// <summary>Sums clips sample by sample (the longest sets the length), clamped to −1 … 1.</summary>
    public static SoundClip Mix(string name, params SoundClip[] clips)
    {
        var n = 0;
        foreach (var c in clips) n = Math.Max(n, c.Samples.Length);
        var samples = new float[n];
        foreach (var c in clips)
            for (var i = 0; i < c.Samples.Length; i++) samples[i] += c.Samples[i];
        for (var i = 0; i < n; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new SoundClip(name, samples, clips.Length > 0 ? clips[0].SampleRate : SoundClip.DEFAULT_SAMPLE_RATE);
    }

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
