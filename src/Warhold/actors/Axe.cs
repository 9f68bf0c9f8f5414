using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack's axe. A tap starts a swing; the swing lands at its moment of impact, or at once when the next
/// tap comes first, so no tap is ever lost however fast the player taps.
/// </summary>
public sealed class Axe : Component
{
    public Logger logger;
    /// <summary>Plays the axe's sound as an interface sound (silent while those are off); wired by the app's audio.</summary>
    public Action axeSound;
    /// <summary>A swing has started and has not landed yet.</summary>
    public bool triggered;
    /// <summary>Seconds from the start of a swing to its impact; the swing's picture follows <see cref="SwingTime"/>.</summary>
    public float impactTime = 0.25f;

    /// <summary>Seconds since the current swing started ("Click"); 0 while idle.</summary>
    public float SwingTime { get; private set; }

    /// <summary>How many swings have started: a picture restarts its swing when this changes.</summary>
    public int SwingCount { get; private set; }

    /// <summary>The player's tap, passed on by the lumberjack.</summary>
    public void OnClick()
    {
        if (triggered) OnAxe();
        SwingCount++;
        SwingTime = 0;
        triggered = true;
    }

    /// <summary>The swing lands: one coin, one sound.</summary>
    public void OnAxe()
    {
        logger.OnIncome();
        axeSound?.Invoke();
        triggered = false;
    }

    /// <summary>Every frame: a pending swing reaches its impact.</summary>
    public override void Update()
    {
        if (!triggered) return;
        SwingTime += Clock.DeltaTime;
        if (SwingTime >= impactTime) OnAxe();
    }
}
