namespace Warhold.Model;

// What happened in the world, for whoever keeps the player's statistics; the model itself never listens.
public partial class Game
{
    /// <summary>Money that reached the treasury (taps, carriers, rewards, the welcome back), after it was added.</summary>
    public event Action<double>? TreasuryEarned;

    /// <summary>A battle for a castle ended: the castle and whether it was won.</summary>
    public event Action<City, bool>? BattleEnded;

    /// <summary>An obstacle was cleared.</summary>
    public event Action<Obstacle>? ObstacleCleared;

    /// <summary>The prestige was taken, before the save and the reload.</summary>
    public event Action? PrestigeTaken;

    internal void OnTreasuryEarned(double amount)
    {
        if (amount > 0) TreasuryEarned?.Invoke(amount);
    }

    internal void OnBattleEnded(City city, bool won) => BattleEnded?.Invoke(city, won);

    internal void OnObstacleCleared(Obstacle obstacle) => ObstacleCleared?.Invoke(obstacle);
}
