#nullable disable
namespace Warhold.Balance;

/// <summary>
/// A player who plays for ten minutes, then closes the game and comes back every four hours: takes the
/// welcome-back money, fights what can be won, spends, and leaves again. Takes the prestige as soon as it is
/// offered and affordable, and plays the next run the same way, ten active minutes first. The human player and
/// the break-watcher come back the same way and change what they do while there and how long they stay away.
/// </summary>
public class CheckInPlayer : Player
{
    public const string NAME = "check-in";
    public const double ACTIVE_SECONDS = 600;
    public const double AWAY_SECONDS = 4 * 3600;
    /// <summary>Longest visit: time for a few battles and the marches between them.</summary>
    public const double VISIT_SECONDS = 240;

    /// <summary>Runs to play: the first, and the one after the prestige.</summary>
    public int runs = 2;
    /// <summary>False for a player who never takes the prestige and plays the first run to the end of the road.</summary>
    public bool takesPrestige = true;

    public CheckInPlayer(BalanceSession session, int seed = 1, string name = NAME) : base(session, name, seed)
    {
    }

    /// <summary>The last run has reached the prestige, or, without prestige, the end of the road.</summary>
    private bool Done => takesPrestige ? log.Run == runs && Unlocked : Game.GetNextTarget() == null;

    private bool Unlocked => log.RunEvents(log.Run).Any(e => e.Kind == PacingLog.PRESTIGE_UNLOCKED);

    /// <summary>The wall-clock time the player stops at, whatever it is doing.</summary>
    protected double Limit { get; private set; } = double.PositiveInfinity;

    public override void Play(double limitSeconds)
    {
        Limit = limitSeconds;
        PlayFirstSession();
        while (Now < limitSeconds && !Done)
        {
            Leave(NextAway());
            Visit();
            if (!Done && takesPrestige && TakePrestige()) PlayFirstSession();
        }
        log.Finish(Played);
    }

    /// <summary>The first minutes of a run, with the game open.</summary>
    protected virtual void PlayFirstSession()
    {
        var until = Played + ACTIVE_SECONDS;
        while (Played < until && Now < Limit && !Done) ActiveRound();
    }

    /// <summary>Seconds until the next visit.</summary>
    protected virtual double NextAway() => AWAY_SECONDS;

    /// <summary>Spends on what pays back before the next visit, queues recruits and closes the game.</summary>
    private void Leave(double away)
    {
        planner.present = false;
        planner.tapsPerSecond = 0;
        ManageGovernors();
        Spend(away);
        // The game runs on a moment after the last tap: the first recruit of each queue starts training,
        // and with it the whole queue joins the camp when the game is opened again.
        Step();
        session.CloseFor(away);
    }

    /// <summary>A visit: the welcome back, then what the player does while the game is open.</summary>
    protected virtual void Visit()
    {
        var until = Played + VISIT_SECONDS;
        Step();
        TakeWelcomeBack();
        while (Played < until && !Done && !PrestigeReady)
        {
            ManageGovernors();
            WatchBreaks();
            Spend(AWAY_SECONDS);
            var city = AttackableCity();
            if (city != null)
            {
                Fight(city);
                WaitForMarch(60);
                continue;
            }
            // Warriors in training or on their way to the camp may make an attack possible.
            if (Game.warriorController.warriors.Count == 0 && !Planner.OwnedCities(Game).Any(c => c.RecruitingCount > 0)) break;
            Step();
        }
    }

    protected bool PrestigeReady => takesPrestige && Unlocked && Game.Money >= Game.NextPrestigePrice;

    protected bool IsDone => Done;

    /// <summary>Takes the prestige as the prestige window does; true when it was taken.</summary>
    private bool TakePrestige()
    {
        if (!PrestigeReady) return false;
        // The army on the march would outlive the reset and join the new run's camp; let it arrive first, so
        // that what the second run gains is the prestige's own.
        WaitForMarch(120);
        var game = Game;
        if (!PrestigeReady) return false;
        log.Prestige(Now, Played, game);
        game.ApplyPrestige();
        session.Loader.Save();
        session.Loader.ReloadScene();
        // The reload runs at the end of this frame and the new scene loads in the next.
        session.Step();
        session.ApplyOverrides();
        session.Step();
        return true;
    }
}
