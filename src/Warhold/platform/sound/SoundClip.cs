namespace Warhold.Platform;

/// <summary>A mono sound as PCM samples in −1 … 1, synthesized in code.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate > 0 ? sampleRate : DEFAULT_SAMPLE_RATE;
    }

    public const int DEFAULT_SAMPLE_RATE = 22050;

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
