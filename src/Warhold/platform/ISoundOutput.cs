namespace Warhold.Platform;

/// <summary>
/// The host's sound device. Voices are numbered from 1; 0 means "not playing". An output without a device stays
/// silent but keeps the playing state running by time, so that game logic sees the same answers.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 … 1), looping or once; returns its voice.</summary>
    int Play(SoundClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once per frame, after the updates: finished voices end, looping ones go on.</summary>
    void Update(float deltaTime);
}
