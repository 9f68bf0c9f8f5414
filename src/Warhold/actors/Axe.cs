using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack's axe. A tap starts a swing; the swing lands at the animation's moment of impact, or at once
/// when the next tap comes first, so no tap is ever lost however fast the player taps.
/// </summary>
public sealed class Axe : Component
{
    /// <summary>The swing clip's event at the moment of impact.</summary>
    public const string IMPACT_EVENT = "OnAxe";

    // Set by the template that builds this object, before Awake.
    public Logger logger = null!;
    /// <summary>Has the trigger "Click"; its swing raises <see cref="IMPACT_EVENT"/>.</summary>
    public Animator? animator;
    /// <summary>Takes of the axe's knock; each landed swing plays another.</summary>
    public SoundSet? axeSound;
    /// <summary>A swing has started and has not landed yet.</summary>
    public bool triggered;

    public override void Awake() => animator?.On(IMPACT_EVENT, OnImpact);

    /// <summary>The player's tap, passed on by the lumberjack.</summary>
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
        UiSound.Play(axeSound?.Pick());
        triggered = false;
    }

    // An impact whose swing was already landed by a later tap belongs to that tap's swing, which then lands here;
    // the restarted swing's own impact finds nothing pending. Every tap thus lands exactly once.
    private void OnImpact()
    {
        if (triggered) OnAxe();
    }
}
