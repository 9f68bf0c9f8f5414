namespace Warhold.Platform;

/// <summary>
/// Puts the host's sound output to silence and back without touching what plays or at what volume: the game's
/// own volumes and settings come back as they were when it is unmuted.
/// </summary>
public sealed class MuteSwitch : ISoundOutput
{
    // Past this many remembered voices the ended ones are forgotten.
    private const int PRUNE_AT = 32;
    private readonly ISoundOutput output;
    private readonly Dictionary<int, float> volumes = new();
    private readonly List<int> ended = new();
    private bool muted;

    public MuteSwitch(ISoundOutput output)
    {
        this.output = output;
    }

    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            foreach (var (voice, volume) in volumes) output.SetVolume(voice, muted ? 0 : volume);
        }
    }

    public int Play(SoundClip clip, float volume, bool loop)
    {
        var voice = output.Play(clip, muted ? 0 : volume, loop);
        if (voice != 0) volumes[voice] = volume;
        return voice;
    }

    /// <summary>A stream starts at its own volume, which is remembered like a clip's.</summary>
    public int PlayStream(SoundStream? stream)
    {
        var wanted = stream?.Volume ?? 0;
        var voice = output.PlayStream(stream);
        if (voice == 0) return 0;
        volumes[voice] = wanted;
        if (muted) output.SetVolume(voice, 0);
        return voice;
    }

    public void SetPaused(int voice, bool paused) => output.SetPaused(voice, paused);

    public void Stop(int voice)
    {
        volumes.Remove(voice);
        output.Stop(voice);
    }

    public bool IsPlaying(int voice) => output.IsPlaying(voice);

    public void SetVolume(int voice, float volume)
    {
        if (volumes.ContainsKey(voice)) volumes[voice] = volume;
        output.SetVolume(voice, muted ? 0 : volume);
    }

    public void Update(float deltaTime)
    {
        output.Update(deltaTime);
        if (volumes.Count < PRUNE_AT) return;
        ended.Clear();
        foreach (var voice in volumes.Keys)
            if (!output.IsPlaying(voice)) ended.Add(voice);
        foreach (var voice in ended) volumes.Remove(voice);
    }
}
