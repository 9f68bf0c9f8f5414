using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The audio controller with its default control sounds, and the music box with its looping track.</summary>
public static class AudioTemplate
{
    public const float MUSIC_VOLUME = 0.45f;

    public static AudioController BuildController(SceneObject obj)
    {
        var audio = obj.AddComponent<AudioController>();
        audio.buttonClick = UISounds.ButtonClick;
        audio.toggleSelect = UISounds.ToggleSelect;
        audio.toggleDeselect = UISounds.ToggleDeselect;
        return audio;
    }

    public static MusicBox BuildMusicBox(SceneObject obj)
    {
        var box = obj.AddComponent<MusicBox>();
        box.source = obj.AddComponent<SoundSource>();
        box.source.Loop = true;
        box.source.Volume = MUSIC_VOLUME;
        box.clip = UISounds.Music;
        return box;
    }
}
