using Warhold.Battle;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>Every sound the game plays, by name, and a way to write them all out as files.</summary>
public static class SoundCatalog
{
    public static IEnumerable<SoundClip> Clips() => UISounds.All().Concat(BattleSounds.All());

    /// <summary>
    /// Makes every clip on a worker. Each is made once whoever asks first; a clip asked for on the main thread
    /// meanwhile is simply made there too, so nothing waits.
    /// </summary>
    public static Task MakeInBackground() => Task.Run(() => Clips().Count());

    /// <summary>
    /// Writes each clip to <paramref name="folder"/> as <c>name.wav</c> (further takes of one sound as
    /// <c>name_2.wav</c>, …) and one whole round of the music's plan as <c>music.wav</c>; returns the files written.
    /// </summary>
    public static List<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var seen = new Dictionary<string, int>();
        foreach (var clip in Clips())
        {
            var n = seen[clip.Name] = seen.GetValueOrDefault(clip.Name) + 1;
            var path = Path.Combine(folder, n == 1 ? clip.Name + ".wav" : $"{clip.Name}_{n}.wav");
            WaveFile.Write(path, clip.Samples, clip.SampleRate);
            written.Add(path);
        }
        var music = Path.Combine(folder, "music.wav");
        WaveFile.Write(music, MusicComposer.Render(MusicComposer.CycleSeconds), Synth.SAMPLE_RATE);
        written.Add(music);
        return written;
    }
}
