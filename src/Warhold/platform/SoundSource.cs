namespace Warhold.Platform;

/// <summary>
/// Plays a clip through the host's sound output (<see cref="Services.Sound"/>): once or looping, at a volume.
/// Stops when its object is hidden or destroyed.
/// </summary>
public sealed class SoundSource : Component
{
    private int voice;
    private float volume = 1;

    public SoundClip Clip { get; set; }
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

    public void Play()
    {
        Stop();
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
    }

    public override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();
}
