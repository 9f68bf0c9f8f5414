using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack's axe. A tap starts a swing; the swing lands at the animation's moment of impact, or at once
/// when the next tap comes first, so no tap is ever lost however fast the player taps.
/// </summary>
public sealed class Axe : Component
{
    public Logger logger;
    /// <summary>Has the trigger "Click"; its swing calls <see cref="OnAxe"/> at the moment of impact.</summary>
    public Animator animator;
    public SoundClip axeSound;
    /// <summary>A swing has started and has not landed yet.</summary>
    public bool triggered;

    /// <summary>Plays interface sounds (silent while they are switched off); wired by the app's audio.</summary>
    public static Action<SoundClip> playUI;

    public void OnClick()
    {
        if (triggered) OnAxe();
        animator?.SetTrigger("Click");
        triggered = true;
    }

    /// <summary>The swing lands: one coin, one sound.</summary>
    public void OnAxe()
    {
        logger.OnIncome();
        playUI?.Invoke(axeSound);
        triggered = false;
    }
}
