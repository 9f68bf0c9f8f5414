namespace Warhold.Platform;

/// <summary>
/// Plays a clip, or a stream made anew at each start, through the host's sound output (<see cref="Services.Sound"/>):
/// once or looping, at a volume. Stops when its object is hidden or destroyed.
/// </summary>
public sealed class SoundSource : Component
{
    private int voice;
    private float volume = 1;
    private bool paused;

    public SoundClip? Clip { get; set; }
    /// <summary>When set, a start plays a new stream from it instead of <see cref="Clip"/>.</summary>
    public Func<SoundStream>? Stream { get; set; }
    /// <summary>The stream now playing, if any.</summary>
    public SoundStream? Playing { get; private set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Services.Sound.SetVolume(voice, volume);
        }
    }

    public bool IsPlaying => voice != 0 && Services.Sound.IsPlaying(voice);

    /// <summary>A paused stream holds its place; <see cref="IsPlaying"/> stays true.</summary>
    public bool IsPaused
    {
        get => paused;
        set
        {
            paused = value;
            if (voice != 0) Services.Sound.SetPaused(voice, value);
        }
    }

    public void Play()
    {
        Stop();
        if (Stream != null)
        {
            var stream = Stream();
            Playing = stream;
            stream.Volume = volume;
            stream.Paused = paused;
            voice = Services.Sound.PlayStream(stream);
            return;
        }
        if (Clip == null) return;
        voice = Services.Sound.Play(Clip, volume, Loop);
    }

    /// <summary>Plays another clip over whatever this source plays, without changing it.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1)
    {
        if (clip != null) Services.Sound.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), false);
    }

    public void Stop()
    {
        if (voice != 0) Services.Sound.Stop(voice);
        voice = 0;
        Playing = null;
    }

    public override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();
}
