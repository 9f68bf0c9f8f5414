namespace Warhold.Platform;

/// <summary>
/// The host's sound device. Voices are numbered from 1; 0 means "not playing". An output without a device stays
/// silent but keeps the playing state running by time, so that game logic sees the same answers.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 … 1), looping or once; returns its voice.</summary>
    int Play(SoundClip clip, float volume, bool loop);

    /// <summary>
    /// Starts an endless stream (it plays until stopped) at its own volume; an output with a device starts the
    /// stream's worker and reads it from the device's thread. Returns its voice.
    /// </summary>
    int PlayStream(SoundStream? stream);

    /// <summary>Ends a voice; a stream fades out first, but counts as stopped at once.</summary>
    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Pauses or resumes a stream where it is (fading); a paused voice still counts as playing.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Once per frame, after the updates: finished voices end, looping ones go on.</summary>
    void Update(float deltaTime);
}
