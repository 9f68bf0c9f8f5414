using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The audio controller with its default control sounds, and the music box with its endless music.</summary>
public static class AudioTemplate
{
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
        box.music = NewMusic;
        return box;
    }

    /// <summary>The music from its beginning, made a phrase at a time on a worker once a device plays it.</summary>
    public static SoundStream NewMusic()
    {
        var composer = new MusicComposer();
        return new SoundStream("music", Synth.SAMPLE_RATE, MusicComposer.LAYERS, composer.Next);
    }
}
