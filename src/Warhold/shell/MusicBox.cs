using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>Keeps the background music playing exactly while the "bg music" setting is on.</summary>
public sealed class MusicBox : Component
{
    public SoundClip clip;
    public SoundSource source;

    public override void Start() => source.Clip = clip;

    /// <summary>Each frame: starts or stops the track to follow the setting; a finished track starts again.</summary>
    public override void Update()
    {
        var on = Settings.current == null || Settings.current.backgroundMusic;
        if (!source.IsPlaying && on) source.Play();
        else if (source.IsPlaying && !on) source.Stop();
    }
}
