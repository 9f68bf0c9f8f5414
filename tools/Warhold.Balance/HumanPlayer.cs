#nullable disable
namespace Warhold.Balance;

/// <summary>
/// A person at the game: taps the lumberjack about twice a second in bursts with pauses, notices what the
/// screen offers a second or two late, hits the ring's middle only within about ±120 ms, and comes back every
/// one to two hours during sixteen waking hours a day for a few minutes of play.
/// </summary>
public sealed class HumanPlayer : CheckInPlayer
{
    public new const string NAME = "human";
    public const double FIRST_SESSION_SECONDS = 15 * 60;
    public const double TAP_INTERVAL = 0.5;
    public const double REACTION_MIN = 1;
    public const double REACTION_MAX = 2;
    public const double RING_ERROR_SECONDS = 0.12;
    public const double QUICK_PAYBACK_SECONDS = 120;
    public const double AWAY_MIN = 3600;
    public const double AWAY_MAX = 2 * 3600;
    public const double VISIT_MIN = 3 * 60;
    public const double VISIT_MAX = 6 * 60;
    /// <summary>The first session starts in the morning; the player is awake for this long from then, every day.</summary>
    public const double AWAKE_SECONDS = 16 * 3600;
    private const int BURST_MIN = 6;
    private const int BURST_MAX = 16;
    private const double PAUSE_MIN = 1.5;
    private const double PAUSE_MAX = 5;

    private double reactAt = -1;
    private double pauseUntil;
    private int burstLeft = BURST_MAX;

    public HumanPlayer(BalanceSession session, int seed = 1) : base(session, seed, NAME)
    {
        timingErrorSeconds = RING_ERROR_SECONDS;
        // A person buys a cheap level on sight rather than working out what it pays back.
        planner.quickPayback = QUICK_PAYBACK_SECONDS;
    }

    /// <summary>Taps a burst takes on average, over the burst and the pause after it: what the planner counts on.</summary>
    private static double TapsPerSecond =>
        (BURST_MIN + BURST_MAX) / 2.0 / ((BURST_MIN + BURST_MAX) / 2.0 * TAP_INTERVAL + (PAUSE_MIN + PAUSE_MAX) / 2);

    protected override void PlayFirstSession() => PlayFor(FIRST_SESSION_SECONDS);

    protected override void Visit()
    {
        Step();
        PlayFor(Between(VISIT_MIN, VISIT_MAX));
    }

    /// <summary>One to two hours; a return that would fall into the night waits for the morning.</summary>
    protected override double NextAway()
    {
        var back = Now + Between(AWAY_MIN, AWAY_MAX);
        var day = Math.Floor(back / 86400) * 86400;
        if (back - day >= AWAKE_SECONDS) back = day + 86400 + Between(0, 1800);
        return back - Now;
    }

    private void PlayFor(double seconds)
    {
        var until = Played + seconds;
        while (Played < until && Now < Limit && !IsDone && !PrestigeReady) Round();
    }

    private void Round()
    {
        planner.present = true;
        planner.tapsPerSecond = TapsPerSecond;
        var window = OpenWelcomeBack();
        var city = window ? null : AttackableCity();
        var offer = window || city != null || planner.Choose(Game) is { } p && p.IsAffordable(Game)
            || Game.GovernorPrice <= Game.Money * GOVERNOR_SHARE;
        if (offer)
        {
            if (reactAt < 0) reactAt = Played + Between(REACTION_MIN, REACTION_MAX);
            else if (Played >= reactAt)
            {
                reactAt = -1;
                if (window) TakeWelcomeBack();
                else if (city != null) Fight(city);
                else
                {
                    ManageGovernors();
                    // A few presses at a time, each a look at the window first.
                    Spend(limit: 3);
                }
                return;
            }
        }
        else reactAt = -1;
        if (Played < pauseUntil)
        {
            Step();
            return;
        }
        Tap();
        for (var waited = 2 * BalanceSession.FRAME; waited < TAP_INTERVAL - 1e-6; waited += BalanceSession.FRAME) Step();
        if (--burstLeft > 0) return;
        burstLeft = Chance.Next(BURST_MIN, BURST_MAX + 1);
        pauseUntil = Played + Between(PAUSE_MIN, PAUSE_MAX);
    }

    private bool OpenWelcomeBack() =>
        session.Host.Scene.FindObjectsOfType<Screens.WelcomeBackContent>().Any(c => c.window != null && !c.window.GameObject.IsDestroyed);
}
