using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Keeps the background music playing while the "bg music" setting is on. It pauses while the window is
/// minimised (unless the player chose to keep it playing) and resumes where it was; while the window has no
/// focus only the quiet bed of the music goes on.
/// </summary>
public sealed class MusicBox : Component
{
    /// <summary>The player's option: keep the music playing while the window is minimised.</summary>
    public const string PLAY_MINIMISED = "musicWhileMinimised";
    /// <summary>The lead's level while the window has no focus.</summary>
    public const float UNFOCUSED_LEAD = 0.2f;

    // Set by the template that builds this object, before Awake.
    /// <summary>Makes the music anew, from its beginning.</summary>
    public Func<SoundStream> music = null!;
    public SoundSource source = null!;

    private bool minimised, unfocused, shown;

    public override void Start() => source.Stream = music;

    /// <summary>
    /// Each frame: starts or stops the music to follow the setting, and pauses it while minimised. The first
    /// frame is shown before the music starts.
    /// </summary>
    public override void Update()
    {
        if (!shown)
        {
            shown = true;
            return;
        }
        var on = Settings.current == null || Settings.current.backgroundMusic;
        if (!source.IsPlaying && on)
        {
            source.Play();
            source.Playing?.SetLayer(MusicComposer.LEAD, unfocused ? UNFOCUSED_LEAD : 1);
        }
        else if (source.IsPlaying && !on) source.Stop();
        var pause = minimised && !PlayerOptions.Current.GetBool(PLAY_MINIMISED, false);
        if (source.IsPaused != pause) source.IsPaused = pause;
    }

    public override void OnApplicationPause(bool paused) => minimised = paused;

    public override void OnApplicationFocus(bool focused)
    {
        unfocused = !focused;
        source.Playing?.SetLayer(MusicComposer.LEAD, focused ? 1 : UNFOCUSED_LEAD);
    }
}
