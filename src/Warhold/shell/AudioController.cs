using Warhold.Actors;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Plays interface sounds, each on a source of its own that is removed in the first frame after it ends.
/// Interface sounds are silent while the "ui sound" setting is off.
/// </summary>
public sealed class AudioController : Component, IKeyHandler
{
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static AudioController? current { get => CURRENT_SLOT.Value; set => CURRENT_SLOT.Value = value; }
    #pragma warning restore IDE1006

    private static readonly HostSlot<AudioController?> CURRENT_SLOT = new();

    // Set by the template that builds this object, before Awake.
    public SoundClip buttonClick = null!;
    public SoundClip toggleSelect = null!;
    public SoundClip toggleDeselect = null!;
    public readonly List<SoundSource> sources = new();

    /// <summary>At creation: becomes the live controller and the map figures' way to play interface sounds.</summary>
    public override void Awake()
    {
        current = this;
        UiSound.Player = PlayUI;
    }

    public override void OnEnable() => EventSystem.Current?.AddBackgroundHandler(this);

    public override void OnDisable() => EventSystem.Current?.RemoveBackgroundHandler(this);

    /// <summary>M silences every sound and brings back what the two sound settings say; the settings stay as they are.</summary>
    public bool OnKey(KeyPress key)
    {
        if (key.Key != Key.M || key.Modifiers != KeyModifiers.None || Platform.Services.Sound is not MuteSwitch mute) return false;
        mute.Muted = !mute.Muted;
        Toast.current?.ShowInfo(mute.Muted ? SOUND_OFF : SOUND_ON);
        return true;
    }

    public const string SOUND_OFF = "Sound off (M)";
    public const string SOUND_ON = "Sound on";

    public override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        UiSound.Player = null;
    }

    public void PlayButtonClick(UIAudio audio) => PlayUI(audio.clip ?? buttonClick);

    public void PlayToggleClick(UIAudio audio, bool state) => PlayUI(audio.clip ?? (state ? toggleSelect : toggleDeselect));

    /// <summary>Plays the clip when the "ui sound" setting is on.</summary>
    public void PlayUI(SoundClip? clip)
    {
        if (UISoundOn) Play(clip);
    }

    /// <summary>Plays the clip whatever the settings say; sounds overlap freely.</summary>
    public void Play(SoundClip? clip)
    {
        if (clip == null) return;
        // A child object per sound, so that a finished sound can be removed with its source.
        var source = GameObject.CreateChild("Sound " + clip.Name).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
        sources.Add(source);
    }

    /// <summary>Each frame: removes the sources whose sound has ended.</summary>
    public override void Update()
    {
        var i = 0;
        while (i < sources.Count)
        {
            var source = sources[i];
            if (source.IsPlaying) { i++; continue; }
            Scene.Destroy(source.GameObject);
            sources.RemoveAt(i);
        }
    }

    private static bool UISoundOn => Settings.current == null || Settings.current.uiSound;
}
