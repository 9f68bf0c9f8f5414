namespace Warhold.Platform;

/// <summary>Writes mono samples as a 16-bit PCM WAV file, for listening to and measuring what the game plays.</summary>
public static class WaveFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        var bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
