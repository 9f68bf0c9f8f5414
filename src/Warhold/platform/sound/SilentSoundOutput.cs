namespace Warhold.Platform;

/// <summary>
/// Sound without a device: plays nothing, but a voice counts as playing for its clip's length (forever when
/// looping, and a stream until it is stopped). A stream is never started: nothing is made that nobody hears.
/// </summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    private const int HISTORY = 256;
    private readonly Dictionary<int, float[]> remaining = new();
    private readonly Dictionary<int, SoundStream> streams = new();
    private readonly List<int> finished = new();
    private readonly List<SoundClip> played = new();
    private int nextVoice = 1;

    /// <summary>The latest clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<SoundClip> Played => played;
    public long PlayCount { get; private set; }

    /// <summary>The streams now playing, by voice.</summary>
    public IReadOnlyDictionary<int, SoundStream> Streams => streams;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        if (clip == null) return 0;
        PlayCount++;
        if (played.Count == HISTORY) played.RemoveAt(0);
        played.Add(clip);
        var voice = nextVoice++;
        remaining[voice] = new[] { loop ? float.PositiveInfinity : clip.Length };
        return voice;
    }

    public int PlayStream(SoundStream? stream)
    {
        if (stream == null) return 0;
        PlayCount++;
        var voice = nextVoice++;
        streams[voice] = stream;
        return voice;
    }

    public void Stop(int voice)
    {
        remaining.Remove(voice);
        if (streams.Remove(voice, out var stream)) stream.Dispose();
    }

    public bool IsPlaying(int voice) => remaining.ContainsKey(voice) || streams.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (streams.TryGetValue(voice, out var stream)) stream.Volume = volume;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (streams.TryGetValue(voice, out var stream)) stream.Paused = paused;
    }

    public void Update(float deltaTime)
    {
        if (remaining.Count == 0) return;
        finished.Clear();
        foreach (var (voice, left) in remaining)
        {
            left[0] -= deltaTime;
            if (left[0] <= 0) finished.Add(voice);
        }
        foreach (var voice in finished) remaining.Remove(voice);
    }
}
