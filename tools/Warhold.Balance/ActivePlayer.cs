#nullable disable
namespace Warhold.Balance;

/// <summary>
/// A player who keeps the game open: attacks whenever the chance is good, buys what the planner chooses
/// and otherwise taps the lumberjack about five times a second. Plays until the prestige is offered.
/// </summary>
public sealed class ActivePlayer : Player
{
    public const string NAME = "active";

    public ActivePlayer(BalanceSession session, int seed = 1) : base(session, NAME, seed)
    {
        planner.buysWhileSaving = true;
    }

    public override void Play(double limitSeconds)
    {
        while (Now < limitSeconds && log.First(PacingLog.PRESTIGE_UNLOCKED) == null && Game.GetNextTarget() != null)
            ActiveRound();
        log.Finish(Played);
    }
}
