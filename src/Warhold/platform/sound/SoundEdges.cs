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
        var inLength = Samples(fadeIn, rate, n);
        var outLength = Samples(fadeOut, rate, n);
        for (var i = 0; i < inLength; i++) samples[i] *= Gain(i, n, inLength, outLength);
        for (var i = Math.Max(inLength, n - outLength); i < n; i++) samples[i] *= Gain(i, n, inLength, outLength);
        return samples;
    }

    /// <summary>A fade's length in samples, at least one and at most the sound's.</summary>
    public static int Samples(float seconds, int rate, int length) => Math.Min(length, Math.Max(1, (int)(seconds * rate)));

    /// <summary>The soft edges' gain at sample <paramref name="i"/> of <paramref name="n"/>, for sounds made straight into a mix.</summary>
    public static float Gain(int i, int n, int inLength, int outLength)
    {
        var g = i < inLength ? i / (float)inLength : 1f;
        var fromEnd = n - 1 - i;
        if (fromEnd < outLength)
        {
            // A squared raised cosine: smooth at both ends and already 55 dB down 5 ms before a 40 ms fade ends.
            var c = 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / outLength);
            g *= c * c;
        }
        return g;
    }
}
