namespace Warhold.Platform;

/// <summary>
/// Soft edges for a clip: it starts at exactly zero and ends in a short fade, so that neither its first nor its
/// last sample steps the speaker (a step is heard as a click however quiet the sound is otherwise).
/// </summary>
public static class SoundEdges
{
    public const float FADE_IN = 0.002f;
    public const float FADE_OUT = 0.04f;

    /// <summary>Fades the first <paramref name="fadeIn"/> and the last <paramref name="fadeOut"/> seconds in place.</summary>
    public static float[] Soften(float[] samples, int rate, float fadeIn = FADE_IN, float fadeOut = FADE_OUT)
    {
        var n = samples.Length;
        if (n == 0) return samples;
        var inLength = Math.Min(n, Math.Max(1, (int)(fadeIn * rate)));
        for (var i = 0; i < inLength; i++) samples[i] *= i / (float)inLength;
        var outLength = Math.Min(n, Math.Max(1, (int)(fadeOut * rate)));
        for (var i = 0; i < outLength; i++)
        {
            // A squared raised cosine: smooth at both ends and already 55 dB down 5 ms before a 40 ms fade ends.
            var x = (outLength - 1 - i) / (float)outLength;
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
            samples[n - outLength + i] *= g * g;
        }
        return samples;
    }
}
