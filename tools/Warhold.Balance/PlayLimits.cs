#nullable disable
namespace Warhold.Balance;

/// <summary>How long each player may play, in wall-clock seconds; 0 leaves the player out.</summary>
public sealed record PlayLimits(double Active, double CheckIn, double Human, double BreakWatcher, double FirstRun)
{
    /// <summary>The name of the check-in player's run without the prestige, to the end of the road.</summary>
    public const string FIRST_RUN = "first run";

    public static readonly string[] PLAYERS = { ActivePlayer.NAME, CheckInPlayer.NAME, HumanPlayer.NAME, Balance.BreakWatcher.NAME, FIRST_RUN };

    /// <summary>Only the players whose prestige a later world is compared with.</summary>
    public PlayLimits ForComparison() => this with { Active = 0, BreakWatcher = 0, FirstRun = 0 };
}
